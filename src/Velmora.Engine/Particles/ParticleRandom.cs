using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Particles;

/// <summary>
/// Chance for particles, kept apart from <see cref="Rng"/> so that showing an effect never changes a game's dice.
/// </summary>
internal static class ParticleRandom
{
    private static readonly Random Source = new(1);

    public static float Value => Source.NextSingle();

    /// <summary>From -1 to 1.</summary>
    public static float Signed => Value * 2 - 1;

    public static float In(FloatRange range) => range.Min + (range.Max - range.Min) * Value;

    /// <summary>A unit vector at most <paramref name="spread"/> degrees from straight up.</summary>
    public static Vector3 Direction(float spread)
    {
        float y = Maths.Lerp(1, MathF.Cos(spread * Maths.Deg2Rad), Value);
        return (LevelDirection() * MathF.Sqrt(1 - y * y)).WithY(y);
    }

    public static Vector3 LevelDirection()
    {
        (float sin, float cos) = MathF.SinCos(Value * MathF.Tau);
        return new(cos, 0, sin);
    }
}
