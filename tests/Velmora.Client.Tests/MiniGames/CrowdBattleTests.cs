/*
 * Checks how a crowd battle books hurts and ends, and the static rules for triggers, blocked
 * ground and cell keys. The battle tests share one control on a scene root: Camp ties a camp to it
 * and sets bStart, AddHurt books score and hurts, and reaching the limit clears bStart again. The
 * teardown test leaves Camp out, so its battle never starts.
 */
using MiniHuman;
using Velmora.Client.Data.World;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

public sealed class CrowdBattleTests : EngineTest
{
    private readonly MiniHumanControl _control = new SceneObject("UISceneRoot").AddComponent<MiniHumanControl>();

    /// <summary>A side without a tank, as after the battle's end: the booking itself needs none.</summary>
    private MiniHumanCamp Camp(uint hurtLimit)
    {
        // bStart is raised by hand, so a test can see the end of the battle as its fall to false.
        var camp = new MiniHumanCamp { humanControl = _control, eCampType = MiniHumanCampType.eEnemy, nCheckHurt = hurtLimit };
        _control.bStart = true;
        return camp;
    }

    [Fact]
    public void HurtsLeftStopAtNoneAndEveryHurtAtTheLimitEnds()
    {
        using var lua = new LuaState();
        // The function joins the arguments of each call with commas in the global heard, which the
        // last DoString reads from the same Lua state.
        _control.TakeResultFunction((LuaFunction?)lua.DoString(
            "heard = {}; return function(...) heard[#heard + 1] = table.concat({...}, ',') end"));
        var camp = Camp(hurtLimit: 3);

        camp.AddHurt(0, 0);
        camp.AddHurt(1, 1);
        camp.AddHurt(1, 1);
        Assert.True(_control.bStart);
        camp.AddHurt(1, 1);
        Assert.False(_control.bStart);
        camp.AddHurt(2, 1);

        // Each hurt reports a 2-line with the score and the hurts left; from the limit on, a
        // 1-line with the score and the hurt count follows. The last AddHurt(2, 1) lifts the score
        // from 3 to 5 and the count from 3 to 4, yet the hurts left stay at 0: an unsigned 3 - 4
        // would wrap.
        Assert.Equal(
            "2,2,0,3,0 2,2,1,2,0 2,2,2,1,0 2,2,3,0,0 1,2,3,3,0 2,2,5,0,0 1,2,5,4,0",
            lua.DoString("return table.concat(heard, ' ')"));
    }

    [Fact]
    public void ABattleWithoutAScriptFunctionStillCountsAndEnds()
    {
        var camp = Camp(hurtLimit: 1);
        camp.bAttackState = true;
        camp.nCreateNumPerStep = 2;

        camp.OnUpdate(frameTime: 1);
        camp.AddHurt(1, 1);
        camp.SetAttackState(false);

        Assert.Equal((1u, 1u, 0u), (camp.nAddScore, camp.nHurtCount, camp.HurtsLeft));
        Assert.False(_control.bStart);
    }

    [Fact]
    public void ABattleThatNeverStartedTearsDownQuietly()
    {
        _control.SetMiniHumanGameState(1);
        _control.SceneObject.Destroy();
        Step();

        Assert.True(_control.IsDestroyed);
        Assert.Empty(TakeErrors());
    }

    /// <summary>
    /// The first item is the type and the rest are its fields. Type 5 takes its copies from the
    /// second field and gives 0 when that is missing or no number; type 2 gives 3 for the same
    /// fields.
    /// </summary>
    [Theory]
    [InlineData("5;1;4", 4)]
    [InlineData("5;1;many", 0)]
    [InlineData("5;1", 0)]
    [InlineData("2;1;4", 3)]
    public void ATriggerCopiesAUnitAsItsDataSays(string data, int copies)
    {
        string[] items = data.Split(';');
        var trigger = new TriggerInfo { dataType = int.Parse(items[0]), datas = items[1..] };

        Assert.Equal(copies, MiniHumanControl.OnFireTrigger(trigger));
    }

    /// <summary>
    /// A unit may neither step off the lane's band of z nor into one of the scene's blocks; the edges of both are open ground.
    /// The band here runs from z 200 to 212, and one block stands 2 m about (10, 206).
    /// </summary>
    [Theory]
    [InlineData(0, 206, false)]
    [InlineData(0, 212, false)]
    [InlineData(0, 200, false)]
    [InlineData(0, 212.5f, true)]
    [InlineData(0, 199.5f, true)]
    [InlineData(30, 230, true)]
    [InlineData(10, 206, true)]
    [InlineData(11.5f, 207.5f, true)]
    [InlineData(12, 206, false)]
    [InlineData(10, 208, false)]
    public void AUnitKeepsToTheLaneAndOutOfItsBlocks(float x, float z, bool blocked)
    {
        (MiniHumanControl.halfZMin, MiniHumanControl.halfZMax) = (200, 212);
        (MiniHumanControl.posBlock, MiniHumanControl.halflen) = ([new Vector3(10, 0, 206)], [new Vector3(2, 1, 2)]);
        // The band and the blocks are static and would outlast this test, so they are emptied even
        // when the assertion fails.
        try
        {
            Assert.Equal(blocked, MiniHumanControl.CheckIsBlock(new Vector3(x, 0, z)));
        }
        finally
        {
            (MiniHumanControl.halfZMin, MiniHumanControl.halfZMax) = (0, 0);
            (MiniHumanControl.posBlock, MiniHumanControl.halflen) = ([], []);
        }
    }

    /// <summary>
    /// Each coordinate is divided by the cell size and cut towards zero: at size 0.5, 3.5 and 2.2
    /// give cells 7 and 4, so 7004. For x = -1.5 the cell is -1, and -1000 + 4 = -996 wraps to
    /// 4294966300 as a uint.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 2.2f, 1, 3002u)]
    [InlineData(3.5f, 2.2f, 0.5f, 7004u)]
    [InlineData(0.9f, 999.9f, 1, 999u)]
    [InlineData(-1.5f, 4, 1, 4294966300u)]
    public void ACellKeyCountsThousandsAlongXAndOnesAlongZ(float x, float z, float size, uint key) =>
        Assert.Equal(key, Human.GetPosParamKey(new Vector3(x, 0, z), size));
}
