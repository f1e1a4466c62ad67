/*
 * Turns table rows into the living state of one building in a room: its HP, attack values, model,
 * buttons and effects. ChangeZombieTowerActorData gives it a kind and SetLevel a new level; both
 * go through ChangeZombieTowerData, which must run before the stats mean anything. Blows enter by
 * Strunk and end in DropHpTo, while gold, xianli and healing are polled against the game time.
 * Bonuses for the whole room live as running sums on the room, so a reload takes the building's
 * old share out before it adds the new one.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Fx.Effects;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.UI.Tips;

namespace ZombieGame;

/// <summary>A bed, a door or whatever stands on a seat, including the marker of an empty one.</summary>
public partial class ZombieTowerActor : ZombieBody
{
    protected const float ColliderHeadroom = 1.2f;

    protected readonly ZombieGameRoom room;
    protected FloatingHpBar? hpBar;
    protected ButtonGroup btnGroup = null!;

    private const int HasteAura = 29107, PlentyAura = 29106, HpBarColorType = 1;
    private const long Second = TimeSpan.MillisecondsPerSecond;

    /// <summary>
    /// Amounts by effect type, summed over the level row and the advance row. The room's sums hold
    /// this building's share of them, so change it only between DelCommonExData and
    /// AddCommonExData.
    /// </summary>
    private readonly Dictionary<ZombieTowerEffectType, int> effectListDir = [];
    private Vector3 btnGroupOffset;
    /// <summary>
    /// The game times from which the next payment or healing is allowed; 0 makes the first one due
    /// at once.
    /// </summary>
    private long nGoldTick, nXianQiTick, nRecoveryHpTick;
    private EffectInstance? _CommonGongsuEffect, _CommonProduceEffect;

    /// <summary>The building is nothing until <see cref="ChangeZombieTowerActorData"/> says what.</summary>
    public ZombieTowerActor(
        ZombieGameController game, ZombieGameRoom room, int seat, Vector3 seatPos, Quaternion seatRotation) : base(game)
    {
        (this.room, nSeat) = (room, seat);
        // This and InitBtnGroup are virtual and run before the body of a derived constructor, so
        // an override must not rely on anything set there.
        if (CheckShowHp())
            InitHpBar();
        TF.SetPositionAndRotation(seatPos, seatRotation);
        InitBtnGroup();
        setLayer(SceneObject);
        var clicks = AddComponent<MouseOverUIComponent>();
        clicks.OnMouseDownHandle = onMouseDown;
        clicks.SetUIName("oMaskDrag");
    }

    public ZombieGameRoom Room => room;

    /// <summary>The room's number in the game.</summary>
    public int roomIndex => room.roomIndex;

    /// <summary>
    /// 0 is the player; another owner is looked up among the robots by this number.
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

    public uint attack { get; private set; }

    /// <summary>Swings per 1000 seconds.</summary>
    public long gongsu { get; private set; }

    public float attackRange { get; private set; }

    /// <summary>The look of its shots; 0 or less for a building that does not shoot.</summary>
    public int nAttackShowId { get; private set; }

    /// <summary>The debuff that its shots offer the boss; 0 and 0 for none.</summary>
    public int nAttackEffectType { get; private set; }

    public int nAttackEffectLv { get; private set; }

    public bool bAlive { get; private set; } = true;

    public uint Key => ZombieTables.BuildingKey(eTowerType, nTowerId);

    public override bool CanClick() => true;

    /// <summary>
    /// The record holds thousandths, so 1500 gives 1.5; a missing record or a scale of 0 counts as
    /// 1, which also keeps the divisions by this value finite.
    /// </summary>
    public override float GetBodyScale() => Record is { Scale: not 0 } record ? record.Scale / 1000f : 1;

    public override void onMouseDown()
    {
        if (playerIndex == 0)
            game.ReportBuilding(ZombieGameCallBackType.eClickBuild, room.roomIndex, this);
    }

    public override BoxCollider? CreateBoxColldier()
    {
        // The first division takes the record's scale out of the height, and size / GetBodyScale()
        // leaves the level's own scale. With a record scale of 2000, a level scale of 1.5 and a
        // body height of 4: 4 / 2 * 3 / 2 = 3.
        float height = GetBodyHeight() / GetBodyScale() * size / GetBodyScale();
        return Resized(base.CreateBoxColldier(), size, height, size);
    }

    public virtual bool CheckShowHp() => false;

    public bool CheckAlive() => bAlive;

    public void ChangeZombieTowerActorData(int owner, ZombieTowerType type, uint id = 1, uint advance = 1, uint level = 1)
    {
        (playerIndex, eTowerType, nTowerId, nAdvance, nLv) = (owner, type, id, advance, level);
        ChangeZombieTowerData(false);
    }

    public void SetLevel(uint nLevel)
    {
        // Compared before nLv is overwritten. Going from 1 to 2 plays the birth effect; setting
        // the same level, a lower one or level 1 reloads the stats silently.
        bool raised = nLv < nLevel && nLevel > 1;
        nLv = nLevel;
        ChangeZombieTowerData(raised);
        UpdateHpBarInfo();
    }

    public void SetHeadUpLevelIcon(bool bShow) => btnGroup.upBtn.SetActive(bShow);

    public int GetRecoveryHp() => WhileAlive(ZombieTowerEffectType.eRecoveryHp);

    public int GetRecoveryDoorHp() => WhileAlive(ZombieTowerEffectType.eRecoveryDoorHp);

    /// <summary>True at most once a second.</summary>
    public bool IsCanRecoveryHp(long now)
    {
        // A true answer uses up the second, so ask only when the healing will really be given.
        if (now < nRecoveryHpTick)
            return false;
        nRecoveryHpTick = now + Second;
        return true;
    }

    /// <summary>In percent.</summary>
    public double GetResourcesAddUp() => (playerIndex == 0 ? room.Player.Job.fResourcesAddUp : 0) + room.exProducePer * 0.01
        + room.Player.nTeamDie_AddGold_prec * game.GetRobotDeathCnt();

    public int GetGold(long now) => Harvest(ZombieTowerEffectType.eGold, ref nGoldTick, now);

    public int GetXianLi(long now) => Harvest(ZombieTowerEffectType.eXianLi, ref nXianQiTick, now);

    /// <summary>A dead bed takes its sleeper with it.</summary>
    public virtual void Strunk(uint damage, long nNowTime)
    {
        if (hp == 0)
            return;
        // The damage is capped at the HP left because the values are unsigned: 50 damage on 30 HP
        // leaves 0 instead of wrapping round to a huge number.
        DropHpTo(hp - Math.Min(damage, hp));
        // The early return on 0 HP means that this runs only for the blow that kills the bed. The
        // sleeper is hurt for the full maxHp.
        if (hp == 0 && eTowerType == ZombieTowerType.eBed)
            (playerIndex == 0 ? room.Player : (ZombieGameActor?)game.GetRobot(playerIndex))?.Hurt(ZombieGameActor.maxHp);
    }

    public void LateUpdate()
    {
        hpBar?.Follow(TF.Position);
        btnGroup.Follow(TF.Position + btnGroupOffset);
        UpdateBtnGroupShow();
        UpdateShowCommonEffect();
    }

    public void FloatEffectTips(FloatTipType eTipType, NumTextType eTextType, long num) =>
        PanelFloatTip.Show(eTipType, TF.Position, Vector3.Zero, num, eTextType);

    public override void OnDestroy()
    {
        zombieSkillEffectList.ForEach(shot => shot.OnDestroy());
        zombieSkillEffectList.Clear();
        ClearStopEffect();
        EndEffect(ref _CommonGongsuEffect);
        EndEffect(ref _CommonProduceEffect);
        hpBar?.Release();
        btnGroup.Release();
        hpBar = null;
        base.OnDestroy();
    }

    /// <summary>
    /// A value raised by a percentage, rounded up. It is scaled by a hundred first: 10 raised by 10 % is 11, which a
    /// factor of 1.1 would round up to 12.
    /// </summary>
    internal static uint WithBonus(double value, double percent) => (uint)Math.Ceiling(value * (percent + 100) / 100);

    protected static BoxCollider? Resized(BoxCollider? box, float width, float height, float depth)
    {
        // The headroom stretches the box evenly about its middle, since the centre stays at half
        // the plain height: a height of 10 gives a box of 12 that reaches from -1 to 11.
        box?.Size = new Vector3(width, height * ColliderHeadroom, depth);
        box?.Center = new Vector3(0, height / 2, 0);
        return box;
    }

    /// <summary>Takes the button group; a click on "oSleepBtn" lays the player down in this room.</summary>
    protected virtual void InitBtnGroup()
    {
        // An override must call this first, as the door does, because it creates the group whose
        // buttons are then wired.
        btnGroup = new ButtonGroup(game);
        ButtonGroup.OnClick(btnGroup.sleepBtn, () => room.Player.OccupyRoom(room));
    }

    protected virtual void UpdateBtnGroupShow()
    {
        if (eTowerType == ZombieTowerType.eBed)
            btnGroup.sleepBtn.SetActive(!room.Player.CheckHasRoom() && !room.occupied && PlayerWithin("dBedMagnitude"));
    }

    protected bool PlayerWithin(string distanceName) =>
        Vector3.Distance(room.Player.TF.Position, TF.Position) <= Tables.GlobalNumber(distanceName);

    protected virtual void UpdateHpBarInfo() => hpBar?.Show(hp, maxhp);

    protected void DropHpTo(uint left)
    {
        // Needs left to be no more than hp, and must come before hp is overwritten, as the number
        // shown is the difference.
        ShowTip(FloatTipType.eNum, hp - left, playerIndex == 0 ? NumTextType.eRed : NumTextType.eYellow);
        hp = left;
        UpdateHpBarInfo();
        setMaterialHighLight(1);
        if (hp > 0)
            return;
        // Silences everything read through WhileAlive, and stops the shooting; the model goes with
        // it.
        bAlive = false;
        setModelId(0, true);
    }

    private void InitHpBar() => hpBar = new FloatingHpBar(game, HpBarColorType, GetModelScale() * GetBodyHeight());

    private void RefreshBtnGroupOffset() => btnGroupOffset = Vector3.Up * (GetModelScale() * GetBodyHeight() + 1);

    /// <summary>Reloads the stats of the level and the advance, at full HP; a dead building stays dead.</summary>
    private void ChangeZombieTowerData(bool bEffect)
    {
        ClearStopEffect();
        uint levelKey = ZombieTables.RowKey(eTowerType, nTowerId, nLv);
        uint advanceKey = ZombieTables.RowKey(eTowerType, nTowerId, nAdvance);
        var level = ZombieTables.Required(Tables.GetZombieGameTowerLvInfo(levelKey), levelKey);
        var advance = ZombieTables.Required(Tables.GetZombieGameTowerAdvanceInfo(advanceKey), advanceKey);
        // Damage taken so far is forgotten here. Bonuses from outside the tables are lost too, so
        // the door's have to be added again by OnChangeDoorMaxHp.
        hp = maxhp = (uint)(level.nHp + advance.nHp);
        attack = (uint)(level.nDamage + advance.nDamage);
        gongsu = level.nGongSu + advance.nGongSu;
        attackRange = (float)level.fAttackRange + (float)advance.fAttackRange;
        nAttackShowId = level.nAttackShowId;
        (nAttackEffectType, nAttackEffectLv) = (advance.nAttackEffectType, advance.nAttackEffectLv);
        configId = level.nMonsterId;
        var record = RequireRecord();
        size = (float)(record.Scale * 0.001 * level.fScale);
        setModelId(record.ModelId, true);
        RefreshBtnGroupOffset();

        // Must come before the clearing, since it reads the old amounts to know what to take back.
        // If 500 was lent and the new rows give 800, the room's sum goes down by 500 and up by
        // 800. On the first load the list is empty and nothing is taken.
        DelCommonExData();
        effectListDir.Clear();
        foreach (double[] item in ZombieTables.Items($"{level.sEffectList};{advance.sEffectList}"))
            effectListDir[(ZombieTowerEffectType)item[0]] = Effect((ZombieTowerEffectType)item[0]) + (int)item[1];
        if (bEffect && record.nBornEffectId != 0)
            m_EffectMgr.PlayEffect(record.nBornEffectId, TF);
        AddCommonExData();
    }

    /// <summary>Lends the room the building's bonuses to attack speed and production.</summary>
    private void AddCommonExData()
    {
        // Both sums count hundredths of a percent, so 500 is 5 %. Effect is used rather than
        // WhileAlive so that the amount taken back equals the amount lent, even if the building
        // died in between.
        room.exGongsuPer += Effect(ZombieTowerEffectType.eAddCommonGongsu);
        room.exProducePer += Effect(ZombieTowerEffectType.eAddCommonProduce);
    }

    private void DelCommonExData()
    {
        room.exGongsuPer -= Effect(ZombieTowerEffectType.eAddCommonGongsu);
        room.exProducePer -= Effect(ZombieTowerEffectType.eAddCommonProduce);
    }

    /// <summary>The auras show while the room lends bonuses that this building can use.</summary>
    private void UpdateShowCommonEffect()
    {
        bool produces = Effect(ZombieTowerEffectType.eGold) > 0 || Effect(ZombieTowerEffectType.eXianLi) > 0;
        KeepEffect(ref _CommonGongsuEffect, HasteAura, nAttackShowId > 0 && room.exGongsuPer > 0);
        KeepEffect(ref _CommonProduceEffect, PlentyAura, produces && room.exProducePer > 0);
    }

    private int Effect(ZombieTowerEffectType type) => effectListDir.GetValueOrDefault(type);

    private int WhileAlive(ZombieTowerEffectType type) => bAlive ? Effect(type) : 0;

    private int Harvest(ZombieTowerEffectType type, ref long due, long now)
    {
        // A building without this effect leaves its timer alone. The next payment is counted from
        // now, not from the old due time, so late calls are not made up for: paid at 6200, it is
        // next due at 7200.
        if (WhileAlive(type) == 0 || now < due)
            return 0;
        due = now + Second;
        // Rounded up after the bonus: 10 with 25 % gives 12.5, paid as 13.
        return (int)WithBonus(Effect(type), GetResourcesAddUp());
    }
}
