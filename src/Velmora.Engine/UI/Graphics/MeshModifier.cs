using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.UI.Graphics;

/// <summary>Reworks the mesh of the graphic beside it each time that is rebuilt. Modifiers run in component order.</summary>
public abstract class MeshModifier : UIComponent
{
    public Graphic? Graphic => SceneObject.GetComponent<Graphic>();

    public abstract void ModifyMesh(DynamicMesh mesh);

    protected override void OnEnable() => OnChanged();

    protected override void OnDisable() => OnChanged();

    protected override void OnChanged() => Graphic?.SetVerticesDirty();
}
