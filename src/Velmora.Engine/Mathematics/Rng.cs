namespace Velmora.Engine.Mathematics;

/// <summary>The main thread's random numbers. Seeding makes a run repeatable.</summary>
public static class Rng
{
    private const int FloatSteps = 1 << 24;

    private static Random _source = new();

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => _source.Next(FloatSteps + 1) / (float)FloatSteps;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            float height = Range(-1f, 1f);
            float radius = MathF.Sqrt(1f - height * height);
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new(cos * radius, height, sin * radius);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static void Seed(int seed) => _source = new(seed);

    /// <summary><paramref name="max"/> is never drawn, unless it equals <paramref name="min"/>. The limits may cross.</summary>
    public static int Range(int min, int max) => min <= max ? _source.Next(min, max) : _source.Next(max, min) + 1;

    /// <summary>Both limits can be drawn.</summary>
    public static float Range(float min, float max) => Maths.LerpUnclamped(min, max, Value);
}
