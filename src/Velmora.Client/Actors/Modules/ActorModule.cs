using Velmora.Client.Actors.Base;

namespace Velmora.Client.Actors.Modules;

/// <summary>The modules that an actor can have, one of each.</summary>
public enum ModuleId
{
    eNull,
    eSkill,
    eAttr,
    eBattle,
    eValue,
    eLine,
}

/// <summary>A part of an actor's state with its own rules. Whoever needs one stepped steps it.</summary>
public abstract class ActorModule
{
    protected CustomActor actor { get; private set; } = null!;

    public void Init(CustomActor owner)
    {
        actor = owner;
        OnInit();
    }

    public virtual ModuleId GetModuleId() => ModuleId.eNull;

    public virtual void OnInit()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnActorClick()
    {
    }
}
