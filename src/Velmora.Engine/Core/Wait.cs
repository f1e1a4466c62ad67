namespace Velmora.Engine.Core;

/// <summary>
/// Something that finishes by itself. A routine that yields it goes on in the first later frame that finds it done.
/// </summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>A pause that a routine yields. It holds no state, so one can be kept and yielded many times.</summary>
public sealed class Wait
{
    private Wait(float duration, bool isScaled) => (Duration, IsScaled) = (duration, isScaled);

    /// <summary>Until the frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(0f, isScaled: false);

    internal float Duration { get; }
    internal bool IsScaled { get; }

    /// <summary>Game seconds; even 0 waits for a later frame.</summary>
    public static Wait Seconds(float seconds) => new(seconds, isScaled: true);

    /// <summary>Seconds that ignore <see cref="Time.Scale"/>.</summary>
    public static Wait RealSeconds(float seconds) => new(seconds, isScaled: false);

    public static IAwaitable Until(Func<bool> condition) => new Condition(condition);

    private sealed class Condition(Func<bool> holds) : IAwaitable
    {
        public bool IsDone => holds();
    }
}
