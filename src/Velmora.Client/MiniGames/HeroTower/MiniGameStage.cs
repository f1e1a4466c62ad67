/*
 * Ties a level's course to the panels on screen. StartLevel, inherited, calls Clear to hide the
 * panels and drop pending results, and OnLevelStarted then writes the title and the goal. Win and
 * Lose go through Conclude, which waits before ShowResult opens the panel and the matching
 * callback reports the level number. The buttons, wired once on the first frame, lead back to
 * StartLevel or out through OnSkip.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>The hero tower's stage: its panels and buttons, and the end of a level.</summary>
public sealed class MiniGameStage : GameStage
{
    private const float WinDelay = 2;
    private const float LoseDelay = 1;
    private const int Dances = 6;

    private Transform battleUI = null!;
    private Transform winUI = null!;
    private Transform loseUI = null!;
    private Transform guideUI = null!;
    private Text levelText = null!;
    private Text descText = null!;

    public static new MiniGameStage? Instance => GameStage.Instance as MiniGameStage;

    public CameraController cameraController { get; private set; } = null!;
    public GameObjectPool objectPool { get; private set; } = null!;
    /// <summary>
    /// Null between levels, and also when the loaded level is not a GameLevel, which is why callers
    /// use a null-conditional access.
    /// </summary>
    public GameLevel? Level => level as GameLevel;

    /// <summary>The stage, for the parts of a level, which cannot exist without one.</summary>
    internal static MiniGameStage Current => Instance ?? throw new InvalidOperationException("There is no hero-tower stage.");

    /// <summary>
    /// Matches the start of the name, case-sensitively, so numbered variants share a type:
    /// "sword_3" gives SWORD, and a name with no known prefix gives EMPTY.
    /// </summary>
    public static WeaponType GetWeaponType(string weapon) => weapon switch
    {
        _ when weapon.StartsWith("axe", StringComparison.Ordinal) => WeaponType.AXE,
        _ when weapon.StartsWith("dagger", StringComparison.Ordinal) => WeaponType.DAGGER,
        _ when weapon.StartsWith("hamme", StringComparison.Ordinal) => WeaponType.HAMMER,
        _ when weapon.StartsWith("sword", StringComparison.Ordinal) => WeaponType.SWORD,
        _ => WeaponType.EMPTY,
    };

    public void ShowBattle() => battleUI.SceneObject.SetActive(true);

    /// <summary>
    /// On levels other than the first this hides the guide rather than leaving it as it was.
    /// </summary>
    public void ShowGuide() => guideUI.SceneObject.SetActive(levelIndex == 1);

    public void HideGuide() => guideUI.SceneObject.SetActive(false);

    /// <summary>
    /// The callback reads levelIndex after the delay. It still names the level that was won,
    /// because Clear stops waiting routines when another level starts.
    /// </summary>
    public void Win() => Conclude(WinDelay, () =>
    {
        ShowResult(winUI, $"Armature_dance_{Rng.Range(1, Dances + 1)}");
        OnWin?.Invoke(levelIndex);
    });

    public void Lose()
    {
        // The captive reacts at once, while the panel waits for LoseDelay.
        Level?.Girl?.PlayAnimation(ActionType.DAMAGED);
        Conclude(LoseDelay, () =>
        {
            ShowResult(loseUI, "Armature_lose");
            OnLose?.Invoke(levelIndex);
        });
    }

    public override void Clear()
    {
        base.Clear();

        // A result still waiting would open its panel over the next level.
        StopAllRoutines();
        cameraController.Reset();
        foreach (var panel in (ReadOnlySpan<Transform>)[battleUI, winUI, loseUI, guideUI])
            panel.SceneObject.SetActive(false);
        objectPool.Release();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        cameraController = Part<CameraController>();
        objectPool = Part<GameObjectPool>();
        battleUI = Require("Battle");
        winUI = Require("Win");
        loseUI = Require("Lose");
        guideUI = Require("Guide");
        // Both texts are sought inside the battle panel, so battleUI must be assigned before them.
        levelText = StrataUtils.Require<Text>(battleUI, "LevelText");
        descText = StrataUtils.Require<Text>(battleUI, "DescText");
    }

    protected override void OnFirstFrame()
    {
        foreach (var panel in (ReadOnlySpan<Transform>)[battleUI, winUI, loseUI])
            OnClick(panel, "SkipButton", () => OnSkip?.Invoke());
        // The lambdas read levelIndex when clicked, so wiring them once serves whichever level is
        // being played.
        OnClick(battleUI, "RetryButton", () => StartLevel(levelIndex));
        OnClick(loseUI, "RetryButton", () => StartLevel(levelIndex));
        OnClick(winUI, "NextButton", () => StartLevel(levelIndex + 1));
    }

    protected override void OnLevelStarted()
    {
        levelText.Value = $"第{levelIndex}关";
        // The boss takes precedence: a level with both a boss and a captive announces the boss,
        // and one with neither asks for all enemies to be defeated.
        descText.Value = Level?.Boss != null ? "击败最终BOSS" : Level?.Girl != null ? "拯救被困美女" : "击败所有敌人";
    }

    private void ShowResult(Transform panel, string state)
    {
        // The first level's help line comes back after every move of the camera; it has nothing to say beside a result.
        HideGuide();
        // The panel is activated before its animator is sought, because the search does not ask
        // for inactive objects.
        panel.SceneObject.SetActive(true);
        panel.GetComponentInChildren<Animator>()?.Play(state);
    }

    private void Conclude(float delay, Action announce)
    {
        // Without a level, or while the stage is inactive, no result is shown and no callback is
        // called.
        if (Level is not { } played || !IsActiveAndEnabled)
            return;
        played.Conclude();
        StartRoutine(StrataUtils.Wait(delay, announce));
    }

    private void OnClick(Transform panel, string button, Action action) =>
        StrataUtils.Require<Button>(panel, button).OnClick.AddListener(() =>
        {
            action();
            audioMgr.PlayEffect(AudioType.Click);
        });
}
