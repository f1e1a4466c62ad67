using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Tweens;

public enum LoopMode
{
    Restart,
    ThereAndBack,
}

/// <summary>
/// Something that changes over game time. A tween runs from the moment it is made, takes its first step in the next
/// tween phase, and is configured by chaining: <c>Tween.To(0f, 1f, 2, SetAlpha).SetEase(Ease.OutQuad).OnComplete(Close)</c>.
/// </summary>
public abstract partial class Tween
{
    public const int Endless = -1;

    private EngineObject? _target;
    private object? _key;
    private Ease _ease;
    private LoopMode _loopMode;
    private Action? _stepped;
    private Action? _completed;
    private float _delay;
    private float _elapsed;
    private int _loops = 1;
    private int _pass;
    private bool _abandoned;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(duration, 0);
        Running.Add(this);
    }

    /// <summary>Seconds of one pass, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>False once the tween has completed or been killed, which is already so inside its completion callback.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Seconds to the end, delay included. An endless tween counts as far as the end of its current pass.</summary>
    internal float TotalDuration => _delay + Duration * (_loops == Endless ? _pass + 1 : _loops);

    /// <summary>The sequence that drives this tween in place of the clock.</summary>
    internal TweenSequence? Owner { get; set; }

    /// <summary>Stopped short of its end, so that nothing more of it may run.</summary>
    internal bool IsAbandoned => _abandoned || _target is { IsDestroyed: true };

    internal bool HasBegun { get; private set; }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = MathF.Max(seconds, 0);
        return this;
    }

    /// <param name="count">The number of passes (there and back is two), or <see cref="Endless"/>.</param>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        _loops = count < 0 ? Endless : Math.Max(count, 1);
        _loopMode = mode;
        return this;
    }

    /// <summary>
    /// Ends the tween, without completing it, when <paramref name="target"/> is destroyed. With a key it also replaces
    /// the target's running tween of an equal key, which stops where it is.
    /// </summary>
    public Tween SetTarget(EngineObject target, object? key = null)
    {
        if (key is not null)
            Running.Find(other => other != this && other.IsActive && other._target == target && key.Equals(other._key))?.Kill();

        _target = target;
        _key = key;
        return this;
    }

    /// <summary>Sets what runs after every step, the last one included.</summary>
    public Tween OnStep(Action? callback)
    {
        _stepped = callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        _completed = callback;
        return this;
    }

    /// <summary>Jumps to the end and runs the completion callback. Does nothing to a tween that is no longer active.</summary>
    public void Complete() => Kill(complete: true);

    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;

        IsActive = false;
        _abandoned = !complete;
        if (!IsAbandoned)
            SeekToEnd();
    }

    internal void SeekToEnd()
    {
        int lastPass = _loops == Endless ? _pass : _loops - 1;
        Show(lastPass, 1);
        if (!IsAbandoned)
            _completed?.Invoke();
    }

    /// <summary>Shows the state at a time counted from before the delay.</summary>
    internal void Seek(float seconds)
    {
        if (seconds < _delay && !HasBegun)
            return;

        float passes = Duration > 0 ? MathF.Max(seconds - _delay, 0) / Duration : 0;
        int pass = _loops == Endless ? (int)passes : Math.Min((int)passes, _loops - 1);
        Show(pass, Maths.Clamp01(passes - pass));
    }

    /// <param name="progress">The eased part of one pass; some eases leave the range 0 to 1.</param>
    private protected abstract void Apply(float progress);

    /// <summary>Called when a pass is over, with the progress at which it ended.</summary>
    private protected virtual void EndPass(float progress, bool restart)
    {
    }

    private void Show(int pass, float fraction)
    {
        HasBegun = true;
        for (; _pass < pass; _pass++)
            EndPass(IsBackwards(_pass) ? 0 : 1, _loopMode == LoopMode.Restart);

        _pass = pass;
        Apply(_ease.Evaluate(IsBackwards(pass) ? 1 - fraction : fraction));
        if (!IsAbandoned)
            _stepped?.Invoke();
    }

    private bool IsBackwards(int pass) => _loopMode == LoopMode.ThereAndBack && pass % 2 == 1;

    private void Advance()
    {
        _elapsed += Time.Delta;
        if (IsAbandoned || (_loops != Endless && _elapsed >= TotalDuration))
        {
            Complete();
        }
        else
        {
            Seek(_elapsed);
        }
    }
}
