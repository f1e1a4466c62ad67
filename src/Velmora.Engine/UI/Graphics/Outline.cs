using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.UI.Graphics;

/// <summary>Edges a graphic with four diagonal copies.</summary>
public class Outline : Shadow
{
    public override void ModifyMesh(DynamicMesh mesh)
    {
        var (x, y) = (EffectDistance.X, EffectDistance.Y);
        AddCopies(mesh, [new(x, y), new(x, -y), new(-x, y), new(-x, -y)]);
    }
}
