/*
 * Drives nested enumerators as a stack, the innermost on top. Start runs the first steps at once;
 * after that FrameLoop resumes the routine through ResumeDue or, for Wait.EndOfFrame,
 * ResumeAtEndOfFrame. Each resume runs until a step yields something to wait for, or until the
 * stack is empty and Stop takes the routine out of the running list.
 */
using System.Collections;

namespace Velmora.Engine.Core;

/// <summary>
/// Steps that a component spreads over frames. They yield null for one frame, a <see cref="Wait"/>, an <see cref="IAwaitable"/>
/// (another routine among them), or further steps, which run in place. An exception is logged and ends the whole chain.
/// </summary>
public sealed class Routine : IAwaitable
{
    private static readonly ComponentList<Routine> Running = new();

    private readonly Component _owner;
    private readonly Stack<IEnumerator> _chain = new();
    private object? _awaited;
    private int _yieldFrame;
    private float _dueTime;

    internal Routine(Component owner, IEnumerator steps)
    {
        _owner = owner;
        _chain.Push(steps);
    }

    /// <summary>Finished, failed or stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// The frame check comes first, so even a finished awaitable holds the routine until a later
    /// frame. An end-of-frame wait is never due here, and null is due in the next frame.
    /// </summary>
    private bool IsDue => Time.FrameCount > _yieldFrame && _awaited switch
    {
        Wait wait => wait != Wait.EndOfFrame && (wait.IsScaled ? Time.Now : Time.UnscaledNow) >= _dueTime,
        IAwaitable awaitable => awaitable.IsDone,
        _ => true,
    };

    public void Stop()
    {
        IsDone = true;
        Running.Remove(this);
        _owner.Forget(this);
    }

    internal static void ResumeDue()
    {
        foreach (var routine in Running)
            routine.Resume(onlyIfDue: true);
    }

    internal static void ResumeAtEndOfFrame()
    {
        foreach (var routine in Running)
        {
            if (routine._awaited == Wait.EndOfFrame)
                routine.Resume(onlyIfDue: false);
        }
    }

    internal void Start()
    {
        // Added before the first steps run: a routine that ends in them removes itself, and adding
        // it afterwards would leave it in the list.
        Running.Add(this);
        Resume(onlyIfDue: false);
    }

    private void Resume(bool onlyIfDue)
    {
        try
        {
            if (!onlyIfDue || IsDue)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Stop();
        }
    }

    private void RunToNextWait()
    {
        // Tested on each turn because a step may stop its own routine, and a nested enumerator it
        // then yields must not run.
        while (!IsDone && _chain.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _chain.Pop();
            }
            else if (steps.Current is IEnumerator nested and not IAwaitable)
            {
                _chain.Push(nested);
            }
            else
            {
                Await(steps.Current);
                return;
            }
        }

        Stop();
    }

    private void Await(object? awaited)
    {
        _awaited = awaited;
        _yieldFrame = Time.FrameCount;
        // Measured on the clock that IsDue reads: a scaled wait of 2 begun at game time 10 is due
        // at 12.
        if (awaited is Wait wait)
            _dueTime = (wait.IsScaled ? Time.Now : Time.UnscaledNow) + wait.Duration;
    }
}
