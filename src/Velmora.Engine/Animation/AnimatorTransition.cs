using Velmora.Engine.Core;

namespace Velmora.Engine.Animation;

/// <summary>A way to another state, taken once the exit time is reached and the trigger, if it names one, is set.</summary>
[Record]
public sealed class AnimatorTransition
{
    public string Target = "";
    public string? Trigger;

    /// <summary>In lengths of the state that is left.</summary>
    public float ExitTime;
    public float FadeSeconds;

    public static AnimatorTransition OnTrigger(string trigger, string target, float fadeSeconds = 0.1f) =>
        new() { Trigger = trigger, Target = target, FadeSeconds = fadeSeconds };

    public static AnimatorTransition OnExit(string target, float fadeSeconds = 0.1f, float exitTime = 1) =>
        new() { ExitTime = exitTime, Target = target, FadeSeconds = fadeSeconds };
}
