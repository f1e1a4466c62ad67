/*
 * Makes a fishing rod, a creel, the angler's clips and the effect that marks a fishing spot. One
 * table of timed rod angles drives two sets of clips: Rod turns them into the motion of the line,
 * and Holding turns them into poses of the angler. Both sets use the same names and key times, so
 * hands, rod and line agree only while the matching clips play together.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Characters.Rigging.Side;

namespace Velmora.SampleArt.Companions;

/// <summary>The rod and the creel, the angler's clips, and the ripples that mark a fishing spot.</summary>
public sealed class FishingGear : IArtModule
{
    private const string Folder = "Props/Prefabs/Other/DiaoYu/";
    /// <summary>
    /// Steps are counted from 1 here, as in the clip names, so 5 means the last two rows of the
    /// table.
    /// </summary>
    private const int SpotEffect = 653, FirstCatchStep = 5;
    private const float RodLength = 2.6f, LineLength = 2.5f, Resting = 32;

    /// <summary>
    /// For each step of a catch, the rod's angle above the level over time: cast, wait, nibble, fight, and two catches.
    /// </summary>
    private static readonly (float Time, float Raised)[][] Steps =
    [
        [(0, Resting), (0.5f, 120), (0.8f, 20), (1.2f, Resting)],
        [(0, Resting), (1.5f, Resting + 3), (3, Resting)],
        [(0, Resting), (0.15f, 24), (0.3f, Resting), (0.45f, 22), (0.7f, Resting)],
        [(0, 45), (0.3f, 56), (0.6f, 45)],
        [(0, 45), (0.4f, 80), (1.6f, 74)],
        [(0, 45), (0.4f, 80), (1.6f, 74)],
    ];

    public void Build(ArtPack pack)
    {
        var material = pack.Require<CharacterKit>().Material;
        pack.Save(Folder + "yu_gan", Rod(material));
        // The lid spans heights 0.44 to 0.5, around the narrowest part of the neck, and at 0.17 is
        // wide enough to fill its 0.15.
        var creel = new MeshBuilder()
            .Lathe(Vector3.Zero, [new(0.18f, 0), new(0.3f, 0.22f), new(0.15f, 0.48f), new(0.22f, 0.58f)],
            Palette.Sand.Darker(0.15f))
            .Cylinder(Vector3.Up * 0.44f, 0.17f, 0.06f, Palette.DarkWood);
        pack.Save(Folder + "yu_lou", SceneObject.CreateTemplate("yu_lou").WithMesh(creel.Build("Creel"), material));
        // Passed as a function because HeroClips.Save calls it once for each body, so each gets
        // newly made clips.
        HeroClips.Save(pack, "diaoyu", () => Steps.Select((keys, index) =>
            FigureClips.Clip($"DiaoYu{index + 1}", ClipWrap.Loop, [.. keys.Select(key => (key.Time, Holding(key.Raised)))])));

        // The client plays it a metre above the spot, whose click box is higher still.
        // The spot lies on water, which would show its caption mirrored.
        Spray[] sprays =
        [
            Spray.Wave(Color.White, 1.1f) with { Loops = true, Seconds = 0.8f, Life = 1.6f, At = Vector3.Down * 0.3f },
            Spray.Motes(Palette.Frost, 8, 0.5f),
            Spray.Steady(Speck.Caption("Fish", 40, 128), Color.White, 1.6f).Raised(0.7f),
        ];
        // The caption must stay last in the array: its node is looked up by the last index, here
        // "Spray2", to be moved to the layer that reflections leave out.
        pack.Require<EffectBook>().World(SpotEffect, "FishingSpot", Follow.Position, sprays,
            spot => spot.Transform.Require($"Spray{sprays.Length - 1}").SceneObject.Layer = SiteWriter.UnreflectedLayer);
    }

    /// <summary>
    /// The right arm's angles add up to 25 + lift + 55, and the wrist takes off all but raised, so
    /// the rod keeps the angle in the table. For 120, lift is 61.6, the arm 86.6 and the wrist
    /// 21.6. Change 25 or 55 and the 80 must follow.
    /// </summary>
    private static Pose Holding(float raised)
    {
        float lift = (raised - Resting) * 0.7f;
        return FigurePoses.Stance(14, 12, -8, 8, spread: 6).Torso(0)
            .Arm(Right, 25 + lift, 0, 55, sweep: -10, wrist: 80 + lift - raised).Arm(Left, 30 + lift, 0, 50, sweep: -40);
    }

    /// <summary>Its clips keep the line hanging straight down, and put a fish on it at the end.</summary>
    private static SceneObject Rod(Material material)
    {
        var cane = new MeshBuilder()
            .Rod(Vector3.Down * 0.3f, Vector3.Up * RodLength, 0.035f, 0.018f, Palette.Bamboo.Darker(0.3f), 4);
        // Hangs down from its own origin, which is placed at the rod's tip, so turning the node
        // swings the line about the tip.
        var thread = new MeshBuilder().Rod(Vector3.Zero, Vector3.Down * LineLength, 0.01f, 0.01f, Palette.Paper, 3)
            .Sphere(Vector3.Down * (LineLength - 0.1f), 0.07f, Palette.Health, 5);
        var carp = new MeshBuilder().Limb(
            4, new(-0.62f, 0.02f, 0.14f, Palette.Maple), new(-0.46f, 0.02f, 0.04f, Palette.Flame),
            new(-0.16f, 0.08f, 0.15f, Palette.Flame), new(0, 0, 0));

        var rod = SceneObject.CreateTemplate("yu_gan").WithMesh(cane.Build("Cane"), material);
        // The clips find these nodes by the paths "Line" and "Line/Catch", so names and nesting
        // must match the tracks below.
        rod.Child("Line", Vector3.Up * RodLength).WithMesh(thread.Build("Line"), material)
            .Child("Catch", Vector3.Down * LineLength).WithMesh(carp.Build("Carp"), material).SetActive(false);
        // The line is turned back by the rod's lean: at 32 degrees the rod leans 58 from upright
        // and the line gets -58. Every clip also sets the fish on or off at time 0, so one left
        // showing by a catch is hidden again by the next cast.
        return rod.With<ClipPlayer>(player => player.Clips =
        [
            .. Steps.Select((keys, index) => new AnimationClip($"DiaoYu{index + 1}", ClipWrap.Loop)
                .Add(ClipTrack.Rotation("Line", [.. keys.Select(key => (key.Time, Quaternion.Euler(key.Raised - 90, 0, 0)))]))
                .Add(ClipTrack.Active("Line/Catch", (0, index + 1 >= FirstCatchStep)))),
        ]);
    }
}
