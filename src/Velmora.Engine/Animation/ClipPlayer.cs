using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Renderers;

namespace Velmora.Engine.Animation;

public enum ClipCulling
{
    AlwaysAnimate,

    /// <summary>While no camera sees the model, its clips run on and send their events but leave the nodes alone.</summary>
    WhenVisible,
}

/// <summary>Plays clips by name, with cross-fades and a queue. Hiding its object stops it; disabling it only pauses it.</summary>
public sealed class ClipPlayer : ClipBlender
{
    public const float DefaultFadeSeconds = 0.3f;

    /// <summary>The clip that <see cref="Play()"/> starts.</summary>
    public AnimationClip? DefaultClip;
    public bool PlayOnEnable = true;
    public ClipCulling Culling;

    /// <summary>For the clips and states that do not choose for themselves.</summary>
    public ClipWrap Wrap;

    /// <summary>Made by the first <see cref="PlayQueued"/>: most players never queue, and a frame need not look at it.</summary>
    private Queue<(ClipState State, float FadeSeconds)>? _queue;
    private int _enabledFrame;

    /// <summary>For collecting a tree's renderers, which calls nothing that could collect again.</summary>
    private static readonly List<Renderer> Collected = [];

    /// <summary>
    /// The renderers in the model's tree, as they were when <see cref="_renderersEdit"/> was the tree's edit. A figure has
    /// one or two, kept in the player itself: the test reads them every frame.
    /// </summary>
    private ShortList<Renderer> _renderers;
    private int? _renderersEdit;

    /// <summary>Setting this replaces every state by one for each clip, under the clip's name.</summary>
    [Saved]
    public AnimationClip[] Clips
    {
        get => [.. StateList.Select(state => state.Clip)];
        set
        {
            Stop();
            StateList.Clear();
            NotePlaying();
            foreach (AnimationClip clip in value.OfType<AnimationClip>())
                AddClip(clip);
        }
    }

    public IReadOnlyList<ClipState> States => StateList;

    public bool IsPlayingAny => _queue?.Count > 0 || StateList.Exists(static state => state.Enabled);

    private protected override ClipWrap FallbackWrap => Wrap;

    public ClipState? this[string? name] => FindState(name) is >= 0 and int index ? StateList[index] : null;

    public bool HasClip(string? name) => this[name] is not null;

    public bool IsPlaying(string name) => this[name] is { Enabled: true };

    /// <summary>Adds a state for the clip, in place of any other clip's state of that name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (this[name] is { } known && known.Clip == clip)
            return known;

        RemoveClip(name);
        StateList.Add(new ClipState(this, name, clip));
        return StateList[^1];
    }

    public void RemoveClip(string name)
    {
        if (this[name] is { } state)
        {
            state.Stop();
            StateList.Remove(state);
            NotePlaying();
        }
    }

    public bool Play() => DefaultClip is not null && Play(AddClip(DefaultClip).Name);

    /// <summary>
    /// Stops all other states and plays this one from its <see cref="ClipState.Time"/>; false if there is none.
    /// </summary>
    public bool Play(string name) => CrossFade(name, 0);

    public bool CrossFade(string name, float seconds = DefaultFadeSeconds)
    {
        if (this[name] is not { } state)
            return false;

        _queue?.Clear();
        FadeTo(state, seconds);
        return true;
    }

    /// <summary>Plays a state from its start when the others have played out; one that loops keeps it waiting.</summary>
    public bool PlayQueued(string name, float fadeSeconds = 0)
    {
        if (this[name] is not { } state)
            return false;

        (_queue ??= []).Enqueue((state, fadeSeconds));
        return true;
    }

    /// <summary>Stops and rewinds every state, leaving the pose as it is.</summary>
    public void Stop()
    {
        _queue?.Clear();
        StopStates();
    }

    public void Stop(string name) => this[name]?.Stop();

    public override void Step(float seconds)
    {
        if (_queue is { } queue && queue.TryPeek(out var next) && SecondsLeft() <= next.FadeSeconds)
        {
            queue.Dequeue();
            next.State.Time = 0;
            FadeTo(next.State, next.FadeSeconds, interrupt: false);
        }

        Advance(seconds);
        if (Culling == ClipCulling.AlwaysAnimate || !IsUnseen())
            Sample();
        foreach (ClipState state in Playing)
        {
            if (state.Enabled && state.IsPastEnd && state.WrapOr(Wrap) == ClipWrap.Once)
                state.Stop();
        }

        SendEvents();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _enabledFrame = Time.FrameCount;
        if (PlayOnEnable && !IsPlayingAny)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!SceneObject.ActiveInHierarchy)
            Stop();
    }

    /// <summary>Only a frame that was just drawn, with the model already in it, proves that nobody is looking.</summary>
    private bool IsUnseen()
    {
        if (RenderPipeline.LastDrawnFrame != Time.FrameCount - 1 || _enabledFrame >= RenderPipeline.LastDrawnFrame)
            return false;

        // Walking the whole figure every frame cost more than the test itself; the tree rarely changes.
        if (_renderersEdit != SceneObject.TreeEdits)
        {
            SceneObject.CollectComponents(Collected);
            _renderers.Clear();
            foreach (Renderer renderer in Collected)
                _renderers.Add(renderer);
            Collected.Clear();
            _renderersEdit = SceneObject.TreeEdits;
        }

        foreach (Renderer renderer in _renderers)
        {
            if (renderer.IsVisible)
                return false;
        }

        return _renderers.Count > 0;
    }

    private float SecondsLeft()
    {
        float longest = 0;
        foreach (ClipState state in Playing)
        {
            if (state.Enabled && state.FadeRate >= 0)
            {
                bool endless = state.Speed == 0 || state.WrapOr(Wrap) == ClipWrap.Loop;
                float end = state.Speed > 0 ? state.Length : 0;
                longest = MathF.Max(longest, endless ? float.PositiveInfinity : (end - state.Time) / state.Speed);
            }
        }

        return longest;
    }
}
