using System.Diagnostics.CodeAnalysis;

namespace Velmora.Engine.Core;

/// <summary>Anything that the engine names and destroys: scene objects, components and assets.</summary>
public abstract class EngineObject
{
    private static int _lastId;

    public virtual string Name { get; set; } = "";

    /// <summary>Unique in the process and never 0.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>True once destruction has finished. References to the object stay as they are.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool DestructionBegun { get; private set; }

    /// <summary>
    /// Destroys the object at the end of this frame, or of the frame in which the delay in game seconds runs out.
    /// </summary>
    public void Destroy(float delay = 0f) => DestructionQueue.Add(this, delay);

    /// <summary>Destroys the object before returning. Safe from inside its own hooks, and safe to repeat.</summary>
    public void DestroyNow()
    {
        if (DestructionBegun)
            return;

        DestructionBegun = true;
        Release();
        IsDestroyed = true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Frees what the object holds. Called once.</summary>
    protected virtual void Release()
    {
    }
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };
}
