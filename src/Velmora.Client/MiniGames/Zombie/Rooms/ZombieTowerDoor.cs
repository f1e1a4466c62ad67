/*
 * Adds opening, shutting and an HP bar to the common building, and takes seat 0. A door starts
 * open, is shut by its button or by CheckCloseDoor once it has stood open long enough, and takes
 * hits through its own Strunk, where the player's last stand may soften or cancel them. When its
 * HP runs out it stays open for good, without collider or bar. OnChangeDoorMaxHp has to follow
 * each reading of the tables, which resets HP to the plain values.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>A room's door, which the boss must beat down, open or shut, before it gets at the bed.</summary>
public sealed class ZombieTowerDoor : ZombieTowerActor
{
    private const float Width = 6, SecondsOpen = 3;
    private const int HpBarColorType = 1;

    private readonly FloatingHpBar hpBar;
    /// <summary>
    /// Time.Now at the last change between open and shut, in seconds.
    /// </summary>
    private float openTick;

    public ZombieTowerDoor(ZombieGameController game, ZombieGameRoom room, Transform place)
        : base(game, room, 0, place.Position, place.Rotation)
    {
        hpBar = new FloatingHpBar(game, HpBarColorType, GetBodyHeight());
        ButtonGroup.OnClick(btnGroup.openBtn, () => OpenDoor(!bOpen));
        // The base constructor has set ActorLayer; PlayerIsInside casts its ray against the door's
        // layer.
        setLayer(SceneObject);
        ChangeZombieTowerActorData(ZombieGameRoom.Nobody, ZombieTowerType.eDoor);
    }

    public bool bOpen { get; private set; } = true;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(ZombieGameController.DoorLayer);

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        // The door starts open without passing through OpenDoor, so the pose is set once there is
        // a model, after the base class may have chosen idle.
        if (bOpen)
            SetAction(ActionType.Open);
    }

    public override BoxCollider? CreateBoxColldier() =>
        Resized(base.CreateBoxColldier(), Width, GetBodyHeight() / GetBodyScale(), 1);

    public void OpenDoor(bool open)
    {
        if (open == bOpen || !bAlive)
            return;
        (bOpen, openTick) = (open, Time.Now);
        SetAction(open ? ActionType.Open : ActionType.Idle, cross: s_CrossTime, loopAnimation: !open);
    }

    public void CheckCloseDoor()
    {
        if (Time.Now - openTick >= SecondsOpen)
            OpenDoor(false);
    }

    /// <summary>Adds the player's bonuses to the HP that the tables have just given.</summary>
    public void OnChangeDoorMaxHp()
    {
        if (playerIndex != 0 || !bAlive)
            return;
        // With 20 percent, 100 extra HP and 500 from the tables this gives 120 * 600 / 100 = 720.
        // It builds on maxhp, so a second call without new table values would compound the bonus.
        hp = maxhp = (uint)Math.Ceiling((room.Player.Job.fDoorHpAddPer + 100) * (room.Player.Role.nDoorExHp + maxhp) / 100);
        UpdateHpBarInfo();
    }

    public void RecoveryHp(uint nAddHp)
    {
        if (!bAlive || hp >= maxhp)
            return;
        hp = Math.Min(maxhp, hp + nAddHp);
        ShowTip(FloatTipType.eRecover, nAddHp, NumTextType.eGreen);
        UpdateHpBarInfo();
    }

    public override void Strunk(uint damage, long nNowTime)
    {
        if (hp == 0)
            return;
        // Only the player's door can have a last stand; for other owners this is null and the
        // damage is simply subtracted.
        var lastStand = playerIndex == 0 ? room.Player.LastStand : null;
        if (lastStand?.IsInvincible(nNowTime) == true)
        {
            ShowTip(FloatTipType.eInvincible, 0, NumTextType.eRed);
            return;
        }
        // Absorb returns the HP that remains, not the damage taken.
        DropHpTo(lastStand?.Absorb(hp, damage, nNowTime) ?? hp - Math.Min(damage, hp));
        if (bAlive)
            return;
        // Set directly, because OpenDoor refuses to act on a door that is no longer alive.
        bOpen = true;
        boxCollider?.Enabled = false;
        hpBar.Hide();
    }

    public override void LateUpdate()
    {
        base.LateUpdate();
        hpBar.Follow(TF.Position);
        // Only a shut door offers the button, and once the room is occupied only to a player
        // standing inside.
        btnGroup.openBtn.SetActive(!bOpen && PlayerWithin("dDoorMagnitude") && (!room.occupied || PlayerIsInside()));
    }

    public override void OnDestroy()
    {
        hpBar.Release();
        base.OnDestroy();
    }

    protected override void UpdateHpBarInfo()
    {
        hpBar.Show(hp, maxhp);
        if (playerIndex == 0)
            game.Report(ZombieGameCallBackType.eDoorHp, hp, maxhp);
    }

    // A door faces into its room.
    private bool PlayerIsInside() =>
        Hits(room.Player.TF.Position, -TF.Forward * Tables.GlobalNumber("dDoorMagnitude"), ZombieGameController.DoorLayer);
}
