using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Effects;

/// <summary>The dark spot under a model, which the client shows at the quality levels that project no shadows.</summary>
public sealed class BlobShadow : IArtModule
{
    /// <summary>Clears the bumps of the ground.</summary>
    private const float Lift = 0.08f;

    private Mesh _square = null!;
    private Material _material = null!;

    public void Build(ArtPack pack)
    {
        _material = pack.Require<SharedMaterials>().Puff;
        _square = pack.Save("Shared/Materials/BlobShadow", new Mesh
        {
            Vertices = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
            Uv = [Vector2.Zero, Vector2.Up, Vector2.One, Vector2.Right],
            Colors = [.. Enumerable.Repeat(Palette.Ink.WithAlpha(0.6f), 4)],
            Triangles = [0, 1, 2, 0, 2, 3],
        });
    }

    /// <summary>Adds the child "shadow" to a model's root.</summary>
    public void AddTo(SceneObject model, float radius = 0.9f) =>
        model.Child("shadow", Vector3.Up * Lift).WithMesh(_square, _material).Transform.LocalScale = Vector3.One * radius;
}
