using Velmora.Engine.Core;

namespace Velmora.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrap
{
    /// <summary>Left to the next in line: the state, then the clip, then the player; failing all, <see cref="Once"/>.</summary>
    Default,

    /// <summary>Stops and rewinds, leaving the last pose in place.</summary>
    Once,
    Loop,

    /// <summary>Goes on playing the last pose.</summary>
    Hold,
}

/// <summary>
/// Keyed values for the nodes below whichever object plays the clip. Nodes are named by path, so one clip serves every
/// model with the same skeleton. Build a clip before it is first played.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>Seconds; adding a track or an event stretches it as needed.</summary>
    public float Length;
    public ClipWrap Wrap;
    public List<ClipTrack> Tracks = [];

    /// <summary>In order of time.</summary>
    public List<ClipEvent> Events = [];

    public AnimationClip()
    {
    }

    public AnimationClip(string name, ClipWrap wrap = ClipWrap.Default)
    {
        Name = name;
        Wrap = wrap;
    }

    public AnimationClip Add(ClipTrack track)
    {
        track.Validate();
        Tracks.Add(track);
        Length = MathF.Max(Length, track.Times[^1]);
        return this;
    }

    public AnimationClip AddEvent(float time, string method, string? text = null)
    {
        Events.Insert(Events.FindLastIndex(other => other.Time <= time) + 1, new() { Time = time, Method = method, Text = text });
        Length = MathF.Max(Length, time);
        return this;
    }

    /// <summary>A clip with the same content that outlives this one's bundle.</summary>
    public AnimationClip Copy() => new(Name, Wrap) { Length = Length, Tracks = [.. Tracks], Events = [.. Events] };
}
