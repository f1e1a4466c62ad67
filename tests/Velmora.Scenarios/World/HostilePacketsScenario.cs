using Velmora.Client.Actors.Manager;
using Velmora.Client.Data.Actors;
using Velmora.Client.World;
using Velmora.Client.World.Packets;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.World;

/// <summary>
/// Every raw packet cut short and filled with nonsense, aimed at nobody, at the player and at each kind of actor.
/// </summary>
[Scenario("hostile-packets")]
public sealed class HostilePacketsScenario : WorldScenario
{
    private const int Rounds = 12, LongestPayload = 120;

    /// <summary>It would give the player another id, after which nothing else could be aimed at it.</summary>
    private const LogicPacket NewIdentity = LogicPacket.SelfGlobalId;

    /// <summary>What the client logs of the rows, models and files that nonsense names.</summary>
    private static readonly string[] MissingThings =
    [
        "file not exist", "flyback ", "JianQiData ", "Common Actor Model Data ", "but has only", "modelInfo not find",
    ];

    private readonly Random _random = new(8);
    private readonly List<string> _crashes = [];

    public override void Play()
    {
        Log.Received += NoteCrash;
        ReachVillage();
        SendByHand();
        CutShort();

        // Nonsense names rows and models that do not exist, which is logged; nothing else may be, nor anything throw.
        foreach (string missing in MissingThings)
            ExpectError(missing);
        SendNonsense();
        StepSeconds(2);

        GoToScene(Wilds);
        Look("afterwards");
        Check(IsAt(23, 56), "the game goes on");
        Check(_crashes.Count == 0, $"nothing throws\n{string.Join('\n', _crashes.Distinct())}");
    }

    private void NoteCrash(LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception)
            _crashes.Add($"{entry.Message} {string.Join(' ', entry.StackTrace.Split('\n').Take(3))}");
    }

    private void SendByHand()
    {
        Say("/send Scale me 1500");
        CheckNear(1.5f, Me.TF.LocalScale.X, 0.001f);
        Say("/send CityPoint 2 23.5 56");
        CheckEqual((2, 23.5f), (LogicManager.Instance.citySceneId, LogicManager.Instance.cityPosX));

        // A stop names the spot to stand on, two units from the square's middle, and the player is put there.
        Say("/send StopMove me 62 57");
        CheckNear(0, Vector2.Distance(new(62, 57), Here), 0.001f);
        Check(!Me.IsMoving(), "the player stands after a stop");

        // A count beyond the name's field is cut to the field, and the next field is found in its place.
        var rename = MyAvatar.About(LogicPacket.SceneObjNameChange).U8(200);
        for (int i = 0; i < LongestPayload; i++)
            rename.U8('x');
        MyAvatar.Send(rename);
        Step(2);
        CheckEqual(new string('x', LogicPacketFields.FixedNameBytes), Me.actorName);
    }

    /// <summary>An id and nothing else reads as actor 0, which is ignored in silence.</summary>
    private void CutShort()
    {
        foreach (var id in Enum.GetValues<LogicPacket>().Except([NewIdentity]))
            MyAvatar.Send(new Packet(id));
        StepSeconds(1);
    }

    private void SendNonsense()
    {
        var avatar = MyAvatar;
        uint[] targets = [avatar.Id, .. SummonOneOfEachKind(avatar)];
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var id in Enum.GetValues<LogicPacket>().Except([NewIdentity, LogicPacket.DestroyFollower]))
            {
                foreach (uint target in targets.Append((uint)_random.Next()))
                    avatar.Send(Nonsense(id, target));
                Step();
            }
        }
    }

    private Packet Nonsense(LogicPacket id, uint target)
    {
        // The packets that are handed on name their actor after a command byte.
        var packet = new Packet(id);
        if (id is LogicPacket.BattleCmd or LogicPacket.Ability or LogicPacket.Values or LogicPacket.LineInfo)
            packet.U8(_random.Next(id == LogicPacket.BattleCmd ? 64 : 6));
        packet.U32(target);

        // Small numbers get past the look-ups that large ones fail at.
        bool isMild = _random.Next(2) == 0;
        for (int length = _random.Next(LongestPayload); length > 0; length--)
            packet.U8(isMild ? Math.Max(_random.Next(-6, 4), 0) : _random.Next(256));
        return packet;
    }

    private IEnumerable<uint> SummonOneOfEachKind(Avatar avatar)
    {
        var scene = World.Scene(Village);
        ushort monster = Simulation.Table<MonsterInfo>("configs/monster/monster.csv").Select(row => row.Id).FirstOrDefault();
        foreach (var type in Enum.GetValues<ActorType>())
        {
            bool isMonsterLike = type is ActorType.eMonster or ActorType.ePet or ActorType.eTotom or ActorType.eEscort;
            yield return scene.Add(new Creature(type, isMonsterLike ? monster : (ushort)1) { Position = avatar.Position }).Id;
        }

        foreach (var kind in Enum.GetValues<SceneObjType>())
            yield return scene.Add(new Thing(kind, 1) { Position = avatar.Position + Vector2.One * 6, ConfigType = 1 }).Id;
    }
}
