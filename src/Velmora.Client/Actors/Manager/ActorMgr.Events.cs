/*
 * Keeps handlers in one static table under an actor's id and an event type; firing finds them by
 * the actor's own globalId and hands them that actor.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Events;

namespace Velmora.Client.Actors.Manager;

public enum ActorEvent : byte
{
    ModelLoaded = 1,
    Destroy = 2,
}

// Listening to an actor by its id, whether or not it exists yet.
public sealed partial class ActorMgr
{
    private static readonly HandlerChains<(uint GlobalId, ActorEvent Type), OnActorEvent> _actorEvent = new();

    public delegate void OnActorEvent(CustomActor actor);

    public static void AddActorEvent(uint globalId, ActorEvent eventType, OnActorEvent actorEvent) =>
        _actorEvent.Add((globalId, eventType), actorEvent);

    public static void RemoveActorEvent(uint globalId, ActorEvent eventType, OnActorEvent actorEvent) =>
        _actorEvent.Remove((globalId, eventType), actorEvent);

    /// <summary>
    /// RemoveActor and Clear fire Destroy before the actor's OnDestroy. With no handler under the
    /// key, nothing happens.
    /// </summary>
    public static void FireActorEvent(CustomActor actor, ActorEvent eventType) =>
        _actorEvent[(actor.globalId, eventType)]?.Invoke(actor);
}
