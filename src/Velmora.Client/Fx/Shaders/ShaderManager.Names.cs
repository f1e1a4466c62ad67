/*
 * Names the shaders that content and code refer to, as constants because QualityManager and
 * MaterialHolder match them in patterns, which accept only constant values. ShaderCatalogue
 * registers the names with their definitions, and FindShader looks them up by the same text. A
 * changed value must therefore still equal the name that materials carry, or their shader no
 * longer matches the switches on quality.
 */
namespace Velmora.Client.Fx.Shaders;

public partial class ShaderManager
{
    // General
    public const string ShaderUnlitTexture = "Unlit/Texture";
    public const string ShaderUnlitColor = "Unlit/Color";
    /// <summary>
    /// Treated as Terrain3 when it lies on ground: MaterialHolder switches it between Terrain3 and
    /// ShadowTerrain. It is also the plain form of PBRTerrain.
    /// </summary>
    public const string ShaderSplat4 = "SplatShaders/ShaderModel2/Diffuse/Splat 4 Textures";
    public const string ShaderImageEffectGray = "Hidden/Grayscale Effect";
    public const string ShaderImageEffectBloom = "Hidden/FastBloom";
    public const string ShaderMobileDiffuse = "Mobile/Diffuse";
    /// <summary>
    /// On ground, MaterialHolder replaces the legacy names by the Velmora ones at either level, so
    /// this one becomes Velmora/Diffuse or Velmora/ShadowDiffuse and does not come back.
    /// </summary>
    public const string ShaderLegacyDiffuse = "Legacy Shaders/Diffuse";
    public const string ShaderLegacyTransparent = "Legacy Shaders/Transparent/Diffuse";
    public const string ShaderLegacyCutout = "Legacy Shaders/Transparent/Cutout/Diffuse";
    public const string ParticlesAdditive = "Legacy Shaders/Particles/Additive";
    public const string ParticlesAlphaBlended = "Legacy Shaders/Particles/Alpha Blended";

    // UI
    public const string ShaderUIImageGray = "Velmora/UIImageGray";
    public const string ShaderUIImageRT = "Velmora/UIImageRT";
    public const string ShaderUIParticlesAdditive = "Velmora/UIParticlesAdditive";
    public const string ShaderUIParticlesAlphaBlend = "Velmora/UIParticlesAlphaBlend";
    public const string ShaderUIFocusMask = "Velmora/UIFocusMask";
    public const string ShaderXuLieAdditive = "Velmora/XuLieAddDefault";
    public const string ShaderXuLieAlphaBlend = "Velmora/XuLieAlphaDefault";
    /// <summary>
    /// The value without "Default" is the one with the clip mask; ShaderXuLieAdditive, whose value
    /// ends in "Default", has none. The alpha pair follows the same rule.
    /// </summary>
    public const string ShaderUIXuLieAdditive = "Velmora/XuLieAdd";
    public const string ShaderUIXuLieAlphaBlend = "Velmora/XuLieAlpha";

    // Characters
    public const string ShaderCharacter = "Velmora/Character";
    /// <summary>
    /// The low form of the three single-texture shaders Character, CharacterPBR and Char-BRDF, and
    /// the name for which IsLowerShader answers true.
    /// </summary>
    public const string ShaderCharacterLow = "Velmora/CharacterLow";
    public const string ShaderCharacterCombine = "Velmora/CharacterCombine";
    /// <summary>
    /// The low form of the combined shaders, kept apart from CharacterLow so that raising knows to
    /// pick a combined shader again.
    /// </summary>
    public const string ShaderCharacterCombineLow = "Velmora/CharacterCombineLow";
    public const string ShaderCharacterCombineShow = "Velmora/CharacterCombineShow";
    public const string ShaderCharacterShow = "Velmora/CharacterShow";
    public const string ShaderCharacterLowShow = "Velmora/CharacterLowShow";
    /// <summary>
    /// The value has "Transparent" at the end, unlike the constant's name, so it can't be derived
    /// from the constant.
    /// </summary>
    public const string ShaderCharacterLowTransparentShow = "Velmora/CharacterLowShowTransparent";
    public const string ShaderCharacterShadowCast = "Velmora/CharacterShadowCast";
    public const string ShaderCharacterTransparent = "Velmora/CharacterTransparent";
    public const string ShaderCharacterCombineTransparent = "Velmora/CharacterCombineTransparent";
    public const string ShaderCharacterPBR = "Velmora/CharacterPBR";
    public const string ShaderCharacterPBRCombine = "Velmora/CharacterPBRCombine";
    public const string ShaderCharacterPBRCombineShow = "Velmora/CharacterPBRCombineShow";
    public const string ShaderCharacterPBRShow = "Velmora/CharacterPBRShow";
    /// <summary>
    /// QualityManager copies this shader's textures to the main ones before lowering it. The
    /// spelling of the path is part of the name and has to match exactly.
    /// </summary>
    public const string ShaderCharacterBRDF = "KVD/Charactors/Char-BRDF";
    /// <summary>
    /// Has the same definition as Char-BRDF, but Lower has no case for it, so a material with this
    /// name keeps it at low quality.
    /// </summary>
    public const string ShaderCharacterBRDFLocal = "KVD/Charactors/Char-BRDF-Local";
    public const string ShaderCharacterBRDFCombine = "KVD/Charactors/Char-BRDF-Combine";
    public const string ShaderCharacterBRDFCombineLocal = "KVD/Charactors/Char-BRDF-Combine-Local";
    public const string ShaderCharacterBRDFCombineTransparent = "KVD/Charactors/Char-BRDF-CombineTransparent";

    // Scenery
    public const string ShaderTerrain3 = "Velmora/Terrain3";
    /// <summary>
    /// Shares Terrain3's definition, but MaterialHolder has no pair for it, so the quality level
    /// leaves it alone.
    /// </summary>
    public const string ShaderTerrain2 = "Velmora/Terrain2";
    public const string ShaderShadowTerrain = "Velmora/ShadowTerrain";
    public const string ShaderShadowDiffuse = "Velmora/ShadowDiffuse";
    public const string ShaderShadowTransparent = "Velmora/ShadowTransparent";
    public const string ShaderShadowCutout = "Velmora/ShadowCutout";
    public const string ShaderDiffuse = "Velmora/Diffuse";
    public const string ShaderCutout = "Velmora/Cutout";
    /// <summary>
    /// The plain form of BumpedSpecular, and on ground of SpecularSimulate too.
    /// </summary>
    public const string ShaderEmissive = "Velmora/Emissive";
    public const string ShaderEmissiveCutout = "Velmora/EmissiveCutout";
    public const string ShaderTransparent = "Velmora/Transparent";
    public const string ShaderUnlitTransparent = "Velmora/UnlitTransparent";
    public const string ShaderTree = "Velmora/Tree";
    public const string ShaderPBR = "Velmora/PBR";
    public const string ShaderPBRCutout = "Velmora/PBRCutout";
    public const string ShaderPBRTerrain = "Velmora/PBRTerrain";
    public const string ShaderPBRTree = "Velmora/PBRTree";
    public const string ShaderBumpedSpecular = "Velmora/BumpedSpecular";
    public const string ShaderBumpedSpecularCutout = "Velmora/BumpedSpecularCutout";
    public const string ShaderBumpedSpecularTerrain = "Velmora/BumpedSpecularTerrain";
    public const string ShaderBumpedSpecularTree = "Velmora/BumpedSpecularTree";
    /// <summary>
    /// Its cheap form is itself, which MaterialHolder takes as the sign to hide the object at low
    /// quality.
    /// </summary>
    public const string ShaderBumpedSpecularTransparent = "Velmora/BumpedSpecularTransparent";
    public const string ShaderSpecularSimulate = "Velmora/SpecularSimulate";
    public const string ShaderSpecularSimulateTerrain = "Velmora/SpecularSimulateTerrain";
    public const string ShaderBumpedSpecularCutoutFlapDock = "Velmora/BumpedSpecularCutoutFlapDock";
    public const string ShaderFlapDock = "KVD/Scene/FlapDock";
    public const string ShaderWater = "Velmora/Water";
    public const string ShaderStillWater = "Water/Still Water [Single Sided]";
    /// <summary>
    /// Registered as a lit cutout despite the "Unlit" in its value. MaterialHolder also gives its
    /// materials a fixed render queue when it scans them.
    /// </summary>
    public const string ShaderSoftEdge = "Legacy Shaders/Transparent/Cutout/Soft Edge Unlit";

    // Full-screen
    public const string ShaderRadialBlur = "Hidden/RadialBlur";
}
