namespace FlySword;

/// <summary>
/// A hit box in the screen's plane, in world units: x from the left edge rightwards, y from the top edge downwards.
/// Its owner moves it after each move of its own; the controller only compares boxes.
/// </summary>
public sealed class Box2DCollision
{
    public Vector2 vLeftTopPos;
    public float fCollisionWidth;
    public float fCollisionHeight;

    /// <summary>Boxes that only share an edge do not overlap.</summary>
    public bool Overlaps(Box2DCollision other) =>
        vLeftTopPos.X < other.vLeftTopPos.X + other.fCollisionWidth
        && vLeftTopPos.X + fCollisionWidth > other.vLeftTopPos.X
        && vLeftTopPos.Y - fCollisionHeight < other.vLeftTopPos.Y
        && other.vLeftTopPos.Y - other.fCollisionHeight < vLeftTopPos.Y;
}
