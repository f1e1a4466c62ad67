/*
 * Tests tweens and sequences by stepping time in fixed ticks and comparing the values that they
 * write. Plain tweens are checked for delay, loops, easing and how they end; sequences for when
 * they read start values, run callbacks and rewind. Completed work is recorded in locals through
 * callbacks, so a missing or repeated call shows up in the final comparison.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Tweens;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// Half of the half-second tweens below, and exact in binary, so values can be compared without
    /// a tolerance.
    /// </summary>
    private const float Tick = 0.25f;

    /// <summary>
    /// With a delay of 0.5 the first tick leaves -1 untouched and the second, just as the delay
    /// ends, writes the start value 0. A restarting loop shows 0 rather than 4 at the end of its
    /// first pass, and 4 at the end of its last.
    /// </summary>
    [Theory]
    [InlineData(1, LoopMode.Restart, 0f, new float[] { 2, 4, 4, 4, 4 })]
    [InlineData(1, LoopMode.Restart, 0.5f, new float[] { -1, 0, 2, 4, 4 })]
    [InlineData(2, LoopMode.Restart, 0f, new float[] { 2, 0, 2, 4, 4 })]
    [InlineData(2, LoopMode.ThereAndBack, 0f, new float[] { 2, 4, 2, 0, 0 })]
    [InlineData(Tween.Endless, LoopMode.ThereAndBack, 0f, new float[] { 2, 4, 2, 0, 2 })]
    public void ValuesFollowDelayAndLoops(int loops, LoopMode mode, float delay, float[] expected)
    {
        float value = -1;
        var tween = Tween.To(0f, 4f, 0.5f, v => value = v).SetLoops(loops, mode).SetDelay(delay);
        foreach (float next in expected)
        {
            Step(1, Tick);
            Assert.Equal(next, value);
        }

        Assert.Equal(loops == Tween.Endless, tween.IsActive);
    }

    /// <summary>Values worked out from each curve: t², t³, 1 - cos(t·π/2), the back curve's overshoot of 1.70158.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.InOutBack, 1f, 1f)]
    public void EachEaseFollowsItsCurveAndEndsExactly(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 0.0001f);

    [Fact]
    public void CompletingRunsTheEndOnceEvenFromInsideItself()
    {
        long value = 0;
        int completions = 0;
        // The end value does not fit an int, and a float would round it to 4294967296, so this
        // passes only if long values are kept whole.
        var tween = Tween.To(0, uint.MaxValue, 10, (long v) => value = v);
        tween.OnComplete(() =>
        {
            completions++;
            tween.Complete();
        });
        tween.Complete();
        Step(2);
        Assert.Equal((uint.MaxValue, 1), (value, completions));
    }

    [Fact]
    public void KilledReplacedOrphanedAndFailingTweensNeverComplete()
    {
        SceneObject kept = new(), doomed = new();
        List<string> completed = [];
        Tween Start(string name) => Tween.After(0.5f, () => completed.Add(name));
        Start("killed").Kill();
        // Shares target and key with "survivor", which therefore takes its place. "orphaned" has
        // the same key on another target, so it ends when that target is destroyed.
        Start("replaced").SetTarget(kept, "key");
        Start("orphaned").SetTarget(doomed, "key");
        Start("failing").OnStep(() => throw new InvalidOperationException());
        Start("survivor").SetTarget(kept, "key");
        doomed.Destroy();
        Step(4, Tick);
        Assert.Equal(["survivor"], completed);
        // One error over four ticks shows that the failing tween was dropped after its first
        // throw.
        Assert.Single(TakeErrors());
    }

    [Fact]
    public void SequencesReadStartValuesLateAndRunEveryCallbackOfEveryPass()
    {
        var node = new SceneObject().Transform;
        List<float> seen = [];
        Tween.Sequence()
            .Append(node.TweenLocalPosition(Vector3.Right * 2, 0.01f))
            .AppendCallback(() => seen.Add(node.LocalPosition.X))
            .Append(node.TweenLocalPosition(Vector3.Right * 4, 0.48f))
            .AppendInterval(0.01f)
            .InsertCallback(0, () => seen.Add(-1))
            .SetLoops(2);
        Step(1, Tick);
        // At 0.25 the second move is (0.25 - 0.01) / 0.48, or half, of the way from 2 to 4. Had it
        // read its start when the sequence was built, it would run from 0 and stand at 2.
        AssertNear(Vector3.Right * 3, node.LocalPosition);
        Step(4, Tick);
        // Sorted because only the number of calls matters here: each callback runs once in each of
        // the two passes.
        Assert.Equal([-1, -1, 2, 2], seen.Order());
        AssertNear(Vector3.Right * 4, node.LocalPosition);
    }

    [Fact]
    public void ALoopingSequenceReplaysItsFirstTweenFromItsStartOnEachPass()
    {
        var node = new SceneObject().Transform;
        Tween.Sequence().Append(node.TweenScale(3, 0.5f)).Append(node.TweenLocalPosition(Vector3.Right * 4, 0.5f)).SetLoops(2);

        // A quarter of a second into the second pass: the growth is half done again and the move not yet begun.
        Step(5, Tick);

        AssertNear(Vector3.One * 2, node.LocalScale);
        AssertNear(Vector3.Zero, node.LocalPosition);
    }
}
