/*
 * Finds the first key later than the given time and blends linearly to it from the key before.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Mathematics;

/// <summary>Colours blended over time, keys in rising order. White without keys.</summary>
[Record]
public sealed class Gradient
{
    public GradientKey[] Keys = [];

    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys) => Keys = keys;

    public Color Evaluate(float time)
    {
        for (int i = 1; i < Keys.Length; i++)
        {
            // Before the first key InverseLerp clamps to 0, which yields the first colour; it also
            // returns 0 for two keys at one time, so nothing divides by zero.
            if (time < Keys[i].Time)
                return Color.Lerp(Keys[i - 1].Color, Keys[i].Color, Maths.InverseLerp(Keys[i - 1].Time, Keys[i].Time, time));
        }

        return Keys.Length == 0 ? Color.White : Keys[^1].Color;
    }
}

public record struct GradientKey
{
    public float Time;
    public Color Color;

    public GradientKey(float time, Color color) => (Time, Color) = (time, color);
}
