/*
 * Stores the named inputs of one material, or the global ones, in a dictionary for each kind plus
 * a set of keywords. Floats and colours share the vector dictionary, so setting either replaces
 * whatever vector had that name. Setters overwrite, and textures are checked for destruction only
 * when read through GetTexture.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Materials;

/// <summary>Named inputs of shaders. Numbers and colours are held as vectors; a name that was never set reads as zero.</summary>
public sealed class ShaderValues
{
    public Dictionary<string, Vector4> Vectors { get; } = [];

    public Dictionary<string, Texture?> Textures { get; } = [];

    public Dictionary<string, Matrix4x4> Matrices { get; } = [];

    public Dictionary<string, Vector4[]> VectorArrays { get; } = [];

    public HashSet<string> Keywords { get; } = [];

    public float GetFloat(string name) => GetVector(name).X;

    /// <summary>
    /// Replaces all four parts: over (1, 2, 3, 4), setting 5 leaves (5, 0, 0, 0).
    /// </summary>
    public void SetFloat(string name, float value) => Vectors[name] = new Vector4(value, 0, 0, 0);

    public Vector4 GetVector(string name) => Vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => Vectors[name] = value;

    public Color GetColor(string name)
    {
        Vector4 value = GetVector(name);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    public void SetColor(string name, Color value) => Vectors[name] = new Vector4(value.R, value.G, value.B, value.A);

    /// <summary>Null also when the texture has been destroyed.</summary>
    public Texture? GetTexture(string name) =>
        Textures.GetValueOrDefault(name) is { IsDestroyed: false } texture ? texture : null;

    /// <summary>
    /// Null is kept as an entry, so Material.HasProperty still finds the name.
    /// </summary>
    public void SetTexture(string name, Texture? texture) => Textures[name] = texture;

    public void SetMatrix(string name, Matrix4x4 value) => Matrices[name] = value;

    /// <summary>
    /// Stores a copy, so later edits to the caller's array have no effect until it is set again.
    /// </summary>
    public void SetVectorArray(string name, Vector4[] values) => VectorArrays[name] = [.. values];

    /// <summary>
    /// Not counted: one DisableKeyword undoes any number of calls.
    /// </summary>
    public void EnableKeyword(string keyword) => Keywords.Add(keyword);

    public void DisableKeyword(string keyword) => Keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => Keywords.Contains(keyword);

    /// <summary>
    /// Merges: names found only here stay, and shared names take the other's value.
    /// </summary>
    internal void CopyFrom(ShaderValues other)
    {
        Copy(other.Vectors, Vectors);
        Copy(other.Textures, Textures);
        Copy(other.Matrices, Matrices);
        // Both sets then hold the same arrays; SetVectorArray swaps in a new one, leaving the
        // other set unchanged.
        Copy(other.VectorArrays, VectorArrays);
        Keywords.UnionWith(other.Keywords);
    }

    internal void Clear()
    {
        Vectors.Clear();
        Textures.Clear();
        Matrices.Clear();
        VectorArrays.Clear();
        Keywords.Clear();
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        foreach (var (name, value) in from)
            to[name] = value;
    }
}
