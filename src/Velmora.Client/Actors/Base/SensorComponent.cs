/*
 * Compares the distance from its own actor to the watched ones with a range, and runs a callback
 * only when the result differs from the last check. SetSensorInfo must come first, since
 * ManaulUpdate returns at once without an actor. Each frame, or on demand in manual mode,
 * ManaulUpdate hands Check either the local player or the actors ForEachActor visits. The
 * customActor list carries the state between checks: it holds those reported as entered and not
 * yet as left.
 */
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Base;

/// <summary>Tells its actor when others come within a range of it, and when they leave again.</summary>
public sealed class SensorComponent : Component
{
    public ActorEnter? OnActorEnter;
    public ActorLeave? OnActorLeave;

    private readonly List<CustomActor> customActor = [];
    private CustomActor? actor;
    private float distance;
    private ActorMgr.CheckOption eCheckOption = ActorMgr.CheckOption.eLocalPlayer;
    private ActorMgr.ForEachActorDelegate? _visit;
    private bool manaulUpdate;

    public delegate void ActorEnter(CustomActor actor);

    public delegate void ActorLeave(CustomActor actor);

    /// <summary>In milliseconds, and only stored: every frame is checked.</summary>
    public double checkTime { get; private set; } = 500;

    public void SetSensorInfo(CustomActor actor, float sensorDistance) => (this.actor, distance) = (actor, sensorDistance);

    public void SetCheckOption(ActorMgr.CheckOption checkOption) => eCheckOption = checkOption;

    public void SetCheckTime(double time) => checkTime = time;

    /// <summary>From now on only <see cref="ManaulUpdate"/> checks.</summary>
    public void SetManualUpdate() => manaulUpdate = true;

    public void ManaulUpdate()
    {
        if (actor == null || actor.IsDestroyed())
            return;
        if (eCheckOption != ActorMgr.CheckOption.eLocalPlayer)
            ActorMgr.ForEachActor(_visit ??= Check, eCheckOption);
        else if (ActorMgr.localPlayer is { } player)
            Check(player);
    }

    /// <summary>Whether an actor is still near: within twice the range.</summary>
    public bool CheckDistance(CustomActor other) => IsWithin(other, 2 * distance);

    protected override void OnUpdate()
    {
        if (!manaulUpdate)
            ManaulUpdate();
    }

    /// <summary>
    /// Runs no leave callbacks; an actor still in range is reported as entering again at the next
    /// check.
    /// </summary>
    protected override void OnDisable() => customActor.Clear();

    private bool IsWithin(CustomActor other, float range) =>
        actor != null && Vector3.Distance(other.GetPositon(), actor.GetPositon()) <= range;

    private bool Check(CustomActor other)
    {
        bool isInside = IsWithin(other, distance);
        // Equal means no crossing: with a range of 5, a listed actor at 4 changes nothing, while
        // at 6 it goes on to leave.
        if (isInside == customActor.Contains(other))
            return false;
        other.bInSensorList = isInside;
        if (isInside)
        {
            // Listed before the callback runs, so a check started from inside it does not report
            // the same entry twice.
            customActor.Add(other);
            OnActorEnter?.Invoke(other);
        }
        else
        {
            customActor.Remove(other);
            OnActorLeave?.Invoke(other);
        }
        return false;
    }
}
