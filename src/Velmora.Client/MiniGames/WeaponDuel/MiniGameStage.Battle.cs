/*
 * Runs a battle from loading to the result window. EnterBattle loads the templates, SetUpBattle
 * builds both fighters from them, and the Opening routine shows them before it brings up the
 * attack buttons and sets isBattleStart. UpdateBattle then watches for a fallen fighter and starts
 * Ending, which frames the winner and opens the window. BindBattle must come first, as the other
 * steps use the text and buttons that it finds.
 */
using System.Collections;

namespace tiny_minigame02;

public sealed partial class MiniGameStage
{
    private const float Unlocked = -1, ButtonLock = 0.1f, BossScale = 1.75f;

    private Text levelText = null!;
    private SceneObject skill1Btn = null!, skill2Btn = null!, skill3Btn = null!, skill4Btn = null!, skill5Btn = null!;
    private SceneObject bossSkillBtn = null!;
    /// <summary>
    /// Unlocked means that a press is accepted; from 0 up it is the seconds since the last accepted
    /// press. The attack buttons share it, so pressing one locks them all.
    /// </summary>
    private float attackInterval = Unlocked;

    public Role? player { get; private set; }

    public Role? enemy { get; private set; }

    /// <summary>The opening is over and the camera keeps both fighters in view.</summary>
    public bool isBattleStart { get; private set; }

    private void BindBattle()
    {
        levelText = Part<Text>(battleUI, "LevelText");
        skill1Btn = BindAttack("SkillBtn1", role => role.OnNormalAttack());
        skill2Btn = BindAttack("SkillBtn2", role => role.OnThrowAttack());
        skill3Btn = BindAttack("SkillBtn3", role => role.OnJumpAttack());
        skill4Btn = BindAttack("SkillBtn4", role => role.OnWaveAttack());
        skill5Btn = BindAttack("SkillBtn5", role => role.OnRotateAttack());
        bossSkillBtn = BindAttack("BossSkillBtn", role => role.OnNormalAttack());
        OnClick(Part<Button>(battleUI, "PauseBtn"), () => dialogUI.Show("pause"));
    }

    /// <summary>
    /// The listener looks up the player at the time of the click, so one binding serves whichever
    /// fighter is current, and a click without one does nothing.
    /// </summary>
    private SceneObject BindAttack(string name, Action<Role> attack)
    {
        var button = Part<Button>(battleUI, name);
        button.OnClick.AddListener(() =>
        {
            if (attackInterval != Unlocked || player is null)
                return;

            attackInterval = 0;
            attack(player);
        });
        return button.SceneObject;
    }

    /// <summary>
    /// The special attacks appear at the same levels at which AIBase gives them to the opponent.
    /// With both arguments false, no attack button is left showing.
    /// </summary>
    private void ShowAttacks(bool ordinary, bool boss)
    {
        bossSkillBtn.SetActive(boss);
        skill1Btn.SetActive(ordinary);
        skill2Btn.SetActive(ordinary);
        skill3Btn.SetActive(ordinary && levelIndex >= Config.JumpAttackLevel);
        skill4Btn.SetActive(ordinary && levelIndex >= Config.WaveAttackLevel);
        skill5Btn.SetActive(ordinary && levelIndex >= Config.RotateAttackLevel);
    }

    private void EnterBattle()
    {
        OnEnterBattle?.Invoke();
        SwitchTo(GameState.BATTLE);
        ShowAttacks(ordinary: false, boss: false);
        levelText.Value = $"第{levelIndex}关";
        // SetUpBattle picks the templates by position, so the order here must match it: scene,
        // player, enemy, player's weapon, enemy's weapon, drawn weapon. The player's role1 lasts
        // through level 10, and level 11 is the first with role000.
        string[] paths =
        [
            $"Scenes/scene{Config.SceneOf(levelIndex)}.prefab",
            $"Roles/{(levelIndex <= Config.LevelsPerScene ? "role1" : "role000")}.prefab",
            "Roles/role000.prefab",
            $"Weapons/index{weaponIndex}.prefab",
            $"Weapons/index{Config.RandomWeapon()}.prefab",
            "Weapons/DrawWeapon.prefab",
        ];
        LoadResBatch(paths, loaded => SetUpBattle(Array.ConvertAll(loaded, Asset<SceneObject>)));
    }

    private void SetUpBattle(SceneObject[] templates)
    {
        ChooseSky();
        templates[0].Instantiate(sceneSlot);
        var hero = player = templates[1].Instantiate(playerSlot).RequireComponent<Role>();
        var rival = enemy = templates[2].Instantiate(enemySlot).RequireComponent<Role>();
        (hero.Name, rival.Name) = ("player", "enemy");
        rival.SceneObject.AddComponent<AIBase>();
        hero.BindWeapon(templates[3], drawObj: templates[5]);
        rival.BindWeapon(templates[4], drawObj: null);
        // Each fighter needs the other as its target, so this waits until both exist.
        hero.SetTarget(rival);
        rival.SetTarget(hero);
        rival.RandomSkin();
        // On a boss level the enemy's hit radius grows with its size, while the player's doubles
        // with no change of size.
        if (isBossLevel)
        {
            hero.radius *= 2;
            rival.radius *= BossScale;
            rival.Transform.LocalScale = Vector3.One * BossScale;
        }

        // Each fighter has an edge on one side only: the player beyond -3.5 in x, the enemy beyond
        // 3.5.
        hero.IsBorder = () => hero.Transform.Position.X < -Config.Border;
        rival.IsBorder = () => rival.Transform.Position.X > Config.Border;
        followCamera.SetTarget(sceneSlot, null);
        followCamera.Follow();
        StartRoutine(Opening(hero, rival));
    }

    private void ChooseSky()
    {
        _worldLook ??= new WorldLook();
        // One index serves all three lists, so fogs and lights need an entry for each sky, and
        // there must be at least one sky.
        int sky = Rng.Range(0, objectPool.skys.Count);
        RenderSettings.Skybox = objectPool.skys[sky];
        RenderSettings.FogColor = objectPool.fogs[sky];
        RenderSettings.AmbientLight = objectPool.lights[sky];
    }

    /// <summary>
    /// The waits add up to 4 seconds of game time. The buttons stay hidden until the end, so the
    /// player cannot attack during the opening.
    /// </summary>
    private IEnumerator Opening(Role hero, Role rival)
    {
        hero.EventWeapon("hide");
        yield return Wait.Seconds(1);

        Frame(hero.Transform, followCamera.readyFiledView);
        hero.OnReady();
        yield return Wait.Seconds(2);

        objectPool.Get(objectPool.smokeEff, isAutoReturn: true).Transform.Position = hero.body.Position;
        audioMgr.PlayEffect(AudioType.xiangpiq);
        hero.EventDrawWeapon("hide");
        hero.EventWeapon("show");
        hero.SwitchStand();
        Frame(sceneSlot, followCamera.battleFiledView);
        hero.ShowBoss();
        yield return Wait.Seconds(1);

        rival.SwitchStand();
        ShowAttacks(ordinary: !hero.IsBossAttack, boss: hero.IsBossAttack);
        isBattleStart = true;
    }

    private void UpdateBattle()
    {
        // The lock ends once more than 0.1 seconds have passed. With frames of 0.04 seconds it
        // reaches 0.04, 0.08 and then 0.12, and opens on the third.
        if (attackInterval >= 0 && (attackInterval += Time.Delta) > ButtonLock)
            attackInterval = Unlocked;
        if (player is null || enemy is null)
            return;

        // When both fall at once, the player wins.
        if (enemy.state == RoleState.DEATH)
        {
            StartRoutine(Ending(player, AudioType.victory, "win"));
            // Listeners receive the number of the next level, not of the one just won.
            OnWin?.Invoke(levelIndex + 1);
        }
        else if (player.state == RoleState.DEATH)
        {
            StartRoutine(Ending(enemy, AudioType.failed, "lose"));
        }
    }

    private IEnumerator Ending(Role winner, AudioType sound, string window)
    {
        // Set before the first wait, so that the whole ending runs under RESULT rather than
        // BATTLE.
        state = GameState.RESULT;
        audioMgr.PlayEffect(sound);
        yield return Wait.Seconds(1.5f);

        Frame(winner.Transform, followCamera.readyFiledView);
        // Stays true for the first 1.5 seconds after the fall and is cleared only once the camera
        // has been given the winner alone.
        isBattleStart = false;
        yield return Wait.Seconds(0.5f);

        winner.OnWin();
        yield return Wait.Seconds(2);

        dialogUI.Show(window);
    }

    /// <summary>
    /// Sets only the wanted field of view, which the camera eases towards. Without a second node
    /// the camera does not replace it with one worked out from a distance.
    /// </summary>
    private void Frame(Transform subject, float fieldOfView)
    {
        followCamera.SetTarget(subject, null);
        followCamera.targetFiledView = fieldOfView;
    }
}
