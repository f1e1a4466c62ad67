using CsCheck;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Core;

public sealed class MathsTests : EngineTest
{
    private static readonly Gen<Quaternion> Rotations =
        Gen.Select(Gen.Int[-24, 24], Gen.Float[-360, 360], Gen.Float[-360, 360], (x, y, z) => Quaternion.Euler(x * 15f, y, z));

    [Fact]
    public void SpaceIsLeftHanded()
    {
        AssertNear(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        AssertNear(Vector3.Down, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        AssertNear(new(330, 270, 10), Quaternion.Euler(-30, -90, 10).EulerAngles);
    }

    [Fact]
    public void EveryFormOfARotationAgrees() => Rotations.Sample(q =>
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(0f, Quaternion.Angle(q, Quaternion.Euler(q.EulerAngles)));
        Assert.Equal(0f, Quaternion.Angle(q, Quaternion.LookRotation(q * Vector3.Forward, q * Vector3.Up)));
        AssertNear(q * v, Quaternion.FromTo(v, q * v) * v, 0.02f);
        AssertNear(q * (v * 2) + v, (Matrix4x4.Translate(v) * Matrix4x4.TRS(default, q, Vector3.One * 2)).MultiplyPoint(v));
    });

    /// <summary>
    /// In degrees. Seen from above, a turn from the first direction to the second is positive when it is clockwise, as from
    /// forward to right; one about no axis at all counts as positive.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90, 90)]
    [InlineData(0, 0, 1, -1, 0, 1, 45, -45)]
    [InlineData(0, 0, 2, 0, 0, -3, 180, 180)]
    [InlineData(1, 0, 0, 1, 1.7320508f, 0, 60, 60)]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 0)]
    public void AnglesBetweenDirectionsAreInDegrees(
        float ax, float ay, float az, float bx, float by, float bz, float angle, float signed)
    {
        Vector3 a = new(ax, ay, az), b = new(bx, by, bz);
        Assert.Equal(angle, Vector3.Angle(a, b), 3);
        Assert.Equal(signed, Vector3.SignedAngle(a, b, Vector3.Up), 3);
    }

    [Fact]
    public void DegenerateInputGivesNoNaN()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        AssertNear(Vector3.Up, Quaternion.LookRotation(Vector3.Up) * Vector3.Forward);
        AssertNear(Vector3.Back, Quaternion.FromTo(Vector3.Forward, Vector3.Back) * Vector3.Forward);
    }

    [Fact]
    public void SmoothingArrivesWithoutOvershoot()
    {
        float value = 0, velocity = 500;
        for (int i = 0; i < 60; i++)
        {
            value = Maths.SmoothDamp(value, 10, ref velocity, 0.2f, deltaTime: FrameTime);
            Assert.InRange(value, 0, 10);
        }

        Assert.Equal(10, value, 3);
    }

    /// <summary>
    /// A straight curve from 1 to 0.2, as particles shrink over their lives, stays straight between its keys; an eased one
    /// from 1 to 0 leaves and arrives flat. Both hold their end values outside the keys.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 1)]
    [InlineData(false, 0.25f, 0.8f)]
    [InlineData(false, 0.5f, 0.6f)]
    [InlineData(false, 0.9f, 0.28f)]
    [InlineData(false, 2, 0.2f)]
    [InlineData(true, 0.25f, 0.84375f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void CurvesFollowTheirKeysAndSlopes(bool eased, float time, float expected)
    {
        var curve = eased ? Curve.EaseInOut(0, 1, 1, 0) : Curve.Linear(0, 1, 1, 0.2f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
