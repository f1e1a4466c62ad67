/*
 * Turns one node of a skill's time-point script into something seen or heard on this client.
 * TakeSkillTimePointEffect takes the node from the context, switches on its action type and hands
 * it to one Take method, which reads its settings from the node by numbered slot; what a slot
 * means differs from action to action. The condition and group checks answer whether a chain may
 * go on. SkillMoveEnd only computes a point, and TakeMoveSelf uses it to start the local player's
 * move. Camera work and skill moves are skipped unless the sponsor is the local player.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Combat.Targeting;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.World;

namespace Velmora.Client.Combat.Actions;

/// <summary>Carries out the nodes of time-point scripts. The sponsor is the caster; the target is the chain's own.</summary>
public static partial class FightHandle
{
    private const float SecondsPerMillisecond = 0.001f;
    private const string CameraClipBundle = "Props/Art/Fx/Character/Skill/Animation";

    /// <summary>Returns 1 for a skill move of the local player, else 0.</summary>
    public static int TakeSkillTimePointEffect(SkillContext context, CustomActor sponsor, CustomActor target)
    {
        // A context that holds anything but a time point does nothing and gives 0, as does an
        // action type without a case below.
        if (context.EIP is not SkillTimePoint point)
            return 0;
        var cast = context.ShareContext;
        switch ((SkillActionType)point.actionType)
        {
            case SkillActionType.TargetEffect: TakeTargetEffect(point, target); break;
            case SkillActionType.ShockCamera: TakeShockCamara(point, sponsor); break;
            case SkillActionType.StartTrace: TakeStartTrace(point, sponsor, target); break;
            case SkillActionType.WorldEffect: TakeWorldEffect(point, cast, sponsor); break;
            case SkillActionType.TraceEffect: TakeTraceEffect(point, sponsor); break;
            case SkillActionType.AudioSelf: TakeTraceAudioSelf(point, cast, sponsor); break;
            case SkillActionType.AudioTarget: TakeTraceAudioTarget(point, sponsor, target); break;
            case SkillActionType.OutOfControl: TakeOutOfControl(point, target); break;
            case SkillActionType.ShowCamara: TakeShowCamara(point, sponsor); break;
            case SkillActionType.ModelGhost: TakeModelGhost(point, sponsor); break;
            case SkillActionType.WarnRect: TakeWarnRect(point, cast, sponsor, target); break;
            case SkillActionType.WarnCircle: TakeWarnCircle(point, cast, sponsor, target); break;
            case SkillActionType.WarnFan: TakeWarnFan(point, cast, sponsor, target); break;
            // The one case that passes its own result on; every other path ends in 0.
            case SkillActionType.MoveSelf: return TakeMoveSelf(point, cast, sponsor);
            case SkillActionType.SelfEffect: TakeSelfEffect(point, sponsor); break;
            case SkillActionType.CastProgress: TakeCastProgress(point, sponsor); break;
            case SkillActionType.Bullet: TakeBullet(point, context, sponsor); break;
            case SkillActionType.SelfRotate: SelfRotate(point, sponsor, target); break;
        }
        return 0;
    }

    /// <summary>Only talents can be asked about here; any other condition is the server's, and fails.</summary>
    public static bool TakeSkillTimePointCondition(SkillContext context, CustomActor sponsor) =>
        context.EIP is SkillTimePoint { actionType: (uint)SkillConditionType.CheckTianFu } point
            && CheckSkillTianFu(point, sponsor);

    /// <summary>Group checks look at results that only the server has, so their chains never play here.</summary>
    public static bool TakeSkillTimePointGroupCheck() => false;

    /// <summary>
    /// Where a skill move from <paramref name="start"/> ends on open ground; null when it is already there, or when the
    /// node gives it no speed: such a move would never arrive, and would hold the caster still and silent for good.
    /// </summary>
    public static Vector3? SkillMoveEnd(SkillTimePoint point, Vector3 start, Vector3 dir, Vector3? target)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // speeds. TakeMoveSelf divides by this same value and relies on the refusal.
        if (!(point.Float(2) > 0))
            return null;
        float distance = point.Float(1);
        if (target is { } goal)
        {
            // A target overrides the given direction. The gap is measured on the ground and
            // shortened by slot 3, so the move stops short of the target: 6 away with slot 3 at 2
            // leaves 4, while 1.5 away leaves less than nothing and gives null.
            dir = goal - start;
            float gap = dir.WithY(0).Length - point.Float(3);
            if (gap <= 0)
                return null;
            // Slot 1 caps the move. With a gap of 4, a reach of 8 moves 4 and a reach of 3 moves
            // 3.
            distance = MathF.Min(distance, gap);
        }
        // Only the flattened direction is added, so the end keeps the height of the start.
        return start + dir.WithY(0).Normalized * distance;
    }

    /// <summary>
    /// NaN is the value module's sign for a missing value here; a talent whose value is 0 still
    /// passes.
    /// </summary>
    private static bool CheckSkillTianFu(SkillTimePoint point, CustomActor sponsor) =>
        !float.IsNaN(sponsor.valueModule.GetValue(point.Int(1)));

    private static void TakeShockCamara(SkillTimePoint point, CustomActor sponsor)
    {
        if (sponsor is LocalPlayer)
            LogicManager.FollowCamera?.Shock(Vector3.Zero, point.Float(2), point.Float(3), point.Float(1));
    }

    private static void TakeShowCamara(SkillTimePoint point, CustomActor sponsor)
    {
        // The clip name is padded to five digits: 7 gives sc00007.
        if (sponsor is LocalPlayer)
            LogicManager.FollowCamera?.PlayCameraAnimation(CameraClipBundle, $"sc{point.UInt(1):00000}");
    }

    private static void TakeOutOfControl(SkillTimePoint point, CustomActor target)
    {
        var battle = target.battleModule;
        // Moving and casting are blocked for separate times, both in milliseconds: 500 in slot 1
        // stops movement for half a second.
        battle.SetTimeLimitState(BattleState.eCanNotMove, point.UInt(1) * SecondsPerMillisecond);
        battle.SetTimeLimitState(BattleState.eCanNotUseSkill, point.UInt(2) * SecondsPerMillisecond);
        // The local player gets both blocks above but neither the broken posture nor the hurt
        // action below.
        if (target is LocalPlayer)
            return;
        if (point.UInt(3) != 0)
            battle.BreakPosture();
        if (point.UInt(4) != 0)
            target.SetAction(ActionType.Hurt);
    }

    // Other actors' skill moves come from the server.
    private static int TakeMoveSelf(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor)
    {
        if (sponsor is not LocalPlayer)
            return 0;
        var start = sponsor.GetPositon().WithY(0);
        // Without a target id, or when the actor cannot be found, the move follows the sponsor's
        // own direction.
        var target = cast.TargetId != 0 ? ActorMgr.GetActor(cast.TargetId) : null;
        if (SkillMoveEnd(point, start, sponsor.GetDir(), target?.GetPositon()) is { } end)
        {
            FightUtil.FixLineMovePoint(start, ref end);
            // The time comes from the distance left after FixLineMovePoint may have changed the
            // end, which keeps the speed at slot 2: 4 units at speed 8 take 0.5 seconds.
            sponsor.battleModule.SkillMoveTo(end, Vector3.Distance(start, end) / point.Float(2), 0, 0, 0);
        }
        // Also reached when no move was started, so 1 means that the node was a local skill move,
        // not that the player is moving.
        return 1;
    }

    private static void TakeCastProgress(SkillTimePoint point, CustomActor sponsor) =>
        sponsor.ShowCastProgress(point.Int(2) * SecondsPerMillisecond, 1);

    private static void TakeBullet(SkillTimePoint point, SkillContext context, CustomActor sponsor) =>
        sponsor.battleModule.AddBullet(context, new BulletLaunch(point, sponsor.GetPositon()));

    private static void SelfRotate(SkillTimePoint point, CustomActor sponsor, CustomActor target)
    {
        // A true flag in slot 3 faces the target and ignores the angle. Otherwise slot 1 is a turn
        // in degrees about the vertical axis, relative to where the sponsor faces now.
        var dir = point.Value(3) is { b: true }
            ? target.GetPositon() - sponsor.GetPositon()
            : Quaternion.AngleAxis(point.Float(1), Vector3.Up) * sponsor.GetForward();
        sponsor.SetDirection(dir, true);
    }
}
