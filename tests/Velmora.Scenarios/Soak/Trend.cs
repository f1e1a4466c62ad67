namespace Velmora.Scenarios.Soak;

/// <summary>The growth of a figure read once a round, judged so that a few odd readings cannot fake or hide it.</summary>
public static class Trend
{
    /// <summary>
    /// The middle of the slopes between every two readings, in units a round: a steady leak gives its rate, readings that
    /// only come and go give about 0 however far a few of them stray.
    /// </summary>
    public static double MiddleSlope(IReadOnlyList<double> readings)
    {
        var slopes = new List<double>();
        for (int i = 0; i < readings.Count; i++)
        {
            for (int j = i + 1; j < readings.Count; j++)
                slopes.Add((readings[j] - readings[i]) / (j - i));
        }

        return slopes.Count == 0 ? 0 : Middle(slopes);
    }

    public static double Middle(IReadOnlyList<double> values)
    {
        var ordered = values.Order().ToArray();
        int half = ordered.Length / 2;
        return ordered.Length % 2 == 1 ? ordered[half] : (ordered[half - 1] + ordered[half]) / 2;
    }
}
