/*
 * Saves two lantern models and a lightning model into the art pack. The lanterns differ only in
 * paper colour and share the lit material that SharedMaterials supplies. The lightning is a bare
 * renderer whose material carries a painted strip of light.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters;

/// <summary>The lanterns that float behind a player's shoulder, and the look of the lightning between two actors.</summary>
public sealed class Charms : IArtModule
{
    public void Build(ArtPack pack)
    {
        var materials = pack.Require<SharedMaterials>();
        foreach (var (index, paper) in new[] { Palette.Flame, Palette.Frost }.Index())
        {
            // The index starts at 0 and the names at 1, so Flame becomes 00001 and Frost 00002.
            // Reordering the colours would swap the models.
            string name = $"{index + 1:D5}";
            var lantern = SceneObject.CreateTemplate(name).WithMesh(Lantern(paper), materials.Lit);
            pack.Save($"Props/Prefabs/Other/Mirror/{name}.prefab/{name}", lantern);
        }

        var beam = new Painter(32, 32);
        // The line runs 16 past both edges of the 32 wide picture, so its soft ends fall outside
        // and the strip is even from side to side.
        beam.Fill(Shape.Line(3, new(-16, 16), new(48, 16)), Palette.Energy, softness: 6);
        var bolt = new Material(Shader.AdditiveName) { MainTexture = beam.ToTexture() };
        pack.Save("Props/Prefabs/Line/Lightning/Lightning",
            SceneObject.CreateTemplate("Lightning").With<MeshRenderer>(renderer => renderer.SharedMaterial = bolt));
    }

    /// <summary>
    /// Two sections at -0.17, the first of no width, close the bottom with a flat disc. The tassel
    /// is a spike with its point up, ending at -0.16 just inside the base so that it looks
    /// attached.
    /// </summary>
    private static Mesh Lantern(Color paper) => new MeshBuilder()
        .Limb(
            6, new(-0.17f, 0, 0, Palette.Gold), new(-0.17f, 0.07f, 0.07f, Palette.Gold), new(-0.13f, 0.08f, 0.08f, paper),
            new(-0.06f, 0.15f, 0.15f, paper.Lighter()), new(0.06f, 0.15f, 0.15f, paper), new(0.13f, 0.08f, 0.08f, Palette.Gold),
            new(0.17f, 0.07f, 0.07f, Palette.Gold), new(0.19f, 0, 0))
        .Spike(Vector3.Down * 0.36f, Vector3.Down * 0.16f, 0.04f, Palette.Lacquer)
        .Build("Lantern");
}
