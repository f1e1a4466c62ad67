namespace StrataExtend.Game.Network;

/// <summary>
/// The arrays that receive packet bodies. Any thread may <see cref="Put"/>; all else is for the network thread.
/// Idle arrays are filed by length, so taking one costs the same however long the backlog of packets has been.
/// Once the pool holds as many arrays as the busiest moment needed, it allocates nothing more, however the two threads
/// happen to interleave: a miss files what was given back before making an array, and the lists that hold the arrays are
/// given room for all of them when an array is made.
/// </summary>
public sealed class ByteArrayPool
{
    /// <summary>Arrays of this length or more are never pooled.</summary>
    public const int NoCacheSize = 512;

    private const int SizeStep = 32;
    private const int MaxIdleBytes = 1 << 20;
    private const long TrimIntervalMs = 10_000;

    private readonly Stack<byte[]>[] _idleBySteps =
        [.. Enumerable.Range(0, NoCacheSize / SizeStep).Select(_ => new Stack<byte[]>())];

    /// <summary>How many pooled arrays of each length exist, wherever they are: the room the lists must have.</summary>
    private readonly int[] _madeBySteps = new int[NoCacheSize / SizeStep];

    /// <summary>A plain monitor, since the main thread may have to wait for it: see the connection's write lock.</summary>
    private readonly object _freeLock = new();
    private List<byte[]> _returned = [];
    private List<byte[]> _filing = [];
    private int _madeCount;
    private int _lentCount;
    private int _idleBytes;
    private long _nextTrimMs;

    /// <summary>The shortest idle array that holds <paramref name="size"/> bytes, or a new one.</summary>
    public byte[] Get(int size)
    {
        int steps = (size + SizeStep - 1) / SizeStep;
        if (steps >= _idleBySteps.Length)
            return new byte[Math.Max(size, NoCacheSize)];

        // The main thread may have given back arrays since the last pass; taking one of them is cheaper than making one,
        // and a pool that made arrays whenever the main thread ran ahead of this one would keep growing with the load.
        byte[]? array = TakeIdle(steps);
        if (array is null)
        {
            FileReturned();
            array = TakeIdle(steps) ?? Make(steps);
        }
        _lentCount++;
        return array;
    }

    public void Put(byte[] bytes)
    {
        if (bytes.Length >= NoCacheSize)
            return;
        lock (_freeLock)
            _returned.Add(bytes);
    }

    /// <summary>Makes the arrays returned since the last call available, and trims the pool now and then.</summary>
    public void SubmitFree()
    {
        FileReturned();
        long now = (long)Time.Clock.GetElapsedTime(0).TotalMilliseconds;
        if (now < _nextTrimMs)
            return;
        _nextTrimMs = now + TrimIntervalMs;
        FreeCacheMemorys();
    }

    /// <summary>Lets idle arrays go, the longest first, until at most 1 MiB of them remain.</summary>
    public void FreeCacheMemorys()
    {
        for (int i = _idleBySteps.Length - 1; i > 0; i--)
        {
            while (_idleBytes > MaxIdleBytes && _idleBySteps[i].TryPop(out byte[]? array))
            {
                _idleBytes -= array.Length;
                _madeBySteps[i]--;
                _madeCount--;
            }
        }
    }

    private byte[]? TakeIdle(int steps)
    {
        for (int i = steps; i < _idleBySteps.Length; i++)
        {
            if (_idleBySteps[i].TryPop(out byte[]? array))
            {
                _idleBytes -= array.Length;
                return array;
            }
        }
        return null;
    }

    /// <summary>
    /// Every array made may come back in one batch and be filed at once, so both return lists and its length's stack get
    /// room for all of them now, not in the pass where a burst first returns more than ever before.
    /// </summary>
    private byte[] Make(int steps)
    {
        int made = ++_madeBySteps[steps];
        _idleBySteps[steps].EnsureCapacity(made);
        _madeCount++;
        lock (_freeLock)
        {
            _returned.EnsureCapacity(_madeCount);
            _filing.EnsureCapacity(_madeCount);
        }
        return new byte[steps * SizeStep];
    }

    private void FileReturned()
    {
        lock (_freeLock)
            (_returned, _filing) = (_filing, _returned);
        foreach (byte[] array in _filing)
            File(array);
        _filing.Clear();
    }

    private void File(byte[] array)
    {
        if (_lentCount == 0)
        {
            Log.Error("ByteArrayPool Internal Error 211");
            return;
        }
        _lentCount--;
        _idleBytes += array.Length;
        _idleBySteps[array.Length / SizeStep].Push(array);
    }
}
