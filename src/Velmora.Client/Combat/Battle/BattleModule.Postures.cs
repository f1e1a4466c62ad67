/*
 * Plays attacks as a queue of postures, one at a time. StartAttack replaces the queue, and
 * StartQueue turns the actor and launches the first posture, which may start a time-point script
 * in skillRunner. While _currPostureStartTime is above zero, UpdateBattle calls processAttack,
 * which clears a finished posture in one frame and launches the next in a later one. When none is
 * left or a launch fails, StopAttack resets everything. Server casts enter through
 * StartRemoteAttack and end in the same queue.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Actions;
using Velmora.Client.Combat.Tables;

namespace Velmora.Client.Combat.Battle;

public sealed partial class BattleModule
{
    /// <summary>The posture index that stands for all of a skill's postures.</summary>
    public const sbyte WholeSkill = -1;

    /// <summary>
    /// Scratch list shared by all modules. StartAttack copies its entries into the module's own
    /// queue, so it can be reused for the next cast.
    /// </summary>
    private static readonly List<SkillPostureLevel> Collected = [];

    private readonly List<SkillPostureLevel> _currPostureList = [];
    private SkillPostureLevel? _currPosture;
    private int _currPostureIndex;
    private uint _currTargetId;

    /// <summary>0 while no attack is under way.</summary>
    private float _currPostureStartTime;
    private float _currPostureEndTime;

    public SkillPostureLevel? GetCurrentPosture() => _currPosture;

    /// <summary>
    /// The index moves on only after a posture is over, so the one now playing counts as waiting
    /// too, even when it is the last.
    /// </summary>
    public bool HasWaitingPosture() => _currPostureIndex < _currPostureList.Count;

    public bool IsAttacking() => _currPosture != null || HasWaitingPosture();

    public bool IsMovingSkill() => _currPosture != null && _currPosture.HasFlag(SkillPostureLevelFlag.CanMove);

    public bool CanMove() => !GetState(BattleState.eCanNotMove) && (!IsAttacking() || IsMovingSkill());

    public bool CanAttack() => !GetState(BattleState.eCanNotUseSkill) && !IsAttacking();

    public bool CanBreakPosture() => _currPosture == null || Time.Now >= _currPostureStartTime + _currPosture.OMTime;

    /// <summary>
    /// EndTime is in milliseconds, so 800 ends the posture 0.8 seconds after its start; 0 means
    /// that it has no such end.
    /// </summary>
    public bool IsPostureEnd() =>
        _currPosture is { EndTime: not 0 } posture && Time.Now >= _currPostureStartTime + posture.EndTime * SecondsPerMillisecond;

    public void StartAttack(SkillPostureLevel posture, Vector3 dir, uint targetId, float speedUp)
    {
        StopAttack();
        _currPostureList.Add(posture);
        StartQueue(dir, targetId, speedUp);
    }

    public void StartAttack(List<SkillPostureLevel> postures, Vector3 dir, uint targetId, float speedUp)
    {
        // Clears _currPostureList before the copy, so that list itself must not be passed in.
        StopAttack();
        _currPostureList.AddRange(postures);
        StartQueue(dir, targetId, speedUp);
    }

    public void StopAttack()
    {
        // Zero keeps UpdateBattle from calling processAttack, so nothing launches after the stop.
        _currPostureStartTime = 0;
        _currPostureIndex = 0;
        _currPostureList.Clear();
        _currTargetId = 0;
        breakPosture();
    }

    /// <summary>Ends the current posture only: the queue goes on in the next frame.</summary>
    public void BreakPosture()
    {
        if (_currPosture == null)
            return;
        // Leaves the start time and index alone, so processAttack finds no current posture and
        // moves on to the next entry.
        breakPosture();
        actor.SetAction(ActionType.Idle);
    }

    /// <summary>Plays a cast that the server reports: one posture, or with <see cref="WholeSkill"/> all of them.</summary>
    public void StartRemoteAttack(Vector3 dir, uint skillId, sbyte postureIndex, byte skillLevel, uint targetId)
    {
        actor.StopMove(true);
        // Comes before the skill lookup, so an unknown skill still ends what the actor was doing.
        StopAttack();
        actor.CancelLocalStatus();
        if (Tables.GetSkillData(skillId) is not { } skill)
            return;
        if (postureIndex == WholeSkill)
        {
            skill.CollectPostures(skillLevel, Collected);
            if (Collected.Count > 0)
                StartAttack(Collected, dir, targetId, actor.SkillSpeedUp);
        }
        else if (postureIndex >= 0 && skill.GetPostureByIndex((uint)postureIndex)?.GetLevel(skillLevel) is { } posture)
        {
            StartAttack(posture, dir, targetId, actor.SkillSpeedUp);
        }
    }

    public void StartRemoteSkill(uint skillId, byte skillLevel, Vector3 dir, uint targetId) =>
        StartRemoteAttack(dir, skillId, WholeSkill, skillLevel, targetId);

    /// <summary>Slides the actor to a point, helpless on the way; the skill is the one to follow on arrival.</summary>
    public void SkillMoveTo(Vector3 position, float time, uint skillId, byte skillLevel, uint actionId)
    {
        actor.StopMove(true);
        actor.CancelLocalStatus();
        time = MathF.Max(CustomActor.ShortestMoveTo, time);
        if (actor.MoveTo(position, actionId, time, false))
        {
            // Both locks last as long as the slide, and are set only if the move began; the next
            // skill is stored either way.
            SetTimeLimitState(BattleState.eCanNotMove, time);
            SetTimeLimitState(BattleState.eCanNotUseSkill, time);
        }
        actor.setNextSkillId(skillId, skillLevel);
    }

    private void StartQueue(Vector3 dir, uint targetId, float speedUp)
    {
        actor.SetDirection(dir, true);
        // Must follow StopAttack, which resets the target to 0. Later postures of the queue reuse
        // this id.
        _currTargetId = targetId;
        LaunchNext(speedUp);
    }

    private void processAttack()
    {
        if (_currPosture == null)
        {
            _currPostureIndex++;
            LaunchNext(actor.SkillSpeedUp);
        }
        else if (Time.Now >= _currPostureEndTime)
        {
            // Cleared directly and not through breakPosture, so the posture's script is not told
            // to break and may run on.
            _currPosture = null;
        }
    }

    private void LaunchNext(float speedUp)
    {
        // A failed launch drops the rest of the queue too, instead of skipping to the next
        // posture.
        if (!HasWaitingPosture() || !launchPosture(_currPostureList[_currPostureIndex], _currTargetId, speedUp))
            StopAttack();
    }

    /// <summary>False when the posture needs its target and that has gone.</summary>
    private bool launchPosture(SkillPostureLevel posture, uint targetId, float speedUp)
    {
        if (posture.GetTimePoints().Count > 0)
        {
            var target = targetId != 0 ? FindActor(targetId) : null;
            // An id of 0 means a cast without a target, which goes ahead. A target that was named
            // but is gone stops only postures with LockTarget, and only those with time points,
            // since others never look it up.
            if (targetId != 0 && target == null && posture.HasFlag(SkillPostureLevelFlag.LockTarget))
                return false;
            StartScript(posture, target, speedUp);
        }
        _currPostureStartTime = Time.Now;
        actor.BattleAwake = true;
        bool loop = posture.HasFlag(SkillPostureLevelFlag.LoopMask);
        // speedUp multiplies the duration, so a factor of 0.5 turns 2 seconds into 1. The end
        // follows the length that LaunchPostureAction returns, not posture.Time.
        _currPostureEndTime = Time.Now + actor.LaunchPostureAction(posture.ActionId, posture.Time * speedUp, loop);
        _currPosture = posture;
        if (!posture.HasFlag(SkillPostureLevelFlag.CanMove))
            SetTimeLimitState(BattleState.eCanNotSkillMove, posture.OMTime * speedUp);
        return true;
    }

    private void StartScript(SkillPostureLevel posture, CustomActor? target, float speedUp)
    {
        var cast = PostureSkillShareContext.Begin(posture.Posture.SkillId, speedUp);
        cast.TargetId = target?.globalId ?? 0;
        cast.TargetPos = target?.GetPositon() ?? Vector3.Zero;
        cast.StartPos = actor.GetPositon();
        cast.StartDir = actor.GetDir();
        cast.EndTime = cast.StartTime + posture.Time * speedUp;
        cast.nTargetHitVoiceId = posture.nTargetEffectId;
        cast.nTargetHitEffectId = posture.HitEffectId;

        var context = SkillContextPool.Get();
        // The first time point is where the script begins; launchPosture has already checked that
        // there is one.
        context.EIP = posture.GetTimePoints()[0];
        context.ShareContext = cast;
        skillRunner.Start(context);
    }

    private void breakPosture()
    {
        if (_currPosture != null)
            skillRunner.BreakPosture(_currPosture.PostureId);
        _currPostureEndTime = 0;
        _currPosture = null;
    }
}
