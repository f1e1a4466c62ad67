/*
 * Loads a level, hands it to LevelManager and passes its start and end on to the host's callbacks.
 * StartLevel clears the stage, picks the number to load and, at once or when loading completes,
 * calls Begin, which records the level and starts it at the first part. OnCreate must have run
 * before that, since it finds LevelManager and the widgets. Instance gives other components access
 * to the current stage; the stage that holds it restores the global render settings when it is
 * destroyed.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny.minigame03;

/// <summary>The car path game's stage: it loads and starts levels and reports how they end.</summary>
public sealed partial class MiniGameStage : Component
{
    private const int MAX_LEVEL = 31, HighestQuality = 5;
    private const string LoadFailed = "无法开始关卡, 执行加载失败";

    public bool showLoading = true;

    /// <summary>The one level number that is loaded without wrapping.</summary>
    public int MaxAllowedLevel = 120;
    public bool useBuiltinWinDialog = true;
    public bool useBuiltinLoseDialog = true;

    private LevelManager levelManager = null!;
    private Timer timer = null!;
    private int Cache_currentLevel;
    private Color _worldAmbient;
    private int nLinkShineUponLevel;

    public static MiniGameStage? Instance { get; private set; }

    public Action? onBack { get; set; }
    public Action<int, LevelState>? onFinish { get; set; }
    public Action<int>? onNextLevel { get; set; }
    public Action<int>? onLevelStart { get; set; }
    public IResourceLoader? levelLoader { get; set; }
    public ResourceLoadMode levelLoadMode { get; set; }
    public int levelIndex { get; private set; } = -1;
    public int layer { get; private set; }

    /// <summary>
    /// Level reads this when it is created to choose what its own camera draws, so it has to be set
    /// before a level starts.
    /// </summary>
    public void SetLayer(int layer) => this.layer = layer;

    /// <summary>From 1 up, the level that every asynchronous start loads, whichever was asked for.</summary>
    public void SetLinkShineUponLevel(int n) => nLinkShineUponLevel = n;

    public void StartLevel(int level, string title)
    {
        Clear();
        this.title.Value = title.Length == 0 ? $"第 {level} 关" : title;
        if (levelLoader is null)
            throw new InvalidOperationException("无法加载关卡：没有设置 levelLoader");

        // Numbers past 31 wrap round: 31 stays 31, 32 loads 1 and 62 loads 31, while 120, the
        // default exception, loads 120.
        var file = level == MaxAllowedLevel ? level : (level - 1) % MAX_LEVEL + 1;
        if (levelLoadMode == ResourceLoadMode.Sync)
        {
            Begin(levelLoader.Load(file), level);
            return;
        }

        loading.SetActive(showLoading);
        levelLoader.LoadAsync(
            nLinkShineUponLevel >= 1 ? nLinkShineUponLevel : file,
            template => Begin(template, level),
            error => throw new InvalidOperationException(LoadFailed, error));
    }

    public void Clear()
    {
        // Removes the level itself; the cars in the result windows are separate copies and are
        // destroyed below.
        levelManager.clear();
        finalSplash.SetActive(false);
        StrataUtils.DestroyChildren(winSkinSlot);
        StrataUtils.DestroyChildren(loseSkinSlot);
    }

    public void SetSoundEffectEnabled(bool enabled)
    {
        // LevelManager checks this flag before each sound, so switching effects on needs no more
        // than that.
        levelManager.audioEnabled = enabled;
        if (enabled)
            return;

        // Leaves out sources on the stage's own object, where the background music plays.
        foreach (var source in GetComponentsInChildren<AudioSource>().Where(source => source.SceneObject != SceneObject))
            source.Enabled = false;
    }

    public void SetBackgroundMusiceEnabled(bool enabled) => RequireComponent<AudioSource>().Enabled = enabled;

    public void OnBackPressed() => onBack?.Invoke();

    public void OnLevelFinish(LevelState state) => onFinish?.Invoke(levelIndex, state);

    public void GoNext() => onNextLevel?.Invoke(levelIndex);

    protected override void OnCreate()
    {
        Instance = this;
        timer = SceneObject.AddComponent<Timer>();
        levelManager = Descendant<LevelManager>(Transform);
        // The handlers are attached before any level starts, because LevelManager copies
        // onEndVehicle into each part as it is added.
        levelManager.onStartPart = ShowProgress;
        levelManager.onEndVehicle = Praise;
        levelManager.onLose = _ => OnLose();
        levelManager.onWin = OnWin;
        levelManager.onFlyCar = OnFlyCar;
        // Needs levelManager to be set already, since a button is bound directly to its resetPart.
        BindWidgets(Descendant<Canvas>(Transform).Transform);
        // Saved before a level overwrites the ambient light, so that OnDestroy can put it back.
        _worldAmbient = RenderSettings.AmbientLight;
        Cache_currentLevel = RenderSettings.QualityLevel;
        RenderSettings.QualityLevel = HighestQuality;
    }

    protected override void OnDestroy()
    {
        // When a newer stage has taken over Instance, the callbacks and settings belong to it and
        // must be left alone.
        if (Instance != this)
            return;

        Instance = null;
        InputManager.onPointerStart = null;
        InputManager.onPointerUp = null;
        RenderSettings.QualityLevel = Cache_currentLevel;
        RenderSettings.AmbientLight = _worldAmbient;
    }

    private static T Descendant<T>(Transform parent) where T : Component =>
        parent.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"{parent.Path} has no {typeof(T).Name} below it");

    /// <summary>
    /// Both loading routes end here. A missing template throws before levelIndex changes, so the
    /// previous number is kept.
    /// </summary>
    private void Begin(SceneObject? template, int level)
    {
        if (template is null)
            throw new InvalidOperationException(LoadFailed);

        levelIndex = level;
        loading.SetActive(false);
        levelManager.startLevel(template, 0);
        onLevelStart?.Invoke(level);
    }

    private void Restart()
    {
        Clear();
        // Builds the level again from the template it remembers, without the loader, at
        // LevelManager's current part.
        levelManager.restart();
        // The new level already stands behind the fading window; the host is told of the start
        // once the window is gone.
        CloseWindows(() => onLevelStart?.Invoke(levelIndex));
    }
}
