using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>Whether a level waits for the first touch or is being played.</summary>
public enum GameState
{
    HOME,
    BATTLE,
    RESULT,
}

/// <summary>The ball course's shell: its panels, its level and what it reports.</summary>
public sealed class MiniGameStage : NumberedStage
{
    private const int LastFootballLevel = 45;
    private const int GroundsPastFinish = 3;
    private const int FrameRate = 60;

    /// <summary>A lost level shows no dialog.</summary>
    public bool isNoDead;

    /// <summary>Templates that take the place of a level's nodes of the same name.</summary>
    public List<SceneObject> barriers = [];
    public Action? OnEnterHome;
    public Action? OnEnterBattle;
    public Action? OnGameTips;

    private SceneObject homeUI = null!, battleUI = null!;
    private Text levelText = null!, scoreText = null!;
    private Slider progress = null!;
    private Transform sceneSlot = null!;
    private DialogUI dialogUI = null!;
    private Dictionary<string, SceneObject> _barrierMap = [];
    private int _shownScore = -1;

    /// <summary>Whether the level's result on screen is a win; none until one is shown.</summary>
    private bool? _shownResult;

    /// <summary>The settings of the world that the course is played over, which it gets back afterwards.</summary>
    private (bool Fog, Material? Sky, Color Ambient, int FrameRate) _outside;

    public static MiniGameStage? Instance { get; private set; }

    public GameState state { get; private set; }

    public Level? level { get; private set; }

    public Combo combo { get; private set; } = null!;

    public AudioManager audioMgr { get; private set; } = null!;

    public GameObjectPool objectPool { get; private set; } = null!;

    public FollowCamera followCamera { get; private set; } = null!;

    public Controller controller { get; private set; } = null!;

    /// <summary>Swaps each node whose first word names a template for a copy of it; returns what stands for the node.</summary>
    public static Transform replace(Transform node, Dictionary<string, SceneObject> templates)
    {
        if (!templates.TryGetValue(node.Name.Split(' ')[0], out var template))
        {
            foreach (var child in node.Children.ToArray())
                replace(child, templates);
            return node;
        }

        var copy = template.Instantiate(node.Position, node.Rotation, node.Parent);
        copy.Name = node.Name;

        // The copy takes the node's place among its siblings: a spawn point's children are its path, in order.
        copy.Transform.SiblingIndex = node.SiblingIndex;
        copy.SetLayerRecursively(node.SceneObject.Layer);
        node.SceneObject.SetActive(false);
        node.SceneObject.Destroy();
        return copy.Transform;
    }

    public override void StartLevel(int level)
    {
        levelIndex = level;
        EnterHome();
    }

    public override void SetLayer(int layer)
    {
        objectPool.SetLayer(layer);
        followCamera.camera.CullingMask = (1 << layer) | (1 << Config.BallLayer);
    }

    public void EnterHome()
    {
        OnEnterHome?.Invoke();
        Clear();
        Enter(GameState.HOME);
        LoadRes(TemplateNumber, Attach);
    }

    public void EnterBattle()
    {
        OnEnterBattle?.Invoke();
        Enter(GameState.BATTLE);
        levelText.Value = $"第{levelIndex}关";
    }

    public override void Clear()
    {
        controller.Reset();
        level?.SceneObject.SetActive(false);
        level = null;
        StrataUtils.DestroyChildren(sceneSlot);
        objectPool.Discard();
        followCamera.Reset();
        dialogUI.SceneObject.SetActive(false);
        _shownResult = null;
    }

    public void ShowTips(string tip)
    {
        if (OnGameTips != null)
            OnGameTips();
        else
            Log.Info(tip);
    }

    public override void SetSoundEffectEnabled(bool enabled)
    {
        base.SetSoundEffectEnabled(enabled);
        audioMgr.SetMuted(!enabled);
    }

    internal void Bind(Transform panel, string button, Action action) =>
        StrataUtils.Require<Button>(panel, button).OnClick.AddListener(() =>
        {
            audioMgr.PlayEffect(AudioType.se_button_common);
            action();
        });

    internal void Skip() => OnSkip?.Invoke();

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        (homeUI, battleUI, sceneSlot) = (Require("HomeUI").SceneObject, Require("BattleUI").SceneObject, Require("SceneSlot"));
        scoreText = StrataUtils.Require<Text>(battleUI.Transform, "ScoreText");
        (levelText, progress, combo) = (Require<Text>("LevelText"), Require<Slider>("Progress"), Require<Combo>("Combo"));
        (dialogUI, controller) = (Require<DialogUI>("DialogUI"), Require<Controller>("Controller"));
        objectPool = Require<GameObjectPool>("InstantiateContainer");
        audioMgr = GetComponentInChildren<AudioManager>() ?? throw new InvalidOperationException("The stage has no sounds.");
        followCamera = GetComponentInChildren<FollowCamera>() ?? throw new InvalidOperationException("The stage has no camera.");
        _barrierMap = barriers.ToDictionary(barrier => barrier.Name);
    }

    protected override void OnFirstFrame()
    {
        Bind(homeUI.Transform, "ExitBtn", Skip);
        Bind(battleUI.Transform, "PauseBtn", () => dialogUI.Show("pause"));
        Physics.IgnoreLayerCollision(Config.BallLayer, Config.BallLayer);
    }

    protected override void OnEnable() =>
        _outside = (RenderSettings.Fog, RenderSettings.Skybox, RenderSettings.AmbientLight, Application.TargetFrameRate);

    protected override void OnDisable() =>
        (RenderSettings.Fog, RenderSettings.Skybox, RenderSettings.AmbientLight, Application.TargetFrameRate) = _outside;

    protected override void OnUpdate()
    {
        if (state != GameState.BATTLE || level == null)
            return;
        if (level.score != _shownScore)
            (_shownScore, scoreText.Value) = (level.score, $"{level.score}");
        if (controller.state == ControlState.DISABLE)
            progress.Value = MathF.Min(progress.Value + Time.Delta, level.currentBall?.GroundIndex ?? -1);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance != this)
            return;
        Instance = null;
        Physics.IgnoreLayerCollision(Config.BallLayer, Config.BallLayer, ignore: false);
    }

    private void Enter(GameState next)
    {
        state = next;
        homeUI.SetActive(next == GameState.HOME);
        battleUI.SetActive(next == GameState.BATTLE);
    }

    private void Attach(SceneObject template)
    {
        Application.TargetFrameRate = FrameRate;
        var sky = Rng.Range(0, objectPool.skys.Length);
        (RenderSettings.Fog, RenderSettings.Skybox) = (false, objectPool.skys[sky]);
        RenderSettings.AmbientLight = objectPool.lights[sky];

        var course = level = template.Instantiate(sceneSlot).RequireComponent<Level>();
        if (levelIndex <= LastFootballLevel)
            course.ballNatives = objectPool.footballs;
        course.OnResult = () => ShowResult(course);
        course.Init();
        replace(course.Transform, _barrierMap);

        (progress.MaxValue, progress.Value) = (course.grounds.Count - GroundsPastFinish, 0);
        if (course.currentBall != null)
            followCamera.Follow(course.currentBall.Transform);
        followCamera.Turn(course.grounds[0]);
        combo.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// The level reports its result again on every frame without a ball, and the scripts hear each report; the player
    /// hears the sound once, and again only when a loss turns into a win. Each report of a win shows it again, so that its
    /// score counts the balls that finished after the first.
    /// </summary>
    private void ShowResult(Level course)
    {
        bool isWin = course.isFinished, isNew = _shownResult != true && _shownResult != isWin;
        if (isWin || (isNew && !isNoDead))
            dialogUI.Show(isWin ? "win" : "lose");
        if (isWin)
            OnWin?.Invoke(levelIndex);
        if (isNew)
        {
            _shownResult = isWin;
            audioMgr.PlayEffect(isWin ? AudioType.SuccessSFX : AudioType.LoseSFX);
        }

        // The count of a burst belongs to the shot that the result ends; left up, it reads as part of the result.
        combo.Hide();
        course.SetKinematic(true);
    }
}
