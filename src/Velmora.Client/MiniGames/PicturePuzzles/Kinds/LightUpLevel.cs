namespace tiny;

/// <summary>A matching level whose scene lights up at the end.</summary>
public sealed class LightUpLevel : DragMatchLevel
{
    private Image house = null!;
    private SceneObject lightup = null!;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        house = Transform.Require<Image>("house");
        lightup = Hide("light");
    }

    protected override void OnFinished()
    {
        lightup.SetActive(true);
        house.Color = Color.White;
    }
}
