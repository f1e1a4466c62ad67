using Velmora.Client.UI.Tips;

namespace ZombieGame;

/// <summary>A bed, a door and seats for buildings. Whoever lies down first keeps the room for the whole game.</summary>
public sealed partial class ZombieGameRoom
{
    public const int Nobody = -1, Gold = 1, XianLi = 2;

    private readonly ZombieGameController _game;
    private readonly List<Transform> seatList;
    private readonly uint nLevelId;

    /// <summary>By seat number, in the order of building.</summary>
    private readonly OrderedDictionary<int, ZombieTowerActor> towerDic = [];
    private int nPreGold, nPreXianQi;
    private long nRecoveryHpTick;

    public ZombieGameRoom(ZombieGameController game, ZombieGamePlayer player, Transform bedPlace, Transform doorPlace,
        List<Transform> seats, int number, uint nLevelId)
    {
        (_game, Player, seatList, roomIndex, this.nLevelId) = (game, player, seats, number, nLevelId);
        bed = new ZombieTowerActor(game, this, 0, bedPlace.Position, doorPlace.Rotation);
        bed.ChangeZombieTowerActorData(Nobody, ZombieTowerType.eBed);
        door = new ZombieTowerDoor(game, this, doorPlace);
        InitMap();
    }

    /// <summary>Whose bonuses apply, whoever owns the room.</summary>
    public ZombieGamePlayer Player { get; }

    public ZombieTowerActor bed { get; }

    public ZombieTowerDoor door { get; }

    public int roomIndex { get; }

    /// <summary>The owner: 0 for the player, or a robot's number.</summary>
    public int playerIndex { get; private set; } = Nobody;

    public bool occupied => playerIndex != Nobody;

    /// <summary>The room's bonus to attack speed in ten-thousandths, like the next to production.</summary>
    public int exGongsuPer { get; set; }

    public int exProducePer { get; set; }

    public bool CheckBeOccupied() => occupied;

    public bool CheckDoorOpen() => door.bOpen;

    public void OpenDoor(bool open) => door.OpenDoor(open);

    public int GetRoomId() => roomIndex;

    public bool GetBedAlive() => bed.bAlive;

    public Vector3 GetBedPos() => bed.TF.Position;

    public Vector3 GetDoorPos() => door.TF.Position;

    public Quaternion GetBedRotation() => bed.TF.LocalRotation;

    public ZombieTowerActor? GetTarTower() => door.bAlive ? door : bed.bAlive ? bed : null;

    /// <summary>The bed and the door go by their kind alone; anything else by its seat, null when that is empty.</summary>
    public ZombieTowerActor? GetBuilding(ZombieTowerType type, int seat) => type switch
    {
        ZombieTowerType.eBed => bed,
        ZombieTowerType.eDoor => door,
        _ => towerDic.GetValueOrDefault(seat),
    };

    public int GetCommonExGongSu() => exGongsuPer;

    public int GetCommonExProduce() => exProducePer;

    public void ResetCommonExGongSu(int oldValue, int newValue) => exGongsuPer += newValue - oldValue;

    public void ResetCommonExProduce(int oldValue, int newValue) => exProducePer += newValue - oldValue;

    public void Occupy(int owner)
    {
        playerIndex = bed.playerIndex = door.playerIndex = owner;
        OpenDoor(false);
        if (owner == 0)
            HandToPlayer();
        else
            ReadRobotPlans();
    }

    /// <summary>The scripts build only in a room that somebody owns, and never a bed or a door.</summary>
    public void SetCreateArchitecture(bool bRobot, int seat, ZombieTowerType type, uint id, uint advance, uint level)
    {
        if (type is ZombieTowerType.eBed or ZombieTowerType.eDoor || !(bRobot || occupied) || seat < 1 || seat > seatList.Count)
            return;
        if (!towerDic.TryGetValue(seat, out var building))
        {
            var place = seatList[seat - 1];
            towerDic[seat] = building = new ZombieTowerActor(_game, this, seat, place.Position, place.Rotation);
        }
        building.ChangeZombieTowerActorData(playerIndex, type, id, advance, level);
    }

    /// <summary>Leaves a marker on the seat, which can be built on again.</summary>
    public void SetRemoveArchitecture(int seat)
    {
        if (!occupied || !towerDic.TryGetValue(seat, out var building))
            return;
        building.SetHeadUpLevelIcon(false);
        building.ChangeZombieTowerActorData(playerIndex, ZombieTowerType.eNone);
        _game.ReportBuilding(ZombieGameCallBackType.eSynBuild, roomIndex, building);
    }

    public void UpdateArchitecture(int seat, ZombieTowerType type, uint level)
    {
        if (!occupied || GetBuilding(type, seat) is not { bAlive: true } building)
            return;
        building.SetLevel(level);
        if (building == door)
            door.OnChangeDoorMaxHp();
    }

    public void SetHeadUpLevelIcon(int seat, ZombieTowerType type, bool show)
    {
        if (playerIndex == 0)
            GetBuilding(type, seat)?.SetHeadUpLevelIcon(show);
    }

    public double GetResourcesAddUp(ZombieTowerType type, int seat) => GetBuilding(type, seat)?.GetResourcesAddUp() ?? 0;

    public double GetAttackRadio(ZombieTowerType type, int seat) => GetBuilding(type, seat)?.GetAttackRadio() ?? 0;

    /// <summary>What the seats and the player's job add to the door's own regeneration, in HP a second.</summary>
    public uint GetOtherDoorRecoveryHp()
    {
        int sum = Player.nDoorHpRecovery_Sec_Prec;
        foreach (var building in towerDic.Values)
            sum += building.GetRecoveryDoorHp();
        return (uint)sum;
    }

    /// <summary>The scripts keep the player's stock; any other room keeps its own.</summary>
    public void AddProduce(int kind, int amount)
    {
        if (playerIndex == 0)
            _game.Report(ZombieGameCallBackType.eSynGold, kind, amount);
        else if (kind == Gold)
            nPreGold += amount;
        else
            nPreXianQi += amount;
    }

    public void DoorXiXue(float share)
    {
        if (share > 0)
            door.RecoveryHp((uint)(door.maxhp * share));
    }

    public void Update(long now)
    {
        bed.Update(now);
        door.Update(now);
        if (occupied)
            door.CheckCloseDoor();
        foreach (var building in towerDic.Values)
            building.Update(now);
        if (bed.bAlive)
            Produce(now);
        RegenerateDoor(now);
        if (playerIndex > 0 && bed.bAlive)
            UpdateRobotArchitecture(now);
    }

    public void LateUpdate()
    {
        bed.LateUpdate();
        door.LateUpdate();

        // Markers too: one that stood for a building must drop that building's auras.
        foreach (var building in towerDic.Values)
            building.LateUpdate();
    }

    public void OnDestroy()
    {
        bed.OnDestroy();
        door.OnDestroy();
        foreach (var building in towerDic.Values)
            building.OnDestroy();
        towerDic.Clear();
    }

    /// <summary>Reads "building_weight;...".</summary>
    public static List<ZombieGameWeightInfo> GetBuildList(string? text) =>
        [.. ZombieTables.Items(text).Select(item => new ZombieGameWeightInfo((int)item[0], (int)item[1]))];

    /// <summary>Reads "seconds_building_seat;...".</summary>
    public static List<ZombieGameRobotCreateInfo> GetRobotCreateArchitectureList(string? text) =>
        [.. ZombieTables.Items(text).Select(item => new ZombieGameRobotCreateInfo((uint)item[0], (int)item[1], (int)item[2]))];

    /// <summary>Reads "building_lag;..." in order.</summary>
    public static List<ZombieGameRobotUpLvInfo> GetRobotArchitectureUpLevelList(string? text) =>
        [.. ZombieTables.Items(text).Select(item => new ZombieGameRobotUpLvInfo((uint)item[0], (int)item[1]))];

    /// <summary>Reads "building_lag;..." by building; a building named twice keeps its last lag.</summary>
    public static Dictionary<uint, int> GetRobotArchitectureUpLevelList(string? text, bool byBuilding)
    {
        Dictionary<uint, int> lags = [];
        foreach (var plan in GetRobotArchitectureUpLevelList(text))
            lags[plan.nId] = plan.nLvDiff;
        return lags;
    }

    /// <summary>Draws what stands on each seat at the start, by the weights of the level's plan.</summary>
    private void InitMap()
    {
        for (int seat = 1; seat <= seatList.Count; seat++)
        {
            if (towerDic.ContainsKey(seat))
                continue;
            uint key = ZombieGameDataProvider.SeatKey((int)nLevelId, roomIndex, seat);
            var choices = GetBuildList(ZombieGameController.dataProvider.GetZombieGameMapCfgInfo(key)?.sBuildList);
            if (choices.Count == 0)
                continue;
            int draw = Rng.Range(1, choices.Sum(choice => choice.nWeight) + 1);
            int code = choices.Find(choice => (draw -= choice.nWeight) <= 0).nId;
            if (code >= 1)
                Build(true, seat, code / ZombieTables.Digits, code % ZombieTables.Digits);
        }
    }

    /// <param name="key">The building's kind and id, as in the plans.</param>
    private void Build(bool bRobot, int seat, int key, int level) => SetCreateArchitecture(
        bRobot, seat, (ZombieTowerType)(key / ZombieTables.Digits), (uint)(key % ZombieTables.Digits), 1, (uint)level);

    private void HandToPlayer()
    {
        for (int seat = 1; seat <= seatList.Count; seat++)
        {
            if (!towerDic.ContainsKey(seat))
                SetCreateArchitecture(true, seat, ZombieTowerType.eNone, 1, 1, 1);
        }
        nPreGold += Player.nDefaultGold;
        door.OnChangeDoorMaxHp();
        AddProduce(Gold, nPreGold);
        AddProduce(XianLi, nPreXianQi);
        _game.ReportBuilding(ZombieGameCallBackType.eSynBuild, roomIndex, null);
        foreach (var found in towerDic.Values.Where(building => building.eTowerType != ZombieTowerType.eNone))
        {
            found.ChangeZombieTowerActorData(playerIndex, found.eTowerType, found.nTowerId, found.nAdvance, found.nLv);
            _game.ReportBuilding(ZombieGameCallBackType.eSynBuild, roomIndex, found);
        }
    }

    /// <summary>
    /// Collects the gold of the bed, the door and the seats, then their xianli, and shows each over its building.
    /// </summary>
    private void Produce(long now)
    {
        Earn(bed, Gold, bed.GetGold(now));
        Earn(door, Gold, door.GetGold(now));
        foreach (var building in towerDic.Values)
            Earn(building, Gold, building.GetGold(now));
        Earn(bed, XianLi, bed.GetXianLi(now));
        Earn(door, XianLi, door.GetXianLi(now));
        foreach (var building in towerDic.Values)
            Earn(building, XianLi, building.GetXianLi(now));
    }

    private void Earn(ZombieTowerActor building, int kind, int amount)
    {
        if (amount <= 0)
            return;
        AddProduce(kind, amount);
        building.FloatEffectTips(kind == Gold ? FloatTipType.eZombieGold : FloatTipType.eZombieXianQi,
            NumTextType.ePower, amount);
    }

    private void RegenerateDoor(long now)
    {
        if (!door.bAlive || now < nRecoveryHpTick)
            return;
        nRecoveryHpTick = now + TimeSpan.MillisecondsPerSecond;
        uint amount = (uint)(door.GetRecoveryHp() + door.GetRecoveryDoorHp()) + GetOtherDoorRecoveryHp();
        if (amount != 0)
            door.RecoveryHp(amount);
    }
}
