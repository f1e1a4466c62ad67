/*
 * Streams numbered packets from a gate in this process over loopback and checks how fast, how
 * completely and in what order they reach a handler. Stream drives both ends from one loop: it
 * queues packets on the gate's session, steps the gate, then lets the network manager process what
 * came in, which leads to Handle. The counters run on from the warm-up into the measured stream,
 * so the check for losses covers both.
 */
using System.Diagnostics;
using System.Net;
using StrataExtend.Game.Network;
using Velmora.Benchmarks.Running;
using Velmora.Client.Core.Config;
using Velmora.Client.Net;
using Velmora.DevServer.Gate;
using Velmora.Engine.Core;
using Velmora.Scenarios.Running;

namespace Velmora.Benchmarks;

/// <summary>Numbered packets from a loopback gate, through the network thread and the network manager to a handler.</summary>
[Benchmark("link")]
public sealed class LinkBenchmark : Benchmark
{
    private const byte HandlerId = 250;
    private const int Goal = 100_000, WarmUpPackets = 500_000, MeasuredPackets = 2_000_000;

    /// <summary>The gate keeps this far ahead of the handler: at the goal, a frame's worth at 30 frames a second.</summary>
    private const int Window = Goal / 30;

    private readonly ByteBuffer _packet = new();
    private int _sent;
    private int _received;
    private int _outOfOrder;

    protected override void Measure()
    {
        ClientSettings.Current = ClientSettings.Load(Repository.Settings);
        var simulation = new Simulation(Repository.Content, TextWriter.Null);
        using var gate = new GateServer(new IPEndPoint(IPAddress.Loopback, 0), ClientSettings.Current.Gate, simulation);
        var network = new SceneObject("Network").AddComponent<NetworkManager>();
        MessageDispatcher.CltLogicDispatcher.RegisterHandler(HandlerId, Handle);
        network.Connect("127.0.0.1", (ushort)gate.Port);
        // Stream sends through Sessions[0], so the gate is stepped until it has accepted the
        // client.
        while (simulation.Sessions.Count == 0)
            gate.Step(0);

        Stream(gate, network, WarmUpPackets);
        long allocated = GC.GetTotalAllocatedBytes(precise: true), start = Stopwatch.GetTimestamp();
        Stream(gate, network, MeasuredPackets);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        AtLeast("received and dispatched", Math.Round(MeasuredPackets / seconds), Goal, "packets a second");
        // A lost packet counts more than once: if 0, 1, 3, 4 arrive, then 3 meets an expected 2
        // and 4 an expected 3, so both add to the mismatches on top of the one missing.
        AtMost("lost or reordered", _sent - _received + _outOfOrder, 0, "packets");

        // Rounded, because the count includes the runtime's own threads and a pool that may still grow a little.
        AtMost("allocated on all threads", Math.Round(allocated / (double)MeasuredPackets, 2), 0, "bytes a packet");
        // Given unrounded, since the figure above reads zero for anything under about 10,000 bytes
        // in all.
        Report($"allocated in all, for {MeasuredPackets:N0} packets", allocated, "bytes");
        network.SceneObject.DestroyNow();
    }

    private void Stream(GateServer gate, NetworkManager network, int packets)
    {
        int total = _sent + packets;
        long start = Stopwatch.GetTimestamp();
        // The time limit, twice what the goal rate needs, is 40 s for 2,000,000 packets; it ends
        // the loop when lost packets keep the count from reaching the total.
        while (_received < total && Stopwatch.GetElapsedTime(start).TotalSeconds < 2.0 * packets / Goal)
        {
            while (_sent < Math.Min(total, _received + Window))
            {
                _packet.Reset();
                _packet.WriteByte(HandlerId);
                _packet.WriteInt(_sent++);
                _packet.WriteULong(0);
                gate.Simulation.Sessions[0].SendRaw(_packet.Written);
            }
            gate.Step(0);
            Thread.Sleep(1);
            network.processs();
        }
    }

    private void Handle(ByteBuffer packet)
    {
        if (packet.ReadInt() != _received++)
            _outOfOrder++;
    }
}
