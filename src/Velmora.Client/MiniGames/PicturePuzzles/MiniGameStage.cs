/*
 * Loads a level's template through levelLoader, puts an instance into the container and ties its
 * callbacks to the sounds and the win dialog. StartLevel clears the old level, and Attach takes
 * the template, either at once or when an asynchronous load ends. OnUpdate drives the dialog's
 * closing and the tip button's timer. OnCreate must have run before StartLevel, as it finds the
 * objects used there.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny;

/// <summary>The panel that shows one picture puzzle at a time, with its title, buttons, sounds and win dialog.</summary>
[LuaClass]
public sealed partial class MiniGameStage : Component
{
    public const int MAX_LEVEL = 48;

    private const string LoadFailed = "无法开始关卡, 执行加载失败";

    public LevelLoadMode levelLoadMode;
    public bool showLoading = true;

    /// <summary>Seconds until the tip button draws attention to itself.</summary>
    public float guideInterval = 8;

    private Transform levelContainer = null!;
    private Text title = null!;
    private Animator guide = null!;
    private SceneObject loading = null!;
    /// <summary>
    /// Null from Clear until the next template is attached, so its users must allow for that.
    /// </summary>
    private Level? level;
    private int levelIndex = -1;
    private float guideTimer = 8;
    private int _latestRequest;

    public Action? onBack { private get; set; }
    public Action<int, LevelState>? onFinish { private get; set; }
    public Action<int>? onNextLevel { private get; set; }
    public Action<int>? onLevelStart { private get; set; }
    public ILevelLoader? levelLoader { get; set; }

    public void StartLevel(int level, string title)
    {
        Clear();
        // An empty title is replaced by a numbered one: level 7 gives "第 7 关". The parameter level
        // hides the field of that name here.
        this.title.Value = title.Length == 0 ? $"第 {level} 关" : title;
        if (levelLoader is null)
            throw new InvalidOperationException("无法加载关卡：没有设置 levelLoader");

        // Makes earlier loads stale. If level 3 is request 1 and level 4 is request 2, level 3
        // arriving late finds 1 != 2 and is dropped.
        int request = ++_latestRequest;
        if (levelLoadMode == LevelLoadMode.Sync)
        {
            Attach(levelLoader.Load(level));
            return;
        }

        loading.SetActive(showLoading);
        levelLoader.LoadAsync(level, Attach, error => throw new InvalidOperationException(LoadFailed, error));

        void Attach(SceneObject? template)
        {
            if (IsDestroyed || request != _latestRequest)
                return;
            // Tested after the staleness check, so an empty result for an abandoned request is
            // ignored and does not throw.
            if (template is null)
                throw new InvalidOperationException(LoadFailed);

            onLevelLoaded(template.Instantiate(levelContainer).RequireComponent<Level>(), level);
            loading.SetActive(false);
        }
    }

    protected override void OnCreate()
    {
        levelContainer = Transform.Require("container");
        title = Transform.Require("title").GetComponentsInChildren<Text>(includeInactive: true)[0];
        guide = Transform.Require<Animator>("btn_tip");
        loading = Hide("Loading");
        FindSounds();
        FindWinDialog();
        Transform.Require<Button>("btn_tip/light").OnClick.AddListener(OnTipsPressed);
        Transform.Require<Button>("btn_reset").OnClick.AddListener(OnResetPressed);
        Transform.Require<Button>("btn_back").OnClick.AddListener(OnBackPressed);
    }

    protected override void OnUpdate()
    {
        // Comes before the early return below, or the dialog would stop closing once the guide
        // timer had run out.
        StepClosing();
        if (guideTimer <= 0)
            return;

        guideTimer -= Time.Delta;
        // The timer passes 0 once per restart, so the guide plays at most once each time, and is
        // skipped if the dialog or tip is showing then. With no level the comparison is null ==
        // false, which is not true.
        if (guideTimer <= 0 && !IsWinDialogShown && level?.TipsVisiable() == false)
            guide.Play("anim_guide");
    }

    private SceneObject Hide(string path)
    {
        var child = Transform.Require(path).SceneObject;
        child.SetActive(false);
        return child;
    }

    private void Clear()
    {
        pendingClose = pendingNext = false;
        confettiSide.SetActive(false);

        // The dialog's confetti stays on inside the hidden dialog; the next win shows it half a second after the dialog.
        confettiWinDialog.SetActive(false);
        StrataUtils.DestroyChildren(levelContainer);
        level = null;
        RestartGuide();
    }

    private void RestartGuide()
    {
        guideTimer = guideInterval;
        guide.Play("anim_hide_guide");
    }

    private void onLevelLoaded(Level lv, int index)
    {
        levelIndex = index;
        RequireComponent<Image>().Color = lv.getBgColor();
        // Captures this very level, so that ShowWinDialog can tell whether it is still the current
        // one.
        lv.onFinish = state => OnLevelFinish(lv, state);
        lv.onAction = OnLevelAction;
        level = lv;
        onLevelStart?.Invoke(index);
    }

    private void OnBackPressed() => onBack?.Invoke();

    private void OnResetPressed()
    {
        StartLevel(levelIndex, title.Value);
        // Must follow StartLevel, whose Clear would cancel the closing; Clear also leaves
        // pendingNext false, so the dialog just closes.
        if (IsWinDialogShown)
            closeWinDialog();
    }

    private void OnTipsPressed()
    {
        level?.ToggleTips();
        RestartGuide();
    }
}
