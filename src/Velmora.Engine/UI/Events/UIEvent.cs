using Velmora.Engine.Core;

namespace Velmora.Engine.UI.Events;

/// <summary>A widget's event: calls wired in a template, which are saved and cloned, then listeners added by code.</summary>
[Record]
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    public List<WiredCall> Calls = [];

    private TListener? _listeners;

    public void AddListener(TListener listener) => _listeners = (TListener)Delegate.Combine(_listeners, listener);

    public void RemoveListener(TListener listener) => _listeners = (TListener?)Delegate.Remove(_listeners, listener);

    /// <summary>Drops the listeners added by code; the wired calls stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    public void Wire(Component target, string method, string? argument = null) =>
        Calls.Add(new WiredCall { Target = target, Method = method, Argument = argument });

    /// <summary>Runs everyone in turn; one that throws is logged and does not silence the rest.</summary>
    private protected void Raise<TValue>(TValue value, Action<TListener, TValue> call)
    {
        for (var i = 0; i < Calls.Count; i++)
            Guard(static (wired, v) => wired.Invoke(v), Calls[i], value);

        foreach (var listener in Delegate.EnumerateInvocationList(_listeners))
            Guard(call, listener, value);
    }

    private static void Guard<TTarget, TValue>(Action<TTarget, TValue> call, TTarget target, TValue value)
    {
        try
        {
            call(target, value);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}

/// <summary>An event without a value.</summary>
[Record]
public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke() => Raise<object?>(null, static (listener, _) => listener());
}

/// <summary>An event that carries a value.</summary>
[Record]
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(value, static (listener, v) => listener(v));
}
