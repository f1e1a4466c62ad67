namespace Velmora.Engine.Rendering.Materials;

/// <summary>The few real programs that all shader names share.</summary>
public enum ShaderProgram
{
    /// <summary>Models and ground: vertex colour, texture and "_Color", with light and fog worked out for each vertex.</summary>
    Surface,

    /// <summary>Widgets, text, sprites, lines and particles: vertex colour, texture and "_Color" only.</summary>
    Flat,

    /// <summary>A white silhouette for a shadow projector.</summary>
    ShadowCaster,

    /// <summary>A gradient from "_GroundColor" through "_HorizonColor" to "_SkyColor", or the panorama "_MainTex".</summary>
    Sky,

    /// <summary>A full-screen pass over "_MainTex".</summary>
    Screen,
}

public enum BlendMode { Opaque, Alpha, Additive, Premultiplied }

/// <summary>What a shader name stands for. Vary one of the ready-made definitions through a <c>with</c> expression.</summary>
public sealed record ShaderDefinition(ShaderProgram Program)
{
    public static readonly ShaderDefinition Unlit = new(ShaderProgram.Surface);
    public static readonly ShaderDefinition Lit = Unlit.With(ShaderSwitches.Lit);
    public static readonly ShaderDefinition Terrain = Lit.With(ShaderSwitches.Terrain);
    public static readonly ShaderDefinition Character = Lit.With(ShaderSwitches.Character);
    public static readonly ShaderDefinition Sprite =
        new ShaderDefinition(ShaderProgram.Flat) { TwoSided = true }.AsTransparent();

    public static readonly ShaderDefinition Additive = Sprite with { Blend = BlendMode.Additive };
    public static readonly ShaderDefinition UI = Sprite with { DepthTest = false };
    public static readonly ShaderDefinition ShadowCaster = new(ShaderProgram.ShadowCaster);
    public static readonly ShaderDefinition Sky = new(ShaderProgram.Sky) { DepthWrite = false, TwoSided = true };
    public static readonly ShaderDefinition Screen = new(ShaderProgram.Screen) { DepthTest = false, TwoSided = true };

    public ShaderSwitches Switches { get; init; }

    public BlendMode Blend { get; init; }

    public bool DepthTest { get; init; } = true;

    public bool DepthWrite { get; init; } = true;

    public bool TwoSided { get; init; }

    public int Queue { get; init; } = RenderQueues.Opaque;

    /// <summary>Switches that are on only while a keyword is enabled, globally or on the material.</summary>
    public IReadOnlyList<(string Keyword, ShaderSwitches Switches)> Keywords { get; private init; } = [];

    /// <summary>Textures that materials may hold under another name, which is tried first.</summary>
    public IReadOnlyList<(string Name, string Alias)> TextureAliases { get; private init; } = [];

    public ShaderDefinition With(ShaderSwitches switches) => this with { Switches = Switches | switches };

    public ShaderDefinition WithKeyword(string keyword, ShaderSwitches switches) =>
        this with { Keywords = [.. Keywords, (keyword, switches)] };

    public ShaderDefinition WithTextureAlias(string name, string alias) =>
        this with { TextureAliases = [.. TextureAliases, (name, alias)] };

    public ShaderDefinition AsCutout() => With(ShaderSwitches.Cutout) with { Queue = RenderQueues.Cutout, TwoSided = true };

    public ShaderDefinition AsTransparent() =>
        this with { Blend = BlendMode.Alpha, DepthWrite = false, Queue = RenderQueues.Transparent };

    /// <summary>Whether the program reads a texture or tint of this name even when the material has not set it.</summary>
    internal bool Declares(string name) =>
        name is Material.MainTextureName or Material.ColorName
        || (name == Material.ReflectionName && Switches.HasFlag(ShaderSwitches.Mirror))
        || TextureAliases.Any(pair => pair.Alias == name);
}
