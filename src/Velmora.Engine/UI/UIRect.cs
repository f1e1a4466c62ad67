using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Roots;

namespace Velmora.Engine.UI;

/// <summary>
/// A rectangle that is anchored in its parent's. Its pivot is the transform's position, so either may be written: moving the
/// transform changes the anchored position.
/// </summary>
public sealed class UIRect : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Middle;
    private Vector2 _anchorMax = Middle;
    private Vector2 _pivot = Middle;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>The point of the parent's space that the anchored position is measured from.</summary>
    private Vector2 _anchorPoint;

    // While the transform stays where it was put, the anchored position reads back exactly as it was written.
    private Vector2 _writtenPosition;
    private Vector2 _placedAt;

    /// <summary>The lower-left anchor, as a share of the parent's rectangle.</summary>
    [Saved]
    public Vector2 AnchorMin { get => _anchorMin; set => SetAnchors(value, _anchorMax); }

    [Saved]
    public Vector2 AnchorMax { get => _anchorMax; set => SetAnchors(_anchorMin, value); }

    [Saved]
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    /// <summary>How much larger the rectangle is than the space between its anchors: its size, when they coincide.</summary>
    [Saved]
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    [Saved]
    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition is var local && _placedAt.Equals(local) ? _writtenPosition : (Vector2)local - _anchorPoint;
        set
        {
            (_writtenPosition, _placedAt) = (value, _anchorPoint + value);
            if (!_placedAt.Equals(Transform.LocalPosition))
                Transform.LocalPosition = new Vector3(_placedAt.X, _placedAt.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The lower-left corner, from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper-right corner, from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + _sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    /// <summary>The real size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - Vector2.Scale(ParentRect?.Size ?? Vector2.Zero, _anchorMax - _anchorMin);
    }

    public UIRect? ParentRect => Transform.Parent?.GetComponent<UIRect>();

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        (_anchorMin, _anchorMax) = (min, max);
        Refresh();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        AnchoredPosition = min + Vector2.Scale(max - min, _pivot);
        SizeDelta = max - min;
    }

    /// <summary>Makes the rectangle fill its parent's.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Writes four corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        corners[0] = Transform.TransformPoint(Rect.Min);
        corners[1] = Transform.TransformPoint(new Vector2(Rect.XMin, Rect.YMax));
        corners[2] = Transform.TransformPoint(Rect.Max);
        corners[3] = Transform.TransformPoint(new Vector2(Rect.XMax, Rect.YMin));
    }

    /// <summary>The upright rectangle that holds this one in another object's space.</summary>
    public Rect RectIn(Transform space) => Enclose(space, static (s, corner) => s.InverseTransformPoint(corner));

    /// <summary>The upright rectangle that holds this one in a camera's view, from 0 to 1.</summary>
    public Rect ViewportRect(Camera camera) => Enclose(camera, static (c, corner) => c.WorldToViewportPoint(corner));

    /// <summary>Where the ray through a screen point meets the rectangle's plane. Null stands for the canvas's camera.</summary>
    public bool ScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        return (camera ?? GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera) is { } viewer
            && Intersect(viewer.ScreenPointToRay(screenPoint), out worldPoint);
    }

    /// <summary>As <see cref="ScreenToWorld"/>, in the rectangle's own space.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        var found = ScreenToWorld(screenPoint, camera, out var worldPoint);
        localPoint = found ? Transform.InverseTransformPoint(worldPoint) : default;
        return found;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        ScreenToWorld(screenPoint, camera, out var worldPoint) && Contains(worldPoint);

    internal bool Intersect(Ray ray, out Vector3 worldPoint)
    {
        var found = new Plane(Transform.Forward, Transform.Position).Raycast(ray, out var distance);
        worldPoint = ray.GetPoint(distance);
        return found;
    }

    /// <summary>A rectangle that has been scaled down to nothing contains nothing.</summary>
    internal bool Contains(Vector3 worldPoint) => Rect.Contains(Transform.InverseTransformPoint(worldPoint))
        && Transform.TransformVector(Vector3.Right).LengthSquared > 0 && Transform.TransformVector(Vector3.Up).LengthSquared > 0;

    protected override void OnCreate()
    {
        Refresh();
        RefreshChildren();
    }

    protected override void OnParentChanged(Transform? oldParent, bool keptWorldPose) => Refresh(keepInPlace: keptWorldPose);

    private Rect Enclose<TSpace>(TSpace space, Func<TSpace, Vector3, Vector2> convert)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        Vector2 min = convert(space, corners[0]), max = min;
        foreach (var corner in corners[1..])
        {
            var point = convert(space, corner);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        return Rect.FromMinMax(min, max);
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        setting = value;
        Refresh();
    }

    private void Refresh(bool keepInPlace = false)
    {
        var parent = ParentRect?.Rect ?? default;
        var span = Vector2.Scale(parent.Size, _anchorMax - _anchorMin);
        var position = AnchoredPosition;
        _anchorPoint = parent.Min + Vector2.Scale(parent.Size, _anchorMin) + Vector2.Scale(span, _pivot);
        AnchoredPosition = keepInPlace ? (Vector2)Transform.LocalPosition - _anchorPoint : position;

        var size = span + _sizeDelta;
        var rect = new Rect(-Vector2.Scale(size, _pivot), size);
        if (rect == Rect)
            return;

        Rect = rect;
        RefreshChildren();
        for (var i = 0; i < SceneObject.Components.Length; i++)
        {
            if (SceneObject.Components[i] is UIComponent { IsActiveAndEnabled: true } listener)
                listener.OnRectChanged();
        }
    }

    private void RefreshChildren()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GetComponent<UIRect>()?.Refresh();
    }
}
