/*
 * Plays its entries by seeking them: the base class hands a progress to Apply, which turns it into
 * seconds and compares it with the last position. Moving forwards goes to PlayTo and moving
 * backwards to RewindTo. Both walk one list that Insert keeps sorted by start time. Append, Join
 * and the callback methods only choose the time at which Insert puts an entry.
 */
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one time line. A tween that is put in no longer runs by itself, and its delay and loops
/// must be set before.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = [];
    /// <summary>
    /// Where Join starts its tween. After Append of 2 seconds and Join of 3, both start at 0 and
    /// the next Append starts at 3.
    /// </summary>
    private float _lastStart;
    private float _position;

    internal TweenSequence()
        : base(0)
    {
    }

    public TweenSequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Starts a tween together with the one that was put in last.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastStart, tween);

    public TweenSequence AppendInterval(float seconds)
    {
        _lastStart = Duration;
        Duration += MathF.Max(seconds, 0);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>
    /// An empty sequence has no length, so its entry ends where it starts and completes as soon as
    /// the position reaches it.
    /// </summary>
    public TweenSequence InsertCallback(float atSeconds, Action callback) => Insert(atSeconds, Sequence().OnComplete(callback));

    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        if (tween == this || tween.Owner is not null)
            throw new ArgumentException("A tween belongs to one sequence only.", nameof(tween));

        tween.Owner = this;
        var entry = new Entry(tween, atSeconds, atSeconds + tween.TotalDuration);
        // Goes behind entries with the same start, so equal starts play in the order of insertion.
        // PlayTo stops at the first later start and relies on this order.
        _entries.Insert(_entries.FindLastIndex(other => other.Start <= atSeconds) + 1, entry);
        _lastStart = atSeconds;
        Duration = MathF.Max(Duration, entry.End);
        return this;
    }

    private protected override void Apply(float progress)
    {
        float position = Maths.Clamp01(progress) * Duration;
        bool backwards = position < _position;
        _position = position;
        if (backwards)
        {
            RewindTo(position);
        }
        else
        {
            PlayTo(position);
        }
    }

    private protected override void EndPass(float progress, bool restart)
    {
        Apply(progress);
        // Going back to 0 clears IsDone on the entries that have begun, without which PlayTo would
        // skip them in the next pass.
        if (restart)
            Apply(0);
    }

    private void PlayTo(float position)
    {
        for (int i = 0; i < _entries.Count && _entries[i].Start <= position && !IsAbandoned; i++)
        {
            Entry entry = _entries[i];
            if (entry.IsDone || entry.Tween.IsAbandoned)
                continue;

            entry.IsDone = position >= entry.End;
            if (entry.IsDone)
            {
                entry.Tween.SeekToEnd();
            }
            else
            {
                entry.Tween.Seek(position - entry.Start);
            }
        }
    }

    // Last to first, so that of several tweens of one value the earliest has the last word.
    private void RewindTo(float position)
    {
        for (int i = _entries.Count - 1; i >= 0 && !IsAbandoned; i--)
        {
            Entry entry = _entries[i];
            // Entries that ended before the position keep their final state, and those that never
            // began have nothing to undo.
            if (entry.End >= position && entry.Tween.HasBegun && !entry.Tween.IsAbandoned)
            {
                entry.IsDone = false;
                entry.Tween.Seek(position - entry.Start);
            }
        }
    }

    private sealed record Entry(Tween Tween, float Start, float End)
    {
        public bool IsDone { get; set; }
    }
}
