using Velmora.Client;

namespace tiny_minigame06;

/// <summary>Loads numbered levels into a container, and holds the game's sound settings and callbacks.</summary>
public class GameStage : Component
{
    public const int LevelCount = 30;
    private const int HighestQuality = 5;
    private const string LoadFailed = "无法开始关卡, 执行加载资源失败";

    public bool showLoading = true;

    private Transform loadingUI = null!;
    private Transform levelContainer = null!;
    private int? Cache_currentLevel;
    private int _request;

    public static GameStage? Instance { get; private set; }

    public IResourceLoader? resLoader { get; set; }
    public ResourceLoadMode resLoadMode { get; set; }
    public Action? OnSkip { get; set; }
    public Action<int>? OnWin { get; set; }
    public Action<int>? OnLose { get; set; }
    public int levelIndex { get; private set; } = -1;
    public AudioManager audioMgr { get; private set; } = null!;
    public bool SoundEffectEnabled { get; private set; } = true;

    protected Level? level { get; private set; }

    public void StartLevel(int level)
    {
        levelIndex = level;
        Clear();
        int request = ++_request;
        int remainder = level % LevelCount;
        LoadRes(remainder == 0 ? LevelCount : remainder, template =>
        {
            if (request != _request || IsDestroyed)
                return;
            this.level = template.Instantiate(levelContainer).RequireComponent<Level>();
            OnLevelStarted();
        });
    }

    public void SetSoundEffectEnabled(bool enabled)
    {
        SoundEffectEnabled = enabled;
        audioMgr.SetMuted(!enabled);
    }

    public void SetBackgroundMusiceEnabled(bool enabled) => RequireComponent<AudioSource>().Enabled = enabled;

    public virtual void Clear()
    {
        StageUtils.DestroyChildren(levelContainer);
        level = null;
    }

    protected virtual void OnLevelStarted()
    {
    }

    protected override void OnCreate()
    {
        Instance = this;
        audioMgr = Part<AudioManager>();
        loadingUI = StageUtils.Require(Transform, "Loading");
        levelContainer = StageUtils.Require(Transform, "LevelContainer");
    }

    protected override void OnFirstFrame()
    {
        Cache_currentLevel = RenderSettings.QualityLevel;
        RenderSettings.QualityLevel = HighestQuality;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        if (Cache_currentLevel is { } quality)
            RenderSettings.QualityLevel = quality;
    }

    protected T Part<T>() where T : Component =>
        GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    private void LoadRes(int level, Action<SceneObject> callback)
    {
        var loader = resLoader ?? throw new InvalidOperationException("无法加载资源：没有设置 resourceLoader");
        if (resLoadMode == ResourceLoadMode.Sync)
        {
            OnLoaded(loader.Load(level));
            return;
        }

        loadingUI.SceneObject.SetActive(showLoading);
        loader.LoadAsync(level, OnLoaded, error => throw new InvalidOperationException(LoadFailed, error));

        void OnLoaded(EngineObject? loaded)
        {
            var template = loaded as SceneObject ?? throw new InvalidOperationException(LoadFailed);
            loadingUI.SceneObject.SetActive(false);
            callback(template);
        }
    }
}
