/*
 * Plays actions for a procession's rider and keeps its bearers in step. With a mount, SetAction
 * picks a clip name and hands it to StartWeddingAction, which plays it if the body has the clip
 * and otherwise has LoadClips fetch a bundle and play it on arrival. The action then goes to the
 * bearers in PlayerWeddingFollows as well. dDynamicClip records the bundles held, so that one is
 * added once and ClearAnimation can give it back; bLoading lets one load run at a time.
 */
using Velmora.Client.Actors.Base;

namespace Velmora.Client.Actors.Players;

public sealed partial class PlayerWeddingObj
{
    /// <summary>The action in which the rider throws an embroidered ball.</summary>
    private const string ThrowBall = "PaoXiuQiu";

    // The rider's poses by preference; the first of each is for a sedan only.
    private static readonly string[] IdlePoses = ["RideSitIdle", "RideWeddingIdle", "RideIdle", "Idle"];
    private static readonly string[] RunPoses = ["RideSitWalk", "RideWeddingWalk", "RideWalk", "RideRun"];

    /// <summary>The clip bundles that are held, with the type under which their clips were added.</summary>
    private readonly Dictionary<string, ActionType> dDynamicClip = [];

    private bool bLoading;

    /// <summary>
    /// Skips the sedan pose at index 0 while there are no bearers: idle then starts at
    /// RideWeddingIdle.
    /// </summary>
    private int FirstPose => bRideSit ? 0 : 1;

    public override void SetAction(
        ActionType type, int param = 0, float time = 0, float cross = 0, bool loopAnimation = false, bool showLastFrame = false)
    {
        int bearerParam = param;
        if (m_MountAnimation is null)
        {
            base.SetAction(type, param, time, cross, loopAnimation, showLastFrame);
        }
        else
        {
            // Returns before the loop below too, so a hit disturbs neither rider nor bearers while
            // mounted.
            if (type is ActionType.Hurt or ActionType.HurtBack)
                return;
            if (type == ActionType.Idle)
                SetDynamicIdleName(IdlePoses[FirstPose]);
            else if (type == ActionType.Run)
                SetDynamicRunName(RunPoses[FirstPose]);

            // Bearers are given the ride variants for idle and run; other actions pass the rider's
            // param on.
            bearerParam =
                type switch { ActionType.Idle => (int)IdleType.RideIdle, ActionType.Run => (int)RunType.RideRun, _ => param };
            string name = type == ActionType.Idle ? IdlePoses[FirstPose] : GetActionName(ActionType.eRideWedding, param);
            StartWeddingAction(type, name, time, cross, loopAnimation, showLastFrame);
            // The clip may still be loading, so param is stored only if the action really is the
            // current one.
            if (currentAction == type)
                currentActionParam = param;
        }

        foreach (var bearer in PlayerWeddingFollows)
            bearer.SetAction(type, bearerParam, time, cross, loopAnimation, showLastFrame);
    }

    public override bool SetAction(
        ActionType type, string actionName, float time = 0, float cross = 0, bool loopAnimation = false,
        bool showLastFrame = false,
        float beginTimePos = 0)
    {
        // A throw is played by an actor part. While one exists, a further throw goes to the base
        // like any other action; CompleteCurAction removes the part once it has played.
        if (actionName != ThrowBall || oActorPart is not null)
            return base.SetAction(type, actionName, time, cross, loopAnimation, showLastFrame, beginTimePos);

        PlayActorPartAction(
            "Props/Prefabs/Character/Monster/00111.prefab", "effect1", AnimationBundle("jiehun"), actionName, time, cross,
            loopAnimation, null);
        return true;
    }

    public override bool SetDynamicAction(
        ActionType type, string actionName, float time, float cross, bool loopAnimation, bool showLastFrame, float beginTimePos)
    {
        SetDynamicRunName(actionName);
        StartWeddingAction(type, actionName, time, cross, loopAnimation, showLastFrame);
        return true;
    }

    /// <summary>Plays a clip of the rider, fetching its bundle first if the body lacks it.</summary>
    public void StartWeddingAction(
        ActionType type, string actionName, float time, float cross, bool loopAnimation, bool showLastFrame)
    {
        // A request for a lacking clip is dropped, not queued, while another load runs or the body
        // has no animation.
        if (HasAction(actionName))
            SetAction(type, actionName, time, cross, loopAnimation, showLastFrame);
        else if (m_ActorAnimation is not null && !bLoading)
            LoadClips(type, actionName, time, cross, loopAnimation, showLastFrame);
    }

    /// <summary>
    /// Tries the poses in order and returns the first clip the body has. actionName is changed only
    /// on a hit.
    /// </summary>
    public override ClipState? GetMountActionName(ActionType type, ref string actionName)
    {
        if (m_MountAnimation is null || type is not (ActionType.Idle or ActionType.Run))
            return null;

        foreach (string pose in (type == ActionType.Idle ? IdlePoses : RunPoses).AsSpan(FirstPose))
        {
            if (m_ActorAnimation?[pose] is { } clip)
            {
                actionName = pose;
                return clip;
            }
        }

        return null;
    }

    /// <summary>A procession keeps its mount whatever the rider does.</summary>
    public override void PlayMountRunAction(
        ActionType type, ClipState? rideAnim, string actionName, float time, float cross, bool loopAnimation)
    {
        // In a run the mount plays the rider's clip name, and is left as it is if there is no such
        // clip.
        if (type != ActionType.Run)
            playMountAction(actionName, 0f, cross, loopAnimation);
        else if (rideAnim is not null)
            playMountAction(rideAnim.Name, time, cross, loopAnimation);
    }

    public override void CompleteCurAction()
    {
        if (oActorPart is { bPlayed: true })
            DestroyActorPart();
    }

    public void RefreshSpePartAction()
    {
        foreach (var bearer in PlayerWeddingFollows)
            bearer.SetAction(currentAction, currentActionName, 0f, 0f, currentActionLoop, currentActionShowLastFrame);
    }

    public void ClearAnimation()
    {
        // Clips come off the animation before the bundle they came from is unloaded.
        foreach (var (bundle, type) in dDynamicClip)
        {
            RemoveDynamicAnima(type);
            resHelper.UnloadAssetBundle(bundle);
        }

        dDynamicClip.Clear();
    }

    private void LoadClips(ActionType type, string actionName, float time, float cross, bool loopAnimation, bool showLastFrame)
    {
        var (bundle, clipType) = type == ActionType.Spec && actionName == "Walk"
            ? (AnimationBundle("juqing"), ActionType.Spec)
            : (AnimationBundle("jiehun"), ActionType.eRideWedding);
        // The bundle is already held and still lacks the clip, so fetching it again would not
        // help.
        if (dDynamicClip.ContainsKey(bundle))
            return;

        bLoading = true;
        resHelper.AsyncLoadAnima(bundle, null, Take, (_, _) => bLoading = false);

        bool Take(EngineObject?[] clips)
        {
            bLoading = false;
            // The procession may have been destroyed or have gained the clip during the load.
            // False leaves the bundle out of dDynamicClip, so ClearAnimation will not unload it.
            if (IsDestroyed() || HasAction(actionName))
                return false;

            dDynamicClip[bundle] = clipType;
            AddDynamicAnima(clipType, clips);
            SetAction(type, actionName, time, cross, loopAnimation, showLastFrame);
            return true;
        }
    }
}
