/*
 * Sets up a gate whose players have already entered the world, for tests that need more than a
 * bare link. The constructor takes each player through connection, key, entry and SceneLoaded
 * before it starts on the next, which keeps Players[i] and Simulation.Sessions[i] the same player.
 * Send encodes a call by the server's own protocol table, and Heard steps the gate until the
 * answer to look for arrives.
 */
using System.Net;
using StrataExtend.Game.Network;
using Velmora.Client.Tests.Data;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Login;
using Velmora.DevServer.Gate.Rpc;
using Velmora.DevServer.Gate.World;

namespace Velmora.Client.Tests.Net;

/// <summary>A development gate on a hand-moved clock, with players of these names in its world, one link each.</summary>
internal sealed class GateWorld : IDisposable
{
    private readonly StringWriter _log = new();

    public GateWorld(params string[] names)
    {
        Gate = new(new IPEndPoint(IPAddress.Loopback, 0), LinkProbe.Cipher, new Simulation(ContentFolder.Root, _log));
        Players = [.. names.Select(_ => new LinkProbe())];
        var world = Simulation.Get<WorldFeature>();
        for (int i = 0; i < Players.Length; i++)
        {
            Players[i].Link.Connect("127.0.0.1", Gate.Port);
            Players[i].Expect(NetworkEvent.Connected);
            Players[i].Expect(NetworkEvent.InitKey, Step);
            // Waiting for this session before the next player connects is what ties the two
            // indexes together.
            LinkProbe.WaitUntil(() => Simulation.Sessions.Count == i + 1, Step);
            Simulation.Enter(Simulation.Sessions[i], new Character((uint)i + 1, names[i], job: 1));
            Send(Players[i], "SceneLoaded");
            var session = Simulation.Sessions[i];
            // The avatar has no scene until the gate has handled SceneLoaded, and tests rely on
            // finding one.
            LinkProbe.WaitUntil(() => world.AvatarOf(session).Scene is not null, Step);
        }
    }

    public GateServer Gate { get; }

    public Simulation Simulation => Gate.Simulation;

    public LinkProbe[] Players { get; }

    public Avatar AvatarOf(int player) => Simulation.Get<WorldFeature>().AvatarOf(Simulation.Sessions[player]);

    public void Dispose()
    {
        foreach (var player in Players)
            player.Dispose();
        Gate.Dispose();
    }

    public void Send(LinkProbe player, string call, params object[] arguments)
    {
        int id = 1 + Array.FindIndex(Simulation.Table<ProtocolList.Row>(ProtocolList.Table), row => row.Name == call);
        // The number goes out low byte first: call 300 would be 2C 01.
        var body = new ByteBuffer([(byte)id, (byte)(id >> 8)]);
        RpcCodec.Write(body, Simulation.Protocols.ToServer(id).Fields, arguments);
        player.Link.SendMessage(body, Clt2GateProtocol.eLuaPacket);
    }

    /// <summary>Says a line in the chat and returns the server's answer.</summary>
    public string Say(LinkProbe player, string line)
    {
        // Drops calls that came earlier, so that an old ChatMessage is not taken for the answer to
        // this line.
        player.Calls.Clear();
        Send(player, "Chat", line);
        return Heard(player, "ChatMessage").Text(1);
    }

    /// <summary>Waits for the call of that name, passing over the others.</summary>
    public RpcValues Heard(LinkProbe player, string call)
    {
        var (index, protocol) = Simulation.Protocols.ToClient(call);
        RpcValues? values = null;
        LinkProbe.WaitUntil(
            () =>
            {
                // Calls before the match are used up, and those after it stay queued for the next
                // Heard. The copies in Bodies and Raw are untouched.
                while (values is null && player.Calls.TryDequeue(out var body))
                {
                    if (BitConverter.ToUInt16(body) == index)
                        values = RpcCodec.Read(new ByteBuffer(body[sizeof(ushort)..]), protocol.Fields);
                }

                return values is not null;
            },
            Step);
        return values ?? throw new InvalidOperationException($"{call} never came.");
    }

    private void Step() => Gate.Step(0);
}
