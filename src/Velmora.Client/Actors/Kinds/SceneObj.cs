using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Kinds;

/// <summary>An actor that is a thing and no character.</summary>
public class SceneObj : CustomActor
{
    private ushort moduleId;

    protected float Height { get; set; } = ActorRows.UsualHeight;

    /// <summary>The part of the game that the object belongs to; 0 for none.</summary>
    public ushort GetModuleId() => moduleId;

    public void SetModuleId(ushort moduleId) => this.moduleId = moduleId;

    public override float GetOriBodyHeight() => Height;

    public override CommonModelType getModelType() => CommonModelType.Other;

    public override Renderer? GetModelRendered() => TF.GetComponentInChildren<MeshRenderer>();

    protected void Become(SceneObjType kind, string name) => (sceneObjType, SceneObject.Name) = (kind, name);

    protected void ShowOnlyName(bool showName)
    {
        ShowHp(false);
        ShowName(showName);
    }
}
