namespace Velmora.Engine.Particles;

/// <summary>The bounds between which a value is drawn at random.</summary>
public record struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max) => (Min, Max) = (min, max);

    public static implicit operator FloatRange(float constant) => new(constant, constant);
}
