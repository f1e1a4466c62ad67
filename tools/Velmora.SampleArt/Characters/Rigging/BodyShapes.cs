using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;

namespace Velmora.SampleArt.Characters.Rigging;

/// <summary>
/// A cross-section of a limb or trunk: its height, half its width and depth, and how far forward its middle lies.
/// </summary>
/// <param name="Color">Of the band from here up to the next section.</param>
/// <param name="Front">Of that band's forward face, where it differs.</param>
public readonly record struct Section(float Y, float Width, float Depth, Color Color = default, float Z = 0, Color? Front = null);

/// <summary>The shapes that bodies are made of. They leave out the faces that other parts hide.</summary>
public static class BodyShapes
{
    /// <summary>A box with cut corners, whose broad front can carry a face or a collar.</summary>
    private static readonly Vector2[] Chamfered =
    [
        new(0.66f, 1), new(1, 0.45f), new(1, -0.45f), new(0.6f, -1),
        new(-0.6f, -1), new(-1, -0.45f), new(-1, 0.45f), new(-0.66f, 1),
    ];

    public static MeshBuilder OnJoint(this MeshBuilder mesh, Joint joint) => mesh.OnBone((int)joint);

    /// <summary>Shapes are given for the right side.</summary>
    public static MeshBuilder OnSide(this MeshBuilder mesh, Side side) => side == Side.Left ? mesh.Mirrored() : mesh;

    /// <summary>An open tube with a flat front, through sections from the bottom up. A section without size closes it.</summary>
    public static MeshBuilder Trunk(this MeshBuilder mesh, params Section[] sections) => Tube(mesh, Chamfered, sections);

    /// <summary>The same, but round.</summary>
    public static MeshBuilder Limb(this MeshBuilder mesh, int sides, params Section[] sections)
    {
        var angles = Enumerable.Range(0, sides).Select(side => float.SinCosPi((2f * side + 1) / sides));
        return Tube(mesh, [.. angles.Select(angle => new Vector2(angle.SinPi, angle.CosPi))], sections);
    }

    /// <summary>A three-sided point: a horn, an ear, a tuft.</summary>
    public static MeshBuilder Spike(this MeshBuilder mesh, Vector3 from, Vector3 to, float radius, Color color)
    {
        mesh.Transformed(Matrix4x4.TRS(from, Quaternion.FromTo(Vector3.Up, to - from), Vector3.One))
            .Limb(3, new(0, radius, radius, color), new(Vector3.Distance(from, to), 0, 0));
        return mesh;
    }

    /// <summary>A flat convex mark that faces forward at a depth, its corners in either order.</summary>
    public static MeshBuilder Patch(this MeshBuilder mesh, float z, Color color, params Vector2[] outline)
    {
        var clockwise =
            Vector2.Cross(outline[1] - outline[0], outline[2] - outline[0]) > 0 ? outline : Enumerable.Reverse(outline);
        return mesh.Face(color, [.. clockwise.Select(point => new Vector3(point.X, point.Y, z))]);
    }

    public static MeshBuilder Patch(this MeshBuilder mesh, Vector3 center, float width, float height, Color color)
    {
        var (x, y, w, h) = (center.X, center.Y, width / 2, height / 2);
        return mesh.Patch(center.Z, color, new(x - w, y - h), new(x + w, y - h), new(x + w, y + h), new(x - w, y + h));
    }

    private static MeshBuilder Tube(MeshBuilder mesh, Vector2[] outline, Section[] sections)
    {
        foreach (var (low, high) in sections.Zip(sections.Skip(1)))
        {
            for (int i = 0; i < outline.Length; i++)
            {
                int next = (i + 1) % outline.Length;
                var color = next == 0 ? low.Front ?? low.Color : low.Color;
                mesh.Face(color, Point(low, next), Point(high, next), Point(high, i), Point(low, i));
            }
        }

        return mesh;

        Vector3 Point(Section at, int i) => new(outline[i].X * at.Width, at.Y, at.Z + outline[i].Y * at.Depth);
    }
}
