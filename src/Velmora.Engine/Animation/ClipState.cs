using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Animation;

/// <summary>The play position and blend weight of one clip on one object.</summary>
public sealed class ClipState
{
    private readonly ClipBlender _owner;
    private float _time;
    private bool _enabled;

    // Set while the play position has not moved on yet, so that an event lying exactly there is not missed.
    private bool _justPlaced = true;

    internal ClipState(ClipBlender owner, string name, AnimationClip clip)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Negative plays backwards.</summary>
    public float Speed { get; set; } = 1;

    public float Weight { get; set; }

    /// <summary>Whether the state is playing.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _owner.NotePlaying();
        }
    }

    public ClipWrap Wrap { get; set; }

    /// <summary>Seconds into the clip; it grows past the length when the clip loops or holds.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            _justPlaced = true;
        }
    }

    /// <summary><see cref="Time"/> in lengths of the clip.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? _time / Length : 0;
        set => Time = value * Length;
    }

    internal int[]? Binding { get; set; }

    /// <summary>Weight gained each second; a state that loses it all stops.</summary>
    internal float FadeRate { get; set; }

    /// <summary>An interrupted clip fades out without its remaining events, which would act on its successor.</summary>
    internal bool IsMuted { get; set; }

    internal bool IsPastEnd => Speed >= 0 ? _time >= Length : _time <= 0;

    internal ClipWrap WrapOr(ClipWrap fallback) =>
        Wrap != ClipWrap.Default ? Wrap
        : Clip.Wrap != ClipWrap.Default ? Clip.Wrap
        : fallback != ClipWrap.Default ? fallback
        : ClipWrap.Once;

    internal float SampleTime(bool loop) => loop && Length > 0 ? Maths.Repeat(_time, Length) : _time;

    internal void Stop()
    {
        Enabled = IsMuted = false;
        Weight = FadeRate = Time = 0;
    }

    /// <summary>Moves on and adds the events that were passed to <paramref name="passed"/>, in the order of passing.</summary>
    /// <returns>Whether any event was passed.</returns>
    internal bool Advance(float seconds, bool loop, Queue<ClipEvent> passed)
    {
        float from = _time;
        bool any = false;
        _time += seconds * Speed;
        if (_time != from)
        {
            if (Clip.Events.Count > 0 && !IsMuted)
                any = CollectEvents(from, loop && Length > 0, passed);

            _justPlaced = false;
        }

        Weight = FadeRate == 0 ? Weight : Maths.Clamp01(Weight + FadeRate * seconds);
        if (FadeRate < 0 && Weight == 0)
        {
            Stop();
        }
        else if (FadeRate > 0 && Weight == 1)
        {
            FadeRate = 0;
        }

        return any;
    }

    private bool CollectEvents(float from, bool loop, Queue<ClipEvent> passed)
    {
        bool any = false;
        List<ClipEvent> events = Clip.Events;
        int direction = _time > from ? 1 : -1;
        int first = loop ? (int)MathF.Floor(from / Length) : 0;
        int last = loop ? (int)MathF.Floor(_time / Length) : 0;

        // An event on the seam of two passes may be rounded to either side, so the neighbouring passes are looked at too.
        first -= loop && !_justPlaced ? direction : 0;
        last += loop ? direction : 0;
        for (int pass = first; (last - pass) * direction >= 0; pass += direction)
        {
            for (int i = 0; i < events.Count; i++)
            {
                ClipEvent clipEvent = events[direction > 0 ? i : events.Count - 1 - i];
                float at = pass * Length + clipEvent.Time;
                bool afterStart = (at - from) * direction > 0 || (_justPlaced && at == from);
                if (afterStart && (_time - at) * direction >= 0)
                {
                    passed.Enqueue(clipEvent);
                    any = true;
                }
            }
        }

        return any;
    }
}
