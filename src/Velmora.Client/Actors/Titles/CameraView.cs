namespace Velmora.Client.Actors.Titles;

/// <summary>
/// A camera's view as it stands this frame, read once for the hundreds of titles and bubbles that follow a point: the camera
/// works it out anew, with an inversion, at every question. The answers are the camera's own, to the bit.
/// </summary>
internal sealed class CameraView
{
    private static readonly CameraView Last = new();

    private Camera? _camera;
    private int _frame = -1;
    private int _version;
    private Matrix4x4 _view;

    public static CameraView Of(Camera camera)
    {
        var view = Last;
        int version = camera.Transform.Version;
        if (view._camera != camera || view._frame != Time.FrameCount || view._version != version)
        {
            (view._camera, view._frame, view._version) = (camera, Time.FrameCount, version);
            view._view = camera.WorldToCamera;
        }

        return view;
    }

    /// <summary>As <see cref="Camera.WorldToViewportPoint"/>.</summary>
    public Vector3 ToViewport(Vector3 point)
    {
        var seen = _view.MultiplyAffine(point);
        var clip = _camera!.Projection.MultiplyPoint(seen);
        return new Vector3((clip.X + 1) / 2, (clip.Y + 1) / 2, -seen.Z);
    }

    /// <summary>As <see cref="Camera.WorldToScreenPoint"/>.</summary>
    public Vector3 ToScreen(Vector3 point)
    {
        var viewport = ToViewport(point);
        return new Vector3(viewport.X * _camera!.PixelWidth, viewport.Y * _camera.PixelHeight, viewport.Z);
    }

    /// <summary>As <c>Util.IsAPointInACamera</c>.</summary>
    public bool Sees(Vector3 point) =>
        ToViewport(point) is { X: >= 0 and < 1, Y: >= 0 and < 1, Z: var depth }
        && depth >= _camera!.NearClip && depth <= _camera.FarClip;
}
