namespace Velmora.Client.Core.Events;

/// <summary>Chains of handlers by key. A chain is immutable, so a firing is not disturbed by handlers that come and go.</summary>
internal sealed class HandlerChains<TKey, THandler>
    where TKey : notnull
    where THandler : Delegate
{
    private readonly Dictionary<TKey, THandler> _chains = [];

    public THandler? this[TKey key] => _chains.GetValueOrDefault(key);

    public void Add(TKey key, THandler handler) => _chains[key] = (THandler)Delegate.Combine(this[key], handler);

    /// <summary>Removes the occurrence that was added last.</summary>
    public void Remove(TKey key, THandler handler)
    {
        if (Delegate.Remove(this[key], handler) is THandler rest)
        {
            _chains[key] = rest;
        }
        else
        {
            _chains.Remove(key);
        }
    }
}
