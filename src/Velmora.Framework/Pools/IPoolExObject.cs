namespace Velmora.Framework.Pools;

/// <summary>An element of a <see cref="PoolEx{T}"/>.</summary>
public interface IPoolExObject
{
    /// <summary>Called once, right after construction: the element builds its engine objects.</summary>
    void OnCreateFromPool();

    /// <summary>Called once, when the pool frees the element for good.</summary>
    void OnDestroyFromPool();
}
