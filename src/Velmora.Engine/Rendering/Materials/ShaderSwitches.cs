using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Materials;

/// <summary>Optional parts of a program. Each combination in use is compiled once, so a part that is off costs nothing.</summary>
[Flags]
public enum ShaderSwitches
{
    None = 0,

    /// <summary>Samples "_MainTex". The engine sets it when a draw has that texture.</summary>
    Textured = 1 << 0,

    /// <summary>Moves vertices with bones. The engine sets it.</summary>
    Skinned = 1 << 1,

    /// <summary>Surface: ambient and directional light.</summary>
    Lit = 1 << 2,

    /// <summary>Surface and flat: drops pixels whose alpha is below "_Cutoff".</summary>
    Cutout = 1 << 3,

    /// <summary>Surface: blends "_Splat0" to "_Splat3" by the channels of "_Control".</summary>
    Terrain = 1 << 4,

    /// <summary>
    /// Surface: fill light, the rim colour "_TransColor" and the flash "_HighLight". Vertex colours count by their alpha.
    /// </summary>
    Character = 1 << 5,

    /// <summary>Character: vertices whose colour is (1, 0, 0, 0) show "_MainTex2".</summary>
    SecondTexture = 1 << 6,

    /// <summary>Surface: burns away, in the order of "_DissolveTex", as "_Dissolve" goes from 0 to 1.</summary>
    Dissolve = 1 << 7,

    /// <summary>
    /// Surface: takes "_ShadowColor", by "_ShadowStrength", where "_Shadow" seen through "shadow_projector" is white.
    /// </summary>
    ReceiveShadow = 1 << 8,

    /// <summary>Surface: mixes in "_ReflectionTex" by "_Reflectivity".</summary>
    Mirror = 1 << 9,

    /// <summary>Surface and sky: dims as "_Brightness" falls below mid grey.</summary>
    Brightness = 1 << 10,

    /// <summary>Surface and sky: a cold tint by the x of "weather_intensity".</summary>
    Rain = 1 << 11,

    /// <summary>
    /// Flat: hides what is outside "_Mask" (x0, y0, x1, y1), in viewport units or, with "_MaskInClipSpace" 1, from -1 to 1.
    /// </summary>
    ClipMask = 1 << 12,

    /// <summary>Flat and screen: removes the colour.</summary>
    Grey = 1 << 13,

    /// <summary>Flat: a hole of radius "_Silder" round "_Center", its edge "_BlurRadius" wide, in the mesh's own units.</summary>
    FocusMask = 1 << 14,

    /// <summary>Screen: smears towards "_Center" by "_BlurWidth" and "_BlurStrength".</summary>
    RadialBlur = 1 << 15,

    /// <summary>Flat: samples <see cref="DrawItem.GlyphTexture"/> for the text in a draw. The engine sets it.</summary>
    Glyphs = 1 << 16,

    /// <summary>Flat: moves each vertex by its entry of <see cref="DrawItem.Offsets"/>. The engine sets it.</summary>
    Offsets = 1 << 17,

    /// <summary>
    /// Skinned: each vertex follows its first bone alone, which gives the same positions as weighing all four when the
    /// others weigh nothing, for a quarter of the work. The engine sets it for meshes that are <see cref="Mesh.IsRigid"/>.
    /// </summary>
    Rigid = 1 << 18,
}
