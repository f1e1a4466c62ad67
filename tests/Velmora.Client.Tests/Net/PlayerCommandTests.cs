namespace Velmora.Client.Tests.Net;

/// <summary>The development server's commands that name another player, whose names hold spaces.</summary>
public sealed class PlayerCommandTests : IDisposable
{
    private static readonly string[] Names = ["Ann the Bold", "Bo the Swift"];

    private readonly GateWorld _world = new(Names);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ARiderTakesAPlayerByTheWholeName()
    {
        Assert.Equal("You ride the Chestnut Mare.", Say(0, "/mount"));
        Assert.Equal("Nobody of that name is here on foot.", Say(0, "/passenger Bo"));
        Assert.Equal("Your passenger climbs up behind you.", Say(0, $"/passenger {Names[1]}"));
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

    private string Say(int player, string line) => _world.Say(_world.Players[player], line);
}
