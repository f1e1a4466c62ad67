namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>Keeps a camera, at the angle it had, behind a pivot that follows a target or is panned.</summary>
public sealed class FollowCameraComp
{
    private readonly Vector3 offset;
    private readonly Transform cameraT;
    private readonly Transform cameraParentT;
    private readonly Transform cameraMiddleT;
    private Transform? target;

    /// <param name="zDistance">Along the camera's view from the pivot, so negative.</param>
    public FollowCameraComp(Transform? target, Vector3 offset, float zDistance, Transform? cameraT)
    {
        (this.target, this.offset) = (target, offset);
        this.cameraT = cameraT ?? Camera.Main?.Transform ?? throw new InvalidOperationException("There is no camera to move.");
        cameraParentT = new SceneObject("CameraPivot", this.cameraT.Parent).Transform;
        cameraParentT.Rotation = this.cameraT.Rotation;
        cameraMiddleT = new SceneObject("CameraZoom", cameraParentT).Transform;
        cameraMiddleT.SetLocalPose(new Vector3(0, 0, zDistance), Quaternion.Identity, Vector3.One);
        this.cameraT.SetParent(cameraMiddleT);
        this.cameraT.ResetLocalPose();
    }

    public void LateUpdate()
    {
        if (target.IsAlive())
            cameraParentT.Position = target.Position + offset;
    }

    public void ExSetCameraPos(Vector3 dir_world) => cameraParentT.Position += dir_world;

    public void SetTarget(Transform? target) => this.target = target;

    /// <summary>Puts the camera back under its own parent, where the next game in a cached scene looks for it.</summary>
    public void Dismantle()
    {
        if (cameraT.IsDestroyed)
            return;
        cameraT.SetParent(cameraParentT.Parent);
        cameraParentT.SceneObject.Destroy();
    }
}
