/*
 * Draws weapons, tools and things worn on the back into a MeshBuilder that the caller supplies.
 * Nothing is returned or saved: the caller builds the mesh, or lets a figure draw it through
 * Holds. Any scale, bone or side set on the builder beforehand applies to the whole piece. Within
 * a method the chain's order matters, because At and Scaled affect only what is drawn after them.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters;

/// <summary>What figures hold and wear. A held thing has its grip at the origin and points up, with its edge along z.</summary>
public static class Gear
{
    /// <summary>
    /// The grip and guard come before Scaled so that they keep their thickness. The blade is turned
    /// by 45 and then flattened along x, where a radius of 0.045 shrinks to about 0.016, which
    /// leaves its width along z.
    /// </summary>
    public static void Sword(MeshBuilder mesh, Color blade, Color fittings) => mesh
        .Limb(4, new(-0.15f, 0, 0, fittings), new(-0.12f, 0.035f, 0.035f, Palette.DarkWood), new(0.08f, 0.022f, 0.022f))
        .Box(Vector3.Up * 0.095f, new Vector3(0.045f, 0.035f, 0.17f), fittings)
        .Spike(new(0, -0.3f, 0), new(0, -0.13f, 0), 0.035f, Palette.Lacquer)
        .Scaled(new Vector3(0.35f, 1, 1)).At(Vector3.Zero, Vector3.Up * 45)
        .Limb(4, new(0.11f, 0.045f, 0.045f, blade), new(0.84f, 0.04f, 0.04f, blade), new(0.97f, 0, 0));

    /// <summary>
    /// The blade's outline is drawn across x, so the frame is first turned by -90 to bring the edge
    /// along z. One side stops at 0.66 and the other at 0.92, which makes the slanted point.
    /// </summary>
    public static void Sabre(MeshBuilder mesh, Color blade, Color fittings) => mesh
        .Rod(Vector3.Down * 0.14f, Vector3.Up * 0.09f, 0.024f, 0.022f, Palette.Lacquer, 4)
        .Cylinder(Vector3.Up * 0.08f, 0.075f, 0.025f, fittings, 6)
        .At(Vector3.Zero, Vector3.Up * -90)
        .Prism(Vector3.Zero, [new(-0.03f, 0.1f), new(0.04f, 0.1f), new(0.09f, 0.66f), new(-0.05f, 0.92f)], 0.02f, blade);

    /// <summary>
    /// The tassel reaches up to 1.02, past the foot of the blade at 1.0, and so covers the joint.
    /// The blade is wider in z, 0.075 against 0.03.
    /// </summary>
    public static void Spear(MeshBuilder mesh, Color blade, Color tassel) => mesh
        .Rod(Vector3.Down * 0.7f, Vector3.Up * 1.0f, 0.022f, 0.022f, Palette.DarkWood, 4)
        .Limb(5, new(0.84f, 0, 0, tassel), new(0.88f, 0.07f, 0.07f, tassel), new(1.02f, 0.02f, 0.02f))
        .Limb(4, new(1.0f, 0.02f, 0.02f, blade), new(1.09f, 0.03f, 0.075f, blade), new(1.34f, 0, 0));

    public static void Staff(MeshBuilder mesh) => mesh
        .Rod(Vector3.Down * 0.95f, Vector3.Up * 0.55f, 0.018f, 0.03f, Palette.Wood, 4)
        .Sphere(new Vector3(0, 0.58f, 0.02f), 0.065f, Palette.DarkWood, 5);

    public static void Hammer(MeshBuilder mesh) => mesh
        .Rod(Vector3.Down * 0.1f, Vector3.Up * 0.4f, 0.022f, 0.022f, Palette.Wood, 4)
        .Box(Vector3.Up * 0.42f, new Vector3(0.12f, 0.12f, 0.24f), Palette.Rock);

    public static void Club(MeshBuilder mesh)
    {
        mesh.Limb(6, new(-0.15f, 0.03f, 0.03f, Palette.Leather), new(0.2f, 0.035f, 0.035f, Palette.DarkWood),
            new(0.85f, 0.12f, 0.12f, Palette.DarkWood), new(0.93f, 0, 0));
        // Steps of 135 degrees send the eight studs in eight different directions, 0, 135, 270, 45
        // and so on, while they climb from 0.5 to 0.815. Spikes start on the axis, and only their
        // ends show.
        for (int stud = 0; stud < 8; stud++)
        {
            mesh.At(Vector3.Up * (0.5f + stud * 0.045f), Vector3.Up * (stud * 135))
                .Spike(Vector3.Zero, Vector3.Forward * 0.2f, 0.055f, Palette.Steel);
        }
    }

    /// <summary>A wine gourd. Back pieces hang from the origin, between the shoulder blades.</summary>
    public static void Gourd(MeshBuilder mesh) => mesh.At(new Vector3(0, -0.12f, -0.14f), new Vector3(0, 0, 25)).Limb(
        7, new(-0.26f, 0, 0, Palette.Maple), new(-0.21f, 0.14f, 0.14f, Palette.Maple), new(-0.07f, 0.16f, 0.16f, Palette.Maple),
        new(0.03f, 0.07f, 0.07f, Palette.Gold), new(0.07f, 0.07f, 0.07f, Palette.Maple), new(0.15f, 0.11f, 0.11f, Palette.Maple),
        new(0.26f, 0.035f, 0.035f, Palette.DarkWood), new(0.33f, 0.04f, 0.04f, Palette.DarkWood), new(0.33f, 0, 0));

    public static void Zither(MeshBuilder mesh)
    {
        // The half turn makes the decorated face point away from the wearer's back. The box is
        // 0.035 deep on that side, so patches at 0.039 lie just clear of it.
        var slung = mesh.At(new Vector3(0, -0.08f, -0.06f), new Vector3(0, 180, 28))
            .TaperedBox(Vector3.Down * 0.5f, new Vector2(0.17f, 0.07f), new Vector2(0.24f, 0.07f), 1.05f,
                Palette.Lacquer.Darker(0.45f))
            .Patch(new Vector3(0, 0.44f, 0.039f), 0.22f, 0.035f, Palette.Gold)
            .Patch(new Vector3(0, -0.42f, 0.039f), 0.17f, 0.035f, Palette.Gold);
        // The wires lie at 0.037, between the wood and the gold bars, so the bars cover their
        // ends.
        for (int wire = -1; wire <= 1; wire++)
            slung.Patch(new Vector3(wire * 0.05f, 0, 0.037f), 0.012f, 0.86f, Palette.Paper);
    }

    /// <summary>The right wing: a fan of feathers from its shoulder at the origin.</summary>
    public static void Wing(MeshBuilder mesh, Color plumage, Color tips)
    {
        const int Feathers = 7;
        for (int i = 0; i < Feathers; i++)
        {
            // Dividing by Feathers - 1 makes along run from 0 to 1 exactly. The middle feather has
            // 0.5, which gives a length of 0.66 and an angle of -22.
            float along = (float)i / (Feathers - 1), length = 0.5f + 0.32f * along, edge = length * 0.68f;
            // Each feather sits 0.006 behind the one before it, which keeps overlapping sheets out
            // of one plane.
            var quill = new Vector3(0.08f + 0.36f * along, 0.36f * along, -0.006f * i);
            mesh.At(quill, new Vector3(0, 0, -72 + 100 * along))
                .Sheet(plumage.Darker(i % 2 * 0.07f), new(-0.06f, 0.03f, 0), new(edge, 0.085f, 0), new(edge, -0.085f, 0),
                    new(-0.06f, -0.06f, 0))
                .Sheet(tips, new(edge, 0.085f, 0), new(length, 0.02f, 0), new(edge, -0.085f, 0));
        }

        // The rod follows the line of quills and hides their roots.
        mesh.Rod(Vector3.Zero, new Vector3(0.46f, 0.39f, -0.02f), 0.05f, 0.04f, plumage, 4);
    }
}
