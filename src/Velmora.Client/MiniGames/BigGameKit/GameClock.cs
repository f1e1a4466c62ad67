namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>The wall clock in milliseconds, less the time spent paused or stalled.</summary>
public sealed class GameClock
{
    private const long LongestFrame = 1000;

    private long nDelayTime;
    private long nLastTick;

    public static long WallTime => Time.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The game time of the current frame.</summary>
    public long Now => (nLastTick == 0 ? WallTime : nLastTick) - nDelayTime;

    public void Restart() => (nDelayTime, nLastTick) = (0, 0);

    public void Advance(long wallTime, bool running)
    {
        long gap = nLastTick == 0 ? 0 : wallTime - nLastTick;
        if (gap > (running ? LongestFrame : 0))
            nDelayTime += gap;
        nLastTick = wallTime;
    }
}
