/*
 * Checks the rules of the rogue game that need no scene: unpacking table rows, releasing monster
 * rounds, offering and raising skills, damage areas, monster movement and blows, and experience.
 * Time, distances and random draws are passed in as plain values, so a test plays its own clock
 * and its own luck. Several of the objects keep state between calls, which makes the order of the
 * steps part of the test. Rounds and Tables, at the end, fill a RogueGameDataProvider by hand for
 * the tests that need rows.
 */
using RogueGame;
using StrataExtend.DLL;
using Velmora.Client.Data.Global;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.MiniGames;

public sealed class RogueTests
{
    [Fact]
    public void RowsAreUnpackedAsTheirTextsSay()
    {
        // The empty item between the two semicolons is skipped and does not become a skill 0.
        var level = new RoguePlayerLvInfo { sSkillList = "12_1;13_1;;14_2" };
        RogueGameDataProvider.InitRoguePlayerInfo(level);
        Assert.Equal([new(12, 1), new(13, 1), new(14, 2)], level.tSkillList);

        // With no text at all the list is empty, not null.
        var last = new RoguePlayerLvInfo();
        RogueGameDataProvider.InitRoguePlayerInfo(last);
        Assert.Empty(last.tSkillList);

        // An offset of two numbers fills X and Z and leaves Y at 0.
        var step = new RogueSkillData { sRange = "2;6", sDamOffset = "0.5;2" };
        RogueGameDataProvider.InitRogueSkillInfo(step);
        Assert.Equal((new Vector2(2, 6), new Vector3(0.5f, 0, 2)), (step.tRange, step.tDamOffset));

        // An item that lacks its second number is refused with an exception, not filled up with a
        // zero.
        Assert.Throws<CellFormatException>(() => RogueGameDataProvider.InitRoguePlayerInfo(new() { sSkillList = "12_1;13" }));
        Assert.Throws<CellFormatException>(() => RogueGameDataProvider.InitRogueMonInfo(new() { sPos = "4" }));
    }

    [Fact]
    public void TheProviderKeepsRoundsInTheirListsAndTheFirstGlobalOfAName()
    {
        var tables = new RogueGameDataProvider();
        foreach (uint round in (uint[])[1, 2, 3])
        {
            var row = new RogueMonsterRoundInfo { nId = 7, nRound = round, sPos = "1;-2" };
            row.OnRead();
            tables.AddRound(row);
        }
        tables.AddGlobal(new GlobalInfo { Name = "nPlayerSize", DoubleValue = 1.5 });
        tables.AddGlobal(new GlobalInfo { Name = "nPlayerSize", DoubleValue = 3 });

        var rounds = tables.GetRogueMonLogic(7);
        // The list holds one entry more than the rounds added, so three rounds make a count of 4.
        Assert.Equal(3u, rounds?.Infos.Count - 1);
        Assert.Equal(new Vector2(1, -2), rounds?.GetMonsterRoundInfo(2)?.tPos);
        Assert.Null(tables.GetRogueMonLogic(8));
        // The second row of the same name, with 3, must not replace the first.
        Assert.Equal(1.5f, tables.GlobalNumber("nPlayerSize"));
    }

    [Fact]
    public void RoundsWithoutAnIntervalComeTogetherAndACountingRoundWaits()
    {
        // Rounds 4 and 6 wait while three live; 6, the list's empty end, is not needed for all to have come.
        var rounds = Rounds((1, 0, false), (2, 0, false), (3, 2000, false), (4, 0, true), (5, 0, false), (0, 0, true));
        var release = new RoundRelease();
        var living = new List<uint>();
        // The number of living monsters is passed as a function because the release itself adds to
        // it during the call.
        void Frame(long now) => release.Release(rounds, now, () => living.Count, round => living.Add(round.nMosterId));

        // A round's interval delays the round after it. Rounds 1 and 2 have none, so three
        // monsters come at once, and the 2000 of round 3 makes round 4 due at 3000.
        Frame(1000);
        Assert.Equal([1u, 2, 3], living);
        Frame(2999);
        Assert.Equal(3, living.Count);
        // The interval has run out, but three monsters live and round 4 is held at three, so it
        // keeps waiting.
        Frame(3000);
        Assert.Equal(3, living.Count);
        Assert.False(release.AllCome(rounds));

        living.RemoveAt(0);
        // With two left alive round 4 may come, and round 5 follows in the same call because it is
        // not held and round 4 has no interval. Round 6 is held again, now with four alive.
        Frame(3016);
        Assert.Equal([2u, 3, 4, 5], living);
        Assert.Equal(6u, release.nRound);
        Assert.True(release.AllCome(rounds));

        release.Restart();
        Assert.Equal((1u, 0L), (release.nRound, release.RefreshTick));
    }

    /// <summary>
    /// The rows fit a walk from the last skill to the first that takes a skill when its draw is
    /// below the number of slots still open. For skills 1 to 4 and draws 0, 0, 1, 0 it takes 4 and
    /// 3, passes over 2 because 1 is not below the one slot left, and takes 1. Slots fill from the
    /// back, so two skills leave the first slot at 0.
    /// </summary>
    [Theory]
    [InlineData(new uint[0], new[] { 9, 9, 9 }, new uint[] { 0, 0, 0 })]
    [InlineData(new uint[] { 1, 2 }, new[] { 0, 0 }, new uint[] { 0, 1, 2 })]
    [InlineData(new uint[] { 1, 2, 3, 4 }, new[] { 0, 0, 1, 0 }, new uint[] { 1, 3, 4 })]
    [InlineData(new uint[] { 1, 2, 3, 4, 5 }, new[] { 4, 3, 0, 0, 0 }, new uint[] { 1, 2, 3 })]
    public void AnOfferKeepsItsDrawsInListOrder(uint[] skills, int[] draws, uint[] offered)
    {
        var next = new Queue<int>(draws);
        var drawn = new List<int>();
        uint[] slots = SkillOffer.Draw([.. skills.Select(skill => new RogueSkillStruct(skill, 1))],
            candidate => candidate.nSkillId, count =>
            {
                drawn.Add(count);
                // The scripted draw is capped at count - 1, the highest value a real draw below
                // count could give.
                return Math.Min(next.Dequeue(), count - 1);
            });

        Assert.Equal(offered, slots);
        // For an empty list nothing may be drawn, since no count lies between 1 and 0.
        Assert.All(drawn, count => Assert.InRange(count, 1, skills.Length));
    }

    /// <summary>
    /// An offered id is the skill times 10000 plus a level. The level is the higher of the offered
    /// one and the owned one plus 1, up to the skill's last: owned 1 and offered 1 give 50002,
    /// offered 3 gives 50003, and owned 5 stays at 50005.
    /// </summary>
    [Theory]
    [InlineData(1u, 5u, 1u, 50002u)]
    [InlineData(5u, 5u, 1u, 50005u)]
    [InlineData(1u, 5u, 3u, 50003u)]
    [InlineData(0u, 5u, 2u, 50002u)]
    public void AnOwnedSkillIsOfferedAtItsNextLevel(uint owned, uint skill, uint level, uint expected)
    {
        var fighter = new RogueSkillFighter(Tables());
        if (owned > 0)
            Assert.True(fighter.AddSkill(5, owned));
        Assert.Equal(expected, fighter.OfferedId(new RogueSkillStruct(skill, level)));
    }

    [Fact]
    public void GainingASkillRaisesItAndAddsOnlyTheOwnedLevelsBonus()
    {
        var fighter = new RogueSkillFighter(Tables());
        Assert.True(fighter.AddSkill(5, 3));
        // The levels are not added up: gaining level 2 while owning level 3 raises the skill by
        // one, to 4.
        Assert.True(fighter.AddSkill(5, 2));
        Assert.Equal(4u, fighter.GetSkillLevel(5));
        Assert.True(fighter.AddSkill(6, 1));
        Assert.True(fighter.AddSkill(5, 1));
        // The skill is already at 5, its last level. Gaining it again still succeeds and changes
        // nothing.
        Assert.True(fighter.AddSkill(5, 1));
        Assert.Equal(5u, fighter.GetSkillLevel(5));
        Assert.True(fighter.IsMaxSkill(5));

        fighter.UpdateAttr();
        // Only level 5 of skill 5 counts: 50 + 5 from skill 6 = 55 attack. Adding up all five
        // levels would give 155.
        Assert.Equal((55u, 500u, 0.5f), (fighter.nAttack, fighter.maxHp, fighter.nPlayerSpeed));
        // Skills keep the order in which they were gained, and an index past the last one gives 0.
        Assert.Equal([50005u, 60001u, 0u], [fighter.GetSkillUnixIdByIndex(0), fighter.GetSkillUnixIdByIndex(1),
            fighter.GetSkillUnixIdByIndex(2)]);
    }

    /// <summary>The scripts may hand back 0 for an empty slot, or a slip; the game must go on without a skill.</summary>
    [Theory]
    [InlineData(0u, 0u)]
    [InlineData(99u, 1u)]
    [InlineData(5u, 9u)]
    public void AnUnknownSkillGivesNothing(uint skill, uint level)
    {
        var fighter = new RogueSkillFighter(Tables());
        // Level 9 of skill 5 is refused outright, not lowered to 5, and a refused skill takes no
        // place in the list.
        Assert.False(fighter.AddSkill(skill, level));
        Assert.Equal(0, fighter.GetSkillCount());
    }

    [Fact]
    public void StepsWithoutAWaitRunTogetherAndTheCycleWraps()
    {
        var tables = new RogueGameDataProvider();
        tables.AddSkillStep(new RogueSkillData { nSkillId = 1, nLv = 1, nProgress = 1, nEffectId = 7 });
        // This step has only a wait, which holds back the step after it: effect 7 comes at 0 and
        // effect 8 at 1000.
        tables.AddSkillStep(new RogueSkillData { nSkillId = 1, nLv = 1, nProgress = 2, nDelay = 1000 });
        tables.AddSkillStep(new RogueSkillData { nSkillId = 1, nLv = 1, nProgress = 3, nEffectId = 8 });
        var skill = new RogueSkillContent(1, 1, tables.GetRogueSkillCfg(1)!, tables.GetRogueSkillLvCfg(1, 1)!);

        // The query is lazy, and DueSteps moves the skill on, so the times must be read once and
        // in rising order. The cycle starts again on the next call, not in the one that ended it:
        // 8 at 1000, then 7 at 1016.
        var effects = new[] { 0L, 500, 1000, 1016, 1500, 2016 }.Select(now =>
            string.Join(",", skill.DueSteps(now).Where(step => step.nEffectId != 0).Select(step => step.nEffectId)));
        Assert.Equal(["7", "", "8", "7", "", "8"], effects);
    }

    /// <summary>
    /// A monster counts as hit when its body reaches the area, so its radius widens the limit: 3.2
    /// is within 3 + 0.5. The rectangle of 2 by 6 is centred on the origin, reaching 1 to each side
    /// and 3 both ahead and behind, which is why -2.9 is a hit and 1.1 to the side is not.
    /// </summary>
    [Theory]
    [InlineData(RogueSkillRange.eCircle, 3, 45, 0, 2.5f, 0, true)]
    [InlineData(RogueSkillRange.eCircle, 3, 45, 2, 0, 0, false)]
    [InlineData(RogueSkillRange.eCircle, 3, 180, -3.2f, 0, 0.5f, true)]
    [InlineData(RogueSkillRange.eRect, 2, 6, 0, 2.9f, 0, true)]
    [InlineData(RogueSkillRange.eRect, 2, 6, 0, -2.9f, 0, true)]
    [InlineData(RogueSkillRange.eRect, 2, 6, 1.1f, 0, 0, false)]
    [InlineData(RogueSkillRange.eRect, 2, 6, 0, 3.4f, 0.5f, true)]
    public void AreasReachTheMonstersBodies(RogueSkillRange range, float a, float b, float x, float z, float radius, bool hit) =>
        Assert.Equal(hit, DamageArea.Contains(range, new(a, b), Vector3.Zero, Vector3.Forward, new(x, 0, z), radius));

    [Fact]
    public void AHitTakesWhatIsLeftAndPushesTheMonsterBack()
    {
        var round = new RogueMonsterRoundInfo { nHp = 30, fMoveSpeed = 0, nHitBackDis = 2, fRadius = 1 };
        var monster = new MonsterMotion(round, 0, Vector3.Zero, new Vector3(0, 0, 10), 2 * 3, 2 * 9);
        // Take returns the HP really lost, 30 of the 50 asked, and null once the monster has none
        // left.
        Assert.Equal(30u, monster.Take(50, 0.5f));
        Assert.Null(monster.Take(50, 0.5f));
        Assert.Equal(0u, monster.hp);

        // The push of 2 × 0.5 units, against the way the monster runs, is spent within a third of a second.
        var place = Vector3.Zero;
        // The monster's own speed is 0, so any change of place comes from the push. Thirty frames
        // are half a second, longer than the push lasts.
        for (int frame = 0; frame < 30; frame++)
            place += monster.Move(place, new Vector3(0, 0, 10), 1 / 60f).Step;
        Assert.Equal(-1, place.Z, 1);
        Assert.Equal(0, monster.backSpeed);
    }

    /// <summary>
    /// A runner that misses goes on straight while near the hero, and turns back once off the ground around him.
    /// </summary>
    [Fact]
    public void ARunnerThatMissedComesBack()
    {
        var round = new RogueMonsterRoundInfo { nTrackType = 1, fMoveSpeed = 4, fRadius = 1 };
        var hero = new Vector3(0, 0, 10);
        var runner = new MonsterMotion(round, 0, Vector3.Zero, hero, 1, 1, leash: 24);
        var place = Vector3.Zero;
        float farthest = 0;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            place += runner.Move(place, hero, 1 / 60f).Step;
            farthest = Math.Max(farthest, Vector3.Distance(place, hero));
            // After four seconds at speed 4 the runner is about 16 units along, well past the hero
            // at 10, and must still face the way it started.
            if (frame == 60 * 4)
                Assert.Equal(new Vector3(0, 0, 1), runner.dir);
        }

        // A frame covers 4 / 60, about 0.07 units, so the runner may pass the leash of 24 only by
        // a little before it turns.
        Assert.InRange(farthest, 24, 24.2f);
        Assert.InRange(Math.Abs(place.X), 0, 0.01f);
    }

    /// <summary>
    /// The blow due at 500 misses at distance 2. If a miss costs nothing, the blow lands at 600 and
    /// the next is due at 1100, after the last time tried. If a miss uses up the interval, the next
    /// is due at 1000 and lands then.
    /// </summary>
    [Theory]
    [InlineData(false, "100100")]
    [InlineData(true, "100001")]
    public void BlowsLandOnContactAtMostOncePerInterval(bool waitsAfterMisses, string landed)
    {
        // The hero steps out of reach when the second blow is due, and back.
        long[] times = [0, 100, 500, 600, 700, 1000];
        float[] distances = [0.5f, 0.5f, 2, 0.5f, 0.5f, 0.5f];
        var monster = new MonsterMotion(new RogueMonsterRoundInfo { fRadius = 1, nGJInterval = 500 }, 0, Vector3.Zero,
            Vector3.Zero, 1, 1);
        var blows = times.Zip(distances, (now, distance) => monster.Strikes(now, distance, waitsAfterMisses) ? '1' : '0');
        Assert.Equal(landed, string.Concat(blows));
    }

    /// <summary>
    /// A frame lasts 66 ms and the numbers start at 1: 659 / 66 = 9 gives frame 10, and 660 begins
    /// the loop again.
    /// </summary>
    [Theory]
    [InlineData(0L, 1u)]
    [InlineData(65L, 1u)]
    [InlineData(66L, 2u)]
    [InlineData(659L, 10u)]
    [InlineData(660L, 1u)]
    public void SpriteMonstersLoopTheirTenFrames(long age, uint frame) => Assert.Equal(frame, RogueGameMonster2D.FrameAt(age));

    /// <summary>
    /// 90 + 30 passes 100, so 20 carries over and fills 0.2 of the bar. A level that needs 0 takes
    /// no more experience: the 7 stays, the gain is dropped, and the bar shows full.
    /// </summary>
    [Theory]
    [InlineData(100u, 90u, 30u, 20u, 0.2f, true)]
    [InlineData(100u, 20u, 30u, 50u, 0.5f, false)]
    [InlineData(0u, 7u, 500u, 7u, 1f, false)]
    public void ExperienceCarriesOverALevel(uint needed, uint gathered, uint gain, uint left, float fill, bool up)
    {
        var result = ExpGain.Of(new RoguePlayerLvInfo { nExp = needed }, gathered, gain);
        Assert.Equal((left, up), (result.Exp, result.LevelledUp));
        Assert.Equal(fill, result.Fill, 4);
    }

    /// <summary>A list of rounds with these monsters, intervals and holds; a held round waits while three live.</summary>
    private static RogueMonsterLogicInfo Rounds(params (uint Monster, uint Interval, bool Held)[] rows)
    {
        var tables = new RogueGameDataProvider();
        // Round numbers start at 1, so the index is raised by one.
        foreach (var (index, row) in rows.Index())
        {
            tables.AddRound(new RogueMonsterRoundInfo
            {
                nId = 1,
                nRound = (uint)index + 1,
                nMosterId = row.Monster,
                nInterval = row.Interval,
                bCheckNum = row.Held,
                nCheckNum = 3,
            });
        }
        return tables.GetRogueMonLogic(1) ?? new();
    }

    /// <summary>Skill 5 has levels 1 to 5, adding 10 attack and 100 HP a level; skill 6 one level that adds speed.</summary>
    private static RogueGameDataProvider Tables()
    {
        var tables = new RogueGameDataProvider();
        for (uint level = 1; level <= 5; level++)
        {
            tables.AddSkillStep(new RogueSkillData { nSkillId = 5, nLv = level, nProgress = 1 });
            // The id must follow the same rule as the offers, skill × 10000 + level, or the
            // level's bonuses would not be found.
            tables.AddSkillLevel(
                new RogueSkillLevelData { nSkillUniId = 50000 + level, nAddAttack = 10 * level, nAddHp = 100 * level });
        }
        tables.AddSkillStep(new RogueSkillData { nSkillId = 6, nLv = 1, nProgress = 1 });
        tables.AddSkillLevel(new RogueSkillLevelData { nSkillUniId = 60001, nAddAttack = 5, nAddSpeed = 0.5f });
        return tables;
    }
}
