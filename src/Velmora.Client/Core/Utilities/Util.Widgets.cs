/*
 * Parks widgets and places them in their parent through anchors, pivot and position. Parking and
 * its test share rectInvalidPos and use the anchored position, not the transform's. Center and
 * LeftCenter differ only in what they give Pin.
 */
namespace Velmora.Client.Core.Utilities;

// Placing widgets.
public static partial class Util
{
    /// <summary>Where pooled widgets are parked.</summary>
    public static readonly Vector2 rectInvalidPos = new(-10000, -10000);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void SetInvalidPos(UIRect rect) => rect.AnchoredPosition = rectInvalidPos;

    public static bool IsValidPos(UIRect rect) => !AlmostEquals(rect.AnchoredPosition, rectInvalidPos);

    public static void Center(UIRect rect) => Pin(rect, Middle, Vector2.Zero);

    public static void LeftCenter(UIRect rect, float distance) => Pin(rect, new Vector2(0, 0.5f), new Vector2(distance, 0));

    /// <summary>Stretches a widget over its parent.</summary>
    public static void MatchRect(UIRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Middle;
        rect.Transform.LocalScale = Vector3.One;
        // Offsets are measured from the anchors, so with these on opposite corners, zero offsets
        // put the edges on the parent's.
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// One point serves as both anchors and the pivot: (0, 0.5) with position (10, 0) puts the
    /// widget's left edge 10 inside the parent's.
    /// </summary>
    private static void Pin(UIRect rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.Transform.LocalScale = Vector3.One;
    }
}
