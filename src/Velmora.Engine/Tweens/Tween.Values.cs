using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Tweens;

// The overloads that take a function read their start value at their first step, after any delay or wait in a sequence.
public abstract partial class Tween
{
    public static TweenSequence Sequence() => new();

    /// <summary>Runs <paramref name="callback"/> after a wait in game time.</summary>
    public static Tween After(float seconds, Action callback) => Sequence().AppendInterval(seconds).OnComplete(callback);

    public static Tween To(float from, float to, float seconds, Action<float> apply) => To(() => from, to, seconds, apply);

    public static Tween To(long from, long to, float seconds, Action<long> apply) => To(() => from, to, seconds, apply);

    public static Tween To(Vector2 from, Vector2 to, float seconds, Action<Vector2> apply) => To(() => from, to, seconds, apply);

    public static Tween To(Vector3 from, Vector3 to, float seconds, Action<Vector3> apply) => To(() => from, to, seconds, apply);

    public static Tween To(Color from, Color to, float seconds, Action<Color> apply) => To(() => from, to, seconds, apply);

    public static Tween To(Func<float> from, float to, float seconds, Action<float> apply) =>
        new ValueTween<float>(from, to, seconds, apply, Maths.LerpUnclamped);

    public static Tween To(Func<long> from, long to, float seconds, Action<long> apply) =>
        new ValueTween<long>(from, to, seconds, apply, static (a, b, t) => a + (long)Math.Round((b - a) * (double)t));

    public static Tween To(Func<Vector2> from, Vector2 to, float seconds, Action<Vector2> apply) =>
        new ValueTween<Vector2>(from, to, seconds, apply, Vector2.LerpUnclamped);

    public static Tween To(Func<Vector3> from, Vector3 to, float seconds, Action<Vector3> apply) =>
        new ValueTween<Vector3>(from, to, seconds, apply, Vector3.LerpUnclamped);

    public static Tween To(Func<Color> from, Color to, float seconds, Action<Color> apply) =>
        new ValueTween<Color>(from, to, seconds, apply, Color.LerpUnclamped);

    private sealed class ValueTween<T>(Func<T> read, T to, float seconds, Action<T> apply, Func<T, T, float, T> blend)
        : Tween(seconds) where T : struct
    {
        private T? _from;

        private protected override void Apply(float progress)
        {
            _from ??= read();
            apply(progress == 1 ? to : blend(_from.Value, to, progress));
        }
    }
}
