using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Characters.Rigging;

/// <summary>Swings for the poses of a cycle.</summary>
public static class Wave
{
    /// <summary>From -1 to 1 and back, once as the phase goes from 0 to 1.</summary>
    public static float Sin(float phase) => float.SinPi(2 * phase);

    public static float Cos(float phase) => float.CosPi(2 * phase);

    /// <summary>Turns one node through the angles at each phase.</summary>
    public static ClipTrack Swing(string path, float seconds, Func<float, Vector3> anglesAt)
    {
        const int Steps = 10;
        var phases = Enumerable.Range(0, Steps + 1).Select(step => (float)step / Steps);
        return ClipTrack.Rotation(path, [.. phases.Select(phase => (phase * seconds, Quaternion.Euler(anglesAt(phase))))]);
    }
}
