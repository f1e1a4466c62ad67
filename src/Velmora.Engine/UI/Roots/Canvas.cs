using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.UI.Roots;

public enum CanvasMode
{
    /// <summary>The canvas stands in front of its camera and fills the view.</summary>
    ScreenSpaceCamera,

    /// <summary>The canvas stays where it is put, and every camera that sees its layer draws it.</summary>
    WorldSpace,
}

/// <summary>
/// Draws the graphics below it in tree order. A nested canvas takes its camera and scale from the root, is batched apart from
/// its parent, and may have a sorting order and a layer of its own; one that overrides its sorting may also be given a camera
/// of its own, which then draws it instead of the root's.
/// </summary>
public sealed class Canvas : UIComponent
{
    /// <summary>The layer that UI cameras see.</summary>
    public const int UILayer = 5;

    /// <summary>
    /// Higher orders draw later. Renderers, particles among them, are sorted in the same range; one below a canvas is drawn by
    /// it, in its place among the graphics while it has the order that the canvas draws at.
    /// </summary>
    public int SortingOrder;

    /// <summary>Gives a nested canvas its own order, and frees it from the masks above it.</summary>
    public bool OverrideSorting;

    /// <summary>When off, the pointer passes through this canvas's own graphics.</summary>
    public bool ReceivesEvents = true;

    private Canvas? _lastParent;
    private float _scaleFactor = 1;

    public Canvas() => Batcher = new CanvasBatcher(this);

    [Saved]
    public CanvasMode Mode { get; set => Set(ref field, value); }

    /// <summary>
    /// Without one, the topmost screen camera that sees the canvas's layer is taken. On a nested canvas that overrides its
    /// sorting, the camera that draws it in place of the root's, where the root stands: a warning can so be drawn over what a
    /// later camera shows, for a camera with the same view as the root's.
    /// </summary>
    [Saved]
    public Camera? WorldCamera { get; set => Set(ref field, value); }

    [Saved]
    public float PlaneDistance { get; set => Set(ref field, value); } = 100;

    public Canvas? ParentCanvas => Transform.Parent?.GetComponentInParent<Canvas>(includeInactive: true);

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>The order that its graphics are drawn at: its own, or that of the canvas whose draws it shares.</summary>
    public int DrawnOrder => OverrideSorting || ParentCanvas is not { } parent ? SortingOrder : parent.DrawnOrder;

    /// <summary>Screen pixels for each canvas unit.</summary>
    public float ScaleFactor => RootCanvas._scaleFactor;

    public float ReferencePixelsPerUnit =>
        RootCanvas.GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? CanvasScaler.DefaultPixelsPerUnit;

    /// <summary>The camera through which the pointer sees this canvas.</summary>
    public Camera? EventCamera => DrawnApart ? WorldCamera
        : RootCanvas is var root && root.WorldCamera.IsAlive() ? root.WorldCamera : root.TopmostCamera();

    /// <summary>Whether this nested canvas is drawn by a camera of its own, not with its root.</summary>
    internal bool DrawnApart => OverrideSorting && WorldCamera.IsAlive() && ParentCanvas != null;

    internal CanvasBatcher Batcher { get; }

    /// <summary>Makes a root canvas fill its camera's view.</summary>
    internal void Fit()
    {
        if (Mode == CanvasMode.WorldSpace || ParentCanvas != null)
            return;

        var camera = EventCamera;
        var pixels = new Vector2(camera?.PixelWidth ?? Screen.Width, camera?.PixelHeight ?? Screen.Height);
        var scale = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(pixels) : 1;
        if (scale != _scaleFactor && scale > 0)
        {
            _scaleFactor = scale;
            foreach (var text in GetComponentsInChildren<Text>())
                text.SetVerticesDirty();
        }

        UIRect.Size = pixels / _scaleFactor;
        if (camera != null)
            StandBefore(camera);
    }

    /// <summary>Whether the camera sees a graphic of this canvas that is on the given layer.</summary>
    public bool IsSeenBy(Camera camera, int graphicLayer) =>
        camera.Sees(FollowsCanvas(graphicLayer) ? SceneObject.Layer : graphicLayer);

    /// <summary>
    /// Whether a camera other than the one that a screen canvas is drawn by draws a renderer below it, as it would any other: one
    /// on a layer of its own, so that a model can stand on a window through a camera after the canvas's. Only while the canvas
    /// is drawn.
    /// </summary>
    internal bool LeavesToCamera(Renderer renderer, Camera camera) =>
        IsActiveAndEnabled && !FollowsCanvas(renderer.SceneObject.Layer) && RootCanvas is var root
        && root.Mode == CanvasMode.ScreenSpaceCamera && root.EventCamera != camera;

    /// <summary>Graphics on the default and UI layers show with their canvas; any other layer counts by itself.</summary>
    internal static bool FollowsCanvas(int graphicLayer) => graphicLayer is 0 or UILayer;

    protected override void OnCreate()
    {
        // Its graphics hear only of moves inside it; a move of the canvas, or above it, reaches them through this.
        Transform.Moved += Batcher.NoteCanvasMoved;
        OnHierarchyChanged();

        // Renderers already below it are now its to draw.
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.FindHostCanvas();
    }

    protected override void OnEnable()
    {
        Canvases.Add(this);
        OnHierarchyChanged();

        // A canvas that is still being put together by code may yet be given a parent, and must keep its scale till then.
        if (WorldCamera != null)
            Fit();
    }

    protected override void OnDisable() => Canvases.Remove(this);

    protected override void OnDestroy()
    {
        Transform.Moved -= Batcher.NoteCanvasMoved;
        _lastParent?.Batcher.InvalidateOrder();
        Batcher.Release();
    }

    protected override void OnHierarchyChanged()
    {
        _lastParent?.Batcher.InvalidateOrder();
        _lastParent = ParentCanvas;
        _lastParent?.Batcher.InvalidateOrder();
        Batcher.InvalidateOrder();
        SceneObject.GetOrAddComponent<UIRect>();
    }

    protected override void OnChanged() => Fit();

    private Camera? TopmostCamera()
    {
        Camera? topmost = null;
        foreach (var camera in Camera.Active)
        {
            if (camera.TargetTexture == null && camera.Sees(SceneObject.Layer) && !(topmost?.Depth > camera.Depth))
                topmost = camera;
        }

        return topmost;
    }

    private void StandBefore(Camera camera)
    {
        var halfHeight = camera.Orthographic
            ? camera.OrthographicSize
            : PlaneDistance * MathF.Tan(camera.FieldOfView / 2 * Maths.Deg2Rad);
        var scale = Vector3.One * (2 * halfHeight / UIRect.Rect.Height);
        var rotation = camera.Transform.Rotation;
        var offset = Vector3.Forward * PlaneDistance - (Vector3)UIRect.Rect.Center * scale.X;
        var position = camera.Transform.Position + rotation * offset;
        if (Transform.Parent is { } parent)
        {
            (position, rotation) = (parent.InverseTransformPoint(position), Quaternion.Inverse(parent.Rotation) * rotation);
            scale /= parent.LossyScale.X;
        }

        // Writing the same pose again would have every graphic batched anew.
        if (!(position, rotation, scale).Equals((Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale)))
            Transform.SetLocalPose(position, rotation, scale);
    }
}
