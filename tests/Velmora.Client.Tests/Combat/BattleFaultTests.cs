/*
 * Checks that leftovers do not disturb a battle: a reused cast starts blank, and commands for the
 * local player do nothing when there is none.
 */
using StrataExtend.Game.Network;
using StrataExtend.Game.Skill;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Actions;
using Velmora.Client.Combat.Battle;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.Combat;

public sealed class BattleFaultTests
{
    [Fact]
    public void ACastNeverInheritsFromThePooledOneBefore()
    {
        var earlier =
            new PostureSkillShareContext { SkillId = 3, TargetId = 9, TargetPos = Vector3.One, nTargetHitEffectId = 204 };
        // Emptying the pool first makes the context released below the only one that Begin can
        // take from it. Otherwise Assert.Same could meet another.
        while (SkillShareContextPool.Get() is not null)
        {
        }
        new SkillContext { ShareContext = earlier }.Reset();

        var cast = PostureSkillShareContext.Begin(skillId: 2, speedUp: 1);

        Assert.Same(earlier, cast);
        Assert.Equal((2, 0u, Vector3.Zero, 0), (cast.SkillId, cast.TargetId, cast.TargetPos, cast.nTargetHitEffectId));
    }

    [Theory]
    [InlineData(S2CBattleCMD.eSkillError)]
    [InlineData(S2CBattleCMD.eChangeCD)]
    [InlineData(S2CBattleCMD.eSpecialSkillCD)]
    [InlineData(S2CBattleCMD.eFirePassiveSkill)]
    public void CommandsForTheLocalPlayerAreIgnoredWithoutOne(S2CBattleCMD command)
    {
        // Guards the precondition: with a player left over in this static field, the test would no
        // longer cover the case it names.
        Assert.Null(ActorMgr.localPlayer);

        Assert.Null(Record.Exception(() => BattleModule.OnBattleCmd(new ByteBuffer([(byte)command, 3, 3, 3, 3, 3, 3]))));
    }
}
