namespace RogueGame;

/// <summary>Whether a monster's body reaches into a skill's damage area, measured around the area's centre.</summary>
public static class DamageArea
{
    /// <param name="size">A circle's radius and its half-opening in degrees about the direction, or a rectangle's width and
    /// length.</param>
    public static bool Contains(
        RogueSkillRange range, Vector2 size, Vector3 centre, Vector3 direction, Vector3 position, float radius)
    {
        var toMonster = position - centre;
        float distance = toMonster.Length;
        float angle = Vector3.Angle(direction, toMonster);
        switch (range)
        {
            case RogueSkillRange.eCircle:
                return distance <= size.X + radius && angle <= size.Y;
            case RogueSkillRange.eRect:
                var (sin, cos) = MathF.SinCos(angle * Maths.Deg2Rad);
                float reach = distance - radius;
                return MathF.Abs(sin * reach) <= size.X / 2 && MathF.Abs(cos * reach) <= size.Y / 2;
            default:
                return false;
        }
    }
}
