using Velmora.Engine.Core;

namespace Velmora.Engine.Animation;

/// <summary>The states of an <see cref="Animator"/> and the ways between them. The first state is the one it starts in.</summary>
public sealed class AnimatorGraph : EngineObject
{
    public List<AnimatorState> States = [];

    /// <summary>Transitions that every state has, tried before its own.</summary>
    public List<AnimatorTransition> FromAnyState = [];

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorGraph Add(AnimationClip clip, params AnimatorTransition[] transitions)
    {
        States.Add(new() { Name = clip.Name, Clip = clip, Transitions = [.. transitions] });
        return this;
    }
}

/// <summary>A state of a graph. It loops when its clip does, and otherwise holds the clip's last pose.</summary>
[Record]
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>Null for a state that leaves everything at rest.</summary>
    public AnimationClip? Clip;
    public float Speed = 1;
    public List<AnimatorTransition> Transitions = [];
}
