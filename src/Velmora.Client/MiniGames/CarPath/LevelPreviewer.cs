namespace tiny.minigame03;

/// <summary>Marks a scene made for trying levels out: progress is logged and car slots are removed.</summary>
public sealed class LevelPreviewer : Component
{
    public static bool enabled { get; private set; }

    protected override void OnCreate() => enabled = LevelManager.verbose = true;
}
