/*
 * Coordinates the duel's screens, camera, object pool, sound and borrowed render settings.
 * OnCreate finds the nodes before BindHome looks up its buttons among them, and StartLevel then
 * picks a level and enters the drawing screen. SwitchTo clears what the previous screen left
 * before it shows the next, and OnUpdate runs the update that belongs to the current state. Leave
 * restores the render settings, empties the stage and gives up the shared Instance.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame02;

/// <summary>
/// HOME and BATTLE each have an update of their own in OnUpdate; RESULT has none, and SwitchTo
/// would hide both panels and the battle objects for it.
/// </summary>
public enum GameState { HOME, BATTLE, RESULT }

/// <summary>The drawn-weapon duel: trace a weapon, then use it to push an opponent off the arena.</summary>
public sealed partial class MiniGameStage : Component
{
    private const int BestQuality = 5;
    private const float SceneSettingDelay = 1, FogEnd = 150;

    public bool isTestWeapon;
    public int testWeapon = 3;

    private SceneObject homeUI = null!, battleUI = null!, battleObjects = null!;
    private Transform playerSlot = null!, enemySlot = null!, sceneSlot = null!;
    private DialogUI dialogUI = null!;
    private FollowCamera followCamera = null!;
    /// <summary>
    /// Seconds left until the duel's render settings are applied; zero or less means that nothing
    /// is pending.
    /// </summary>
    private float waitInitSceneSettingTime;
    /// <summary>
    /// Null while there is nothing to restore.
    /// </summary>
    private WorldLook? _worldLook;

    public static MiniGameStage? Instance { get; private set; }

    public AudioManager audioMgr { get; private set; } = null!;

    public GameObjectPool objectPool { get; private set; } = null!;

    public GameState state { get; private set; }

    /// <summary>
    /// Stays at -1 until StartLevel accepts a level; those count from 1.
    /// </summary>
    public int levelIndex { get; private set; } = -1;

    public int weaponIndex { get; private set; }

    public bool isBossLevel => Config.IsBossLevel(levelIndex);

    public bool SoundEffectEnabled { get; private set; } = true;

    public Action? OnSkip { get; set; }

    public Action? OnReturnHome { get; set; }

    public Action? OnEnterBattle { get; set; }

    /// <summary>Told the number of the next level, at the moment the opponent falls.</summary>
    public Action<int>? OnWin { get; set; }

    public Action? OnGameTips { get; set; }

    public void StartLevel(int level)
    {
        // Throws before levelIndex is touched, so a refused level leaves the current one in place.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(level);
        levelIndex = level;
        EnterHome();
    }

    public void SetLayer(int layer) => objectPool.SetLayer(layer);

    /// <summary>
    /// Takes a layer's number, not a mask: 8 becomes 1 &lt;&lt; 8 = 256, and the camera draws that
    /// one layer.
    /// </summary>
    public void SetCameraCullMask(int cullMask) => followCamera.camera.CullingMask = 1 << cullMask;

    /// <summary>
    /// Null once the follow camera is gone, so a caller needs a fallback, as Role.OnWin has with
    /// the main camera.
    /// </summary>
    public Camera? GetCamera() => followCamera.IsAlive() ? followCamera.camera : null;

    public void SetSoundEffectEnabled(bool enabled)
    {
        SoundEffectEnabled = enabled;
        audioMgr.SetMuted(!enabled);
    }

    /// <summary>Gives the world back its quality level, fog, sky and light, if the duel has changed them.</summary>
    public void ResetSceneSetting()
    {
        // Dropping the snapshot makes a second call do nothing and lets a later ApplySceneSetting
        // take a new one.
        _worldLook?.Restore();
        _worldLook = null;
    }

    /// <summary>Clears the stage and gives up its place as the <see cref="Instance"/>.</summary>
    public void Leave()
    {
        // Makes a repeated call harmless, such as OnDestroy after an explicit Leave, and keeps an
        // older stage from wiping a newer one's Instance.
        if (Instance != this)
            return;

        ResetSceneSetting();
        Clear();
        Instance = null;
    }

    /// <summary>Connects a button that clicks.</summary>
    internal void OnClick(Button button, Action action) => button.OnClick.AddListener(() =>
    {
        audioMgr.PlayEffect(AudioType.se_button_common);
        action();
    });

    protected override void OnCreate()
    {
        // Set first, since a Role looks for Instance when it is created and LoadResBatch drops
        // answers for a stage that is not the Instance.
        Instance = this;
        audioMgr = RequireComponent<AudioManager>();
        followCamera = GetComponentInChildren<FollowCamera>() ?? throw new InvalidOperationException("The duel has no camera.");
        (homeUI, battleUI) = (Node("HomeUI"), Node("BattleUI"));
        (battleObjects, loading) = (Node("BattleObjects"), Node("Loading"));
        playerSlot = Part<Transform>(battleObjects, "PlayerSlot");
        enemySlot = Part<Transform>(battleObjects, "EnemySlot");
        sceneSlot = Part<Transform>(battleObjects, "SceneSlot");
        objectPool = Part<GameObjectPool>(battleObjects, "InstantiateContainer");
        dialogUI = Part<DialogUI>(SceneObject, "DialogUI");
        BindHome();
        BindBattle();
    }

    protected override void OnFirstFrame()
    {
        Clear();
        waitInitSceneSettingTime = SceneSettingDelay;
    }

    protected override void OnUpdate()
    {
        // Fires once per countdown: from 1, frames of 0.4 seconds leave 0.6, 0.2 and -0.2, so the
        // settings are applied on the third, and the first test stops it from then on.
        if (waitInitSceneSettingTime > 0 && (waitInitSceneSettingTime -= Time.Delta) <= 0)
            ApplySceneSetting();
        if (state == GameState.HOME)
            UpdateHome();
        else if (state == GameState.BATTLE)
            UpdateBattle();
        // Goes by isBattleStart and not by state, so the camera keeps its targets until that flag
        // is cleared.
        if (isBattleStart)
            followCamera.SetTarget(player?.Transform, enemy?.Transform);
    }

    protected override void OnDestroy() => Leave();

    private static T Part<T>(SceneObject parent, string name)
        where T : Component => StrataUtils.Require<T>(parent.Transform, name);

    private SceneObject Node(string name) => Part<Transform>(SceneObject, name).SceneObject;

    private void ApplySceneSetting()
    {
        // The snapshot has to come before the writes below, and ??= keeps an existing one from
        // being replaced by the duel's own values.
        _worldLook ??= new WorldLook();
        RenderSettings.QualityLevel = BestQuality;
        (RenderSettings.Fog, RenderSettings.FogStart, RenderSettings.FogEnd) = (true, 0, FogEnd);
    }

    private void SwitchTo(GameState screen)
    {
        // Clear drops both fighters and the battle flag, so a battle has to be set up after the
        // switch, not before it.
        Clear();
        state = screen;
        homeUI.SetActive(screen == GameState.HOME);
        battleUI.SetActive(screen == GameState.BATTLE);
        battleObjects.SetActive(screen == GameState.BATTLE);
    }

    private void Clear()
    {
        // Routines stop first, so that none goes on working with objects destroyed below.
        StopAllRoutines();
        (isBattleStart, player, enemy) = (false, null, null);
        followCamera.Reset();
        StrataUtils.DestroyChildren(playerSlot);
        StrataUtils.DestroyChildren(enemySlot);
        StrataUtils.DestroyChildren(sceneSlot);
        objectPool.Release();
    }
}
