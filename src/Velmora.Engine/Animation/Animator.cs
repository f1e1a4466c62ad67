using Velmora.Engine.Core;

namespace Velmora.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorGraph"/>. Disabling it freezes the pose; showing its object again starts
/// it over in the graph's first state.
/// </summary>
public sealed class Animator : ClipBlender
{
    private static readonly AnimationClip Rest = new() { Length = 1 };

    private readonly HashSet<string> _triggers = [];
    private AnimatorGraph? _graph;
    private int _current = -1;

    [Saved]
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            Rebind();
            StateList.Clear();
            NotePlaying();
        }
    }

    [Saved]
    public float Speed { get; set; } = 1;

    /// <summary>The state that plays; during a cross-fade, the one being entered. Null only without a graph.</summary>
    public ClipState? Current => Begin() ? StateList[_current] : null;

    /// <summary>How often the current state has played through; it grows past 1 whether the state loops or holds.</summary>
    public float NormalizedTime => Current?.NormalizedTime ?? 0;

    /// <summary>Seconds that one pass of the current state takes at its own speed.</summary>
    public float StateLength => Current is { Speed: not 0 } state ? state.Length / MathF.Abs(state.Speed) : 0;

    private protected override ClipWrap FallbackWrap => ClipWrap.Hold;

    public bool IsInState(string name) => Current?.Name == name;

    public bool HasState(string name) => IndexOf(name) >= 0;

    /// <summary>Cuts to a state, also when it is the current one. An unknown name is logged and changes nothing.</summary>
    public void Play(string state, float normalizedTime = 0) => Enter(state, 0, normalizedTime, interrupt: true);

    public void CrossFade(string state, float seconds) => Enter(state, seconds, 0, interrupt: true);

    /// <summary>Cross-fades over a part of the current state's length.</summary>
    public void CrossFadeNormalized(string state, float fraction) => CrossFade(state, fraction * StateLength);

    /// <summary>The trigger stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Also returns to the graph's first state.</summary>
    public override void Rebind()
    {
        base.Rebind();
        Restart();
    }

    public override void Step(float seconds)
    {
        if (!Begin() || _graph is null)
            return;

        if (!TakeTransition(_graph.FromAnyState))
            TakeTransition(_graph.States[_current].Transitions);

        Advance(seconds * Speed);
        Sample();
        SendEvents();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!SceneObject.ActiveInHierarchy)
            Restart();
    }

    private void Restart()
    {
        StopStates();
        _triggers.Clear();
        _current = -1;
    }

    /// <summary>Enters the first state unless some state is current; false when the graph has none.</summary>
    private bool Begin()
    {
        if (_current >= 0 || _graph is not { States.Count: > 0 })
            return _current >= 0;

        for (int i = StateList.Count; i < _graph.States.Count; i++)
        {
            AnimatorState state = _graph.States[i];
            ClipWrap wrap = state.Clip?.Wrap == ClipWrap.Loop ? ClipWrap.Loop : ClipWrap.Hold;
            StateList.Add(new ClipState(this, state.Name, state.Clip ?? Rest) { Speed = state.Speed, Wrap = wrap });
        }

        _current = 0;
        FadeTo(StateList[0], 0);
        return true;
    }

    private int IndexOf(string name) => Begin() ? FindState(name) : -1;

    private void Enter(string name, float fadeSeconds, float normalizedTime, bool interrupt)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Warning($"The animator of '{SceneObject.Name}' has no state '{name}'.");
            return;
        }

        _current = index;
        FadeTo(StateList[index], fadeSeconds, interrupt);
        StateList[index].NormalizedTime = normalizedTime;
    }

    private bool TakeTransition(List<AnimatorTransition> transitions)
    {
        foreach (AnimatorTransition transition in transitions)
        {
            string? trigger = transition.Trigger;
            if (MathF.Abs(NormalizedTime) >= transition.ExitTime && (trigger is null || _triggers.Remove(trigger)))
            {
                Enter(transition.Target, transition.FadeSeconds, 0, interrupt: trigger is not null);
                return true;
            }
        }

        return false;
    }
}
