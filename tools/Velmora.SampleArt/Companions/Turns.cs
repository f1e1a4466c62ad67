using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Companions;

public static class Turns
{
    /// <summary>One whole turn of a node about an axis, at an even pace.</summary>
    public static ClipTrack Whole(string path, Vector3 axis, float seconds) =>
        ClipTrack.Rotation(path,
            [.. Enumerable.Range(0, 5).Select(quarter => (seconds * quarter / 4, Quaternion.Euler(axis * (90 * quarter))))]);
}
