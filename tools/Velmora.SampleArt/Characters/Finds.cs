/*
 * Models two small things to pick up and saves each with a looping sway. Build asks the pack for
 * the CharacterKit, has it join a mesh and a clip into a prop, and saves the result under "Other"
 * by number. Pouch and Herb only draw, and Sway makes the motion for both.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters;

/// <summary>What lies about to be picked up: a dropped pouch and a herb.</summary>
public sealed class Finds : IArtModule
{
    /// <summary>
    /// These numbers are the keys the models are saved under, so the two must differ.
    /// </summary>
    private const int PouchModel = 1, HerbModel = 2;

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        kit.Save("Other", PouchModel, kit.Prop("Pouch", Pouch(), Sway(1.2f, 7)));
        kit.Save("Other", HerbModel, kit.Prop("Herb", Herb(), Sway(2.8f, 4)));
    }

    /// <summary>
    /// The tilt keeps its size and only changes direction, from the x axis at phase 0 to the z axis
    /// at 0.25, so the thing leans round in a circle and is never quite upright.
    /// </summary>
    private static AnimationClip Sway(float seconds, float angle) => new AnimationClip("Idle", ClipWrap.Loop)
        .Add(Wave.Swing("root", seconds, phase => new Vector3(Wave.Cos(phase), 0, Wave.Sin(phase)) * angle));

    /// <summary>
    /// The rings run upward, but the last goes back down from 0.56 to 0.52 and shrinks to nothing,
    /// which sinks a hollow into the mouth.
    /// </summary>
    private static MeshBuilder Pouch() => new MeshBuilder()
        .Limb(
            8, new(0, 0.15f, 0.15f, Palette.Lacquer), new(0.12f, 0.26f, 0.26f, Palette.Lacquer),
            new(0.28f, 0.23f, 0.23f, Palette.Lacquer),
            new(0.41f, 0.08f, 0.08f, Palette.Gold), new(0.46f, 0.08f, 0.08f, Palette.Lacquer),
            new(0.56f, 0.16f, 0.16f, Palette.Gold),
            new(0.52f, 0, 0))
        .Cylinder(new Vector3(0.3f, 0.02f, 0.16f), 0.09f, 0.05f, Palette.Gold, 6)
        .Cylinder(new Vector3(-0.22f, 0.02f, 0.27f), 0.09f, 0.03f, Palette.Gold, 6);

    private static MeshBuilder Herb()
    {
        const int Leaves = 7, Flowers = 3, Petals = 5;
        var mesh = new MeshBuilder();
        for (int leaf = 0; leaf < Leaves; leaf++)
        {
            // Leaves stand about 51 degrees apart, and odd ones are tilted by a further 22 so that
            // neighbours don't lie in one layer.
            mesh.At(Vector3.Zero, new Vector3(leaf % 2 * -22, leaf * 360f / Leaves, 0)).Sheet(
                leaf % 2 == 0 ? Palette.Pine : Palette.Jade, Vector3.Zero, new(-0.12f, 0.2f, 0.28f), new(0, 0.3f, 0.6f),
                new(0.12f, 0.2f, 0.28f));
        }

        for (int flower = 0; flower < Flowers; flower++)
        {
            // What At returns draws into the same mesh in a moved frame, which is why returning
            // mesh alone is enough. The stalks end at 0.6, 0.72 and 0.84.
            var stalk = mesh.At(Vector3.Zero, new Vector3(16, flower * 360f / Flowers, 0));
            var top = Vector3.Up * (0.6f + 0.12f * flower);
            stalk.Rod(Vector3.Zero, top, 0.02f, 0.014f, Palette.Leaf, 3).Sphere(top + Vector3.Up * 0.03f, 0.05f, Palette.Gold, 4);
            for (int petal = 0; petal < Petals; petal++)
            {
                // This frame is nested in the stalk's, so the petals lean with their flower.
                stalk.At(top, Vector3.Up * (petal * 360f / Petals))
                    .Sheet(Palette.Frost, Vector3.Zero, new(-0.06f, 0.05f, 0.1f), new(0, 0.09f, 0.19f), new(0.06f, 0.05f, 0.1f));
            }
        }

        return mesh;
    }
}
