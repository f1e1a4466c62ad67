/*
 * Plays the effects and sounds that skills call for. The Take methods get their values from a time
 * point's numbered parameters or as plain arguments, work out a position, and end in PlayInWorld,
 * Trace, PlaySound or an actor's own PlayEffect. What a time point yields for good, its style
 * callback and its sound name, is kept on the point at first use, so later casts reuse it.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Combat.Targeting;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;

namespace Velmora.Client.Combat.Actions;

public static partial class FightHandle
{
    /// <summary>A trace's scale or alpha at or below this counts as not given.</summary>
    private const float LeastTraceStyle = 0.1f;

    internal static EffectManager Effects => Find(ref _effMgr, ManagerName.Effect);

    internal static SoundManager Sounds => Find(ref _soundMgr, ManagerName.Sound);

    private static EffectManager? _effMgr;
    private static SoundManager? _soundMgr;

    /// <summary>
    /// Does nothing when the caster is its own target, when the cast's share context is not a
    /// posture skill's, or when its effect id is 0.
    /// </summary>
    public static void TakSkillTimePointTargetHitEffect(SkillContext context, CustomActor sponsor, CustomActor target)
    {
        if (target != sponsor && context.ShareContext is PostureSkillShareContext { nTargetHitEffectId: not 0 } cast)
            target.PlayEffect(cast.nTargetHitEffectId, bCheckUseCount: true);
    }

    /// <summary>
    /// A non-zero nTargetPos starts from the target's position, 0 from the caster's; the offset is
    /// worked out from the caster either way.
    /// </summary>
    public static void TakeWorldEffectByParam(CustomActor sponsor, CustomActor target, uint nEffectId, float nPosx, float nPosy,
        uint nTargetPos, float nScale, float nAlpha, float nDuration)
    {
        var position = (nTargetPos != 0 ? target : sponsor).GetPositon() + FightUtil.RotatedOffset(sponsor, nPosx, nPosy);
        PlayInWorld(nEffectId, position, Styled(nScale, nAlpha, nDuration));
    }

    public static void TakeTraceEffectByParam(
        CustomActor sponsor, float speed, uint effectId, float sideways, float forward, float nScale, float nAlpha)
    {
        Trace(sponsor, sponsor.GetPositon() + FightUtil.RotatedOffset(sponsor, sideways, forward), effectId, speed, effect =>
        {
            // A scale of 0 or 0.1 leaves the effect as it loaded, 0.5 is applied; alpha is tested
            // by itself in the same way.
            if (nScale > LeastTraceStyle)
                effect.SetScale(nScale);
            if (nAlpha > LeastTraceStyle)
                effect.SetAlpha(nAlpha);
        });
    }

    /// <summary>Plays a sound once, on a node or else at a point in the world.</summary>
    internal static void PlaySound(SoundType type, string name, Transform? parent, Vector3 offset = default) =>
        Sounds.PlaySound(type, name, loop: false, parent, offset);

    /// <summary>
    /// Looks the manager up only while the kept one is missing or no longer alive, and writes it
    /// back through the reference, so a destroyed manager is replaced at the next use.
    /// </summary>
    private static T Find<T>(ref T? kept, string name) where T : Manager =>
        kept.IsAlive() ? kept : kept = AppFacade.Instance.RequireManager<T>(name);

    /// <summary>
    /// Sets all three values as given, with no least value as traces have: a scale of 0 is set as
    /// 0.
    /// </summary>
    private static EffectInstance.LoadCallback Styled(float scale, float alpha, float duration) => effect =>
    {
        effect.SetScale(scale);
        effect.SetAlpha(alpha);
        effect.SetEndTime(duration);
    };

    /// <summary>The caster's position or the cast's target position, plus the offset in parameters 2 and 3.</summary>
    private static Vector3 PlaceOf(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor) =>
        (point.UInt(4) != 0 ? cast.TargetPos : sponsor.GetPositon())
        + FightUtil.RotatedOffset(sponsor, point.Float(2), point.Float(3));

    /// <summary>
    /// With no parent, the offset serves as the position in the world.
    /// </summary>
    private static void PlayInWorld(uint effectId, Vector3 position, EffectInstance.LoadCallback loaded) =>
        Effects.PlayEffect(effectId, null, offset: position, finish: loaded, bCheckUseCount: true);

    private static void Trace(
        CustomActor sponsor, Vector3 end, uint effectId, float speed, EffectInstance.LoadCallback? loaded) =>
        Effects.TraceEffect(sponsor.GetPositon(), end, effectId, speed, sponsor.GetEffectQualityLevel(), loaded);

    private static void TakeTargetEffect(SkillTimePoint point, CustomActor target) =>
        target.PlayEffect(point.UInt(1), bCheckUseCount: true);

    private static void TakeWorldEffect(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor)
    {
        // The callback captures only this point's own parameters and no actor, so one serves every
        // caster.
        point.EffectLoaded ??= Styled(point.Float(5), point.Float(6), point.Float(7));
        PlayInWorld(point.UInt(1), PlaceOf(point, cast, sponsor), point.EffectLoaded);
    }

    private static void TakeSelfEffect(SkillTimePoint point, CustomActor sponsor)
    {
        // The style starts at parameter 4 here, not 5, because a self effect has no choice of
        // place before it.
        point.EffectLoaded ??= Styled(point.Float(4), point.Float(5), point.Float(6));
        var offset = FightUtil.RotatedOffset(sponsor, point.Float(2), point.Float(3));
        sponsor.PlayEffect(point.UInt(1), false, offset, point.EffectLoaded, true);
    }

    /// <summary>
    /// The end is the target's position at this moment, passed as a plain point, not as the actor.
    /// </summary>
    private static void TakeStartTrace(SkillTimePoint point, CustomActor sponsor, CustomActor target) =>
        Trace(sponsor, target.GetPositon(), point.UInt(2), point.Float(1), null);

    private static void TakeTraceEffect(SkillTimePoint point, CustomActor sponsor)
    {
        var end = sponsor.GetPositon() + FightUtil.RotatedOffset(sponsor, point.Float(3), point.Float(4));
        Trace(sponsor, end, point.UInt(2), point.Float(1), null);
    }

    private static void TakeTraceAudioSelf(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor)
    {
        if (MayBeHeard(sponsor))
            PlaySound(SoundType.Fight, SoundOf(point), null, PlaceOf(point, cast, sponsor));
    }

    /// <summary>
    /// The sound hangs on the target's node, yet the caster decides whether it may be heard.
    /// </summary>
    private static void TakeTraceAudioTarget(SkillTimePoint point, CustomActor sponsor, CustomActor target)
    {
        if (MayBeHeard(sponsor))
            PlaySound(SoundType.Fight, SoundOf(point), target.TF);
    }

    private static string SoundOf(SkillTimePoint point) => point.SoundName ??= Util.BuildWaveNameString(point.Int(1));

    /// <summary>When every voice is taken, only the local player's side is still heard.</summary>
    private static bool MayBeHeard(CustomActor sponsor) =>
        sponsor.IsLocalPlayerGroup() || Sounds.GetCurrentPlayCount() < Sounds.GetMaxPlayCount();
}
