/*
 * Runs one numbered level at a time. StartLevel records the number, clears the old level and asks
 * for a template, whose callback builds the new level under the container and then calls
 * OnLevelStarted for subclasses. OnCreate must have run first, since it finds the container and
 * the audio manager and publishes the shared Instance.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>A stage that keeps its one level in a container.</summary>
public class GameStage : NumberedStage
{
    private Transform levelContainer = null!;

    public static GameStage? Instance { get; private set; }

    public Action<int>? OnLose { get; set; }
    public AudioManager audioMgr { get; private set; } = null!;

    protected Level? level { get; private set; }

    /// <summary>This game's objects keep the layers of their templates.</summary>
    public override void SetLayer(int layer)
    {
    }

    public override void StartLevel(int level)
    {
        levelIndex = level;
        // Until the callback below runs, the level property is null, so its readers must allow for
        // that.
        Clear();
        LoadRes(TemplateNumber, template =>
        {
            // The parameter hides the property of the same name, hence the explicit "this".
            this.level = template.Instantiate(levelContainer).RequireComponent<Level>();
            OnLevelStarted();
        });
    }

    public override void SetSoundEffectEnabled(bool enabled)
    {
        base.SetSoundEffectEnabled(enabled);
        audioMgr.SetMuted(!enabled);
    }

    public override void Clear()
    {
        StrataUtils.DestroyChildren(levelContainer);
        level = null;
    }

    protected virtual void OnLevelStarted()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        audioMgr = Part<AudioManager>();
        levelContainer = Require("LevelContainer");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A newer stage may already have taken Instance, and destroying the older one must not
        // wipe it.
        if (Instance == this)
            Instance = null;
    }

    protected T Part<T>() where T : Component =>
        GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");
}
