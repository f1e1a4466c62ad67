using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Materials;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Scenery;

/// <summary>The materials, light and sky that outdoor scenes share.</summary>
public sealed class SceneryLook : IArtModule
{
    /// <summary>The layer of ground and scenery.</summary>
    public const int Layer = 8;

    /// <summary>Follows dusk and rain, and receives shadows on renderers that have a mesh collider.</summary>
    public Material Ground { get; } = new("Velmora/Diffuse");

    public Material Sky { get; } = new(Shader.SkyName);

    public void Build(ArtPack pack)
    {
        Sky.SetColor("_SkyColor", Palette.Sky);
        Sky.SetColor("_HorizonColor", Palette.Mist);
        Sky.SetColor("_GroundColor", Palette.Mist);
        pack.Save("Scenery/Ground", Ground);
        pack.Save("Scenery/Sky", Sky);
    }

    /// <summary>The fog closes in before the nearest ground that streaming may not have brought yet.</summary>
    public void AddDaylight(SceneObject parent) => parent.Child("Directional light", euler: new(48, 35, 0))
        .With<Light>(sun => (sun.Color, sun.Intensity) = (Palette.Sunlight, 0.6f))
        .With<SceneEnvironment>(air =>
        {
            (air.AmbientLight, air.Skybox) = (new Color(0.56f, 0.57f, 0.62f), Sky);
            (air.Fog, air.FogColor, air.FogStart, air.FogEnd) = (true, Palette.Mist, 26, 54);
        });
}
