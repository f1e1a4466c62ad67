using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Rendering.Cameras;

// Screen points are in pixels and viewport points run from 0 to 1, both from the bottom left;
// their z is the distance in front of the camera in world units.
public sealed partial class Camera
{
    private Matrix4x4? _customView;
    private Matrix4x4? _customProjection;

    /// <summary>
    /// The view worked out from the pose, and the transform and version it was worked out at: a frame asks for it once for
    /// every title or marker placed over the scene, and inverting it each time was a good share of the frame.
    /// </summary>
    private (Transform? Pose, int Version, Matrix4x4 View) _poseView;

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Camera space looks down -z. Follows the transform, without its scale, until it is set.</summary>
    public Matrix4x4 WorldToCamera
    {
        get => _customView ?? ViewFromPose();
        set => _customView = value;
    }

    /// <summary>Follows the camera's settings until it is set.</summary>
    public Matrix4x4 Projection
    {
        get => _customProjection ?? ProjectionFromSettings();
        set => _customProjection = value;
    }

    public void ResetMatrices() => _customView = _customProjection = null;

    /// <summary>How far a point lies in front of the camera.</summary>
    public float DistanceTo(Vector3 point) => Vector3.Dot(point - Transform.Position, Transform.Forward);

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        Vector3 seen = WorldToCamera.MultiplyAffine(point);
        Vector3 clip = Projection.MultiplyPoint(seen);
        return new Vector3((clip.X + 1) / 2, (clip.Y + 1) / 2, -seen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        // Solved in camera space: inverting the whole projection loses too much to a distant far plane.
        Matrix4x4 p = Projection;
        float z = -point.Z, w = p.M32 * z + p.M33;
        float x = ((2 * point.X - 1) * w - p.M02 * z - p.M03) / p.M00;
        float y = ((2 * point.Y - 1) * w - p.M12 * z - p.M13) / p.M11;
        return WorldToCamera.Inverse.MultiplyAffine(new Vector3(x, y, z));
    }

    public Vector3 ViewportToScreenPoint(Vector3 point) => new(point.X * PixelWidth, point.Y * PixelHeight, point.Z);

    public Vector3 ScreenToViewportPoint(Vector3 point) => new(point.X / PixelWidth, point.Y / PixelHeight, point.Z);

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 point)
    {
        Vector3 near = ViewportToWorldPoint(point with { Z = NearClip });
        Vector3 far = ViewportToWorldPoint(point with { Z = FarClip });
        return new Ray(near, (far - near).Normalized);
    }

    public Ray ScreenPointToRay(Vector3 point) => ViewportPointToRay(ScreenToViewportPoint(point));

    private Matrix4x4 ViewFromPose()
    {
        Transform pose = Transform;
        int version = pose.Version;
        if (_poseView.Pose != pose || _poseView.Version != version)
            _poseView = (pose, version, Matrix4x4.TRS(pose.Position, pose.Rotation, new Vector3(1, 1, -1)).Inverse);
        return _poseView.View;
    }

    private Matrix4x4 ProjectionFromSettings()
    {
        float halfWidth = OrthographicSize * Aspect;
        return Orthographic
            ? Matrix4x4.Ortho(-halfWidth, halfWidth, -OrthographicSize, OrthographicSize, NearClip, FarClip)
            : Matrix4x4.Perspective(FieldOfView, Aspect, NearClip, FarClip);
    }
}
