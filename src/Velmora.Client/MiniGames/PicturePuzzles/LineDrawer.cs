namespace tiny;

/// <summary>Gives its object an empty line that runs from white to red, for a level's own drawing.</summary>
public sealed class LineDrawer : Component
{
    private const float Width = 0.1f;

    protected override void OnCreate()
    {
        var line = SceneObject.AddComponent<LineRenderer>();
        line.SharedMaterial = new(Shader.SpriteName);
        (line.StartColor, line.EndColor, line.StartWidth, line.EndWidth) = (Color.White, Color.Red, Width, Width);
        line.PositionCount = 0;
    }
}
