namespace tiny.minigame03;

/// <summary>The root of a level: its light, its car and perhaps a camera of its own.</summary>
public sealed class Level : Component
{
    public Color ambient = new(0.4f, 0.4f, 0.4f, 1);
    public SceneObject? vehicle;

    public MoveableCamera? camera { get; private set; }

    protected override void OnCreate()
    {
        if (GetComponentInChildren<Camera>() is not { } own)
        {
            Log.Warning(Name + " 下没有查找到相机");
            return;
        }

        camera = own.SceneObject.GetOrAddComponent<MoveableCamera>();
        camera.offset = own.Transform.Position;
        own.GetComponent<AudioListener>()?.Enabled = false;
        if (MiniGameStage.Instance is { } stage)
            own.CullingMask = 1 << stage.layer;
    }

    protected override void OnFirstFrame() => RenderSettings.AmbientLight = ambient;
}
