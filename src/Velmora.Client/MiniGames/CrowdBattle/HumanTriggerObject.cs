using Velmora.Client.Actors.Manager;

namespace MiniHuman;

/// <summary>A trigger of the battle's scene, with its marker standing on the camps' ground.</summary>
public sealed class HumanTriggerObject : ActorMgr.TriggerObject
{
    protected override bool _LoadCommonModelCallback(SceneObject obj)
    {
        if (IsDestroy)
            return false;

        Model = obj;
        obj.SetActive(IsValid);
        obj.Transform.Position = new Vector3(Info.center.X, MiniHumanControl.nSceneHeight, Info.center.Y);
        obj.Transform.Forward = Quaternion.Euler(0, Info.fDirDeg, 0) * Vector3.Forward;
        return true;
    }
}
