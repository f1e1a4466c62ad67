using System.Diagnostics;
using System.Globalization;

namespace Velmora.Testing;

/// <summary>
/// A limit on a wait that only guards against a hang, counted in the seconds of an idle machine. While other work keeps every
/// core busy, each real second counts for as much less as the machine is busier: a run that has to share the cores with ten
/// times their number of runnable threads gets about a tenth of the time it would have alone. A wait that holds on an idle
/// machine then holds on a loaded one, and a real hang still ends it.
/// </summary>
public sealed class Patience
{
    private const string LoadFile = "/proc/loadavg";

    /// <summary>How long a reading of the load stands; the system itself averages it over a minute.</summary>
    private static readonly TimeSpan LoadReadingAge = TimeSpan.FromSeconds(1);

    /// <summary>How long each turn of <see cref="UntilDone"/> waits.</summary>
    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(100);

    private static readonly Lock LoadLock = new();
    private static long _loadReadAt;
    private static double _slowdown = 1;

    /// <summary>
    /// Far more than any wait of the unit tests needs, which is for a worker thread, a socket on this machine or a few frames.
    /// </summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private readonly TimeSpan _limit;
    private long _lastLook = Stopwatch.GetTimestamp();
    private double _countedSeconds;

    public Patience(TimeSpan limit) => _limit = limit;

    public Patience(double seconds)
        : this(TimeSpan.FromSeconds(seconds))
    {
    }

    /// <summary>
    /// How many times slower than when idle the machine runs now: the runnable threads per core, at least 1. Where the system
    /// does not tell, 1.
    /// </summary>
    public static double Slowdown
    {
        get
        {
            lock (LoadLock)
            {
                if (_loadReadAt == 0 || Stopwatch.GetElapsedTime(_loadReadAt) > LoadReadingAge)
                {
                    _slowdown = Math.Max(1, ReadLoad() / Environment.ProcessorCount);
                    _loadReadAt = Stopwatch.GetTimestamp();
                }

                return _slowdown;
            }
        }
    }

    /// <summary>The time waited so far, in idle-machine seconds.</summary>
    public TimeSpan Counted
    {
        get
        {
            long now = Stopwatch.GetTimestamp();
            _countedSeconds += Stopwatch.GetElapsedTime(_lastLook, now).TotalSeconds / Slowdown;
            _lastLook = now;
            return TimeSpan.FromSeconds(_countedSeconds);
        }
    }

    /// <summary>Whether the wait has run past its limit. Ask it often: each look counts the time since the last one.</summary>
    public bool IsSpent => Counted >= _limit;

    /// <summary>
    /// Looks at the condition every millisecond or so, calling <paramref name="meanwhile"/> in between, until it holds; false
    /// if the limit came first.
    /// </summary>
    public static bool Until(Func<bool> condition, TimeSpan limit, Action? meanwhile = null)
    {
        var patience = new Patience(limit);
        while (!condition())
        {
            if (patience.IsSpent)
                return false;
            Thread.Sleep(1);
            meanwhile?.Invoke();
        }

        return true;
    }

    /// <summary>
    /// Waits a short while at a time, with a wait such as a process's exit or a thread's end, until it succeeds; false if the
    /// limit came first.
    /// </summary>
    public static bool UntilDone(Func<TimeSpan, bool> waitAWhile, TimeSpan limit) =>
        Until(() => waitAWhile(LookEvery), limit);

    /// <summary>The real time that the limit comes to on the machine as it is now, for what takes a plain timeout.</summary>
    public static TimeSpan RealTimeFor(TimeSpan limit) => limit * Slowdown;

    private static double ReadLoad()
    {
        try
        {
            string first = File.ReadAllText(LoadFile).Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }
}
