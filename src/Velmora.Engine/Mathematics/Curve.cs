/*
 * Interpolates between keys with cubic segments: Evaluate finds the two keys round a time, and
 * Hermite blends their values and slopes. The scan relies on the rising order of the keys, which
 * nothing here checks.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Mathematics;

/// <summary>A smooth function of time through keys in rising order. It holds its first and last value outside them.</summary>
[Record]
public sealed class Curve
{
    public CurveKey[] Keys = [];

    public Curve()
    {
    }

    public Curve(params CurveKey[] keys) => Keys = keys;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    /// <summary>
    /// Both slopes are 0, so a quarter of the time covers only 0.15625 of the change.
    /// </summary>
    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new(startTime, startValue), new(endTime, endValue));

    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return 0f;
        if (time <= Keys[0].Time)
            return Keys[0].Value;

        for (int i = 1; i < Keys.Length; i++)
        {
            // The strict comparison gives a key's own time to the segment after it, and keeps the
            // span above 0 even where two keys share a time; the value jumps there.
            if (time < Keys[i].Time)
                return Hermite(Keys[i - 1], Keys[i], time);
        }

        return Keys[^1].Value;
    }

    private static float Hermite(CurveKey from, CurveKey to, float time)
    {
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1f - t;
        // Slopes are per unit of time, so span scales them to t. From 0 to 1 over a span of 2 with
        // both slopes 0.5, t = 0.25 gives 0.15625 + 0.09375 = 0.25, a straight line.
        return Maths.LerpUnclamped(from.Value, to.Value, t * t * (3f - 2f * t))
            + span * t * rest * (from.OutSlope * rest - to.InSlope * t);
    }
}

/// <summary>A point of a <see cref="Curve"/> with the slopes at which the curve arrives and leaves.</summary>
public record struct CurveKey
{
    public float Time;
    public float Value;
    public float InSlope;
    public float OutSlope;

    public CurveKey(float time, float value, float inSlope = 0f, float outSlope = 0f) =>
        (Time, Value, InSlope, OutSlope) = (time, value, inSlope, outSlope);
}
