using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Typography;

namespace Velmora.SampleArt.UI;

/// <summary>
/// Where a widget sits in its parent. Offsets are in canvas units, rightwards and upwards, whatever the anchor.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Place Center(float width, float height, float x = 0, float y = 0) =>
        At(TextAnchor.MiddleCenter, width, height, x, y);

    /// <summary>The widget's own corner or edge goes to the same one of its parent, and is then offset.</summary>
    public static Place At(TextAnchor anchor, float width, float height, float x = 0, float y = 0) =>
        new(anchor.ToPivot(), anchor.ToPivot(), anchor.ToPivot(), new Vector2(x, y), new Vector2(width, height));

    public static Place Fill(float margin = 0) => Fill(margin, margin, margin, margin);

    public static Place Fill(float left, float bottom, float right, float top) => new(
        Vector2.Zero, Vector2.One, Middle, new Vector2(left - right, bottom - top) / 2, -new Vector2(left + right, bottom + top));

    /// <summary>A band across the top of the parent, with a margin at each side.</summary>
    public static Place Top(float height, float y = 0, float margin = 0) => Band(1, height, y, margin);

    /// <summary>A band across the bottom of the parent, with a margin at each side.</summary>
    public static Place Bottom(float height, float y = 0, float margin = 0) => Band(0, height, y, margin);

    /// <summary>The same rectangle, turning and scaling about its middle.</summary>
    public Place Centered() => this with { Pivot = Middle, Position = Position + Vector2.Scale(SizeDelta, Middle - Pivot) };

    public void ApplyTo(UIRect rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        (rect.Pivot, rect.SizeDelta, rect.AnchoredPosition) = (Pivot, SizeDelta, Position);
    }

    private static Place Band(float edge, float height, float y, float margin) =>
        new(new(0, edge), new(1, edge), new(0.5f, edge), new(0, y), new(-2 * margin, height));
}
