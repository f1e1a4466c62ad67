/*
 * Registers a ShaderDefinition for each shader name, so that many names share few definitions.
 * ShaderManager.LoadShaders calls Register, which goes through scenery, characters and flat
 * drawing and then adds the shadow and full-screen names itself. Outdoor and Shadowed derive
 * variants whose brightness and shadows hang on global keywords, which ShaderManager and
 * ShadowCamera switch at run time. Add binds the finished definition to its names.
 */
using Velmora.Client.Fx.Quality;
using static Velmora.Client.Fx.Shaders.ShaderManager;

namespace Velmora.Client.Fx.Shaders;

/// <summary>Maps the many shader names that content and code use onto the engine's few programs.</summary>
internal static class ShaderCatalogue
{
    public const string BrightnessKeyword = "BRIGHTNESS_ON";
    /// <summary>
    /// ShadowCamera enables this globally when the level's sceneUseShadow is set and disables it
    /// otherwise, so materials need no change of their own for it.
    /// </summary>
    public const string ShadowKeyword = "SHADOW_ON";

    public static void Register()
    {
        RegisterScenery();
        RegisterCharacters();
        RegisterFlat();
        Add(ShaderDefinition.ShadowCaster, ShaderCharacterShadowCast);
        Add(ShaderDefinition.Screen, ShaderImageEffectBloom);
        Add(ShaderDefinition.Screen.With(ShaderSwitches.Grey), ShaderImageEffectGray);
        Add(ShaderDefinition.Screen.With(ShaderSwitches.RadialBlur), ShaderRadialBlur);
    }

    private static void RegisterScenery()
    {
        // The bases are reused for several variants below, which relies on With, AsCutout and the
        // like returning a new definition and leaving the base as it was.
        var lit = Outdoor(ShaderDefinition.Lit);
        var terrain = Outdoor(ShaderDefinition.Terrain);
        Add(ShaderDefinition.Unlit, ShaderUnlitTexture, ShaderUnlitColor);
        Add(ShaderDefinition.Unlit.AsTransparent() with { TwoSided = true }, ShaderUnlitTransparent);
        Add(lit, ShaderDiffuse, ShaderEmissive, ShaderMobileDiffuse, ShaderLegacyDiffuse);
        Add(lit.AsCutout(), ShaderCutout, ShaderEmissiveCutout, ShaderLegacyCutout, ShaderSoftEdge, ShaderFlapDock);
        // Trees get the same definition as the cutouts above, without shadow reception, so
        // exchanging a tree shader for ShaderCutout keeps the definition.
        Add(lit.AsCutout(), ShaderTree, ShaderPBRTree, ShaderBumpedSpecularTree);
        Add(lit.AsTransparent(), ShaderTransparent, ShaderLegacyTransparent, ShaderBumpedSpecularTransparent);
        Add(lit.With(ShaderSwitches.Mirror), ShaderWater, ShaderStillWater);
        Add(terrain, ShaderSplat4, ShaderTerrain3, ShaderTerrain2);

        // These names differ from the unshadowed ones above only by the shadow keyword. ShaderPBR,
        // for example, is ShaderDiffuse plus ReceiveShadow, and MaterialHolder's ground pairs rest
        // on that difference.
        Add(Shadowed(lit), ShaderShadowDiffuse, ShaderPBR, ShaderBumpedSpecular, ShaderSpecularSimulate);
        Add(Shadowed(lit).AsCutout(), ShaderShadowCutout, ShaderPBRCutout, ShaderBumpedSpecularCutout,
            ShaderBumpedSpecularCutoutFlapDock);
        Add(Shadowed(lit).AsTransparent(), ShaderShadowTransparent);
        Add(Shadowed(terrain), ShaderShadowTerrain, ShaderPBRTerrain, ShaderBumpedSpecularTerrain, ShaderSpecularSimulateTerrain);
    }

    /// <summary>The "Show" shaders are for previews, which the world's weather and darkness must not reach.</summary>
    private static void RegisterCharacters()
    {
        // Kept free of Outdoor so that the previews can use it directly. The aliases tie the usual
        // texture names to the BRDF ones, the same two pairs that QualityManager copies when it
        // lowers a material.
        var shown = ShaderDefinition.Character
            .WithKeyword("DISSOLVE_ON", ShaderSwitches.Dissolve)
            .WithTextureAlias("_MainTex", QualityManager.CharBRDFDiffuseTexPropName)
            .WithTextureAlias("_MainTex2", QualityManager.CharBRDFDiffuse2TexPropName);
        var single = Outdoor(shown);
        // Built from single, so it has rain and brightness as well; the combined preview names
        // start from shown instead and have neither.
        var combined = single.With(ShaderSwitches.SecondTexture);
        Add(shown, ShaderCharacterShow, ShaderCharacterLowShow, ShaderCharacterPBRShow);
        Add(shown.AsTransparent(), ShaderCharacterLowTransparentShow);
        Add(shown.With(ShaderSwitches.SecondTexture), ShaderCharacterCombineShow, ShaderCharacterPBRCombineShow);
        // High and low names share one definition here, so lowering a character changes the
        // shader's name and the material values set with it, not the definition.
        Add(single, ShaderCharacter, ShaderCharacterLow, ShaderCharacterPBR, ShaderCharacterBRDF, ShaderCharacterBRDFLocal);
        Add(single.AsTransparent(), ShaderCharacterTransparent);
        Add(combined, ShaderCharacterCombine, ShaderCharacterCombineLow, ShaderCharacterPBRCombine);
        Add(combined, ShaderCharacterBRDFCombine, ShaderCharacterBRDFCombineLocal);
        Add(combined.AsTransparent(), ShaderCharacterCombineTransparent, ShaderCharacterBRDFCombineTransparent);
    }

    private static void RegisterFlat()
    {
        Add(ShaderDefinition.Additive, ParticlesAdditive, ShaderXuLieAdditive);
        Add(ShaderDefinition.Sprite, ParticlesAlphaBlended, ShaderXuLieAlphaBlend);
        // The UI names repeat the two definitions above with ClipMask added, so an effect drawn
        // with the unmasked names lacks that switch.
        Add(ShaderDefinition.Additive.With(ShaderSwitches.ClipMask), ShaderUIParticlesAdditive, ShaderUIXuLieAdditive);
        Add(ShaderDefinition.Sprite.With(ShaderSwitches.ClipMask), ShaderUIParticlesAlphaBlend, ShaderUIXuLieAlphaBlend);
        Add(ShaderDefinition.UI.With(ShaderSwitches.Grey), ShaderUIImageGray);
        Add(ShaderDefinition.UI.With(ShaderSwitches.FocusMask), ShaderUIFocusMask);
        Add(ShaderDefinition.UI with { Blend = BlendMode.Premultiplied }, ShaderUIImageRT);
        Add(ShaderDefinition.UI with { Blend = BlendMode.Additive }, "Velmora/UIImageAdditive");
    }

    /// <summary>
    /// Rain is part of the definition itself, while brightness depends on a keyword that
    /// LoadShaders enables globally.
    /// </summary>
    private static ShaderDefinition Outdoor(ShaderDefinition definition) =>
        definition.With(ShaderSwitches.Rain).WithKeyword(BrightnessKeyword, ShaderSwitches.Brightness);

    private static ShaderDefinition Shadowed(ShaderDefinition definition) =>
        definition.WithKeyword(ShadowKeyword, ShaderSwitches.ReceiveShadow);

    private static void Add(ShaderDefinition definition, params ReadOnlySpan<string> names)
    {
        foreach (string name in names)
            Shader.Register(name, definition);
    }
}
