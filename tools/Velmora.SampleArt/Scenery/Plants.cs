/*
 * Describes the growing things and stones of a scene as props, drawn from a few low-sided shapes
 * when a placed prop is drawn. The three broad trees share Tree and differ in colour and in what
 * they shed; grass and flowers share Blades. Trees, bamboo and boulders have a footprint and stop
 * walkers, whereas bushes, grass and flowers have none and are walked through.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Scenery;

/// <summary>Trees, undergrowth and stones.</summary>
public static class Plants
{
    public static Prop Oak { get; } = Tree(Palette.Leaf);
    public static Prop Cherry { get; } = Tree(Palette.Blossom) with { Sheds = Palette.Blossom };
    public static Prop Maple { get; } = Tree(Palette.Maple) with { Sheds = Palette.Maple };

    /// <summary>
    /// How far the lowest boughs of a pine spread. They hang at head height, so they stop walkers at their tips.
    /// </summary>
    public const float PineBoughs = 1.6f;

    /// <summary>
    /// The tiers overlap, from 1.1 to 3.1, 2.3 to 4.1 and 3.4 to 5, and the trunk ends at 2.5
    /// inside the lowest, so no gap shows.
    /// </summary>
    public static Prop Pine { get; } = new(
        mesh => mesh
            .Cone(Vector3.Down * 0.5f, 0.3f, 3, Palette.DarkWood, sides: 4)
            .Cone(Vector3.Up * 1.1f, PineBoughs, 2, Palette.Pine, sides: 6)
            .Cone(Vector3.Up * 2.3f, 1.2f, 1.8f, Palette.Pine.Lighter(0.06f), sides: 6)
            .Cone(Vector3.Up * 3.4f, 0.8f, 1.6f, Palette.Pine.Lighter(0.12f), sides: 6),
        Prop.Disc(PineBoughs),
        Palette.Pine);

    public static Prop Bamboo { get; } = new(
        mesh =>
        {
            for (int i = 0; i < 5; i++)
            {
                // The turn comes first, so the step of 0.35 and the lean of 3 to 7 degrees point a
                // different way for each stalk. In one call, the stalks would share a foot.
                var stalk = mesh.At(Vector3.Zero, new(0, i * 72, 0)).At(new(0, -0.2f, 0.35f), new(3 + i, 0, 0));
                float height = 3.4f + i * 0.35f;
                // The stalk is 1 longer than the height from which leaves are counted down, so its
                // tip stands bare above them.
                stalk.Cone(Vector3.Zero, 0.09f, height + 1, Palette.Bamboo, sides: 3);
                for (int leaf = 0; leaf < 4; leaf++)
                {
                    stalk.At(Vector3.Up * (height - leaf * 0.45f), new(20, leaf * 110, 0))
                        .Sheet(Palette.Leaf.Lighter(0.15f), Vector3.Zero, new(-0.2f, 0, 0.4f), new(0, 0, 1.1f),
                        new(0.2f, 0, 0.4f));
                }
            }
        },
        Prop.Disc(0.6f),
        Palette.Bamboo);

    /// <summary>
    /// The footprint covers the large stone; the small one beside it reaches beyond and does not
    /// stop walkers there.
    /// </summary>
    public static Prop Boulder { get; } = new(
        mesh =>
        {
            mesh.At(Vector3.Up * 0.3f, new(12, 0, 18)).Scaled(new Vector3(1.2f, 0.9f, 1))
                .Sphere(Vector3.Zero, 1, Palette.Stone, sides: 5);
            mesh.Sphere(new(1.1f, 0.1f, -0.6f), 0.45f, Palette.Rock.Lighter(), sides: 5);
        },
        Prop.Disc(1),
        Palette.Rock);

    public static Prop Bush { get; } = new(mesh => mesh
        .Sphere(Vector3.Up * 0.25f, 0.55f, Palette.Leaf, sides: 5)
        .Sphere(new(0.5f, 0.15f, 0.2f), 0.4f, Palette.Leaf.Lighter(0.1f), sides: 4));

    public static Prop Grass { get; } = new(mesh => Blades(mesh, Palette.Leaf.Lighter(0.15f)));

    public static Prop Flowers(Color petals) => new(mesh =>
    {
        Blades(mesh, Palette.Leaf);
        mesh.Sphere(new(0.1f, 0.42f, 0), 0.1f, petals, sides: 3).Sphere(new(-0.15f, 0.3f, 0.1f), 0.08f, petals, sides: 3);
    });

    /// <summary>
    /// Three blades, 120 degrees apart, each lean outwards by 25.
    /// </summary>
    private static void Blades(MeshBuilder mesh, Color color)
    {
        for (int i = 0; i < 3; i++)
            mesh.At(Vector3.Zero, new(25, i * 120, 0))
                .Sheet(color, new(-0.08f, 0, 0.05f), new(0, 0.45f, 0.05f), new(0.08f, 0, 0.05f));
    }

    /// <summary>
    /// The footprint is only 0.6 while the crown hangs no lower than 1.65, so walkers pass beneath
    /// it. The trunk starts 0.4 below the origin to stay rooted on slopes.
    /// </summary>
    private static Prop Tree(Color crown) => new(
        mesh => mesh
            .Rod(Vector3.Down * 0.4f, new(0.2f, 2.4f, 0), 0.3f, 0.16f, Palette.DarkWood, sides: 5)
            .Sphere(new(0.2f, 3.2f, 0), 1.35f, crown, sides: 6)
            .Sphere(new(-0.9f, 2.6f, 0.4f), 0.95f, crown.Darker(0.08f), sides: 5)
            .Sphere(new(1.1f, 2.5f, -0.5f), 0.85f, crown.Lighter(0.1f), sides: 5),
        Prop.Disc(0.6f),
        crown.Darker(0.1f));
}
