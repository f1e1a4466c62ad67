using System.Net;
using StrataExtend.Game.Network;
using Velmora.Client.Tests.Data;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Login;
using Velmora.DevServer.Gate.Rpc;
using Velmora.DevServer.Gate.World;

namespace Velmora.Client.Tests.Net;

/// <summary>The development server's commands that name another player, whose names hold spaces.</summary>
public sealed class PlayerCommandTests : IDisposable
{
    private static readonly string[] Names = ["Ann the Bold", "Bo the Swift"];

    private readonly StringWriter _log = new();
    private readonly GateServer _gate;
    private readonly LinkProbe[] _players = [new(), new()];

    public PlayerCommandTests()
    {
        _gate = new(new IPEndPoint(IPAddress.Loopback, 0), LinkProbe.Cipher, new Simulation(ContentFolder.Root, _log));
        var simulation = _gate.Simulation;
        var world = simulation.Get<WorldFeature>();
        for (int i = 0; i < _players.Length; i++)
        {
            _players[i].Link.Connect("127.0.0.1", _gate.Port);
            _players[i].Expect(NetworkEvent.Connected);
            _players[i].Expect(NetworkEvent.InitKey, Step);
            LinkProbe.WaitUntil(() => simulation.Sessions.Count == i + 1, Step);
            simulation.Enter(simulation.Sessions[i], new Character((uint)i + 1, Names[i], job: 1));
            Send(_players[i], "SceneLoaded");
            var session = simulation.Sessions[i];
            LinkProbe.WaitUntil(() => world.AvatarOf(session).Scene is not null, Step);
        }
    }

    public void Dispose()
    {
        foreach (var player in _players)
            player.Dispose();
        _gate.Dispose();
    }

    [Fact]
    public void ARiderTakesAPlayerByTheWholeName()
    {
        Assert.Equal("You ride the Chestnut Mare.", Say(_players[0], "/mount"));
        Assert.Equal("Nobody of that name is here on foot.", Say(_players[0], "/passenger Bo"));
        Assert.Equal("Your passenger climbs up behind you.", Say(_players[0], $"/passenger {Names[1]}"));
    }

    [Fact]
    public void APlayerFollowsAnotherByTheWholeName()
    {
        Send(_players[1], "Chat", $"/follow {Names[0]}");
        Assert.Equal(Names[0], Heard(_players[1], "Follow").Text(0));
        Assert.Equal($"You follow {Names[0]} until you move by yourself.", Heard(_players[1], "ChatMessage").Text(1));
    }

    /// <summary>A packet is named as the list of names spells it, or in any other case, as typed into the chat line.</summary>
    [Theory]
    [InlineData("/send SetSpeed")]
    [InlineData("/send setspeed")]
    [InlineData("/send SETSPEED")]
    public void APacketToSendIsNamedInAnyCase(string line) => Assert.Equal(
        "/send SetSpeed actor speed:I\nAn actor is an id, 'me' or 'near'. Fields left out are 0.", Say(_players[0], line));

    private void Send(LinkProbe player, string call, params object[] arguments)
    {
        var simulation = _gate.Simulation;
        int id = 1 + Array.FindIndex(simulation.Table<ProtocolList.Row>(ProtocolList.Table), row => row.Name == call);
        var body = new ByteBuffer([(byte)id, (byte)(id >> 8)]);
        RpcCodec.Write(body, _gate.Simulation.Protocols.ToServer(id).Fields, arguments);
        player.Link.SendMessage(body, Clt2GateProtocol.eLuaPacket);
    }

    private string Say(LinkProbe player, string line)
    {
        player.Calls.Clear();
        Send(player, "Chat", line);
        return Heard(player, "ChatMessage").Text(1);
    }

    /// <summary>Waits for the call of that name, passing over the others.</summary>
    private RpcValues Heard(LinkProbe player, string call)
    {
        var (index, protocol) = _gate.Simulation.Protocols.ToClient(call);
        RpcValues? values = null;
        LinkProbe.WaitUntil(
            () =>
            {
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

    private void Step() => _gate.Step(0);
}
