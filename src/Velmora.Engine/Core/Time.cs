using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Core;

/// <summary>
/// The game's clocks, in seconds. All but <see cref="Real"/> and <see cref="UtcNow"/> stand still within a frame.
/// </summary>
public static class Time
{
    /// <summary>A stalled frame counts as no longer than this, so that nothing leaps through a wall afterwards.</summary>
    private const float LongestFrame = 1f / 3f;

    private const float Smoothing = 0.2f;

    /// <summary>The game uses a time of 0 to mean "never", so the clocks start just after it.</summary>
    private const double StartTime = 0.001;

    private static double _now = StartTime;
    private static double _unscaledNow = StartTime;
    private static double _sceneLoadTime = StartTime;
    private static long _realStart = TimeProvider.System.GetTimestamp();

    /// <summary>The source of real and wall-clock time, for any thread. A stepped run puts its own here.</summary>
    public static TimeProvider Clock
    {
        get;
        set
        {
            field = value;
            _realStart = value.GetTimestamp();
        }
    } = TimeProvider.System;

    public static float Now => (float)_now;
    public static float UnscaledNow => (float)_unscaledNow;
    public static float SinceSceneLoad => (float)(_now - _sceneLoadTime);

    /// <summary>The game time that this frame covers; <see cref="FixedDelta"/> during a fixed step.</summary>
    public static float Delta { get; internal set; }

    public static float UnscaledDelta { get; private set; }
    public static float SmoothDelta { get; private set; }
    public static float FixedDelta { get; set; } = 0.02f;

    /// <summary>Game seconds per real second, from the next frame on; 0 freezes the game.</summary>
    public static float Scale { get; set => field = MathF.Max(0f, value); } = 1f;

    public static int FrameCount { get; private set; }

    /// <summary>Real time since the start; it moves on within a frame.</summary>
    public static float Real => (float)(StartTime + Clock.GetElapsedTime(_realStart).TotalSeconds);

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    internal static void Advance(float seconds)
    {
        FrameCount++;
        UnscaledDelta = seconds;
        Delta = MathF.Min(seconds, LongestFrame) * Scale;
        SmoothDelta = SmoothDelta == 0f ? Delta : Maths.Lerp(SmoothDelta, Delta, Smoothing);
        _unscaledNow += seconds;
        _now += Delta;
    }

    internal static void MarkSceneLoad() => _sceneLoadTime = _now;

    internal static void Reset()
    {
        _now = _unscaledNow = _sceneLoadTime = StartTime;
        Delta = UnscaledDelta = SmoothDelta = 0f;
        Scale = 1f;
    }
}
