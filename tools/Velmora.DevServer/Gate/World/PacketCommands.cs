/*
 * Registers two text commands for a player who is in a scene: one builds a raw packet from typed
 * words, the other lists nearby entities and so supplies the ids that the first one takes. A table
 * of layout strings drives the building: each layout is both the help text shown to the player and
 * the format by which words are paired with fields and written. Fields are written in layout order
 * with nothing to mark them, so a layout must keep the order and widths that the client reads. The
 * finished packet goes only to the player who typed it.
 */
using Velmora.Client.World.Packets;
using Velmora.Engine.Mathematics;

namespace Velmora.DevServer.Gate.World;

/// <summary>
/// Sends any raw packet by hand, as in "/send Scale me 1500". The server's own idea of the world does not change.
/// </summary>
public sealed class PacketCommands : SceneFeature
{
    private const string Update = "actor value:I property:C";
    /// <summary>
    /// A coordinate of type p is typed in world units and scaled on writing, but a speed:H beside
    /// it is written as typed, in hundredths: 600 means 6 units a second.
    /// </summary>
    private const string Course = "actor fromX:p fromZ:p x:p z:p";
    private const string Spot = "actor x:p z:p";
    private const string SceneObject = "actor config:I kind:C configType:C";
    /// <summary>
    /// Names no actor, so the first word typed is already a byte of the body. The dots count only
    /// at the very end of a layout.
    /// </summary>
    private const string SubCommand = "byte:C...";

    /// <summary>
    /// A field is name:type. The types are C, H, I and L for 1, 2, 4 and 8 bytes, f for a float, p for a coordinate, n for a
    /// name in a fixed field and s for a counted one; a field without a type is an actor's id. Dots repeat the last field.
    /// </summary>
    private static readonly Dictionary<LogicPacket, string> Layouts = new()
    {
        [LogicPacket.MoveBegin] = $"{Course} speed:H unused:C",
        [LogicPacket.MoveEnd] = $"{Spot} degrees:H",
        [LogicPacket.ChangedPath] = Spot,
        [LogicPacket.StopMove] = Spot,
        [LogicPacket.ChangedDir] = Course,
        [LogicPacket.SetPos] = Spot,
        [LogicPacket.CreateStaticFollower] = Spot,
        [LogicPacket.CreateMovingFollower] = $"{Course} speed:H",
        [LogicPacket.SetSpeed] = "actor speed:I",
        [LogicPacket.ActorDesc] = "actor type:C camp:C level:H speed:H config:H dirX:C dirZ:C skillSpeed:C owner",
        [LogicPacket.BattleCmd] = SubCommand,
        [LogicPacket.Ability] = SubCommand,
        [LogicPacket.Values] = SubCommand,
        [LogicPacket.LineInfo] = SubCommand,
        [LogicPacket.SceneObjDesc] = SceneObject,
        [LogicPacket.SceneNameObjDesc] = $"{SceneObject} name:n",
        [LogicPacket.SceneShowObjDesc] = $"{SceneObject} unused:I seconds:I",
        [LogicPacket.PlayerExtDesc] = "actor body:H weapon:H name:n state:I mount:H team:I mountState:H rank:I evil:I back:H "
            + "celebrity:H stateValue:C flyBack:H character:L title:I wings:H aura:H footprint:H hiddenWeapon:H dressFootprint:I",
        [LogicPacket.ArenaActorDesc] = "actor body:H weapon:H name:n rank:I back:H flyBack:H title:H wings:H aura:H footprint:H",
        [LogicPacket.UpdatePlayerDesc] = Update,
        [LogicPacket.UpdateActorDesc] = Update,
        [LogicPacket.UpdatePetDesc] = Update,
        [LogicPacket.UpdateWuJiangDesc] = Update,
        [LogicPacket.UpdateMonsterDesc] = Update,
        [LogicPacket.UpdateEscortDesc] = Update,
        [LogicPacket.UpdateArenaRobotDesc] = Update,
        [LogicPacket.BattleData] = "actor hp:L maxHp:L area:H mode:C shield:L maxShield:L",
        [LogicPacket.SkillSpeedup] = "actor percent:C",
        [LogicPacket.RemoteLineMove] = $"{Course} speed:H",
        [LogicPacket.FamilyName] = "actor name:n",
        [LogicPacket.FamilyPosName] = "actor name:n",
        [LogicPacket.SceneObjNameChange] = "actor name:n",
        [LogicPacket.PlayerFamily] = "actor family:I name:n position:C positionName:n",
        [LogicPacket.FirstDamageInfo] = "actor byTeam:I holder",
        [LogicPacket.CityPoint] = "scene:H x:f z:f",
        [LogicPacket.SetDir] = "actor degrees:H",
        [LogicPacket.ChangeDirection] = "actor degrees:H",
        [LogicPacket.PetExtDesc] = "actor body:I quality:I skillEffect:C",
        [LogicPacket.UpdatePlayerState] = "actor state:I value:C",
        [LogicPacket.MonName] = "actor name:s",
        [LogicPacket.MonTitleName] = "actor title:s",
        [LogicPacket.RunActionName] = "actor clip:s",
        [LogicPacket.IdleActionName] = "actor clip:s",
        [LogicPacket.Scale] = "actor thousandths:H",
        [LogicPacket.DropDesc] = "actor team:I protectSeconds:I character:L teamCharacter:L isNew:C isPersonal:C",
        [LogicPacket.GroupId] = "actor group:I",
        [LogicPacket.SceneObjModuleId] = "actor module:H",
        [LogicPacket.Anger] = "actor anger:C",
        [LogicPacket.MilitaryName] = "actor rank:H",
    };

    public override void Start(Handlers on)
    {
        Command("send [PACKET [FIELD...]]", Send);
        Command("near", (avatar, scene, _) => string.Join('\n', Nearest(avatar, scene).Take(5).Select(e => $"{e.Id}: {e}")));
    }

    /// <summary>
    /// Leaves the player out, so "near" never means oneself. The order is worked out afresh at each
    /// use, from the positions at that moment.
    /// </summary>
    private static IEnumerable<Entity> Nearest(Avatar avatar, WorldScene scene) =>
        scene.Entities.Where(entity => entity != avatar).OrderBy(avatar.DistanceTo);

    private static string Send(Avatar avatar, WorldScene scene, string[] words)
    {
        // TryParse also takes a number, even one that has no name in the enum; such a packet gets
        // the fallback layout below, a lone actor id.
        if (words.Length == 0 || !Enum.TryParse(words[0], ignoreCase: true, out LogicPacket id))
            return string.Join(' ', Enum.GetNames<LogicPacket>());

        string layout = Layouts.GetValueOrDefault(id, "actor");
        if (words.Length == 1)
            return $"/send {id} {layout}\nAn actor is an id, 'me' or 'near'. Fields left out are 0.";

        string[] fields = layout.TrimEnd('.').Split(' '), values = words[1..];
        var packet = new Packet(id);
        // An open layout takes as many fields as there are words: "/send BattleCmd 3 1 0" writes
        // 3, 1 and 0 with the one type. A closed layout writes all its fields, and words beyond
        // them are ignored.
        for (int i = 0; i < (layout.EndsWith('.') ? values.Length : fields.Length); i++)
        {
            // A name left out becomes the text "0", not an empty one.
            string value = values.ElementAtOrDefault(i) ?? "0";
            // Only a field with a colon splits in two; "actor", "owner" and "holder" do not, and
            // are read as ids.
            if (fields[Math.Min(i, fields.Length - 1)].Split(':') is [_, var type])
                Write(packet, type, value);
            else
                packet.U32(ParseActor(value, avatar, scene));
        }

        // Reached only when each word has parsed: a bad number throws inside the loop, so no
        // half-built packet is sent.
        avatar.Send(packet);
        return $"Sent {id}.";
    }

    /// <summary>
    /// "near" gives 0 when the player is alone in the scene.
    /// </summary>
    private static uint ParseActor(string word, Avatar avatar, WorldScene scene) => word switch
    {
        "me" => avatar.Id,
        "near" => Nearest(avatar, scene).FirstOrDefault()?.Id ?? 0,
        _ => uint.Parse(word),
    };

    /// <summary>
    /// Integers keep only their low bytes, so for C -1 is written as 255 and 300 as 44. For p, 12.5
    /// is written as 1250. Any type letter not listed is written as a counted name.
    /// </summary>
    private static Packet Write(Packet packet, string type, string word) => type switch
    {
        "C" => packet.U8(long.Parse(word)),
        "H" => packet.U16(long.Parse(word)),
        "I" => packet.U32(long.Parse(word)),
        "L" => packet.U64(long.Parse(word)),
        "f" => packet.Real(float.Parse(word)),
        "p" => packet.U32(Maths.RoundToInt(float.Parse(word) * Packet.WireScale)),
        "n" => packet.FixedName(word),
        _ => packet.Name(word),
    };
}
