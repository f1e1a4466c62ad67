/*
 * Scales the particle cap and emission rate of the systems below it by one strength. OnFirstFrame
 * records the full values and each Apply multiplies those, so strengths never compound from frame
 * to frame. OnUpdate moves the strength linearly, and OnDestroy puts the full values back.
 */
namespace Velmora.Client.Fx.Effects;

/// <summary>
/// Thins an effect's particles out or in, timed from its first frame. A finished fade leaves them at full strength.
/// </summary>
[LuaClass]
public class EffectFade : Component
{
    private SubSystem[] mSystems = [];

    [Saved]
    private float mFrom = 0.1f;

    [Saved]
    private float mTo = 1f;

    [Saved]
    private float mDuration = 3f;

    private float mTime;
    private Action? mFinish;

    public void SetFade(float from, float to, float duration, Action? finish) =>
        (mFrom, mTo, mDuration, mFinish) = (from, to, duration, finish);

    protected override void OnFirstFrame()
    {
        mSystems = Array.ConvertAll(
            GetComponentsInChildren<ParticleSystem>(), ps => new SubSystem(ps, ps.MaxParticles, ps.Emission.Rate));
        mTime = Time.Now;
        Apply(mFrom);
    }

    protected override void OnUpdate()
    {
        // A finished fade has set mDuration to 0, so this return keeps mFinish from running again.
        if (mDuration <= 0f)
            return;

        float progress = (Time.Now - mTime) / mDuration;
        // From 0.1 to 1 over 3 seconds, 1.5 seconds in gives 0.55.
        Apply(progress < 1f ? Maths.Lerp(mFrom, mTo, progress) : 1f);
        if (progress < 1f)
            return;

        mDuration = 0f;
        mFinish?.Invoke();
    }

    protected override void OnDestroy() => Apply(1f);

    private void Apply(float strength)
    {
        foreach (var (ps, particleCountMax, emissionRateMax) in mSystems)
        {
            ps.MaxParticles = (int)(particleCountMax * strength);
            // A system with a rate curve keeps it and is thinned by its particle cap alone.
            if (ps.Emission.RateCurve is null)
                ps.Emission.Rate = emissionRateMax * strength;
        }
    }

    private readonly record struct SubSystem(ParticleSystem ps, int particleCountMax, float emissionRateMax);
}
