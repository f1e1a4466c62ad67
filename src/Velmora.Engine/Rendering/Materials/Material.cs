using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Materials;

/// <summary>A shader and the values that it is drawn with. The values outlast a change of shader.</summary>
public sealed class Material(Shader? shader) : EngineObject
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";
    internal const string ReflectionName = "_ReflectionTex";

    /// <summary>A texture's scale (x, y) and offset (z, w) are the vector of its name with this ending.</summary>
    public const string TilingSuffix = "_ST";

    private const string MainTilingName = MainTextureName + TilingSuffix;

    public Material(string shaderName) : this(Shader.Named(shaderName))
    {
    }

    public Material(Material source) : this(source.Shader)
    {
        Name = source.Name;
        QueueOverride = source.QueueOverride;
        Values.CopyFrom(source.Values);
    }

    public Shader? Shader { get; set; } = shader;

    public ShaderValues Values { get; } = new();

    public Dictionary<string, Vector4> Vectors => Values.Vectors;

    public Dictionary<string, Texture?> Textures => Values.Textures;

    public HashSet<string> Keywords => Values.Keywords;

    /// <summary>The queue that was set on this material, or null while it follows its shader.</summary>
    public int? QueueOverride { get; private set; }

    /// <summary>The place in the drawing order. A negative value returns to the shader's.</summary>
    public int RenderQueue
    {
        get => QueueOverride ?? Definition.Queue;
        set => QueueOverride = value < 0 ? null : value;
    }

    public Color Color
    {
        get => Vectors.ContainsKey(ColorName) ? GetColor(ColorName) : Color.White;
        set => SetColor(ColorName, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Vector2 MainTextureScale
    {
        get => new(MainTiling.X, MainTiling.Y);
        set => SetVector(MainTilingName, MainTiling with { X = value.X, Y = value.Y });
    }

    public Vector2 MainTextureOffset
    {
        get => new(MainTiling.Z, MainTiling.W);
        set => SetVector(MainTilingName, MainTiling with { Z = value.X, W = value.Y });
    }

    internal ShaderDefinition Definition => Shader?.Definition ?? ShaderDefinition.Lit;

    private Vector4 MainTiling => Vectors.GetValueOrDefault(MainTilingName, new Vector4(1, 1, 0, 0));

    public bool HasProperty(string name) => Vectors.ContainsKey(name) || Textures.ContainsKey(name) || Definition.Declares(name);

    public float GetFloat(string name) => Values.GetFloat(name);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public Vector4 GetVector(string name) => Values.GetVector(name);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public Color GetColor(string name) => Values.GetColor(name);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public Texture? GetTexture(string name) => Values.GetTexture(name);

    public void SetTexture(string name, Texture? texture) => Values.SetTexture(name, texture);

    public void EnableKeyword(string keyword) => Values.EnableKeyword(keyword);

    public void DisableKeyword(string keyword) => Values.DisableKeyword(keyword);

    public bool IsKeywordEnabled(string keyword) => Values.IsKeywordEnabled(keyword);

    /// <summary>
    /// The texture that a program's sampler gets: the material's, under an alias or that name, else the global one.
    /// </summary>
    public Texture? ResolveTexture(string sampler)
    {
        var aliases = Definition.TextureAliases;
        for (int i = 0; i < aliases.Count; i++)
        {
            if (aliases[i].Name == sampler && GetTexture(aliases[i].Alias) is { } aliased)
                return aliased;
        }

        return GetTexture(sampler) ?? Shader.Globals.GetTexture(sampler);
    }
}
