using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.UI.Controls;

/// <summary>Lines up its active children from left to right, after each frame's updates.</summary>
public class RowLayout : UIComponent, ILayoutElement
{
    public float Spacing;

    /// <summary>The room left free at the left and right (x) and at the top and bottom (y).</summary>
    public Vector2 Padding;
    public TextAnchor Alignment = TextAnchor.MiddleLeft;

    /// <summary>Whether children that have a preferred width, such as texts, are resized to it.</summary>
    public bool UsePreferredWidths;

    public float PreferredWidth => Measure().X + 2 * Padding.X;

    public float PreferredHeight => Measure().Y + 2 * Padding.Y;

    /// <summary>Places the children now, for a caller that needs their positions in this frame.</summary>
    public void Arrange()
    {
        var align = Alignment.ToPivot();
        var room = UIRect.Rect.Size - Padding * 2;
        var x = Padding.X + (room.X - Measure().X) * align.X;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (ActiveChild(i) is not { } child)
                continue;

            var size = SizeOf(child);
            var y = Padding.Y + (room.Y - size.Y) * align.Y;
            child.SetAnchors(Vector2.Zero, Vector2.Zero);
            child.SizeDelta = size;
            child.AnchoredPosition = new Vector2(x, y) + Vector2.Scale(size, child.Pivot);
            x += size.X + Spacing;
        }
    }

    protected override void OnLateUpdate() => Arrange();

    private Vector2 Measure()
    {
        var total = new Vector2(-Spacing, 0);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (ActiveChild(i) is not { } child)
                continue;
            var size = SizeOf(child);
            total = new Vector2(total.X + size.X + Spacing, MathF.Max(total.Y, size.Y));
        }

        return Vector2.Max(total, Vector2.Zero);
    }

    private UIRect? ActiveChild(int index) =>
        Transform.GetChild(index).SceneObject is { ActiveSelf: true } child ? child.GetComponent<UIRect>() : null;

    private Vector2 SizeOf(UIRect child) => UsePreferredWidths && child.SceneObject.GetComponent<ILayoutElement>() is { } element
        ? new Vector2(element.PreferredWidth, child.Rect.Height)
        : child.Rect.Size;
}
