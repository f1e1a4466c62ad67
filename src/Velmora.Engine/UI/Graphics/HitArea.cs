namespace Velmora.Engine.UI;

/// <summary>A rectangle that the pointer hits but nobody sees.</summary>
public class HitArea : Graphic
{
    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
    }
}
