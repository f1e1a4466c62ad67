/*
 * Keeps an arrow effect under the player's transform and turns it along the way to Goal. PointTo
 * plans the way and faces the arrow at once; after that Update has to be called regularly to plan
 * again and turn it smoothly. Unless the goal was set with keep, coming within Reach of it clears
 * the arrow.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.PlayerControl.Local;

/// <summary>An arrow at the player's feet that points at the next corner of the way to a goal.</summary>
internal sealed class GuideArrow(LocalPlayer player)
{
    private const uint ArrowEffect = 109;
    private const float ReplanSeconds = 0.2f, TurnSpeed = 7, Reach = 1;

    private readonly Transform targetTipRoot = new SceneObject("TargetTipRoot", player.TF).Transform;
    private readonly List<Vector2> _way = [];
    private EffectInstance? targetTipInstance;
    private Vector3 _corner;
    private bool bTargetTipKeep;
    private float nextCheckTargetTipTime;

    /// <summary>Null while there is no arrow.</summary>
    public Vector3? Goal { get; private set; }

    public void PointTo(Vector3 goal, bool keep)
    {
        (Goal, bTargetTipKeep) = (goal, keep);
        // An arrow already playing is reused for the new goal.
        targetTipInstance ??= AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect)
            .PlayEffect(ArrowEffect, targetTipRoot, isUnmanaged: true);
        createTargetTipPath(goal);
        Turn(share: 1);
    }

    public void Clear()
    {
        targetTipInstance?.Destory();
        (targetTipInstance, Goal) = (null, null);
    }

    public void Update()
    {
        if (Goal is not { } goal)
            return;
        if (!bTargetTipKeep && Towards(goal).Length < Reach)
        {
            Clear();
            return;
        }
        if (Time.Now > nextCheckTargetTipTime || Towards(_corner).Length < Reach)
            createTargetTipPath(goal);
        Turn(TurnSpeed * Time.Delta);
    }

    /// <summary>
    /// Height is left out, so slopes affect neither the distances nor the tilt of the arrow.
    /// </summary>
    private Vector3 Towards(Vector3 point) => (point - player.GetPositon()).WithY(0);

    private void Turn(float share)
    {
        // Standing on the corner leaves no direction to look in, so the arrow keeps its rotation.
        // A share of 1 turns it fully; 7 * 0.02 covers 0.14 of the remaining turn.
        if (!Util.IsZero(Towards(_corner)))
            targetTipRoot.Rotation = Quaternion.Slerp(targetTipRoot.Rotation, Quaternion.LookRotation(Towards(_corner)), share);
    }

    private void createTargetTipPath(Vector3 goal)
    {
        // The first point of the way is skipped and the second is the corner. With no path, or
        // fewer than two points, the arrow points straight at the goal.
        _corner = player.CreatePath(goal.X, goal.Z, _way, checkBreak: false) && _way is [_, var next, ..]
            ? new Vector3(next.X, 0, next.Y)
            : goal;
        nextCheckTargetTipTime = Time.Now + ReplanSeconds;
    }
}
