/*
 * Loads level templates through a resource loader and hands them to the caller's callback, while
 * subclasses decide how a level starts and clears. Each LoadRes call takes a new number from
 * _request, so a result that arrives after a newer call, or after the stage is destroyed, is
 * dropped. The stage also holds the global render quality at its own value from creation until
 * destruction.
 */
namespace Velmora.Client.MiniGames.Kit;

/// <summary>A stage whose level numbers cycle through a set of templates, and which reports a skip or a win.</summary>
public abstract class NumberedStage : Component
{
    public const int LevelCount = 30;

    private const int HighestQuality = 5;
    private const string LoadFailed = "无法开始关卡, 执行加载资源失败";

    public IResourceLoader? resLoader;
    public ResourceLoadMode resLoadMode;
    public bool showLoading = true;
    [Transient] public int levelIndex = -1;
    public Action? OnSkip;
    public Action<int>? OnWin;

    private int Cache_currentLevel;
    private int _request;

    public bool SoundEffectEnabled { get; private set; } = true;

    /// <summary>
    /// Wraps the level into 1 to 30: level 30 gives 30, 31 gives 1 and 60 gives 30. The initial -1
    /// stays -1, so levelIndex must be set before this is read.
    /// </summary>
    protected int TemplateNumber => levelIndex % LevelCount is var rest and not 0 ? rest : LevelCount;

    public abstract void SetLayer(int layer);

    public abstract void StartLevel(int level);

    public abstract void Clear();

    /// <summary>
    /// Needs resLoader to be set and a "Loading" node to exist, even in Sync mode, where the
    /// callback runs before this method returns.
    /// </summary>
    public void LoadRes(int level, Action<SceneObject> callback)
    {
        var loader = resLoader ?? throw new InvalidOperationException("无法加载资源：没有设置 resourceLoader");
        var loading = Require("Loading").SceneObject;
        var request = ++_request;
        if (resLoadMode == ResourceLoadMode.Sync)
        {
            OnLoaded(loader.Load(level));
            return;
        }

        loading.SetActive(showLoading);
        loader.LoadAsync(level, OnLoaded, error => throw new InvalidOperationException(LoadFailed, error));

        void OnLoaded(SceneObject? template)
        {
            // A level that was overtaken while it loaded would be laid over the newer one.
            if (request != _request || IsDestroyed)
                return;
            if (template == null)
                throw new InvalidOperationException(LoadFailed);
            loading.SetActive(false);
            callback(template);
        }
    }

    public virtual void SetSoundEffectEnabled(bool enabled) => SoundEffectEnabled = enabled;

    public void SetBackgroundMusiceEnabled(bool enabled) => RequireComponent<AudioSource>().Enabled = enabled;

    /// <summary>
    /// The right side is evaluated before either assignment, so the old quality is saved before it
    /// is overwritten.
    /// </summary>
    protected override void OnCreate() =>
        (Cache_currentLevel, RenderSettings.QualityLevel) = (RenderSettings.QualityLevel, HighestQuality);

    protected override void OnDestroy() => RenderSettings.QualityLevel = Cache_currentLevel;

    protected Transform Require(string name) => StrataUtils.Require(Transform, name);

    protected T Require<T>(string name) where T : Component => StrataUtils.Require<T>(Transform, name);
}
