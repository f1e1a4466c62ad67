using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Roots;

namespace Velmora.Engine.UI.Graphics;

/// <summary>Shows the descendants only where the graphic beside it is not clear. <see cref="RectMask"/> is cheaper.</summary>
public class Mask : UIComponent, IHitFilter
{
    [Saved]
    public bool ShowMaskGraphic { get; set => Set(ref field, value); } = true;

    public bool AcceptsHit(Vector2 screenPoint, Camera camera) => UIRect.ContainsScreenPoint(screenPoint, camera);

    protected override void OnEnable() => OnChanged();

    protected override void OnDisable() => OnChanged();

    protected override void OnChanged() => GetComponentInParent<Canvas>(includeInactive: true)?.Batcher.InvalidateOrder();
}
