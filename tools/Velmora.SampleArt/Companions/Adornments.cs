/*
 * Makes an aura and a footprint seal for each of two colours. The aura is a template whose blade
 * mesh is turned by a looping clip, and it is saved to the pack as a prefab numbered 00912 or
 * 00913. The seal is a spray registered in the effect book as 654 or 655.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Companions;

/// <summary>What surrounds a player: circling blades and a seal under the feet, two of each.</summary>
public sealed class Adornments : IArtModule
{
    private const int FirstAura = 912, FirstSeal = 654;

    public void Build(ArtPack pack)
    {
        foreach (var (index, color) in new[] { Palette.Jade, Palette.Gold }.Index())
        {
            var aura = SceneObject.CreateTemplate($"{FirstAura + index:D5}");
            aura.Child("Blades").WithMesh(Blades(color).Build("Blades"), pack.Require<SharedMaterials>().Lit);
            // The clip finds its node by the path "Blades", so this name has to match the child
            // added above.
            var circling = new AnimationClip("Idle", ClipWrap.Loop).Add(Turns.Whole("Blades", Vector3.Up, seconds: 3));
            aura.With<ClipPlayer>(player => (player.Clips, player.DefaultClip) = ([circling], circling));
            pack.Save($"Props/Prefabs/Other/JianQi/{aura.Name}.prefab/{aura.Name}", aura);

            // The client pitches a footprint by a quarter turn, which this undoes.
            var seal = Spray.Mark(Speck.Seal, color, 1.8f) with { At = Vector3.Back * 0.12f, Euler = new(-90, 0, 0), Spin = 30 };
            pack.Require<EffectBook>().World(FirstSeal + index, $"Footprint{index + 1}", Follow.Nothing, seal);
        }
    }

    private static MeshBuilder Blades(Color color)
    {
        const int Count = 3;
        var mesh = new MeshBuilder();
        for (int i = 0; i < Count; i++)
        {
            // The three copies stand at 0, 120 and 240 degrees. The turn comes before the shift of
            // 0.85 outwards, so that each blade is carried to its own place on the circle.
            mesh.At(Vector3.Zero, Vector3.Up * (360f * i / Count)).At(new Vector3(0, 0.6f, 0.85f))
                .Prism(Vector3.Zero, [new(0, 0), new(-0.05f, 0.15f), new(-0.05f, 0.6f), new(0.05f, 0.6f), new(0.05f, 0.15f)],
                0.03f, color)
                .Box(Vector3.Up * 0.62f, new(0.22f, 0.04f, 0.05f), Palette.Bronze)
                .Box(Vector3.Up * 0.72f, new(0.04f, 0.18f, 0.04f), Palette.DarkWood);
        }

        return mesh;
    }
}
