/*
 * Apply records each renderer's layer and materials before replacing them, and Restore puts them
 * back and destroys the copies. The two must alternate: a second Apply without a Restore would
 * record the copies as if they were the model's own materials.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Shaders;
using static Velmora.Client.Fx.Shaders.ShaderManager;

namespace Velmora.Client.Actors.Images;

/// <summary>Gives a shared model a preview's layer and its own copies of its materials, and takes both back afterwards.</summary>
internal sealed class DisplayMaterials(SceneObject model)
{
    private readonly List<(Renderer Renderer, int Layer, Material?[] Materials)> _before = [];
    private readonly List<Material> _copies = [];

    public IReadOnlyList<Material> Copies => _copies;

    /// <param name="useShowShaders">Swaps character shaders for those that the world's weather does not reach.</param>
    public void Apply(int layer, bool useShowShaders)
    {
        foreach (var renderer in model.GetComponentsInChildren<Renderer>())
        {
            _before.Add((renderer, renderer.SceneObject.Layer, renderer.SharedMaterials));
            renderer.SceneObject.Layer = layer;
            renderer.SharedMaterials = Array.ConvertAll(renderer.SharedMaterials, material => Copy(material, useShowShaders));
        }
    }

    public void Restore()
    {
        // The recorded materials return first, so that no renderer still holds a copy when the
        // copies are destroyed.
        foreach (var (renderer, layer, materials) in _before)
            (renderer.SceneObject.Layer, renderer.SharedMaterials) = (layer, materials);
        _copies.ForEach(copy => copy.Destroy());
        _before.Clear();
        _copies.Clear();
    }

    /// <summary>
    /// Null means that the shader has no show variant, and the copy then keeps the shader it came
    /// with.
    /// </summary>
    private static string? ShowShaderOf(string? shader) => shader switch
    {
        ShaderCharacter => ShaderCharacterShow,
        ShaderCharacterLow => ShaderCharacterLowShow,
        ShaderCharacterPBR => ShaderCharacterPBRShow,
        ShaderCharacterCombine => ShaderCharacterCombineShow,
        ShaderCharacterPBRCombine => ShaderCharacterPBRCombineShow,
        _ => null,
    };

    private Material? Copy(Material? material, bool useShowShaders)
    {
        if (material is null)
            return null;

        // A material used by two renderers is copied twice, so each can be changed alone; empty
        // slots stay null.
        var copy = new Material(material);
        _copies.Add(copy);
        if (useShowShaders && ShowShaderOf(material.Shader?.Name) is { } shader)
            AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader).Assign(copy, shader);
        return copy;
    }
}
