using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Modules;
using Velmora.Client.Combat.Actions;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Combat.Battle;

/// <summary>
/// An actor's part in a fight: its HP, states, postures, buffs and projectiles. The server decides all outcomes.
/// </summary>
public sealed partial class BattleModule : ActorModule
{
    private const float SecondsPerMillisecond = 0.001f;
    private const int StateCount = (int)BattleState.eStateCount;

    /// <summary>A counter goes below zero when the server removes a state that it has not added.</summary>
    private readonly int[] _states = new int[StateCount];

    /// <summary>When each timed state ends; NaN for none.</summary>
    private readonly float[] _limitTimeStates = new float[StateCount];
    private readonly List<Bullet> bullets = [];
    private uint _forbidSkillMask;

    /// <summary>How many entries of <see cref="_limitTimeStates"/> are not NaN.</summary>
    private int _timedStateCount;

    public BattleModule(CustomActor owner)
    {
        ClearState();
        skillRunner = CreateRunner();
        skillRunner.Setup(owner);
    }

    public bool IsDie { get; set; }

    private static SkillDataProvider Tables => DataManager.skillDataProvider;

    private static LocalPlayer? Local => ActorMgr.localPlayer;

    private MonsterInfo? MonsterRecord => actor is Monster { actorType: ActorType.eMonster } monster ? monster.monsterInfo : null;

    public override ModuleId GetModuleId() => ModuleId.eBattle;

    public override void OnDestroy()
    {
        clearBuff();
        for (int i = bullets.Count - 1; i >= 0; i--)
            RemoveBullet(i);
    }

    /// <summary>
    /// Whether a step would find nothing to do. Whatever starts a posture, a timed state, a script, a projectile or an HP
    /// countdown wakes the actor's battle again, so that a quiet actor's frame need not reach this module at all.
    /// </summary>
    private bool IsQuiet => _currPostureStartTime == 0 && _currPosture == null && _timedStateCount == 0 && skillRunner.IsIdle
        && bullets.Count == 0 && _countdown.SecondsLeft <= 0;

    public void UpdateBattle()
    {
        EndTimedStates();
        skillRunner.Run(Time.Now);
        if (_currPostureStartTime > 0)
            processAttack();
        for (int i = bullets.Count - 1; i >= 0; i--)
        {
            if (bullets[i].Step())
                RemoveBullet(i);
        }
        UpdateCurHpWithTime();

        // Read after the step: what it ran may have started something more.
        if (IsQuiet)
            actor.BattleAwake = false;
    }

    public void AddState(BattleState bs)
    {
        _states[(int)bs]++;
        if (bs == BattleState.eCanNotMove && actor.IsInitiativeMoving())
            actor.StopMove(true);
    }

    public void RemoveState(BattleState bs) => _states[(int)bs]--;

    public bool GetState(BattleState bs) => _states[(int)bs] > 0;

    /// <summary>A timed state is counted once, and only ever extended.</summary>
    public void SetTimeLimitState(BattleState bs, float duration)
    {
        float end = Time.Now + duration;
        ref float stored = ref _limitTimeStates[(int)bs];
        if (float.IsNaN(stored))
        {
            stored = end;
            _timedStateCount++;
            actor.BattleAwake = true;
            AddState(bs);
        }
        stored = MathF.Max(stored, end);
    }

    public void ClearState()
    {
        Array.Clear(_states);
        Array.Fill(_limitTimeStates, float.NaN);
        _timedStateCount = 0;
    }

    public bool IsSuperBody() =>
        HasMonsterFlag(MonsterInfo.FlagType.eSuperBody) || GetState(BattleState.eSuperBody) || actor.IsPlayer()
        || (_currPosture is { PostureAsSuperBody: not 0 } && Time.Now < _currPostureEndTime);

    public bool IsInvicibility() => HasMonsterFlag(MonsterInfo.FlagType.eInvicibility) || GetState(BattleState.eInvincible);

    public bool IsRigidBody() =>
        GetState(BattleState.eRigidBody)
        || (_currPosture is { PrepareTime: not 0 } posture && _currPostureEndTime < Time.Now
            && Time.Now - _currPostureStartTime < posture.PrepareTime * SecondsPerMillisecond);

    public bool HasForbid(uint skillId) => Tables.GetSkillData(skillId) is { } skill && (skill.GroupMask & _forbidSkillMask) != 0;

    public void OnDie(uint sponsorId, bool immediately)
    {
        IsDie = true;
        actor.Die(sponsorId, immediately);
    }

    public void Reviviscent()
    {
        if (!IsDie)
            return;
        IsDie = false;
        SetCurrentHp(MaxHP, MaxHP);
        actor.OnReviviscent();
    }

    public void AddBullet(SkillContext skillContext, BulletLaunch launch)
    {
        var bullet = BulletPool.Get();
        bullet.Setup(actor, skillContext, launch);
        bullets.Add(bullet);
        actor.BattleAwake = true;
    }

    private void RemoveBullet(int index)
    {
        var bullet = bullets[index];
        bullets.RemoveAt(index);
        bullet.Release();
        BulletPool.Put(bullet);
    }

    private bool HasMonsterFlag(MonsterInfo.FlagType flag) =>
        MonsterRecord is { } record && (record.flag & (1u << (int)flag)) != 0;

    private void EndTimedStates()
    {
        for (int state = 0; state < StateCount; state++)
        {
            if (_limitTimeStates[state] <= Time.Now)
            {
                RemoveState((BattleState)state);
                _limitTimeStates[state] = float.NaN;
                _timedStateCount--;
            }
        }
    }
}
