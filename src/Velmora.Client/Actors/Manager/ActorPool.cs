using Velmora.Client.Actors.Base;

namespace Velmora.Client.Actors.Manager;

/// <summary>Keeps removed actors, hidden, for the next one of their row: it then has its model already.</summary>
internal sealed class ActorPool<T> : PoolEx<T>, IPoolExBestCachedFilter<T>
    where T : CustomActor, new()
{
    private const int IdleSeconds = 120;

    private ushort searchingId;

    public ActorPool() : base(allocWhenEmpty: false) => latten = IdleSeconds;

    public bool matchBest(T obj) => obj.configId == searchingId;

    /// <summary>An idle actor, of that row if there is one; null when none is idle.</summary>
    public T? Take(ushort configId)
    {
        searchingId = configId;
        var actor = Get(this);
        actor?.ResetCacheData();
        actor?.SetVisible(true);
        return actor;
    }

    public void Park(T actor)
    {
        actor.Reset();
        Put(actor);
        actor.SetVisible(false);
    }
}
