namespace Velmora.DevServer.Http;

/// <summary>A way to serve a file badly.</summary>
public enum Mishap
{
    /// <summary>Answer with a server error.</summary>
    Refuse,

    /// <summary>Send the first half as if it were the whole.</summary>
    Truncate,

    /// <summary>Send the right number of bytes, one of them wrong.</summary>
    Corrupt,

    /// <summary>Promise the whole file and hang up halfway.</summary>
    HangUp,

    /// <summary>Promise the whole file, send half, and then nothing more until the client gives up.</summary>
    Stall,

    /// <summary>Send the file and then zeros, without end, until the client gives up.</summary>
    Endless,

    /// <summary>Send a small compressed body that unpacks to zeros without end.</summary>
    Bomb,

    /// <summary>Send the client back to the same address, again and again.</summary>
    Loop,
}

/// <summary>The files that the server has been told to serve badly, to see how a client copes.</summary>
public sealed class Mishaps
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, (Mishap Mishap, int Times)> _planned = [];

    /// <param name="name">A package's MD5 name, "VersionInfo" or "ResVersion"; a CRC or version after it does not matter.</param>
    /// <param name="times">How many requests it happens to.</param>
    public void Plan(string name, Mishap mishap, int times = int.MaxValue)
    {
        lock (_lock)
        {
            _planned[name] = (mishap, times);
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _planned.Clear();
        }
    }

    internal Mishap? Take(string name)
    {
        lock (_lock)
        {
            if (_planned.GetValueOrDefault(name) is not (var mishap, > 0 and var times))
            {
                return null;
            }

            _planned[name] = (mishap, times - 1);
            return mishap;
        }
    }
}
