namespace Velmora.Client.Actors.Titles;

/// <summary>
/// Where screen points fall in a rectangle's own space, through an orthographic camera: a map that is the same for every point
/// and is worked out once a frame, from three points, for every title that hangs in the same layer.
/// </summary>
internal sealed class ScreenToRect
{
    /// <summary>Head titles share three layers; talk bubbles add one.</summary>
    private static readonly ScreenToRect[] Recent = [new(), new(), new(), new()];

    private static int _next;

    private UIRect? _rect;
    private Camera? _camera;
    private int _frame = -1;
    private int _rectVersion;
    private int _cameraVersion;
    private bool _isAffine;
    private Vector2 _origin;

    /// <summary>What one pixel to the right and one pixel up add.</summary>
    private Vector2 _right;

    private Vector2 _up;

    /// <summary>As <see cref="UIRect.ScreenToLocal"/>.</summary>
    public static bool ToLocal(UIRect rect, Vector2 screenPoint, Camera camera, out Vector2 local)
    {
        var map = Find(rect, camera);
        if (!map._isAffine)
            return rect.ScreenToLocal(screenPoint, camera, out local);
        local = map._origin + (map._right * screenPoint.X) + (map._up * screenPoint.Y);
        return true;
    }

    private static ScreenToRect Find(UIRect rect, Camera camera)
    {
        int rectVersion = rect.Transform.Version, cameraVersion = camera.Transform.Version;
        foreach (var map in Recent)
        {
            if (map._rect == rect && map._camera == camera && map._frame == Time.FrameCount
                && map._rectVersion == rectVersion && map._cameraVersion == cameraVersion)
            {
                return map;
            }
        }

        var fresh = Recent[_next];
        _next = (_next + 1) % Recent.Length;
        (fresh._rect, fresh._camera, fresh._frame) = (rect, camera, Time.FrameCount);
        (fresh._rectVersion, fresh._cameraVersion) = (rectVersion, cameraVersion);
        var size = new Vector2(camera.PixelWidth, camera.PixelHeight);

        // Through a perspective camera the map bends, and each point is worked out by itself.
        fresh._isAffine = false;
        if (camera.Orthographic && size.X > 0 && size.Y > 0
            && rect.ScreenToLocal(Vector2.Zero, camera, out var origin)
            && rect.ScreenToLocal(new Vector2(size.X, 0), camera, out var right)
            && rect.ScreenToLocal(new Vector2(0, size.Y), camera, out var up))
        {
            fresh._isAffine = true;
            (fresh._origin, fresh._right, fresh._up) = (origin, (right - origin) / size.X, (up - origin) / size.Y);
        }

        return fresh;
    }
}
