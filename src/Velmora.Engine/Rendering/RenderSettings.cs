using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;

namespace Velmora.Engine.Rendering;

/// <summary>The surroundings that every camera draws with.</summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    public static Color AmbientLight { get; set; }

    /// <summary>Linear fog between <see cref="FogStart"/> and <see cref="FogEnd"/>, in world units from the camera.</summary>
    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    public static Material? Skybox { get; set; }

    /// <summary>The multisample count asked for. Only stored, like the two values below.</summary>
    public static int AntiAliasing { get; set; }

    public static int QualityLevel { get; set; }

    public static int PixelLightCount { get; set; }

    internal static void Reset()
    {
        AmbientLight = FogColor = new Color(0.5f, 0.5f, 0.5f, 1);
        Fog = false;
        FogStart = 0;
        FogEnd = 300;
        Skybox = null;
    }
}
