namespace Velmora.Client.Tests.Core;

/// <summary>A wall clock that always tells the same time, for records that carry the date.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
