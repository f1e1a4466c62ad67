using System.Collections;

namespace Velmora.Engine.Core;

public abstract partial class Component
{
    private List<Routine>? _routines;
    private List<DelayedCall>? _calls;

    /// <summary>
    /// Runs the steps at once up to their first wait; from another thread, at the start of the next frame.
    /// The routine ends when the object is deactivated or the component destroyed, and does not start on an inactive object.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (MainThread.IsCurrent)
            Begin(routine);
        else
            BeginOnMainThread(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        while (_routines is [.., var last])
            last.Stop();
    }

    /// <summary>Calls a method of this component after a delay in game seconds. Calls of one method stack up.</summary>
    public void CallLater(string method, float delay) => CallRepeating(method, delay, interval: 0f);

    public void CallRepeating(string method, float delay, float interval) =>
        (_calls ??= []).Add(DelayedCall.Schedule(this, method, delay, interval));

    public bool IsCallPending(string method) => _calls?.Exists(call => call.Method == method) ?? false;

    /// <summary>Cancels the pending calls of one method, or of all.</summary>
    public void CancelCalls(string? method = null)
    {
        for (int i = (_calls?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (method is null || _calls![i].Method == method)
                _calls![i].Cancel();
        }
    }

    /// <summary>
    /// Calls a method by name, with the argument if the method takes one. False when there is no such method;
    /// an exception in it is logged.
    /// </summary>
    public bool TryCall(string method, object? argument = null) => NamedMethods.TryCall(this, method, argument);

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    internal void Forget(DelayedCall call) => _calls?.Remove(call);

    private void BeginOnMainThread(Routine routine) => MainThread.Post(() => Begin(routine));

    private void Begin(Routine routine)
    {
        if (!SceneObject.ActiveInHierarchy || DestructionBegun)
        {
            Log.Warning($"A routine cannot start on {this}, which is not active.");
            routine.Stop();
        }
        else if (!routine.IsDone)
        {
            (_routines ??= []).Add(routine);
            routine.Start();
        }
    }
}
