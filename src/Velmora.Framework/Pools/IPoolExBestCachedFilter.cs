namespace Velmora.Framework.Pools;

/// <summary>Picks out the idle elements that a caller would rather have.</summary>
public interface IPoolExBestCachedFilter<in T>
{
    bool matchBest(T obj);
}
