namespace Velmora.Lua.Tests;

/// <summary>A clock that moves on by a fixed step at each reading, so that a budget lasts the same work on any machine.</summary>
public sealed class SteppedClock(TimeSpan step) : TimeProvider
{
    private long _now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Add(ref _now, step.Ticks);
}
