namespace Velmora.Scenarios.Running;

/// <summary>A clock that moves only when it is told to. Any thread may read it.</summary>
public sealed class SteppedClock : TimeProvider
{
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly Lock _lock = new();
    private long _ticks;

    /// <summary>The wall clock's timestamp from which this clock keeps pace with it; null while it stands still.</summary>
    private long? _pacedSince;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(float seconds)
    {
        lock (_lock)
            _ticks += TimeSpan.FromSeconds(seconds).Ticks;
    }

    /// <summary>
    /// Has the clock keep pace with the wall clock while the work runs, and stand still again where that left it. A pass that
    /// keeps to a budget of time, as the making of models does, then stops where it would in the window, which a stepped
    /// clock never lets it reach.
    /// </summary>
    public void KeepsPaceWhile(Action work)
    {
        lock (_lock)
            _pacedSince = TimeProvider.System.GetTimestamp();
        try
        {
            work();
        }
        finally
        {
            lock (_lock)
            {
                _ticks += TimeProvider.System.GetElapsedTime(_pacedSince!.Value).Ticks;
                _pacedSince = null;
            }
        }
    }

    public override long GetTimestamp()
    {
        lock (_lock)
            return _pacedSince is { } since ? _ticks + TimeProvider.System.GetElapsedTime(since).Ticks : _ticks;
    }

    public override DateTimeOffset GetUtcNow() => Start.AddTicks(GetTimestamp());
}
