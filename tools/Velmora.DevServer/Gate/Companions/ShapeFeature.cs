/*
 * Tracks, for each avatar, the shape its button gives and the shape it wears now. The command, the
 * button and the timer all go through Change, which stores the shape, tells the clients and, for a
 * monster's shape, schedules the return. Describe reads the worn shape from that state, so it must
 * be stored before a packet is built.
 */
using Velmora.Client.Combat.Battle;
using Velmora.Client.Net;
using Velmora.DevServer.Gate.Combat;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Companions;

/// <summary>Players take a monster's shape for a while, by the button on their skill bar or by a command.</summary>
public sealed class ShapeFeature : SceneFeature
{
    private const ushort UsualShape = 905;
    private const uint ShapeSeconds = 20, RestSeconds = 10;

    public override void Start(Handlers on)
    {
        Command("change [MONSTER [WEAPON WINGS]]", (avatar, _, words) =>
        {
            ushort[] ids = [.. words.Select(ushort.Parse)];
            // Missing words count as 0, so a monster given alone comes without weapon or wings.
            var shape = new Shape(ids.Length > 0 ? ids[0] : UsualShape, ids.ElementAtOrDefault(1), ids.ElementAtOrDefault(2));
            // Shape 0 only ends the change; the button keeps the shape learned before.
            if (shape.Monster != 0)
                Teach(avatar, shape.Monster, shape.Weapon, shape.Wings);
            Change(avatar, shape);
            return shape.Monster == 0 ? "You are yourself again." : "You change shape. /change 0 ends it.";
        });
        on.Raw((byte)C2SRawCMD.eBattle, (byte)C2SBattleCMD.eChangeShow, (session, _) =>
        {
            var avatar = World.AvatarOf(session);
            Change(avatar, avatar.State<Shifter>().Learned, isOwnDoing: true);
        });
        // Raising the count as well as clearing the shape makes a pending timer void, so it cannot
        // end a shape taken after a return. The learned shape stays.
        World.Leaving += avatar =>
        {
            var shifter = avatar.State<Shifter>();
            (shifter.Worn, shifter.Changes) = (default, shifter.Changes + 1);
        };
        World.Arrived += (avatar, isFirst) =>
        {
            if (isFirst && avatar.State<Shifter>().Learned is { Monster: not 0 } shape)
                avatar.Session.Call("ShapeLearned", shape.Monster, shape.Weapon, shape.Wings);
        };
        World.Introduced += (entity, viewer) =>
        {
            // A viewer who meets the avatar after it changed missed the broadcast and is told
            // here.
            if (entity is Avatar avatar && avatar.State<Shifter>().Worn.Monster != 0)
                viewer.Send(Describe(avatar));
        };
    }

    /// <summary>Gives a player the button that takes this shape.</summary>
    public static void Teach(Avatar avatar, ushort monster = UsualShape, ushort weapon = 0, ushort wings = 0)
    {
        avatar.State<Shifter>().Learned = new Shape(monster, weapon, wings);
        avatar.Session.Call("ShapeLearned", monster, weapon, wings);
    }

    private static Packet Describe(Avatar avatar)
    {
        var shape = avatar.State<Shifter>().Worn;
        // A monster's shape sends 20 and 30 seconds; the own shape sends 0 and 10.
        uint lasts = shape.Monster == 0 ? 0 : ShapeSeconds;
        return avatar.Battle(S2CBattleCMD.eChangeShow).U32(shape.Monster).U32(lasts).U32(lasts + RestSeconds).U32(shape.Weapon)
            .U32(shape.Wings);
    }

    /// <param name="isOwnDoing">Its client has changed already; an echo would put the buttons of its own shape back.</param>
    private void Change(Avatar avatar, Shape shape, bool isOwnDoing = false)
    {
        var shifter = avatar.State<Shifter>();
        // The number marks this change for its timer. If a second shape is taken 10 seconds after
        // the first, the first timer finds 2 instead of 1 and does nothing, and the second ends
        // the shape at 30 seconds.
        int change = ++shifter.Changes;
        shifter.Worn = shape;

        // Its own client hears of the end even between two scenes.
        if (!isOwnDoing)
            avatar.Send(Describe(avatar));
        avatar.Scene?.Broadcast(Describe(avatar), except: avatar);
        // The own shape has no end to wait for, so the timer's call stops here.
        if (shape.Monster == 0)
            return;
        Simulation.After(ShapeSeconds, () =>
        {
            if (shifter.Changes == change && World.Avatars.Contains(avatar))
                Change(avatar, default);
        });
    }

    private readonly record struct Shape(ushort Monster, ushort Weapon, ushort Wings);

    private sealed class Shifter
    {
        public Shape Learned { get; set; }

        public Shape Worn { get; set; }

        public int Changes { get; set; }
    }
}
