/*
 * Builds the head of a figure: neck, face, beard, mask, hair and headwear. AddHead receives a
 * builder already placed at the neck, scaled by HeadSize and bound to the head joint, so heights
 * here start at the neck. The face is drawn as one half and mirrored, with flat patches stacked in
 * thin layers before FaceZ. The skull is left open on top, and AddHair must close it, with a scalp
 * or with hair. Loose hair is bound to the tail joint so that it can swing apart from the head.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters.Figures;

// The head, measured from the neck. It is large, so that a face still reads from the game's camera.
internal sealed partial class FigureBody
{
    /// <summary>
    /// FaceZ is the depth of the face's front, and the patches, beard and mask are set off from it,
    /// so they follow when it changes.
    /// </summary>
    private const float FaceZ = 0.15f, EyeHeight = 0.175f, Hairline = 0.275f, Crown = 0.405f;

    /// <summary>
    /// PlaceOf puts the tail joint here, scaled by HeadSize, and AddHair starts loose hair from the
    /// same point. Both must use this value, or the hair would not turn about its root.
    /// </summary>
    private static readonly Vector3 HairRoot = new(0, 0.36f, -0.15f);

    private void AddHead(MeshBuilder mesh)
    {
        // A section's offset plus its depth gives its front. At 0.08 that is 0.025 + 0.125 = 0.15,
        // the same as FaceZ above it, so the face is upright from chin to brow and flat patches
        // can lie on it.
        mesh.Limb(4, new(-0.02f, 0.065f, 0.06f, look.Skin.Darker(0.15f)), new(0.06f, 0.065f, 0.06f))
            .Trunk(
                new(0.02f, 0, 0, look.Skin, 0.06f), new(0.025f, 0.06f, 0.07f, look.Skin, FaceZ - 0.08f),
                new(0.08f, 0.128f, 0.125f, look.Skin, FaceZ - 0.125f), new(0.16f, 0.158f, FaceZ, look.Skin),
                new(0.3f, 0.158f, FaceZ));
        foreach (var side in Joints.Sides)
            AddHalfFace(mesh.OnSide(side));
        if (look.Beard > 0)
        {
            mesh.Limb(4, new(0.03f - look.Beard, 0, 0, look.Hair, FaceZ + 0.03f),
                new(0.02f, 0.1f, 0.06f, look.Hair, FaceZ - 0.02f),
                new(0.07f, 0.13f, 0.06f, Z: FaceZ - 0.04f));
        }

        // The cloth reaches a depth of 0.17, ahead of the face, and stops at 0.142, just under the
        // whites of the eyes at 0.153.
        if (look.Mask is { } cloth)
            mesh.Trunk(new(-0.07f, 0, 0, cloth, FaceZ), new(0.06f, 0.14f, 0.15f, cloth, 0.02f), new(0.142f, 0.17f, 0.172f));
        AddHair(mesh);
        AddHeadwear(mesh);
    }

    private void AddHalfFace(MeshBuilder mesh)
    {
        // Skin, Over and Top lie 0.002 apart, so that the pupil covers the white and the lash
        // covers the pupil without sharing a plane.
        const float Skin = FaceZ + 0.002f, Over = FaceZ + 0.004f, Top = FaceZ + 0.006f, Lid = EyeHeight + 0.022f;
        // Frown tilts the brow about its middle: 0 is level, while 1 lowers the inner end to 0.212
        // and lifts the outer to 0.244.
        float inner = 0.228f - 0.016f * look.Frown, outer = 0.228f + 0.016f * look.Frown;
        var lips = look.Rouge ? Palette.Lacquer : Color.Lerp(look.Skin, Palette.Lacquer, 0.4f).Darker(0.3f);
        // The corners of the mouth rise by 0.0056 without a frown, lie level at 0.7 and drop by
        // 0.0024 at 1.
        float smile = 0.008f * (0.7f - look.Frown);
        mesh.Patch(Skin, Color.White, new(0.03f, Lid), new(0.096f, Lid), new(0.088f, Lid - 0.042f), new(0.036f, Lid - 0.044f))
            .Patch(new Vector3(0.057f, EyeHeight, Over), 0.034f, 0.044f, look.Eyes)
            .Patch(Top, Palette.Ink, new(0.026f, Lid - 0.006f), new(0.102f, Lid - 0.002f), new(0.096f, Lid + 0.008f),
                new(0.034f, Lid + 0.005f))
            .Patch(Over, look.Hair, new(0.024f, inner), new(0.1f, outer), new(0.03f, inner + (look.Rouge ? 0.01f : 0.02f)))
            .Patch(Skin, lips, new(0, 0.092f), new(0.028f, 0.092f + smile), new(0, 0.079f))
            .Face(look.Skin.Darker(0.08f), new(0, 0.165f, FaceZ), new(0, 0.122f, FaceZ + 0.022f), new(0.017f, 0.118f, FaceZ));
        if (look.Rouge)
            mesh.Patch(new Vector3(0.07f, 0.132f, Skin), 0.04f, 0.018f, Color.Lerp(look.Skin, Palette.Health, 0.3f));
        // This patch joins the upper lip to the beard's body that AddHead lays below the chin.
        if (look.Beard > 0)
            mesh.Patch(Over, look.Hair, new(0, 0.114f), new(0.05f, 0.104f), new(0.075f, 0.06f), new(0, 0.098f));
        if (look.Fangs)
            mesh.Spike(new(0.05f, 0.06f, FaceZ), new(0.07f, 0.14f, FaceZ + 0.04f), 0.022f, Palette.Paper);
    }

    private void AddHair(MeshBuilder mesh)
    {
        var hair = look.Hair;
        if (look.HairStyle == HairStyle.Bald)
        {
            // The scalp starts with the size of the skull's open top section, so no seam shows.
            // Returning here skips the fringe and styles, but AddHead still adds headwear.
            mesh.Trunk(new(0.3f, 0.158f, FaceZ, look.Skin), new(0.36f, 0.11f, 0.105f, look.Skin), new(0.38f, 0, 0));
            return;
        }

        // The cap is a little wider than the skull. The second tube is shifted back so that it
        // leaves the face free, and its back meets the cap's at 0.058 + 0.11 = 0.168.
        mesh.Trunk(
                new(Hairline, 0.175f, 0.168f, hair), new(0.345f, 0.16f, 0.155f, hair.Lighter(0.05f)),
                new(Crown - 0.012f, 0.09f, 0.09f, hair), new(Crown, 0, 0))
            .Trunk(new(0.04f, 0.09f, 0.05f, hair, -0.06f), new(0.14f, 0.168f, 0.1f, hair, -0.068f),
                new(Hairline, 0.175f, 0.11f, Z: -0.058f));
        foreach (var side in Joints.Sides)
        {
            // The fringe is parted in the middle, and a lock hangs before each ear.
            mesh.OnSide(side)
                .Patch(0.168f, hair, new(0, Hairline + 0.001f), new(0.116f, Hairline + 0.001f), new(0.116f, 0.222f))
                .Sheet(hair, new(0.115f, Hairline, 0.168f), new(0.175f, Hairline, 0.05f),
                    new(0.145f, look.Rouge ? 0 : 0.09f, 0.115f));
        }

        AddHairStyle(mesh, mesh.OnJoint(Joint.Tail).At(HairRoot));
    }

    /// <summary>
    /// The two builders differ in joint and origin: mesh moves with the head and measures from the
    /// neck, while loose moves with the tail joint and measures from HairRoot.
    /// </summary>
    private void AddHairStyle(MeshBuilder mesh, MeshBuilder loose)
    {
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            // A topknot would pierce a hat or helmet, so with other headwear no case matches and
            // only the plain cap of hair remains.
            case HairStyle.Topknot when look.Headwear is Headwear.None or Headwear.Band:
                AddBun(mesh.At(new Vector3(0, Crown - 0.02f, -0.02f)));
                mesh.Spike(new(-0.1f, Crown + 0.06f, -0.02f), new(0.14f, Crown + 0.06f, -0.02f), 0.014f, Palette.Gold);
                break;
            case HairStyle.Ponytail:
                AddBun(mesh.At(new Vector3(0, Crown - 0.04f, -0.08f), new Vector3(-35, 0, 0)));
                loose.Limb(4, new(-0.52f, 0, 0, hair, -0.07f), new(-0.15f, 0.095f, 0.07f, hair, -0.1f),
                    new(0.08f, 0.06f, 0.06f, hair, -0.06f), new(0.13f, 0, 0));
                break;
            case HairStyle.Buns:
                foreach (var side in Joints.Sides)
                    AddBun(mesh.OnSide(side).At(new Vector3(0.115f, 0.34f, -0.02f), new Vector3(0, 0, -40)));
                loose.Limb(4, new(-0.72f, 0, 0, hair, -0.03f), new(-0.45f, 0.17f, 0.04f, hair, -0.025f),
                    new(-0.08f, 0.15f, 0.045f));
                break;
            case HairStyle.Mane:
                // Angle 0 points straight back. Steps of 50 degrees up to 100 on either side ring
                // the head and leave the face open.
                foreach (int angle in (int[])[-100, -50, 0, 50, 100])
                {
                    mesh.At(Vector3.Zero, Vector3.Up * angle)
                        .Spike(new(0, 0.3f, -0.06f), new(0, 0.47f, -0.24f), 0.1f, hair)
                        .Spike(new(0, 0.2f, -0.1f), new(0, 0.08f, -0.3f), 0.1f, hair);
                }

                break;
        }
    }

    private void AddBun(MeshBuilder mesh) => mesh.Limb(
        5, new(0, 0.06f, 0.06f, look.Sash), new(0.05f, 0.055f, 0.055f, look.Hair), new(0.1f, 0.078f, 0.078f, look.Hair),
        new(0.16f, 0, 0));

    /// <summary>
    /// Headwear.None matches no case and adds nothing.
    /// </summary>
    private void AddHeadwear(MeshBuilder mesh)
    {
        switch (look.Headwear)
        {
            case Headwear.Band:
                // The band is 0.182 by 0.176 where the hair is 0.175 by 0.168, so it lies outside
                // it, and the jade sits 0.003 further forward.
                mesh.Trunk(new(Hairline - 0.012f, 0.182f, 0.176f, look.Sash), new(Hairline + 0.035f, 0.175f, 0.17f))
                    .Patch(new Vector3(0, Hairline + 0.012f, 0.179f), 0.04f, 0.04f, Palette.Jade);
                break;
            case Headwear.StrawHat:
                // The first section, of no width and 0.02 above the rim, gives the hat a slightly
                // hollow underside. The tilt lifts the front of the brim, by about 0.08 at its
                // edge, and so clears the face.
                mesh.At(Vector3.Up * 0.32f, new Vector3(-12, 0, 0))
                    .Limb(10, new(0.02f, 0, 0, Palette.Earth), new(0, 0.38f, 0.38f, Palette.Sand), new(0.19f, 0, 0));
                break;
            case Headwear.Helmet:
                mesh.Trunk(
                        new(Hairline - 0.02f, 0.2f, 0.195f, Palette.Bronze), new(Hairline + 0.025f, 0.185f, 0.18f, Palette.Steel),
                        new(0.39f, 0.145f, 0.14f, Palette.Steel), new(0.47f, 0, 0))
                    .Limb(4, new(0.45f, 0, 0, look.Sash), new(0.53f, 0.06f, 0.07f, look.Sash, -0.02f),
                        new(0.64f, 0, 0, Z: -0.08f));
                break;
            case Headwear.Horns:
                foreach (var side in Joints.Sides)
                {
                    // The spike starts a little below the rod's end, 0.39 against 0.41, so that
                    // the bend has no gap.
                    mesh.OnSide(side).Rod(new(0.1f, 0.3f, 0.08f), new(0.24f, 0.41f, 0.1f), 0.055f, 0.04f, Palette.Linen, 4)
                        .Spike(new(0.235f, 0.39f, 0.1f), new(0.24f, 0.6f, 0.14f), 0.048f, Palette.Paper);
                }

                break;
        }
    }
}
