/*
 * Ties together one room's bed, door and seat buildings, and passes the game's steps on to them.
 * The constructor may furnish seats by weighted draw while nobody owns the room; Occupy then
 * settles the owner, handing the room over to the player or loading a robot's plans. Much of the
 * code branches on playerIndex: the player's production is reported to the scripts, while other
 * rooms store theirs in nPreGold and nPreXianQi. A seat keeps its actor once made, and building or
 * removing changes only that actor's data.
 */
namespace ZombieGame;

/// <summary>A bed, a door and seats for buildings. Whoever lies down first keeps the room for the whole game.</summary>
public sealed partial class ZombieGameRoom
{
    /// <summary>
    /// Nobody is -1 because 0 is already the player.
    /// </summary>
    public const int Nobody = -1, Gold = 1, XianLi = 2;

    private readonly ZombieGameController _game;
    private readonly List<Transform> seatList;

    /// <summary>By seat number, in the order of building.</summary>
    private readonly OrderedDictionary<int, ZombieTowerActor> towerDic = [];
    private int nPreGold, nPreXianQi;
    private long nRecoveryHpTick;

    public ZombieGameRoom(ZombieGameController game, ZombieGamePlayer player, Transform bedPlace, Transform doorPlace,
        List<Transform> seats, int number, uint nLevelId)
    {
        (_game, Player, seatList, roomIndex) = (game, player, seats, number);
        // The bed takes its rotation from the door's place, and heroes lie down by that rotation.
        bed = new ZombieTowerActor(game, this, 0, bedPlace.Position, doorPlace.Rotation);
        bed.ChangeZombieTowerActorData(Nobody, ZombieTowerType.eBed);
        door = new ZombieTowerDoor(game, this, doorPlace);
        InitMap(nLevelId);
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

    public Vector3 GetBedPos() => bed.TF.Position;

    public Vector3 GetDoorPos() => door.TF.Position;

    public Quaternion GetBedRotation() => bed.TF.LocalRotation;

    /// <summary>
    /// The door shields the bed, which becomes the target only once the door is down. Null means
    /// that both are.
    /// </summary>
    public ZombieTowerActor? GetTarTower() => door.bAlive ? door : bed.bAlive ? bed : null;

    /// <summary>
    /// The bed and the door are found by type alone; the seat counts only for the rest.
    /// </summary>
    public ZombieTowerActor? GetBuilding(ZombieTowerType type, int seat) => type switch
    {
        ZombieTowerType.eBed => bed,
        ZombieTowerType.eDoor => door,
        _ => towerDic.GetValueOrDefault(seat),
    };

    public void Occupy(int owner)
    {
        // The owner has to be set before the hand-over, because building and AddProduce both read
        // playerIndex.
        playerIndex = bed.playerIndex = door.playerIndex = owner;
        door.OpenDoor(false);
        if (owner == 0)
            HandToPlayer();
        else
            ReadRobotPlans();
    }

    public void SetCreateArchitecture(bool bRobot, int seat, ZombieTowerType type, uint id, uint advance, uint level)
    {
        // bRobot lets the room furnish itself before it has an owner. Seats count from 1, and a
        // number out of range is ignored.
        if (type is ZombieTowerType.eBed or ZombieTowerType.eDoor || !(bRobot || occupied) || seat < 1 || seat > seatList.Count)
            return;
        // A seat used before keeps its actor, which just takes on the new type.
        if (!towerDic.TryGetValue(seat, out var building))
        {
            var place = seatList[seat - 1];
            towerDic[seat] = building = new ZombieTowerActor(_game, this, seat, place.Position, place.Rotation);
        }
        building.ChangeZombieTowerActorData(playerIndex, type, id, advance, level);
    }

    public void SetRemoveArchitecture(int seat)
    {
        if (!occupied || !towerDic.TryGetValue(seat, out var building))
            return;
        building.SetHeadUpLevelIcon(false);
        // The actor stays in towerDic as eNone, so the seat can be built on again and still gets
        // its steps.
        building.ChangeZombieTowerActorData(playerIndex, ZombieTowerType.eNone);
        _game.ReportBuilding(ZombieGameCallBackType.eSynBuild, roomIndex, building);
    }

    public void UpdateArchitecture(int seat, ZombieTowerType type, uint level)
    {
        if (!occupied || GetBuilding(type, seat) is not { bAlive: true } building)
            return;
        // The level goes first, so that the door works out its maximum HP for the new level.
        building.SetLevel(level);
        if (building == door)
            door.OnChangeDoorMaxHp();
    }

    public void SetHeadUpLevelIcon(int seat, ZombieTowerType type, bool show)
    {
        if (playerIndex == 0)
            GetBuilding(type, seat)?.SetHeadUpLevelIcon(show);
    }

    public uint GetOtherDoorRecoveryHp()
    {
        int sum = Player.Job.nDoorHpRecovery;
        foreach (var building in towerDic.Values)
            sum += building.GetRecoveryDoorHp();
        return (uint)sum;
    }

    /// <summary>The scripts keep the player's stock; any other room keeps its own.</summary>
    public void AddProduce(int kind, int amount)
    {
        // An unowned room takes the other branches too, which is how it can hold a stock before
        // someone lies down. A kind other than Gold counts as XianLi.
        if (playerIndex == 0)
            _game.Report(ZombieGameCallBackType.eSynGold, kind, amount);
        else if (kind == Gold)
            nPreGold += amount;
        else
            nPreXianQi += amount;
    }

    public void DoorXiXue(float share)
    {
        // The share is a fraction of the door's maximum: 0.05 of 2000 restores 100.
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
        // Production stops with the bed, whereas the door goes on regenerating as long as it
        // stands.
        if (bed.bAlive)
            Produce(now);
        RegenerateDoor(now);
        // Above 0 means a robot: this leaves out both the player at 0 and an unowned room at -1.
        if (playerIndex > 0 && bed.bAlive)
            UpdateRobotArchitecture(now);
    }

    public void LateUpdate()
    {
        bed.LateUpdate();
        door.LateUpdate();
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

    private void InitMap(uint nLevelId)
    {
        for (int seat = 1; seat <= seatList.Count; seat++)
        {
            uint key = ZombieGameDataProvider.SeatKey((int)nLevelId, roomIndex, seat);
            var choices = GetBuildList(ZombieGameController.dataProvider.GetZombieGameMapCfgInfo(key)?.sBuildList);
            if (choices.Count == 0)
                continue;
            // Each weight is taken off the draw until it reaches 0 or less. With weights 30 and
            // 70, a draw of 30 picks the first, and 45 leaves 15 and then -55, which picks the
            // second.
            int draw = Rng.Range(1, choices.Sum(choice => choice.nWeight) + 1);
            int code = choices.Find(choice => (draw -= choice.nWeight) <= 0).nId;
            // The remainder by Digits is the level, and Build splits the rest into type and id. A
            // code below 1 is a valid draw that leaves the seat empty.
            if (code >= 1)
                Build(seat, code / ZombieTables.Digits, code % ZombieTables.Digits);
        }
    }

    private static List<ZombieGameWeightInfo> GetBuildList(string? text) =>
        [.. ZombieTables.Items(text).Select(item => new ZombieGameWeightInfo((int)item[0], (int)item[1]))];

    private void Build(int seat, int key, int level) => SetCreateArchitecture(
        true, seat, (ZombieTowerType)(key / ZombieTables.Digits), (uint)(key % ZombieTables.Digits), 1, (uint)level);

    private void HandToPlayer()
    {
        for (int seat = 1; seat <= seatList.Count; seat++)
        {
            // Seats that the map left empty get an eNone actor, so every seat of the player's room
            // has one.
            if (!towerDic.ContainsKey(seat))
                SetCreateArchitecture(true, seat, ZombieTowerType.eNone, 1, 1, 1);
        }
        // The role's starting gold joins what the room had stored, and the sum goes to the scripts
        // through AddProduce, since the owner is now 0.
        nPreGold += Player.Role.nDefaultGold;
        door.OnChangeDoorMaxHp();
        AddProduce(Gold, nPreGold);
        AddProduce(XianLi, nPreXianQi);
        _game.ReportBuilding(ZombieGameCallBackType.eSynBuild, roomIndex, null);
        foreach (var found in towerDic.Values.Where(building => building.eTowerType != ZombieTowerType.eNone))
        {
            // Buildings placed before the room was taken still carry the old owner, so their data
            // is set again with the same type and level under the new one.
            found.ChangeZombieTowerActorData(playerIndex, found.eTowerType, found.nTowerId, found.nAdvance, found.nLv);
            _game.ReportBuilding(ZombieGameCallBackType.eSynBuild, roomIndex, found);
        }
    }

    private void Produce(long now)
    {
        bed.Produce(now);
        door.Produce(now);
        foreach (var building in towerDic.Values)
            building.Produce(now);
    }

    private void RegenerateDoor(long now)
    {
        if (!door.bAlive || now < nRecoveryHpTick)
            return;
        // The tick moves on even when there is nothing to restore, so the sum is worked out at
        // most once a second.
        nRecoveryHpTick = now + TimeSpan.MillisecondsPerSecond;
        uint amount = (uint)(door.GetRecoveryHp() + door.GetRecoveryDoorHp()) + GetOtherDoorRecoveryHp();
        if (amount != 0)
            door.RecoveryHp(amount);
    }
}
