/*
 * Checks that a timed state or a moving posture still ends when it starts after idle frames. The
 * constructor sets up the managers and one actor and lets half a second pass; the test then starts
 * one of the two, walks on for a second and looks for leftovers.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Client.Tests.Actors;

/// <summary>
/// An actor with no model on a bare scene, stepped as the manager steps it. A step passes over what an actor has not
/// started, so whatever starts it later must still be seen through to its end.
/// </summary>
public sealed class ActorStepTests : EngineTest, IDisposable
{
    private readonly Stander _actor;

    public ActorStepTests()
    {
        _ = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        AppFacade.Instance.AddManager<LogicManager>(ManagerName.Logic);
        AppFacade.Instance.AddManager<EffectManager>(ManagerName.Effect);
        AppFacade.Instance.AddManager<SoundManager>(ManagerName.Sound);
        _actor = new Stander();
        _actor.Init(ActorType.eMonster, globalId: 7, configId: 0, configType: 0);

        // Long enough for the actor's step to have found nothing to do.
        Walk(seconds: 0.5f);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface lands here and not in the
    /// base, whose Dispose must therefore be called by hand.
    /// </summary>
    public new void Dispose()
    {
        // The actor goes while the managers still exist; they then leave in the reverse of the
        // order in which they were added.
        _actor.OnDestroyFromPool();
        foreach (string manager in (string[])[ManagerName.Sound, ManagerName.Effect, ManagerName.Logic, ManagerName.Setting])
            AppFacade.Instance.RemoveManager(manager);
        base.Dispose();
    }

    /// <summary>
    /// The test compares only with the first name and takes any other for the posture, so a third
    /// start needs a branch of its own.
    /// </summary>
    public static TheoryData<string> Starts => ["a timed state", "a moving posture"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void WhatStartsAfterQuietFramesStillEnds(string start)
    {
        var battle = _actor.battleModule;
        if (start == "a timed state")
            battle.SetTimeLimitState(BattleState.eCanNotMove, 0.5f);
        else
            battle.StartAttack(MovingPosture(seconds: 0.5f), Vector3.Forward, targetId: 0, speedUp: 1);
        // Without this check a start that did nothing would pass the assertions below.
        Assert.True(battle.GetState(BattleState.eCanNotMove) || battle.IsAttacking());

        // Twice the 0.5 s that either start lasts.
        Walk(seconds: 1);

        Assert.False(battle.GetState(BattleState.eCanNotMove));
        Assert.False(battle.IsAttacking());
        Assert.Null(battle.GetCurrentPosture());
    }

    private static SkillPostureLevel MovingPosture(float seconds) => new()
    {
        PostureId = 1,
        Time = seconds,
        Flag = (byte)SkillPostureLevelFlag.CanMove,
        Posture = new SkillPosture { PostureId = 1 },
    };

    private void Walk(float seconds)
    {
        for (float walked = 0; walked < seconds; walked += FrameTime)
        {
            Step();
            _actor.OnUpdate(Time.Now);
        }
    }

    private sealed class Stander : CustomActor
    {
        public override float GetOriBodyHeight() => 1;

        public override bool CanClick() => false;
    }
}
