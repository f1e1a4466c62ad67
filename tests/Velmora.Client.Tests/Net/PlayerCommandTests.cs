using Velmora.Client.World.Packets;

namespace Velmora.Client.Tests.Net;

/// <summary>The development server's commands that name another player, whose names hold spaces.</summary>
public sealed class PlayerCommandTests : IDisposable
{
    private static readonly string[] Names = ["Ann the Bold", "Bo the Swift"];

    private readonly GateWorld _world = new(Names);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A rider takes a player by the whole name; once the rider gets down, everyone is told that the passenger is on foot
    /// again: the player description's mount state, field 4, is 0.
    /// </summary>
    [Fact]
    public void ARiderTakesAPlayerByTheWholeNameAndSetsThemDownOnFoot()
    {
        Assert.Equal("You ride the Chestnut Mare.", Say(0, "/mount"));
        Assert.Equal("Nobody of that name is here on foot.", Say(0, "/passenger Bo"));
        Assert.Equal("Your passenger climbs up behind you.", Say(0, $"/passenger {Names[1]}"));

        uint passenger = _world.AvatarOf(1).Id;
        Assert.Equal("You are on foot.", Say(0, "/dismount"));
        // The link keeps its order: once the passenger has an answer of its own, it has heard all that came before.
        Say(1, "/help");

        foreach (var player in _world.Players)
            Assert.Equal([0u], MountStatesSentFor(player, passenger));
    }

    [Fact]
    public void APlayerFollowsAnotherByTheWholeName()
    {
        var follower = _world.Players[1];
        _world.Send(follower, "Chat", $"/follow {Names[0]}");
        Assert.Equal(Names[0], _world.Heard(follower, "Follow").Text(0));
        Assert.Equal($"You follow {Names[0]} until you move by yourself.", _world.Heard(follower, "ChatMessage").Text(1));
    }

    /// <summary>A packet is named as the list of names spells it, or in any other case, as typed into the chat line.</summary>
    [Theory]
    [InlineData("/send SetSpeed")]
    [InlineData("/send setspeed")]
    [InlineData("/send SETSPEED")]
    public void APacketToSendIsNamedInAnyCase(string line) => Assert.Equal(
        "/send SetSpeed actor speed:I\nAn actor is an id, 'me' or 'near'. Fields left out are 0.", Say(0, line));

    /// <summary>The mount states of that player's description, in the order the player heard them.</summary>
    private static List<uint> MountStatesSentFor(LinkProbe player, uint subject) =>
    [
        .. player.Raw
            .Where(body => body[0] == (byte)LogicPacket.UpdatePlayerDesc && BitConverter.ToUInt32(body, 1) == subject
                && body[1 + 2 * sizeof(uint)] == 4)
            .Select(body => BitConverter.ToUInt32(body, 1 + sizeof(uint))),
    ];

    private string Say(int player, string line) => _world.Say(_world.Players[player], line);
}
