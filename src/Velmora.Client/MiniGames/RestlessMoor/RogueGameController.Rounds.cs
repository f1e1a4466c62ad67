/*
 * Releases the level's monsters round by round, moves them, and turns the dead into experience
 * that the hero gathers. OnUpdate calls UpdateMon and then UpdateExpObj with the same game time,
 * so what a dying monster drops can be gathered in the same update. The monsters live in monList
 * under a running number, by which GetMonById finds them again.
 */
namespace RogueGame;

// The rounds of monsters, the registry that they live in, and the experience that they leave.
public sealed partial class RogueGameController
{
    private const long Second = TimeSpan.MillisecondsPerSecond;

    private readonly OrderedDictionary<long, RogueGameMonster> monList = [];
    private readonly List<RogueGameExp> expObjList = [];

    private readonly RoundRelease _rounds = new();
    private long nMonIndex;
    private float pickUpDistance, autoPickInterval;
    private long autoPickTick;

    public int MonsterCount => monList.Count;

    public int PickupCount => expObjList.Count;

    /// <summary>The next round to release, counted from 1.</summary>
    public uint NextRound => _rounds.nRound;

    public float PickUpDistance => pickUpDistance;

    public RogueGameMonster? GetMonById(long key) => monList.GetValueOrDefault(key);

    public IEnumerable<RogueGameMonster> Monsters => monList.Values;

    public IEnumerable<Vector3> Pickups => expObjList.Select(pickup => pickup.Position);

    public void CreateExpObj(Vector3 position, uint nValue) => expObjList.Add(new RogueGameExp(this, position, nValue));

    public bool AddPlayerExp(uint nValue) => player?.addExp(nValue) ?? false;

    private void UpdateMon(long now)
    {
        _rounds.Release(monLogic, now, () => monList.Count, round =>
        {
            if (round.bBoss)
                PlayFightEffect(round.nBossEffect);
            CreateMon(round, now);
        });

        // Every monster goes at 0 HP, those that run straight too: one that stayed would make the level unwinnable.
        for (int i = monList.Count - 1; i >= 0; i--)
        {
            var monster = monList.GetAt(i).Value;
            if (!monster.CheckRemove(now))
                continue;
            if (monster.GetExp() != 0)
                CreateExpObj(monster.GetMonPos(), monster.GetExp());
            monster.OnDestroy();
            monList.RemoveAt(i);
        }
        foreach (var monster in monList.Values)
            monster.Update(now);
    }

    /// <summary>Scatters the round in a square around its offset from the hero.</summary>
    private void CreateMon(RogueMonsterRoundInfo round, long now)
    {
        for (uint i = 0; i < round.nCount; i++)
        {
            // Counted before Create, so a monster missing from its table still moves the bar: the
            // 5th of 20 shows 25%.
            curPro++;
            SetProgressInfo(curPro / allPro);
            var hero = GetPlayerPos();
            float half = round.fRange / 2;
            float x = hero.X + round.tPos.X + Rng.Range(-half, half);
            float z = hero.Z + round.tPos.Y + Rng.Range(-half, half);
            if (RogueGameMonster.Create(this, round, new Vector3(x, hero.Y, z), now) is { } monster)
                monList.Add(nMonIndex, monster);
            // The number moves on even when nothing was made and is not reused within a game, so a
            // dead monster's key finds null, not a newcomer.
            nMonIndex++;
        }
    }

    private void UpdateExpObj(long now)
    {
        for (int i = expObjList.Count - 1; i >= 0; i--)
        {
            var pickup = expObjList[i];
            if (!pickup.CheckDestroy())
                continue;
            bool levelledUp = AddPlayerExp(pickup.nExp);
            pickup.Ondestroy();
            expObjList.RemoveAt(i);
            // The hero has just paused the game with a skill offer. The other pickups wait for a
            // later update, so a second level cannot open another offer over this one.
            if (levelledUp)
                return;
        }
        bool bAutoPick = now >= autoPickTick && pickUpDistance > 0;
        foreach (var pickup in expObjList)
            pickup.Update(now, bAutoPick);
        // The pull opens for one update per interval. The cast cuts to whole seconds first: 2.7
        // waits 2000 ms, and an interval below 1 pulls in every update.
        if (bAutoPick)
            autoPickTick = now + (long)autoPickInterval * Second;
    }
}
