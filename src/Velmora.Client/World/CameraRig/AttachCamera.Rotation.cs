using Velmora.Client.Core.Utilities;

namespace Velmora.Client.World.CameraRig;

// Turning: the player's requests, and easing to a rotation that the game asks for.
public sealed partial class AttachCamera
{
    private const float NoEasingSeconds = 0.001f;
    private const float ShortestEasingSeconds = 0.002f;
    private const float DefaultDegreesPerSecond = 45;

    public bool bDisableRotate;

    private readonly List<CameraRotateInfo> cameraRotateInfos = [];
    private Quaternion target_rot;
    private Quaternion target_rot_begin;
    private float target_rot_set_time;
    private float target_rot_duration;
    private float m_angleXLimitMin = 10;
    private float m_angleXLimitMax = 80;

    /// <summary>The pitch that the player last chose; 0 for none.</summary>
    private float lastEulerXAngle;

    /// <summary>Asks for a turn, which the next late update with a target carries out.</summary>
    public void Rotate(CameraRotateInfo.Axis axis, float angle)
    {
        if (angle != 0 && !_rootAnimation.IsPlayingAny)
            cameraRotateInfos.Add(new(axis, angle));
    }

    /// <summary>Eases to a pitch and yaw.</summary>
    /// <param name="time">In seconds; NaN turns at a fixed speed.</param>
    public void SetTargetRot(Vector3 rot, float time)
    {
        target_rot = Quaternion.Euler(rot.WithZ(0));
        target_rot_begin = Transform.Rotation;
        target_rot_set_time = Time.Now;
        target_rot_duration = time switch
        {
            float.NaN => Quaternion.Angle(target_rot_begin, target_rot) / DefaultDegreesPerSecond,
            <= NoEasingSeconds => ShortestEasingSeconds,
            _ => time,
        };
    }

    public void RotateToDest(float angleX, float angleY) =>
        Transform.Rotation = target_rot = Quaternion.Euler(ClampPitch(angleX), angleY, Transform.EulerAngles.Z);

    public void SetCameraRotY(int y) => Transform.EulerAngles = Transform.EulerAngles.WithY(y);

    /// <summary>A limit of 0 is no limit.</summary>
    public void SetCameraAngleXLimit(float min, float max) => (m_angleXLimitMin, m_angleXLimitMax) = (min, max);

    public void ResetXAngleParam()
    {
        if (!Util.IsZero(lastEulerXAngle))
            Transform.EulerAngles = Transform.EulerAngles.WithX(ClampPitch(lastEulerXAngle));
    }

    public void DisableRotate() => bDisableRotate = true;

    /// <summary>Moves the rig so that the camera has a given pose, and lets it find its way from there to some angles.</summary>
    internal void TakeViewFrom(Transform view, Vector3 angles, float seconds)
    {
        Transform.Rotation = view.Rotation;
        SetTargetRot(angles, seconds);
        Transform.Position += view.Position - camera.Transform.Position;
        force_follow = true;
    }

    private float ClampPitch(float pitch)
    {
        if (m_angleXLimitMin != 0 && pitch < m_angleXLimitMin)
            return m_angleXLimitMin;
        return m_angleXLimitMax != 0 && pitch > m_angleXLimitMax ? m_angleXLimitMax : pitch;
    }

    private void ApplyRotateRequests()
    {
        if (cameraRotateInfos.Count > 0 && !bDisableRotate)
        {
            var angles = Transform.EulerAngles;
            foreach (var (axis, angle) in cameraRotateInfos)
            {
                if (axis == CameraRotateInfo.Axis.eY)
                    angles.Y += angle;
                else
                    angles.X = lastEulerXAngle = ClampPitch(angles.X + angle);
            }

            Transform.EulerAngles = angles;
            SetTargetRot(angles, float.NaN);
        }

        cameraRotateInfos.Clear();
    }

    private void EaseRotation(float now)
    {
        if (target_rot_duration <= NoEasingSeconds || Quaternion.Angle(target_rot, Transform.Rotation) <= 0)
            return;
        float t = Maths.Clamp01((now - target_rot_set_time) / target_rot_duration);
        Transform.Rotation = Quaternion.Slerp(target_rot_begin, target_rot, t * t * (3 - 2 * t));
    }
}
