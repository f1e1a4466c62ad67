/*
 * Describes the built scenery as props: a drawing routine, mostly with a footprint that stops
 * walkers and a colour for the minimap. Making a prop draws nothing; its routine runs when a
 * placed prop is drawn, with a mesh builder already moved to its spot. The fixed pieces are made
 * once and shared, while those that take a colour or radius are made anew at each call. House,
 * Roof and PaperLantern are the common parts. Footprints are written by hand beside the drawing,
 * so a change of size must be made in both.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Scenery;

/// <summary>Houses, walls and the furniture of a street.</summary>
public static class Buildings
{
    /// <summary>
    /// Site.Row divides a line's length by this to count its pieces, then spreads them evenly: a
    /// line of 10 gets 3 pieces, 3.33 apart. Lines near a multiple of 3 leave the smallest gaps.
    /// </summary>
    public const float WallLength = 3;

    /// <summary>
    /// The footprint is the house's 6 by 4.5 plus the 0.6 by which House widens its stone base.
    /// </summary>
    public static Prop Cottage { get; } =
        new(mesh => House(mesh, new(6, 4.5f), 2.6f, Palette.DarkWood), Prop.Rectangle(6.6f, 5.1f), Palette.Tile);

    /// <summary>
    /// The upper storey starts at 3.9, inside the lower roof, which runs from 3.2 to 5.24, so no
    /// gap shows between them.
    /// </summary>
    public static Prop Hall { get; } = new(
        mesh =>
        {
            House(mesh, new(11, 6), 3.2f, Palette.Lacquer);
            House(mesh.At(Vector3.Up * 3.9f), new(6.5f, 2.6f), 1.3f, Palette.Lacquer);
        },
        Prop.Rectangle(11.6f, 6.6f),
        Palette.Lacquer);

    /// <summary>
    /// Boxes are placed by their middle and tapered boxes by their base: the stone reaches from
    /// -0.45 to 0.45, the plaster from 0.3 to 1.5, and the tiles start there. The tiles are 0.1
    /// longer than the piece, to overlap at the joints.
    /// </summary>
    public static Prop Wall { get; } = new(
        mesh => mesh
            .Box(Vector3.Zero, new(WallLength, 0.9f, 0.6f), Palette.Stone)
            .Box(Vector3.Up * 0.9f, new(WallLength, 1.2f, 0.45f), Palette.Plaster)
            .TaperedBox(Vector3.Up * 1.5f, new(WallLength + 0.1f, 0.95f), new(WallLength + 0.1f, 0.1f), 0.35f, Palette.Tile),
        Prop.Rectangle(WallLength, 1.2f),
        Palette.Plaster);

    /// <summary>
    /// The three boxes end at 0.8, 1.4 and 1.8, each standing on the one below. Length and
    /// footprint equal those of Wall, so the two can share a line.
    /// </summary>
    public static Prop RuinedWall { get; } = new(
        mesh => mesh
            .Box(Vector3.Zero, new(WallLength, 1.6f, 0.8f), Palette.Stone.Darker(0.1f))
            .Box(new(-0.6f, 1.1f, 0), new(1.5f, 0.6f, 0.7f), Palette.Stone)
            .Box(new(-0.9f, 1.6f, 0), new(0.7f, 0.4f, 0.6f), Palette.Stone.Lighter(0.1f)),
        Prop.Rectangle(WallLength, 1.2f),
        Palette.Stone);

    /// <summary>
    /// Only the posts stop walkers: two discs of radius 0.4, with their middles 6 apart, leave 5.2
    /// free between them.
    /// </summary>
    public static Prop Archway { get; } = new(
        mesh =>
        {
            foreach (var side in (MeshBuilder[])[mesh, mesh.Mirrored()])
                side.Cylinder(new(3, 0, 0), 0.24f, 4.2f, Palette.Lacquer, sides: 6)
                    .Box(new(3, 0.1f, 0), Vector3.One * 0.8f, Palette.Stone);
            mesh.Box(Vector3.Up * 3.3f, new(6.8f, 0.3f, 0.3f), Palette.Lacquer)
                .Box(Vector3.Up * 3.75f, new(1.8f, 0.7f, 0.4f), Palette.Gold);
            Roof(mesh.At(Vector3.Up * 4.1f), new(6.4f, 0.4f), 0.7f);
        },
        Prop.Disc(0.4f).Moved(new(3, 0)).Plus(Prop.Disc(0.4f).Moved(new(-3, 0))),
        Palette.Lacquer);

    public static Prop Lantern { get; } = new(mesh =>
    {
        mesh.Box(Vector3.Up * 1.1f, new(0.14f, 2.6f, 0.14f), Palette.DarkWood)
            .Box(new(0, 2.3f, 0.25f), new(0.1f, 0.1f, 0.8f), Palette.DarkWood);
        PaperLantern(mesh.At(new(0, 1.9f, 0.5f)));
    });

    public static Prop Well { get; } = new(
        mesh =>
        {
            // The water is 0.02 higher than the stone round it; at equal height the two tops would
            // lie in one plane and flicker.
            mesh.Cylinder(Vector3.Zero, 0.95f, 0.7f, Palette.Stone).Cylinder(Vector3.Zero, 0.7f, 0.72f, Palette.Water.Darker());
            foreach (float x in (float[])[-0.85f, 0.85f])
                mesh.Box(new(x, 1.3f, 0), new(0.14f, 1.4f, 0.14f), Palette.DarkWood);
            mesh.TaperedBox(Vector3.Up * 2, new(2.3f, 1.5f), new(2.1f, 0), 0.5f, Palette.Tile);
        },
        Prop.Disc(1),
        Palette.Water);

    public static Prop Barrels { get; } = new(mesh => mesh
        .Lathe(Vector3.Zero, [new(0.3f, 0), new(0.4f, 0.45f), new(0.3f, 0.9f)], Palette.Wood, sides: 6)
        .Box(new(0.8f, 0.3f, 0.1f), Vector3.One * 0.6f, Palette.Wood.Lighter(0.15f)));

    public static Prop Stall(Color awning) => new(
        mesh =>
        {
            mesh.Box(Vector3.Up * 0.4f, new(2.4f, 0.8f, 1.1f), Palette.Wood);
            foreach (float x in (float[])[-1.15f, 1.15f])
                mesh.Box(new(x, 1.15f, -0.5f), new(0.1f, 2.3f, 0.1f), Palette.DarkWood);
            // Five strips of 0.54 make an awning 2.7 wide over a counter of 2.4. Strips -2, 0 and
            // 2 take the given colour; -1 % 2 is -1 in C#, so the test against 0 holds for
            // negative numbers too.
            for (int i = -2; i <= 2; i++)
            {
                mesh.At(new(i * 0.54f, 2.15f, 0), new(14, 0, 0))
                    .Box(Vector3.Zero, new(0.54f, 0.05f, 1.6f), i % 2 == 0 ? awning : Palette.Linen);
                mesh.Sphere(new(i * 0.42f, 0.92f, 0.25f), 0.17f, i % 2 == 0 ? Palette.Flame : Palette.Bamboo, sides: 4);
            }
        },
        Prop.Rectangle(2.4f, 1.1f),
        awning);

    public static Prop Banner(Color cloth) => new(mesh => mesh
        .Cylinder(Vector3.Zero, 0.06f, 3.4f, Palette.DarkWood, sides: 4)
        .Sheet(cloth, new(0, 1.7f, 0), new(0, 3.3f, 0), new(0.8f, 3.3f, 0), new(0.8f, 1.4f, 0)));

    /// <summary>A round floor of flagstones, hardly higher than the ground.</summary>
    public static Prop Paving(float radius) => new(mesh =>
    {
        const float Joint = 0.05f, RingWidth = 1, Lift = 0.02f;
        // Rings are added whole, so the floor can reach past the radius: 2.5 gives rings from 0, 1
        // and 2, the last ending at 2.95.
        for (float inner = 0; inner < radius; inner += RingWidth)
        {
            int stones = 6 + (int)(inner * 4.6f);
            float outer = inner + RingWidth - Joint;
            for (int i = 0; i < stones; i++)
            {
                // The joint's width divided by the outer radius is an angle in radians. In the
                // first ring 0.05 / 0.95 is about 3 degrees, so its first stone spans 0 to 57 of
                // its 60 degrees.
                float from = 360f * i / stones, to = 360f * (i + 1) / stones - Maths.Rad2Deg * Joint / outer;
                var shade = Color.Lerp(Palette.Stone, Palette.Sand, 0.15f)
                    .Lighter(0.2f + 0.2f * Terrain.Waves(new(i * 7, inner * 5), 3));
                mesh.Face(shade, At(from, inner), At(from, outer), At(to, outer), At(to, inner));
            }
        }

        static Vector3 At(float yaw, float distance) => Quaternion.Euler(0, yaw, 0) * new Vector3(0, Lift, distance);
    })
    { IsFloor = true };

    private static void House(MeshBuilder mesh, Vector2 size, float height, Color timber)
    {
        const float Plinth = 0.3f;
        // The base reaches from 0.9 below the origin to 0.3 above it, which hides gaps on uneven
        // ground. The door's middle is set so that its foot rests on that upper edge.
        mesh.Box(Vector3.Down * Plinth, new(size.X + 0.6f, Plinth * 4, size.Y + 0.6f), Palette.Stone)
            .TaperedBox(Vector3.Zero, size, size, height, Palette.Plaster)
            .Box(Vector3.Up * (height - 0.2f), new(size.X + 0.1f, 0.25f, size.Y + 0.1f), timber)
            .Box(new(0, Plinth + height * 0.33f, size.Y / 2), new(1.3f, height * 0.66f, 0.16f), timber.Darker(0.15f));
        foreach (var side in (MeshBuilder[])[mesh, mesh.Mirrored()])
        {
            foreach (float z in (float[])[-size.Y / 2, size.Y / 2])
            {
                // The pane is 0.14 deep and its frame 0.1, so the pane stands out by 0.02 on
                // either face instead of vanishing inside.
                side.Box(new(size.X / 2, height / 2, z), new(0.3f, height, 0.3f), timber)
                    .Box(new(size.X * 0.3f, height * 0.55f, z), new(1.1f, height * 0.36f, 0.1f), timber)
                    .Box(new(size.X * 0.3f, height * 0.55f, z), new(0.85f, height * 0.27f, 0.14f), Palette.Gold.Lighter(0.5f));
            }

            // Outside the loop over z, so lanterns hang at the front only. At 0.55 from the wall
            // they stay under the eaves, which reach out 0.75.
            PaperLantern(side.At(new(size.X * 0.45f, height - 0.55f, size.Y / 2 + 0.55f)));
        }

        Roof(mesh.At(Vector3.Up * height), size, size.Y * 0.34f);
    }

    /// <summary>Shallow eaves under a steeper top give the sweep of a tiled roof.</summary>
    private static void Roof(MeshBuilder mesh, Vector2 covered, float height)
    {
        // For a cottage of 6 by 4.5 the eaves are 7.5 by 6, the waist 5.4 by 3 and the ridge 4.9
        // long. The ridge is 1.1 shorter than the covered width, which must therefore be larger
        // than that.
        var eaves = covered + Vector2.One * 1.5f;
        var waist = new Vector2(covered.X - 0.6f, eaves.Y * 0.5f);
        float ridge = waist.X - 0.5f;
        mesh.TaperedBox(Vector3.Zero, eaves, waist, height * 0.35f, Palette.Tile.Lighter(0.08f))
            .TaperedBox(Vector3.Up * height * 0.35f, waist, new(ridge, 0.1f), height * 0.65f, Palette.Tile)
            .Box(Vector3.Up * height, new(ridge + 0.2f, 0.22f, 0.26f), Palette.Tile.Darker());
        // Drawn for one end and mirrored for the other. Multiplying by -0.5 and 0.5 picks the
        // front and back corners, where the rods run past the eaves and end 0.3 above their base,
        // as upturned tips.
        foreach (var side in (MeshBuilder[])[mesh, mesh.Mirrored()])
        {
            side.Rod(new(ridge / 2, height, 0), new(ridge / 2 + 0.4f, height + 0.45f, 0), 0.15f, 0, Palette.Gold, sides: 3);
            foreach (float z in (float[])[-0.5f, 0.5f])
                side.Rod(new(waist.X / 2, height * 0.35f, waist.Y * z), new(eaves.X / 2 + 0.2f, 0.3f, (eaves.Y + 0.4f) * z),
                    0.14f, 0.07f, Palette.Tile.Darker(), sides: 3);
        }
    }

    /// <summary>
    /// The origin is the middle of the ball, and the tassel hangs to 0.45 below it, so callers must
    /// leave that much room.
    /// </summary>
    private static void PaperLantern(MeshBuilder mesh) => mesh
        .Sphere(Vector3.Zero, 0.26f, Palette.Lacquer.Lighter(0.1f), sides: 5)
        .Cone(Vector3.Down * 0.45f, 0.07f, 0.25f, Palette.Gold, sides: 3);
}
