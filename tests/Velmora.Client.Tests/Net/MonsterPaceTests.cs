using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.Net;

/// <summary>The pace that the development server tells its players a monster moves at, in a chase and after one.</summary>
public sealed class MonsterPaceTests : IDisposable
{
    /// <summary>The monster's own pace before the chase, unlike any chase speed of the table: 225 hundredths.</summary>
    private const float Stroll = 2.25f;
    private const uint StrollOnWire = 225;

    private const float Tick = 0.1f;

    /// <summary>Further from the monster's home than any monster follows a foe.</summary>
    private const float OutOfReach = 40;

    private readonly GateWorld _world = new("Ann");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A monster that sees the player takes up the chase at the speed of its row in the monster table, and once the player
    /// is out of its reach it goes home and strolls on at the pace it had before.
    /// </summary>
    [Theory]
    [InlineData(3, 400)] // the bandit's row leaves the chase speed to the column's default of 4
    [InlineData(4, 350)] // the ogre's row gives 3.5
    public void AMonsterChasesAtItsRowsSpeedAndStrollsOnAtItsOwnOnceItGivesUp(ushort kind, uint chaseOnWire)
    {
        var avatar = _world.AvatarOf(0);
        var scene = avatar.Scene ?? throw new InvalidOperationException("The player is in no scene.");
        var monster = scene.Add(_world.Simulation.Get<MonsterFightFeature>().Arm(new Creature(ActorType.eMonster, kind)
        {
            Position = avatar.Position + Vector2.Right * 2,
            Camp = CampDefine.Monster,
            Speed = Stroll,
        }));

        LinkProbe.WaitUntil(() => monster.IsEngaged, Step);
        avatar.Place(avatar.Position + Vector2.Right * OutOfReach);
        LinkProbe.WaitUntil(() => !monster.IsEngaged, Step);
        // The link keeps its order: by the time the answer comes, so has everything sent before it.
        _world.Say(_world.Players[0], "/help");

        Assert.Equal([chaseOnWire, StrollOnWire], SpeedsSentFor(monster));
    }

    private void Step() => _world.Gate.Step(Tick);

    private List<uint> SpeedsSentFor(Creature monster) =>
    [
        .. _world.Players[0].Raw
            .Where(body => body[0] == (byte)LogicPacket.SetSpeed && BitConverter.ToUInt32(body, 1) == monster.Id)
            .Select(body => BitConverter.ToUInt32(body, 1 + sizeof(uint))),
    ];
}
