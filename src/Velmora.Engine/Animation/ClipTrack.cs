using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Lanes = System.Numerics.Vector4;

namespace Velmora.Engine.Animation;

public enum TrackKind
{
    Position,
    Rotation,
    Scale,

    /// <summary>Whether the node is active: 1 or 0.</summary>
    Active,

    /// <summary>A public field or property of a component: a number, a switch, a 2D or 3D vector, or a colour.</summary>
    Member,
}

/// <summary>The keys of one value of one node.</summary>
[Record]
public sealed class ClipTrack
{
    /// <summary>From the playing object to the node, such as "hips/spine"; empty for the object itself.</summary>
    public string Path = "";
    public TrackKind Kind;

    /// <summary>For a member track, the name of the component's class or of one of its base classes.</summary>
    public string? Component;
    public string? Member;

    /// <summary>Holds each key until the next instead of moving towards it.</summary>
    public bool Stepped;

    /// <summary>Seconds, ascending.</summary>
    public float[] Times = [];

    /// <summary>One to four numbers for each key; a rotation is a quaternion.</summary>
    public float[] Values = [];

    public static ClipTrack Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Create(path, TrackKind.Position, keys, v => [v.X, v.Y, v.Z]);

    public static ClipTrack Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Create(path, TrackKind.Scale, keys, v => [v.X, v.Y, v.Z]);

    /// <summary>Turns the short way between keys, so a full turn needs keys less than 180 degrees apart.</summary>
    public static ClipTrack Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Create(path, TrackKind.Rotation, keys, q => [q.X, q.Y, q.Z, q.W]);

    public static ClipTrack Active(string path, params (float Time, bool Value)[] keys)
    {
        ClipTrack track = Create(path, TrackKind.Active, keys, on => [on ? 1 : 0]);
        track.Stepped = true;
        return track;
    }

    public static ClipTrack Of<T>(string path, string member, params (float Time, float Value)[] keys) where T : Component =>
        Create(path, TrackKind.Member, keys, v => [v], typeof(T), member);

    /// <summary>Serves 2D vectors too.</summary>
    public static ClipTrack Of<T>(string path, string member, params (float Time, Vector3 Value)[] keys) where T : Component =>
        Create(path, TrackKind.Member, keys, v => [v.X, v.Y, v.Z], typeof(T), member);

    public static ClipTrack Of<T>(string path, string member, params (float Time, Color Value)[] keys) where T : Component =>
        Create(path, TrackKind.Member, keys, c => [c.R, c.G, c.B, c.A], typeof(T), member);

    /// <exception cref="InvalidDataException">The keys are missing, out of order, or of the wrong size.</exception>
    internal void Validate()
    {
        int width = Times.Length == 0 ? 0 : Values.Length / Times.Length;
        bool fits = Kind switch
        {
            TrackKind.Position or TrackKind.Scale => width == 3,
            TrackKind.Rotation => width == 4,
            _ => width is >= 1 and <= 4,
        };
        if (!fits || width * Times.Length != Values.Length || !Times.SequenceEqual(Times.Order()))
            throw new InvalidDataException($"The {Member ?? Kind.ToString()} track of '{Path}' has malformed keys.");
    }

    internal Lanes Sample(float time)
    {
        int next = NextKey(time);
        if (next == 0 || next == Times.Length || Stepped)
            return Key(Math.Max(next - 1, 0));

        Lanes from = Key(next - 1), to = Key(next);
        float t = (time - Times[next - 1]) / (Times[next] - Times[next - 1]);
        return Kind == TrackKind.Rotation
            ? System.Numerics.Vector.AsVector4(System.Numerics.Quaternion.Slerp(Rotation(from), Rotation(to), t))
            : from + (to - from) * t;
    }

    /// <summary>
    /// The first key later than the time, or the number of keys. Of keys that share a time the last one holds from then on,
    /// which makes an instant change; the span between such keys, of no length, is never sampled.
    /// </summary>
    private int NextKey(float time)
    {
        float[] times = Times;
        int next = times.AsSpan().BinarySearch(time);
        next = next < 0 ? ~next : next + 1;
        while (next < times.Length && times[next] <= time)
            next++;
        return next;
    }

    private static System.Numerics.Quaternion Rotation(Lanes lanes) => new(lanes.X, lanes.Y, lanes.Z, lanes.W);

    private Lanes Key(int index)
    {
        int width = Values.Length / Times.Length;
        ReadOnlySpan<float> key = Values.AsSpan(index * width, width);
        return new(key[0], width > 1 ? key[1] : 0, width > 2 ? key[2] : 0, width > 3 ? key[3] : 0);
    }

    private static ClipTrack Create<TValue>(
        string path, TrackKind kind, (float Time, TValue Value)[] keys, Func<TValue, float[]> split,
        Type? component = null, string? member = null) => new()
        {
            Path = path,
            Kind = kind,
            Component = component?.Name,
            Member = member,
            Times = [.. keys.Select(key => key.Time)],
            Values = [.. keys.SelectMany(key => split(key.Value))],
        };
}
