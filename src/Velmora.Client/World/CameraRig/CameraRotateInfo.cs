namespace Velmora.Client.World.CameraRig;

/// <summary>A request to turn the camera rig by some degrees.</summary>
public readonly record struct CameraRotateInfo(CameraRotateInfo.Axis axis, float changeAngle)
{
    public enum Axis
    {
        /// <summary>Pitch.</summary>
        eX = 1,

        /// <summary>Yaw.</summary>
        eY = 2,
    }
}
