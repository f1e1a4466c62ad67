/*
 * Builds the skinned mesh of a robed figure from a FigureLook and gives the rest places of its
 * joints. Build passes scaled and placed views of one MeshBuilder to the Add methods, which bind
 * each shape to a joint. The skirt is the exception: AddSkirt marks it with the Skirt bone, and
 * Build replaces that mark by blended weights once the vertices exist. Heights are written as
 * metres-like units above the ground before Size, except in the head, which measures from the
 * neck.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters.Figures;

/// <summary>The mesh of a robed figure, and the places of its joints.</summary>
internal sealed partial class FigureBody(FigureLook look)
{
    public const float HipHeight = 0.88f, KneeHeight = 0.48f;

    /// <summary>From the wrist to the middle of the fist, and the turn that lays a held thing's y axis forwards.</summary>
    public static readonly Vector3 Grip = new(0, -0.05f, 0), GripTurn = new(90, 0, 0);

    /// <summary>
    /// Waist is the top of the skirt: Flare widens downwards from it and Drape lets cloth follow
    /// the thighs only below it.
    /// </summary>
    private const float Waist = 0.97f, NeckHeight = 1.46f, ChestDepth = 0.125f;

    /// <summary>No joint: marks the cloth that <see cref="Drape"/> shares out between hips and thighs.</summary>
    private const int Skirt = 63;

    /// <summary>
    /// Girth moves shoulders and thighs apart but leaves heights alone: at 1.2 ArmR has x 0.27.
    /// Left joints mirror their right twins. The tail joint must match the frame in which AddHair
    /// draws loose hair.
    /// </summary>
    public Vector3 PlaceOf(Joint joint) => joint switch
    {
        Joint.Root => Vector3.Zero,
        Joint.Hips => Vector3.Up * 0.92f,
        Joint.Chest => Vector3.Up * 1.03f,
        Joint.Head => Vector3.Up * NeckHeight,
        Joint.Tail => Vector3.Up * NeckHeight + HairRoot * look.HeadSize,
        Joint.ArmR => new(0.225f * look.Girth, 1.36f, 0),
        Joint.ForearmR => PlaceOf(Joint.ArmR).WithY(1.11f),
        Joint.HandR => PlaceOf(Joint.ArmR).WithY(0.87f),
        Joint.ThighR => new(0.085f * look.Girth, HipHeight, 0),
        Joint.ShinR => PlaceOf(Joint.ThighR).WithY(KneeHeight),
        _ => Vector3.Scale(PlaceOf(joint.On(Side.Right)), new Vector3(-1, 1, 1)),
    };

    public Mesh Build()
    {
        var whole = new MeshBuilder();
        var sized = whole.Scaled(look.Size);
        // Stoutness widens x and z only, so a heavy figure grows no taller and its joints keep
        // their heights.
        var stout = new Vector3(look.Girth, 1, look.Girth);
        AddTorso(sized.Scaled(stout).OnJoint(Joint.Chest));
        AddSkirt(sized.Scaled(stout));
        // Moving to the neck before scaling makes the head grow from there; the other order would
        // shift it up or down. Girth is left out, so a stout figure keeps its head's shape.
        AddHead(sized.At(PlaceOf(Joint.Head)).Scaled(look.HeadSize).OnJoint(Joint.Head));
        foreach (var side in Joints.Sides)
        {
            // The place already includes Girth, so stout is applied after the move and changes
            // only the limb's thickness. Setting y to 0 lets the limb's sections count from the
            // ground.
            AddArm(sized.OnSide(side).At(PlaceOf(Joint.ArmR).WithY(0)).Scaled(stout), side);
            AddLeg(sized.OnSide(side).At(PlaceOf(Joint.ThighR).WithY(0)).Scaled(stout), side);
        }

        // The held thing is drawn in the same grip and turn as the "weapon" node that CharacterKit
        // hangs on the hand, so both lie alike in the fist.
        look.Holds?.Invoke(sized.At(PlaceOf(Joint.HandR) + Grip, GripTurn).OnJoint(Joint.HandR));
        var mesh = whole.Build("body");
        // No real joint has the Skirt index, so its weights must be replaced before the mesh is
        // used. Vertices come out at full size, and dividing by Size brings them back to the
        // heights that Drape compares with Waist.
        mesh.BoneWeights =
            [.. mesh.BoneWeights.Zip(mesh.Vertices, (bone, at) => bone.Index0 == Skirt ? Drape(at / look.Size) : bone)];
        return mesh;
    }

    /// <summary>Cloth follows the nearer thigh, and more so the lower it hangs.</summary>
    private static BoneWeight Drape(Vector3 at)
    {
        // The thighs' share grows from 0 at 0.97 to 0.9 at 0.72 and stays there, so the hips keep
        // at least a tenth.
        float follows = 0.9f * Math.Clamp((Waist - at.Y) / 0.25f, 0, 1);
        // The share passes from left to right between x -0.1 and 0.1, which keeps the middle from
        // tearing. At x 0.05, y 0.845 the weights are hips 0.55, left 0.1125 and right 0.3375;
        // they add up to 1.
        float right = Math.Clamp(0.5f + at.X * 5, 0, 1);
        return new BoneWeight((int)Joint.Hips)
        {
            Weight0 = 1 - follows,
            Index1 = (int)Joint.ThighL,
            Weight1 = follows * (1 - right),
            Index2 = (int)Joint.ThighR,
            Weight2 = follows * right,
        };
    }

    private void AddTorso(MeshBuilder mesh)
    {
        // Front lies 0.003 before the chest, and the collar's layers step out by 0.002 more each,
        // so that the later band covers the earlier one.
        const float Front = ChestDepth + 0.003f, Collar = 1.38f, Nape = 1.44f, NapeDepth = 0.085f;
        mesh.Trunk(
            new(1.0f, 0.14f, ChestDepth - 0.01f, look.Robe), new(1.1f, 0.155f, ChestDepth, look.Robe),
            new(Collar, 0.2f, ChestDepth, look.Robe, Front: look.Trim), new(Nape, 0.095f, NapeDepth, look.Trim),
            new(1.48f, 0.075f, 0.07f));
        mesh.Face(
            look.Lining, new(0.075f, Collar, Front), new(0.035f, Nape, NapeDepth + 0.003f),
            new(-0.035f, Nape, NapeDepth + 0.003f), new(-0.075f, Collar, Front));

        // The collar crosses left over right.
        mesh.Patch(Front, look.Lining, new(-0.1f, Collar), new(0.1f, Collar), new(0, 1.24f))
            .Patch(Front + 0.002f, look.Trim, new(0.13f, Collar), new(0.075f, Collar), new(-0.01f, 1.26f), new(0.015f, 1.22f))
            .Patch(Front + 0.004f, look.Trim, new(-0.13f, Collar), new(-0.075f, Collar), new(0.1f, 1.14f), new(0.075f, 1.095f));
    }

    private void AddSkirt(MeshBuilder mesh)
    {
        const float SashDepth = 0.137f, Border = 0.055f;
        mesh.OnJoint(Joint.Hips)
            .Trunk(new(Waist - 0.02f, 0.168f, SashDepth, look.Sash), new(1.09f, 0.165f, SashDepth, look.Sash),
                new(1.1f, 0.14f, 0.11f))
            .Patch(new Vector3(0, 1.02f, SashDepth + 0.003f), 0.075f, 0.075f, Palette.Gold);

        // From here on the cloth, with the sash's hanging ends, carries the mark that Build looks
        // for.
        var cloth = mesh.OnBone(Skirt);
        // The first section, of no width and above the hem, closes the skirt with a dark hollow in
        // which the legs stand.
        cloth.Trunk(
            new(look.Hem + 0.15f, 0, 0, look.Robe.Darker(0.3f)), Flare(look.Hem, look.Trim),
            Flare(look.Hem + Border, look.Robe), Flare(0.76f, look.Robe), Flare(Waist, look.Robe));

        // The sash ends at 0.52, or above the border when the hem is higher: a hem of 0.6 gives
        // 0.655.
        float end = MathF.Max(look.Hem + Border, 0.52f);
        cloth.Sheet(look.Sash, Hanging(0.01f, Waist), Hanging(0.07f, Waist), Hanging(0.115f, 0.76f), Hanging(0.04f, 0.76f))
            .Sheet(look.Sash, Hanging(0.04f, 0.76f), Hanging(0.115f, 0.76f), Hanging(0.14f, end), Hanging(0.06f, end + 0.04f));

        // The height must not exceed Waist, as a negative base with a fractional power gives NaN.
        // At 0.76 the spread is about 0.335, which makes the skirt 0.212 wide and 0.175 deep.
        static Section Flare(float y, Color color)
        {
            float spread = MathF.Pow(Waist - y, 0.7f);
            return new Section(y, 0.158f + 0.16f * spread, 0.128f + 0.14f * spread, color);
        }

        // Taking the depth from Flare keeps the sash 0.015 before the skirt at that height; the
        // colour isn't used, so default will do.
        static Vector3 Hanging(float x, float y) => new(x, y, Flare(y, default).Depth + 0.015f);
    }

    private void AddArm(MeshBuilder mesh, Side side)
    {
        var sleeve = look.Sleeves == Sleeves.Bare ? look.Skin : look.Robe;
        // The sleeve reaches down to 1.08 and the forearm up to 1.14, on both sides of the elbow
        // at 1.11, so a bend opens no gap.
        var upper = mesh.OnJoint(Joint.ArmL.On(side)).Limb(
            6, new(1.08f, 0.062f, 0.068f, sleeve), new(1.36f, 0.07f, 0.078f, sleeve), new(1.425f, 0, 0));
        if (look.ShoulderPlates is { } plate)
        {
            upper.At(new Vector3(0.02f, 1.33f, 0), new Vector3(0, 0, -22))
                .Limb(6, new(0, 0, 0, plate), new(0, 0.125f, 0.125f, look.Trim), new(0.03f, 0.115f, 0.12f, plate),
                    new(0.125f, 0, 0));
        }

        // A wide sleeve starts with lining inside at 0.92 and then drops to its cuff at 0.87,
        // which makes an open mouth. The other styles taper to a tight cuff.
        Section[] forearm = look.Sleeves == Sleeves.Wide
            ?
            [
                new(0.92f, 0, 0, look.Lining.Darker()), new(0.87f, 0.085f, 0.135f, look.Trim, -0.04f),
                new(0.92f, 0.08f, 0.122f, sleeve, -0.033f), new(1.14f, 0.058f, 0.064f),
            ]
            : [new(0.86f, 0.045f, 0.048f, look.Trim), new(1.0f, 0.062f, 0.066f, sleeve), new(1.14f, 0.058f, 0.064f)];
        mesh.OnJoint(Joint.ForearmL.On(side)).Limb(6, forearm);
        mesh.OnJoint(Joint.HandL.On(side)).Limb(
            4, new(0.76f, 0, 0, look.Skin), new(0.79f, 0.058f, 0.068f, look.Skin), new(0.9f, 0.042f, 0.048f));
    }

    private void AddLeg(MeshBuilder mesh, Side side)
    {
        // The thigh ends at 0.44 and the shin at 0.52, overlapping round KneeHeight.
        mesh.OnJoint(Joint.ThighL.On(side)).Limb(5, new(0.44f, 0.07f, 0.075f, look.Trousers), new(0.86f, 0.07f, 0.08f));
        // The boot's sections are shifted 0.05 forwards, so the sole reaches 0.22 ahead of the
        // ankle and only 0.12 behind.
        mesh.OnJoint(Joint.ShinL.On(side))
            .Limb(5, new(0.06f, 0.052f, 0.058f, look.Boots), new(0.3f, 0.072f, 0.078f, look.Trousers), new(0.52f, 0.066f, 0.07f))
            .Limb(4, new(0, 0, 0, look.Lining), new(0, 0.08f, 0.17f, look.Boots, 0.05f),
                new(0.055f, 0.078f, 0.165f, look.Boots, 0.05f),
                new(0.13f, 0.05f, 0.05f));
    }
}
