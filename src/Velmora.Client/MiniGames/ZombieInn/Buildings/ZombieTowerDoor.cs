using Velmora.Client.Actors.Base;
using Velmora.Client.UI.Tips;

namespace ZombieGame;

/// <summary>A room's door, which the boss must beat down, open or shut, before it gets at the bed.</summary>
public sealed class ZombieTowerDoor : ZombieTowerActor
{
    private const float Width = 6, SecondsOpen = 3;

    private float openTick;

    public ZombieTowerDoor(ZombieGameController game, ZombieGameRoom room, Transform place)
        : base(game, room, 0, place.Position, place.Rotation) =>
        ChangeZombieTowerActorData(ZombieGameRoom.Nobody, ZombieTowerType.eDoor);

    /// <summary>Open from the start, and again once it is broken.</summary>
    public bool bOpen { get; private set; } = true;

    public override bool CheckShowHp() => true;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(ZombieGameController.DoorLayer);

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        if (bOpen)
            SetAction(ActionType.Open);
    }

    public override BoxCollider? CreateBoxColldier() =>
        Resized(base.CreateBoxColldier(), Width, GetBodyHeight() / GetBodyScale(), 1);

    public bool CheckDoorOpen() => bOpen;

    public void OpenDoor(bool open)
    {
        if (open == bOpen || !bAlive)
            return;
        (bOpen, openTick) = (open, Time.Now);
        SetAction(open ? ActionType.Open : ActionType.Idle, cross: s_CrossTime, loopAnimation: !open);
    }

    public void CheckCloseDoor()
    {
        if (bOpen && Time.Now - openTick >= SecondsOpen)
            OpenDoor(false);
    }

    /// <summary>Adds the player's bonuses to the HP that the tables have just given; only the player's door has them.</summary>
    /// <param name="bInit">Whether the door is healed to the new maximum.</param>
    public void OnChangeDoorMaxHp(bool bInit = true)
    {
        if (playerIndex != 0 || !bAlive)
            return;
        maxhp = WithBonus(room.Player.Role.nDoorExHp + maxhp, room.Player.Job.fDoorHpAddPer);
        if (bInit)
            hp = maxhp;
        UpdateHpBarInfo();
    }

    /// <summary>The green number shows what was offered, even past the maximum.</summary>
    public void RecoveryHp(uint nAddHp)
    {
        if (!bAlive || hp >= maxhp)
            return;
        hp = Math.Min(maxhp, hp + nAddHp);
        ShowTip(FloatTipType.eRecover, nAddHp, NumTextType.eGreen);
        UpdateHpBarInfo();
    }

    /// <summary>
    /// The player's door may make a last stand: a blow that would break it leaves 1 HP, and a fall below the threshold
    /// makes it invincible for a while. A blow of exactly the HP left breaks it all the same.
    /// </summary>
    public override void Strunk(uint damage, long nNowTime)
    {
        if (hp == 0)
            return;
        // Only the player's door has the player's skill.
        var player = room.Player;
        bool mine = playerIndex == 0;
        if (mine && player.bLowHp_Wudi_IsWudi)
        {
            ShowTip(FloatTipType.eInvincible, 0, NumTextType.eRed);
            return;
        }
        bool ready = mine && player.nLowHp_Wudi_EndTime + player.nLowHp_Wudi_CD_ms < nNowTime;
        var (left, invincible) = LastStand(hp, damage, player.nLowHp_Wudi_Hp_int, ready);
        if (invincible)
            player.nLowHp_Wudi_EndTime = nNowTime + player.nLowHp_Wudi_WudiTime_ms;
        DropHpTo(left);
        if (bAlive)
            return;
        bOpen = true;
        boxCollider?.Enabled = false;
        hpBar?.Hide();
    }

    protected override void InitBtnGroup()
    {
        base.InitBtnGroup();
        ButtonGroup.OnClick(btnGroup.openBtn, () => OpenDoor(!bOpen));
    }

    protected override void UpdateBtnGroupShow() =>
        btnGroup.openBtn.SetActive(!bOpen && PlayerWithin("dDoorMagnitude") && (!room.occupied || PlayerIsInside()));

    protected override void UpdateHpBarInfo()
    {
        base.UpdateHpBarInfo();
        if (playerIndex == 0)
            game.Report(ZombieGameCallBackType.eDoorHp, hp, maxhp);
    }

    /// <summary>
    /// The player's door when its last stand is <paramref name="ready"/>, below an HP threshold of 0 or less never.
    /// </summary>
    /// <returns>The HP that the door keeps, and whether its invincible time starts.</returns>
    internal static (uint Left, bool Invincible) LastStand(uint hp, uint damage, int threshold, bool ready)
    {
        bool holds = ready && damage > hp && threshold >= 1;
        uint left = holds ? 1 : hp - Math.Min(damage, hp);
        return (left, holds || (ready && left < threshold));
    }

    // A door faces into its room.
    private bool PlayerIsInside() =>
        Hits(room.Player.TF.Position, -TF.Forward * Tables.GlobalNumber("dDoorMagnitude"), ZombieGameController.DoorLayer);
}
