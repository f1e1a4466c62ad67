/*
 * Builds the props and the empty scene that do not belong to a single world, and supplies rain to
 * other scenes. Build takes its surfaces from SharedMaterials and saves the finished templates. It
 * also creates the raindrop material that AddRain puts on its particles, so Build has to run
 * before AddRain is called.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.World;

/// <summary>What every world scene may need besides its own scenery: gates, barriers, rain, and the scene for no world.</summary>
public sealed class WorldProps : IArtModule
{
    private const int GateModel = 90;
    private const float BarrierLength = 4.5f;

    /// <summary>
    /// Null until Build has saved the material; the null! only quiets the compiler.
    /// </summary>
    private Material _raindrop = null!;

    public void Build(ArtPack pack)
    {
        var materials = pack.Require<SharedMaterials>();
        // D5 pads 90 to 00090. The path and the root's name in Gate both use it, so they change
        // together with the constant.
        pack.Save($"Props/Prefabs/Character/Other/{GateModel:D5}.prefab/{GateModel:D5}", Gate(materials));
        pack.Save("Props/Prefabs/Other/ScenePreload/tongyongzudang.prefab/tongyongzudang", Barrier(materials));
        pack.Save("_Level0/_Level0", new Painter(4, 4).Fill(Color.White).ToTexture(TextureWrap.Repeat));

        var streak = new Painter(32, 32).Fill(Shape.Line(1, new(17, 1), new(15, 31)), Color.White).ToTexture();
        _raindrop = pack.Save("Scenery/Raindrop", new Material(Shader.SpriteName) { MainTexture = streak });

        var empty = SceneObject.CreateTemplate("EmptyScene");
        // A culling mask of 0 selects no layers, so the camera draws nothing but its solid
        // background.
        empty.Child("Backdrop").With<Camera>(camera => (camera.ClearMode, camera.CullingMask) = (ClearMode.SolidColor, 0));
        pack.SaveScene(BuiltinResources.Folder + empty.Name, empty);
    }

    /// <summary>Rain that falls in front of a camera, once a script has switched it on.</summary>
    public void AddRain(SceneObject cameraEffects) => cameraEffects.Child("Rain", new Vector3(0, 5, 9), euler: new(180, 0, 0))
        .With<ParticleSystem>(rain =>
        {
            (rain.Loop, rain.MaxParticles, rain.Emission.Rate, rain.Lifetime) = (true, 200, 220, 0.75f);
            (rain.Shape.Kind, rain.Shape.Size) = (ParticleShapeKind.Box, new Vector3(15, 0, 6));
            (rain.StartSpeed, rain.StartSize, rain.StartColor) = (13, 0.5f, Palette.Frost.WithAlpha(0.55f));
        })
        .With<ParticleRenderer>(renderer => renderer.SharedMaterial = _raindrop)
        .SetActive(false);

    private static SceneObject Gate(SharedMaterials materials)
    {
        const float Radius = 1.5f;
        // The stones are 0.3 wider in radius than the light, 1.8 against 1.5, which leaves a stone
        // rim showing around it.
        var stones = new MeshBuilder().Cylinder(Vector3.Down * 0.3f, Radius + 0.3f, 0.48f, Palette.Stone, 12);
        var light = new MeshBuilder().Cylinder(Vector3.Zero, Radius, 0.2f, Palette.Frost, 12);
        var gate = SceneObject.CreateTemplate($"{GateModel:D5}").WithMesh(stones.Build("Stones"), materials.Lit);
        gate.Child("Light").WithMesh(light.Build("Light"), materials.Unlit);
        // At 20 motes a second that live 1.8 seconds, about 36 exist at once, just under the limit
        // of 40. Raising the rate or the lifetime means raising the limit too, or emission will
        // stall.
        gate.Child("Motes")
            .With<ParticleSystem>(motes =>
            {
                (motes.Loop, motes.MaxParticles, motes.Emission.Rate, motes.Lifetime) = (true, 40, 20, 1.8f);
                (motes.Shape.Kind, motes.Shape.Radius, motes.Shape.Angle) = (ParticleShapeKind.Cone, Radius, 0);
                (motes.StartSpeed, motes.StartSize, motes.StartColor) = (1.2f, 0.4f, Palette.Energy);
                // Motes shrink from full size to nothing, so they do not vanish abruptly at the
                // end of their life.
                motes.SizeOverLife = Curve.Linear(0, 1, 1, 0);
            })
            .With<ParticleRenderer>(renderer => renderer.SharedMaterial = materials.Glow);
        return gate;
    }

    /// <summary>Bands of light that thin out upwards, so that it stays right when it is stretched.</summary>
    private static SceneObject Barrier(SharedMaterials materials)
    {
        const int Bands = 5;
        const float Pitch = 0.4f;
        var mesh = new MeshBuilder();
        for (int band = 0; band < Bands; band++)
        {
            // Heights fall from 0.3 for the first band to 0.08 for the fifth, while the pitch
            // stays 0.4, so the gaps widen upwards. A seventh band would get a negative height,
            // 0.3 - 6 * 0.055 = -0.03.
            var size = new Vector3(BarrierLength, 0.3f - band * 0.055f, 0.04f);
            mesh.Box(Vector3.Up * (band * Pitch + 0.15f), size, Palette.Flame.Lighter(band * 0.12f));
        }

        return SceneObject.CreateTemplate("tongyongzudang").WithMesh(mesh.Build("Bands"), materials.Unlit);
    }
}
