/*
 * Wraps a GameConnection so that a test can move its clock and look at what it did. The link's
 * callbacks and the log fill concurrent queues, and the test waits on these with WaitUntil or
 * Expect. Packets are copied before their buffers go back to the link, so the queued arrays stay
 * valid.
 */
using System.Collections.Concurrent;
using StrataExtend.Game.Network;
using Velmora.Client.Core.Config;
using Velmora.Client.Tests.Data;
using Velmora.Engine.Core;
using Velmora.Testing;

namespace Velmora.Client.Tests.Net;

/// <summary>A link on a hand-moved clock, with everything that it reports and logs.</summary>
internal sealed class LinkProbe : IDisposable
{
    public static readonly GateCipher Cipher =
        ClientSettings.Load(Path.Join(ContentFolder.Root, "..", ClientSettings.FileName)).Gate;

    /// <summary>
    /// Volatile because the link's thread may read the clock while the test moves it.
    /// </summary>
    private volatile int _seconds;

    /// <param name="cipher">The development gate's constants unless given.</param>
    public LinkProbe(GateCipher? cipher = null)
    {
        Link = new(cipher ?? Cipher, () => DateTime.UnixEpoch.AddSeconds(_seconds))
        {
            EventCallBack = packet => Events.Enqueue(packet.ev),
            RawPacketCallBack = KeepRaw,
            LuaPacketCallBack = KeepCall,
        };
        Log.Received += Lines.Enqueue;
    }

    public GameConnection Link { get; }

    public ConcurrentQueue<NetworkEvent> Events { get; } = new();

    public ConcurrentQueue<byte[]> Bodies { get; } = new();

    /// <summary>The bodies of the script calls alone, which are also in <see cref="Bodies"/>.</summary>
    public ConcurrentQueue<byte[]> Calls { get; } = new();

    /// <summary>The bodies of the raw packets alone, which are also in <see cref="Bodies"/>.</summary>
    public ConcurrentQueue<byte[]> Raw { get; } = new();

    public ConcurrentQueue<LogEntry> Lines { get; } = new();

    public static void WaitUntil(Func<bool> condition, Action? meanwhile = null)
    {
        Assert.True(Patience.Until(condition, Patience.HangLimit, meanwhile), "Gave up waiting.");
    }

    public void Advance(int seconds) => _seconds += seconds;

    /// <summary>
    /// Takes the oldest event and compares it, so a test must expect events in the order in which
    /// they come; an unexpected one fails instead of being passed over.
    /// </summary>
    public void Expect(NetworkEvent expected, Action? meanwhile = null)
    {
        WaitUntil(() => !Events.IsEmpty, meanwhile);
        Events.TryDequeue(out var actual);
        Assert.Equal(expected, actual);
    }

    public void Dispose()
    {
        // The thread is stopped and waited for before the log is let go, so its last lines still
        // reach the queue.
        Link.Stop();
        Link.Wait();
        Log.Received -= Lines.Enqueue;
    }

    private void KeepCall(NetPacket packet)
    {
        Calls.Enqueue(packet.buffer.AsSpan(0, packet.len).ToArray());
        Keep(packet);
    }

    private void KeepRaw(NetPacket packet)
    {
        Raw.Enqueue(packet.buffer.AsSpan(0, packet.len).ToArray());
        Keep(packet);
    }

    /// <summary>
    /// Freeing comes last, since the link may reuse the buffer afterwards. The buffer can be longer
    /// than the packet, so just the first len bytes are copied.
    /// </summary>
    private void Keep(NetPacket packet)
    {
        Bodies.Enqueue(packet.buffer.AsSpan(0, packet.len).ToArray());
        Link.FreePacket(packet);
    }
}
