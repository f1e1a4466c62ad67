/*
 * Holds the state that beds, doors and seat buildings share: owner, type, level, HP, output and
 * the bonuses given to the room. ChangeZombieTowerActorData or SetLevel picks the table rows, and
 * ChangeZombieTowerData rebuilds HP, model and effects from them. From then on Produce turns
 * effects into gold and XianLi, Strunk takes HP away, and LateUpdate keeps buttons and auras in
 * step with the room. The shooting half of the class reads the same level row, grade row and
 * effect sums.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>A bed, a door or whatever stands on a seat, including the marker of an empty one.</summary>
public partial class ZombieTowerActor : ZombieBody
{
    protected const float ColliderHeadroom = 1.2f;

    protected readonly ZombieGameRoom room;
    protected readonly ButtonGroup btnGroup;

    private const int HasteAura = 29107, PlentyAura = 29106;

    /// <summary>
    /// Sum of the level's and the grade's values per effect type; a type that is absent counts as
    /// 0.
    /// </summary>
    private readonly Dictionary<ZombieTowerEffectType, int> effectListDir = [];
    private ZombieGameTowerLvInfo _level = new();
    private ZombieGameTowerAdvanceInfo _advance = new();
    /// <summary>
    /// Earliest times of the next gold and XianLi yields. Both start at 0, so the first harvest
    /// pays at once.
    /// </summary>
    private long nGoldTick, nXianQiTick;
    private EffectInstance? _CommonGongsuEffect, _CommonProduceEffect;

    /// <summary>The building is nothing until <see cref="ChangeZombieTowerActorData"/> says what.</summary>
    public ZombieTowerActor(ZombieGameController game, ZombieGameRoom room, int seat, Vector3 position, Quaternion rotation)
        : base(game)
    {
        (this.room, nSeat) = (room, seat);
        TF.SetPositionAndRotation(position, rotation);
        SceneObject.Layer = ZombieGameController.ActorLayer;
        btnGroup = new ButtonGroup(game);
        ButtonGroup.OnClick(btnGroup.sleepBtn, () => room.Player.OccupyRoom(room));
        var clicks = AddComponent<MouseOverUIComponent>();
        clicks.OnMouseDownHandle = onMouseDown;
        clicks.SetUIName("oMaskDrag");
    }

    /// <summary>
    /// 0 is the player; other owners are looked up as robots by this index.
    /// </summary>
    public int playerIndex { get; set; } = ZombieGameRoom.Nobody;

    /// <summary>From 1; 0 for the bed and the door.</summary>
    public int nSeat { get; }

    public ZombieTowerType eTowerType { get; private set; }

    public uint nTowerId { get; private set; }

    public uint nAdvance { get; private set; }

    public uint nLv { get; private set; }

    public uint hp { get; protected set; }

    public uint maxhp { get; protected set; }

    public bool bAlive { get; private set; } = true;

    /// <summary>
    /// Type and id without the level: type 2 with id 5 gives 2005.
    /// </summary>
    public uint Key => ZombieTables.BuildingKey(eTowerType, nTowerId);

    public override bool CanClick() => true;

    /// <summary>
    /// Table scales are in thousandths, so 1500 gives 1.5. A missing record or a scale of 0 gives
    /// 1, which keeps the division in CreateBoxColldier valid.
    /// </summary>
    public override float GetBodyScale() => Record is { Scale: not 0 } record ? record.Scale / 1000f : 1;

    public override void onMouseDown()
    {
        if (playerIndex == 0)
            game.ReportBuilding(ZombieGameCallBackType.eClickBuild, room.roomIndex, this);
    }

    public override BoxCollider? CreateBoxColldier()
    {
        // Removes the record's scale from the height and leaves the level's scale in. With Scale
        // 2000, Height 3 and fScale 1.5, body height is 6 and size is 3, so 6 / 2 * 3 / 2 gives
        // 4.5, which is 3 * 1.5.
        float height = GetBodyHeight() / GetBodyScale() * size / GetBodyScale();
        return Resized(base.CreateBoxColldier(), size, height, size);
    }

    public void ChangeZombieTowerActorData(int owner, ZombieTowerType type, uint id = 1, uint advance = 1, uint level = 1)
    {
        (playerIndex, eTowerType, nTowerId, nAdvance, nLv) = (owner, type, id, advance, level);
        ChangeZombieTowerData(false);
    }

    public void SetLevel(uint nLevel)
    {
        // Compared before nLv is overwritten. Going from 1 to 2 plays the record's birth effect;
        // being set to 1 or lowered does not.
        bool raised = nLv < nLevel && nLevel > 1;
        nLv = nLevel;
        ChangeZombieTowerData(raised);
        // ChangeZombieTowerData refills HP without touching the bar, so the bar is refreshed here.
        UpdateHpBarInfo();
    }

    public void SetHeadUpLevelIcon(bool bShow) => btnGroup.upBtn.SetActive(bShow);

    public int GetRecoveryHp() => WhileAlive(ZombieTowerEffectType.eRecoveryHp);

    public int GetRecoveryDoorHp() => WhileAlive(ZombieTowerEffectType.eRecoveryDoorHp);

    /// <summary>In percent.</summary>
    public double GetResourcesAddUp() => (playerIndex == 0 ? room.Player.Job.fResourcesAddUp : 0) + room.exProducePer * 0.01
        + room.Player.nTeamDie_AddGold_prec * game.GetRobotDeathCnt();

    /// <summary>The gold that fell due by now, at most once a second; the room keeps it.</summary>
    public int GetGold(long now) => Harvest(ZombieTowerEffectType.eGold, ref nGoldTick, now);

    /// <summary>
    /// Shares its due time with Produce, so whichever is called first takes that second's yield and
    /// the other gets 0.
    /// </summary>
    public int GetXianLi(long now) => Harvest(ZombieTowerEffectType.eXianLi, ref nXianQiTick, now);

    public void FloatEffectTips(FloatTipType eTipType, NumTextType eTextType, long num) =>
        PanelFloatTip.Show(eTipType, TF.Position, Vector3.Zero, num, eTextType);

    public void Produce(long now)
    {
        Earn(ZombieGameRoom.Gold, Harvest(ZombieTowerEffectType.eGold, ref nGoldTick, now));
        Earn(ZombieGameRoom.XianLi, Harvest(ZombieTowerEffectType.eXianLi, ref nXianQiTick, now));
    }

    public virtual void Strunk(uint damage, long nNowTime)
    {
        if (hp == 0)
            return;
        // HP is unsigned; limiting the damage to what is left keeps the subtraction from wrapping
        // round to a huge value.
        DropHpTo(hp - Math.Min(damage, hp));
        // Whoever owns a bed falls with it: the owner takes maxHp damage. An owner index without a
        // robot is passed over.
        if (hp == 0 && eTowerType == ZombieTowerType.eBed)
            (playerIndex == 0 ? room.Player : (ZombieGameActor?)game.GetRobot(playerIndex))?.Hurt(ZombieGameActor.maxHp);
    }

    public virtual void LateUpdate()
    {
        btnGroup.Follow(this);
        // The sleep button needs a nearby player who has no room yet, and a room that nobody
        // occupies.
        if (eTowerType == ZombieTowerType.eBed)
            btnGroup.sleepBtn.SetActive(!room.Player.CheckHasRoom() && !room.occupied && PlayerWithin("dBedMagnitude"));
        bool produces = Effect(ZombieTowerEffectType.eGold) > 0 || Effect(ZombieTowerEffectType.eXianLi) > 0;
        // The haste aura shows only on buildings that shoot, the plenty aura only on those that
        // yield something, and both only while the room's shared bonus is above 0.
        KeepEffect(ref _CommonGongsuEffect, HasteAura, _level.nAttackShowId > 0 && room.exGongsuPer > 0);
        KeepEffect(ref _CommonProduceEffect, PlentyAura, produces && room.exProducePer > 0);
    }

    public override void OnDestroy()
    {
        // Shots and auras keep their own effect handles, so they are ended here before the base
        // class destroys the game object.
        zombieSkillEffectList.ForEach(shot => shot.OnDestroy());
        zombieSkillEffectList.Clear();
        ClearStopEffect();
        EndEffect(ref _CommonGongsuEffect);
        EndEffect(ref _CommonProduceEffect);
        btnGroup.Release();
        base.OnDestroy();
    }

    protected static BoxCollider? Resized(BoxCollider? box, float width, float height, float depth)
    {
        // The box is 1.2 times the height but centred at half of the plain height, so the extra is
        // split between top and bottom: a height of 2 spans -0.2 to 2.2.
        box?.Size = new Vector3(width, height * ColliderHeadroom, depth);
        box?.Center = new Vector3(0, height / 2, 0);
        return box;
    }

    /// <summary>
    /// A distance missing from the global table reads as 0, which leaves the player out of range
    /// unless both positions coincide.
    /// </summary>
    protected bool PlayerWithin(string distanceName) =>
        Vector3.Distance(room.Player.TF.Position, TF.Position) <= Tables.GlobalNumber(distanceName);

    protected virtual void UpdateHpBarInfo()
    {
    }

    protected void DropHpTo(uint left)
    {
        // Shown before hp is overwritten, because the number is the difference between the old and
        // the new value.
        ShowTip(FloatTipType.eNum, hp - left, playerIndex == 0 ? NumTextType.eRed : NumTextType.eYellow);
        hp = left;
        UpdateHpBarInfo();
        setMaterialHighLight(1);
        if (hp > 0)
            return;
        // Once this is false, WhileAlive returns 0, which stops yields and recovery, and
        // UpdateDamage starts no more swings.
        bAlive = false;
        setModelId(0, true);
    }

    private void ChangeZombieTowerData(bool bEffect)
    {
        // A rebuilt building can shoot again at once, as any stop still running is cancelled.
        ClearStopEffect();
        // Type 2, id 5 and level 3 give 2005003. The grade key is built alike with nAdvance, and a
        // missing row throws before HP or bonuses are changed.
        uint levelKey = ZombieTables.RowKey(eTowerType, nTowerId, nLv);
        uint advanceKey = ZombieTables.RowKey(eTowerType, nTowerId, nAdvance);
        _level = ZombieTables.Required(Tables.GetZombieGameTowerLvInfo(levelKey), levelKey);
        _advance = ZombieTables.Required(Tables.GetZombieGameTowerAdvanceInfo(advanceKey), advanceKey);
        hp = maxhp = (uint)(_level.nHp + _advance.nHp);
        configId = _level.nMonsterId;
        var record = RequireRecord();
        size = (float)(record.Scale * 0.001 * _level.fScale);
        setModelId(record.ModelId, true);

        // The old share must be withdrawn while the old effects are still listed, and the new one
        // added after the list is rebuilt. A bonus that grows from 500 to 800 thus raises the
        // room's sum by 300, not 800.
        ShareBonuses(-1);
        effectListDir.Clear();
        // Values of the same type add up: "3_20" from the level and "3_5" from the grade give 25.
        // Each item needs both numbers, and fractions of the value are cut off.
        foreach (double[] item in ZombieTables.Items($"{_level.sEffectList};{_advance.sEffectList}"))
            effectListDir[(ZombieTowerEffectType)item[0]] = Effect((ZombieTowerEffectType)item[0]) + (int)item[1];
        ShareBonuses(1);
        if (bEffect && record.nBornEffectId != 0)
            m_EffectMgr.PlayEffect(record.nBornEffectId, TF);
    }

    private void ShareBonuses(int sign)
    {
        room.exGongsuPer += sign * Effect(ZombieTowerEffectType.eAddCommonGongsu);
        room.exProducePer += sign * Effect(ZombieTowerEffectType.eAddCommonProduce);
    }

    private int Effect(ZombieTowerEffectType type) => effectListDir.GetValueOrDefault(type);

    private int WhileAlive(ZombieTowerEffectType type) => bAlive ? Effect(type) : 0;

    private int Harvest(ZombieTowerEffectType type, ref long due, long now)
    {
        if (WhileAlive(type) == 0 || now < due)
            return 0;
        // Counted from now and not from the old due time, so seconds missed between calls are not
        // made up.
        due = now + TimeSpan.MillisecondsPerSecond;
        // Rounded up, so a small bonus still shows: 10 with 25 percent extra is 12.5 and yields
        // 13.
        return (int)Math.Ceiling(Effect(type) * (GetResourcesAddUp() + 100) / 100);
    }

    private void Earn(int kind, int amount)
    {
        // Harvest returns 0 when nothing is due, so this also keeps empty tips off the screen.
        if (amount <= 0)
            return;
        room.AddProduce(kind, amount);
        var tip = kind == ZombieGameRoom.Gold ? FloatTipType.eZombieGold : FloatTipType.eZombieXianQi;
        PanelFloatTip.Show(tip, TF.Position, Vector3.Zero, amount, NumTextType.ePower);
    }
}
