using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.UI.Graphics;

/// <summary>A rectangle that the pointer hits but nobody sees.</summary>
public class HitArea : Graphic
{
    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
    }
}
