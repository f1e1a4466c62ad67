/*
 * Saves the zombie game's boss, six buildings, one hero clip and the effects. The boss is a
 * recoloured ogre figure; the buildings are small meshes from the methods below, and they share
 * the clips made by Clips. Numbers tie it together: buildings are numbered by their place in the
 * array, and effects carry ids written out in Build.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Companions;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.MiniGames.ZombieInn;

/// <summary>The zombie game's boss, buildings and effects.</summary>
public sealed class ZombieCast : IArtModule
{
    /// <summary>
    /// The aura table in Build has a 1504 as well, but that one goes to the effect book and not to
    /// the character kit.
    /// </summary>
    private const int Boss = 1504, FirstBuilding = 1510;

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        var look = Inhabitants.Ogre with { Size = 1.3f, Skin = Palette.Jade.Lighter(), Robe = Palette.Plum };
        kit.Save("Monster", Boss, kit.Figure("Zombie", look));
        // The order sets the ids: Seat is 1510, Bed 1511, Door 1512, Crossbow 1513, Shrine 1514
        // and Censer 1515. Add new shapes at the end, or the later ones change number.
        foreach (var (index, shape) in new[] { Seat(), Bed(), Door(), Crossbow(), Shrine(), Censer() }.Index())
            kit.Save("Monster", FirstBuilding + index, kit.Prop("Building", shape, Clips()));
        var lying = FigurePoses.Fallen;
        // Both keys hold the same pose, so the clip is simply two seconds of lying still, looped.
        HeroClips.Save(pack, "xiao_you_xi", () => [FigureClips.Clip("RideBed", ClipWrap.Loop, (0, lying), (2, lying))]);

        var effects = pack.Require<EffectBook>();
        // The bolt and the frost follow nothing and are raised above the ground, while the other
        // world effects follow a position.
        effects.World(1500, "inn_bolt", Follow.Nothing, Spray.Motes(Palette.Flame, 60, 0.15f).Raised(1.2f));
        effects.World(1501, "inn_frost", Follow.Nothing, Spray.Sparks(Palette.Frost, 14).Raised(1.4f));
        effects.World(29101, "inn_lair", Follow.Position, Spray.Motes(Palette.Venom, 20, 1.4f));
        effects.World(29118, "inn_boss_grows", Follow.Position, Spray.Flash(Palette.Venom, 4), Spray.Wave(Palette.Venom, 3));
        (int Id, string Name, Color Color)[] auras =
        [
            (1502, "chill", Palette.Frost), (1503, "rage", Palette.Health), (1504, "flight", Palette.Mist),
            (410, "silence", Palette.Plum), (29106, "plenty", Palette.Gold), (29107, "haste", Palette.Energy),
            (1506, "daze", Palette.Gold), (1507, "ward", Palette.Paper),
        ];
        // The auras differ only in id, name and colour.
        foreach (var (id, name, color) in auras)
            effects.World(id, $"inn_{name}", Follow.Position, Spray.Motes(color, 10, 0.8f));
        effects.UI(1505, "inn_title", 1, Spray.Motes(Palette.Gold, 8, 10) with { Size = 16 });
    }

    // A door opens by sinking into its sill.
    private static AnimationClip[] Clips() =>
    [
        Moving("Idle", ClipWrap.Loop, Vector3.Zero, Vector3.Zero),
        Moving("Attack1", ClipWrap.Loop, Vector3.Back * 0.15f, Vector3.Zero),
        Moving("Open", ClipWrap.Hold, Vector3.Down * 1.2f, Vector3.Down * 1.75f),
    ];

    /// <summary>
    /// Starts from rest and reaches the middle at 0.25 s and the end at 0.5 s. Attack1 ends where
    /// it began, so it can loop; Open ends 1.75 down and holds there, which leaves 0.05 of the 1.8
    /// high door showing.
    /// </summary>
    private static AnimationClip Moving(string name, ClipWrap wrap, Vector3 middle, Vector3 end) =>
        new AnimationClip(name, wrap).Add(ClipTrack.Position("root", (0, Vector3.Zero), (0.25f, middle), (0.5f, end)));

    /// <summary>
    /// The crossed bars are centred on the disc's top, so half their height stands out of it.
    /// </summary>
    private static MeshBuilder Seat() => new MeshBuilder().Cylinder(Vector3.Zero, 0.6f, 0.08f, Palette.Stone)
        .Box(Vector3.Up * 0.08f, new(0.6f, 0.04f, 0.12f), Palette.Jade)
        .Box(Vector3.Up * 0.08f, new(0.12f, 0.04f, 0.6f), Palette.Jade);

    /// <summary>
    /// Frame, mattress and pillow each sink slightly into the one below, so no gap shows. The
    /// pillow marks the head end, at -z.
    /// </summary>
    private static MeshBuilder Bed() => new MeshBuilder().Box(Vector3.Up * 0.15f, new(1.1f, 0.3f, 1.9f), Palette.DarkWood)
        .Box(Vector3.Up * 0.35f, new(1, 0.12f, 1.8f), Palette.Lacquer)
        .Box(new(0, 0.44f, -0.7f), new(0.6f, 0.1f, 0.3f), Palette.Paper);

    /// <summary>
    /// The inn's doorway is 4 wide, but its walls reach 0.25 past their ends on either side, so 3.5
    /// just fills the gap. The gold bands are deeper than the door and stand 0.03 out of both
    /// faces.
    /// </summary>
    private static MeshBuilder Door() => new MeshBuilder().Box(Vector3.Up * 0.9f, new(3.5f, 1.8f, 0.3f), Palette.Lacquer)
        .Box(Vector3.Up * 0.5f, new(3.5f, 0.15f, 0.36f), Palette.Gold)
        .Box(Vector3.Up * 1.3f, new(3.5f, 0.15f, 0.36f), Palette.Gold);

    /// <summary>
    /// The top is at 0.6; the crossbow, shrine and censer place their own parts by that height.
    /// </summary>
    private static MeshBuilder Plinth() =>
        new MeshBuilder().TaperedBox(Vector3.Zero, new(0.9f, 0.9f), new(0.6f, 0.6f), 0.6f, Palette.Rock);

    private static MeshBuilder Crossbow() => Plinth().Box(Vector3.Up * 0.7f, new(0.16f, 0.16f, 1.1f), Palette.DarkWood)
        .Box(new(0, 0.75f, 0.3f), new(1.2f, 0.1f, 0.12f), Palette.Lacquer);

    private static MeshBuilder Shrine() => Plinth().Cone(Vector3.Up * 0.6f, 0.3f, 0.9f, Palette.Frost, 5);

    /// <summary>
    /// The bowl's lowest point is at 0.49, so it rests sunk into the plinth.
    /// </summary>
    private static MeshBuilder Censer() => Plinth().Sphere(Vector3.Up * 0.85f, 0.36f, Palette.Gold);
}
