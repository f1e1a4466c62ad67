namespace Velmora.Client.Actors.Base;

/// <summary>An engine component that belongs to an actor.</summary>
public class BaseComponent : Component
{
    public CustomActor owner { get; set; } = null!;

    public virtual void Init(CustomActor actor) => owner = actor;
}
