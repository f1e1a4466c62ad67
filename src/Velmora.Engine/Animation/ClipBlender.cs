using Velmora.Engine.Core;

namespace Velmora.Engine.Animation;

/// <summary>
/// What <see cref="ClipPlayer"/> and <see cref="Animator"/> share: weighted states, their blend and their events.
/// </summary>
public abstract class ClipBlender : Component
{
    private static readonly ComponentList<ClipBlender> Running = new();

    private readonly Queue<ClipEvent> _passed = [];

    /// <summary>Whether <see cref="_passed"/> may hold something: most figures' clips have no events.</summary>
    private bool _hasPassed;

    /// <summary>
    /// The enabled states, in the order of <see cref="StateList"/>: a figure has a few dozen clips and plays one or two, and a
    /// frame that looked at every state of a crowd would touch thousands of objects for nothing.
    /// </summary>
    private ShortList<ClipState> _playing;
    private bool _playingStale = true;
    private Pose? _pose;

    private protected ClipBlender()
    {
    }

    private protected List<ClipState> StateList { get; } = [];

    private protected abstract ClipWrap FallbackWrap { get; }

    /// <summary>Moves on by hand, as every frame does; a step of 0 just shows the current pose.</summary>
    public abstract void Step(float seconds);

    /// <summary>Poses the nodes now, from the times and weights of the enabled states.</summary>
    public void Sample()
    {
        ShortList<ClipState> playing = Playing;
        float total = 0;
        foreach (ClipState state in playing)
            total += state.Enabled ? MathF.Max(state.Weight, 0) : 0;
        if (total == 0)
            return;

        _pose ??= new Pose(Transform);
        foreach (ClipState state in playing)
        {
            if (!state.Enabled || state.Weight <= 0)
                continue;

            state.Binding ??= _pose.Bind(state.Clip);
            _pose.Add(state.Clip, state.Binding, state.SampleTime(Loops(state)), state.Weight / total);
        }

        _pose.Write();
    }

    /// <summary>Puts whatever was animated back to rest and looks the nodes up afresh, for when the tree has changed.</summary>
    public virtual void Rebind()
    {
        _pose?.Clear();
        foreach (ClipState state in StateList)
            state.Binding = null;
    }

    /// <summary>
    /// The enabled states, and any that stopped since the last walk began: callers test each one's
    /// <see cref="ClipState.Enabled"/>.
    /// </summary>
    private protected ShortList<ClipState> Playing
    {
        get
        {
            if (_playingStale)
            {
                _playing.Clear();
                foreach (ClipState state in StateList)
                {
                    if (state.Enabled)
                        _playing.Add(state);
                }

                _playingStale = false;
            }

            return _playing;
        }
    }

    /// <summary>For a state that starts or stops, and for states that leave the list.</summary>
    internal void NotePlaying() => _playingStale = true;

    internal static void StepAll()
    {
        foreach (ClipBlender blender in Running)
        {
            try
            {
                blender.Step(Time.Delta);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    private protected int FindState(string? name)
    {
        int index = StateList.Count - 1;
        while (index >= 0 && StateList[index].Name != name)
            index--;
        return index;
    }

    /// <param name="interrupt">Whether the other states are cut short, and so lose their remaining events.</param>
    private protected void FadeTo(ClipState target, float seconds, bool interrupt = true)
    {
        bool fading = false;
        foreach (ClipState state in StateList)
        {
            if (state == target || !state.Enabled)
                continue;

            if (seconds > 0 && state.Weight > 0)
            {
                state.FadeRate = -state.Weight / seconds;
                state.IsMuted |= interrupt;
                fading = true;
            }
            else
            {
                state.Stop();
            }
        }

        target.Weight = !fading ? 1 : target.Enabled ? target.Weight : 0;
        target.FadeRate = fading ? (1 - target.Weight) / seconds : 0;
        target.Enabled = true;
        target.IsMuted = false;
    }

    private protected void StopStates()
    {
        foreach (ClipState state in StateList)
            state.Stop();
    }

    private protected void Advance(float seconds)
    {
        // A state that runs out stops as it advances, which only marks the list for the next frame.
        foreach (ClipState state in Playing)
        {
            if (state.Enabled)
                _hasPassed |= state.Advance(seconds, Loops(state), _passed);
        }
    }

    /// <summary>Comes last in a step, because a handler may well play something else or destroy the object.</summary>
    private protected void SendEvents()
    {
        if (!_hasPassed)
            return;
        _hasPassed = false;
        while (_passed.TryDequeue(out ClipEvent? passed))
        {
            if (!IsDestroyed && !SceneObject.SendMessage(passed.Method, passed.Text ?? ""))
                Log.Warning($"No component of '{Name}' takes the clip event '{passed.Method}'.");
        }
    }

    private bool Loops(ClipState state) => state.WrapOr(FallbackWrap) == ClipWrap.Loop;
}
