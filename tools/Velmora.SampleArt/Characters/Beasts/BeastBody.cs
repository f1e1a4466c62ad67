/*
 * Shapes a four-legged beast from the measures in a BeastLook and tells a skeleton where the
 * beast's joints rest. Build opens one MeshBuilder, takes a view of it scaled by Size, and hands
 * views moved or bound to a joint to the Add methods, whose shapes end up in the one mesh. PlaceOf
 * feeds both the skeleton and these shapes, so bones and skin stay aligned when a measure changes.
 * Places and Seat are given before Size, which the caller must apply to them itself.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters.Beasts;

/// <summary>The mesh of a four-legged beast, and the places of its joints.</summary>
internal sealed class BeastBody(BeastLook look)
{
    /// <summary>Lays a tube along z, with its front underneath.</summary>
    private static readonly Vector3 Level = new(90, 0, 0);

    /// <summary>The middle of the back.</summary>
    public Vector3 Seat => Vector3.Up * (look.Legs + look.Girth * 1.1f);

    /// <summary>
    /// The body is centred on z = 0, so the shoulders stand at +Half and the hips at -Half.
    /// </summary>
    private float Half => look.Length / 2;

    /// <summary>
    /// Only the middle and right joints are worked out. A left joint falls to the last arm, which
    /// looks up its right twin and flips x, so a right joint asked for here needs an arm of its own
    /// or the lookup would call itself endlessly. With the default look ArmR is (0.136, 0.64,
    /// 0.34), and elbows and knees are at (0.68 - 0.2) * 0.6 = 0.288.
    /// </summary>
    public Vector3 PlaceOf(Joint joint) => joint switch
    {
        Joint.Root => Vector3.Zero,
        Joint.Hips => new(0, look.Legs, -Half),
        Joint.Chest => new(0, look.Legs, 0),
        Joint.Head => new(0, look.Legs + look.Girth * 0.25f, Half + look.Girth * 0.2f),
        Joint.Tail => new(0, look.Legs + look.Girth * 0.5f, -Half - look.Girth * 0.7f),
        Joint.ArmR => new(look.Girth * 0.68f, look.Legs - look.Girth * 0.2f, Half),
        Joint.ThighR => PlaceOf(Joint.ArmR).WithZ(-Half),
        Joint.ForearmR or Joint.ShinR =>
            PlaceOf(joint == Joint.ShinR ? Joint.ThighR : Joint.ArmR).WithY((look.Legs - look.Girth) * 0.6f),
        _ => Vector3.Scale(PlaceOf(joint.On(Side.Right)), new Vector3(-1, 1, 1)),
    };

    public Mesh Build()
    {
        // The unscaled builder is kept because the finished mesh is taken from it, while the
        // shapes are added through the scaled view.
        var whole = new MeshBuilder();
        var mesh = whole.Scaled(look.Size);
        AddTrunk(mesh);
        AddNeck(mesh.OnJoint(Joint.Head).At(PlaceOf(Joint.Head)));
        mesh.OnJoint(Joint.Tail).At(PlaceOf(Joint.Tail), new Vector3(-125, 0, 0)).Limb(
            5, new(-0.05f, 0.03f, 0.03f, look.Mane ?? look.Coat),
            new(look.Tail * 0.4f, look.TailWidth, look.TailWidth, look.Mane ?? look.Coat),
            new(look.Tail * 0.72f, look.TailWidth * 0.8f, look.TailWidth * 0.8f, look.Belly), new(look.Tail, 0, 0));
        // The left joints passed here only name the pair, as AddLeg turns them to the side at
        // hand. The larger haunch makes the hind thighs deeper than the forelegs.
        foreach (var side in Joints.Sides)
        {
            AddLeg(mesh.OnSide(side), side, Joint.ArmL, Joint.ForearmL, haunch: 0.5f);
            AddLeg(mesh.OnSide(side), side, Joint.ThighL, Joint.ShinL, haunch: 0.72f);
        }

        if (look.Saddle is { } cloth)
            AddSaddle(mesh.OnJoint(Joint.Chest), cloth);
        return whole.Build("body");
    }

    private void AddTrunk(MeshBuilder mesh)
    {
        float girth = look.Girth;
        // Under Level a section's height becomes its z, so Slice takes places along the back.
        var spine = mesh.At(Vector3.Up * look.Legs, Level);
        // The hind part runs on to z = 0.06 and the front part starts at -0.08. Each is bound to
        // one joint, and the overlap keeps the belly closed when hips and chest turn apart.
        spine.OnJoint(Joint.Hips).Trunk(
            Slice(-Half - girth * 0.9f, 0), Slice(-Half - girth * 0.7f, 0.62f), Slice(-Half, 0.92f), Slice(0.06f, 0.86f));
        spine.OnJoint(Joint.Chest).Trunk(
            Slice(-0.08f, 0.84f), Slice(Half * 0.7f, 1.08f), Slice(Half + girth * 0.65f, 0.85f), Slice(Half + girth, 0));
        // Back tufts would stick through a saddle, so a saddled beast keeps only those on its neck
        // and the mane's colour on its tail.
        if (look.Mane is { } mane && look.Saddle == null)
        {
            // These are fractions of Half, from just behind the middle to just short of the
            // shoulders. The roots rise towards the front and lie inside the trunk, so their bases
            // are hidden.
            foreach (float along in (float[])[-0.3f, 0.1f, 0.5f, 0.9f])
            {
                var root = new Vector3(0, look.Legs + girth * (0.75f + 0.2f * along), Half * along);
                mesh.OnJoint(Joint.Chest).Spike(root, root + new Vector3(0, girth * 0.75f, -girth * 0.7f), girth * 0.5f, mane);
            }
        }

        Section Slice(float z, float size) => new(z, girth * size, girth * size * 1.15f, look.Coat, Front: look.Belly);
    }

    private void AddNeck(MeshBuilder mesh)
    {
        // The thin end grows with HeadSize because the head is scaled by it and the neck is not;
        // otherwise a large head would sit on too narrow a neck.
        float thick = look.Girth * 0.8f, thin = 0.115f * look.HeadSize;
        var neck = mesh.At(Vector3.Zero, Level - Vector3.Right * look.NeckAngle)
            .Limb(6, new(-0.08f, thick, thick * 1.2f, look.Coat, Front: look.Belly), new(look.Neck, thin, thin * 1.1f));
        if (look.Mane is { } mane)
        {
            // The default neck of 0.26 gives three tufts, at 0.04, 0.14 and 0.24.
            for (float along = 0.04f; along < look.Neck + 0.05f; along += 0.1f)
            {
                // Negative z is the upper side of the neck here, since Level puts the front
                // underneath. The factor 0.7 sinks the root into the neck: at 0.14 the neck is
                // about 0.136 thick and the crest lies at -0.095.
                float crest = -float.Lerp(thick, thin, along / look.Neck) * 0.7f;
                neck.Spike(new(0, along, crest), new(0, along - 0.1f, crest - 0.17f), 0.09f, mane);
            }
        }

        // Wave counts in whole turns, hence the division by 360. The default 32 degrees and length
        // 0.26 put the end near y 0.138, z 0.220.
        var end = new Vector3(0, Wave.Sin(look.NeckAngle / 360), Wave.Cos(look.NeckAngle / 360)) * look.Neck;
        // The head starts from the untilted frame, not from the neck's, so Droop alone sets the
        // way it faces whatever NeckAngle is.
        AddHead(mesh.At(end, Vector3.Right * look.Droop).Scaled(look.HeadSize));
    }

    private void AddHead(MeshBuilder mesh)
    {
        const float Brow = 0.17f;
        // The snout is measured from the brow, so a longer one pushes the nose forwards and leaves
        // the skull alone. The default tip is at 0.37.
        float tip = Brow + look.Snout, muzzle = look.Muzzle;
        mesh.At(Vector3.Zero, Level).Trunk(
            new(-0.12f, 0, 0, look.Coat), new(-0.06f, 0.135f, 0.13f, look.Coat),
            new(0.08f, 0.145f, 0.13f, look.Coat, Front: look.Belly),
            new(Brow, 0.08f, 0.078f, Color.Lerp(look.Coat, look.Belly, 0.55f), 0.04f, look.Belly),
            new(tip - 0.03f, muzzle * 1.15f, muzzle * 1.1f, look.Nose, 0.05f), new(tip, muzzle, muzzle * 0.9f, look.Nose, 0.045f),
            new(tip + 0.005f, 0, 0, Z: 0.045f));
        foreach (var half in Joints.Sides.Select(mesh.OnSide))
        {
            // The ear is placed in the head's frame, and the eye in a frame of its own turned to
            // the slanting cheek. The pupil lies 0.003 in front of the eye so that the two don't
            // share a plane.
            half.Spike(new(0.085f, 0.08f, -0.02f), new(0.14f, 0.11f + look.Ears, -0.04f), 0.068f, look.Coat.Darker(0.2f))
                .At(new Vector3(0.092f, 0.052f, 0.122f), new Vector3(-32, 42, 0))
                .Patch(0.012f, look.Eyes, new(-0.036f, -0.014f), new(0.016f, -0.02f), new(0.036f, 0.018f), new(-0.014f, 0.016f))
                .Patch(new Vector3(0, 0, 0.015f), 0.016f, 0.026f, Palette.Ink);
            // The root follows both the width and the length of the snout, so tusks stay at the
            // mouth for any build.
            var jaw = new Vector3(muzzle + 0.01f, -0.08f, tip - 0.1f);
            if (look.Tusks > 0)
                half.Spike(jaw, jaw + new Vector3(0.45f, 0.85f, 0.4f) * look.Tusks, 0.03f, Palette.Paper);
            if (look.Horns > 0)
                half.Spike(new(0.05f, 0.1f, 0.05f), new(0.05f + look.Horns * 0.35f, 0.1f + look.Horns, -0.06f), 0.04f,
                    Palette.Linen);
        }
    }

    private void AddLeg(MeshBuilder mesh, Side side, Joint upper, Joint lower, float haunch)
    {
        // The right side's places serve both legs, because the builder passed in already mirrors
        // for the left.
        Vector3 top = PlaceOf(upper.On(Side.Right)), knee = PlaceOf(lower.On(Side.Right));
        float slim = 0.02f + look.Girth * 0.16f;
        // With y set to 0, section heights are measured from the ground, while x and z stay under
        // the joint.
        var leg = mesh.At(top.WithY(0));
        // The upper part reaches 0.03 below the knee and the lower part 0.03 above it, so a bent
        // knee shows no gap.
        leg.OnJoint(upper.On(side)).Limb(
            5, new(knee.Y - 0.03f, slim, slim * 1.1f, look.Coat), new(top.Y, look.Girth * 0.48f, look.Girth * haunch, look.Coat),
            new(top.Y + look.Girth * 0.6f, 0, 0));
        var foot = look.Feet ?? look.Belly;
        leg.OnJoint(lower.On(side)).Limb(
            5, new(0, 0, 0, foot), new(0, slim * 1.2f, slim * 1.55f, foot, 0.02f),
            new(0.08f, slim * 0.85f, slim * 0.9f, look.Coat.Darker(0.15f)),
            new(knee.Y + 0.03f, slim, slim * 1.1f));
    }

    private void AddSaddle(MeshBuilder mesh, Color cloth)
    {
        // The cloth must stay wider than the trunk beneath it. Its front sections grow by a
        // further 4 and 6 percent because the chest swells there.
        float width = look.Girth * 1.06f, depth = look.Girth * 1.16f;
        mesh.At(Vector3.Up * (look.Legs + 0.02f), Level).Trunk(
            new(-0.27f, width, depth, Palette.Gold), new(-0.23f, width, depth, cloth),
            new(0.17f, width * 1.04f, depth * 1.06f, Palette.Gold), new(0.21f, width * 1.04f, depth * 1.06f));
        // The two boxes stand upright behind and in front of Seat, so they use the beast's own
        // axes and not the tilted ones of the cloth.
        mesh.Box(Seat + new Vector3(0, 0.05f, -0.2f), new Vector3(width, 0.12f, 0.05f), Palette.Leather)
            .Box(Seat + new Vector3(0, 0.06f, 0.17f), new Vector3(width * 0.7f, 0.12f, 0.05f), Palette.Leather);
    }
}
