using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Particles;

/// <summary>How many particles a system emits in the course of one pass.</summary>
[Record]
public sealed class ParticleEmission
{
    /// <summary>Particles a second.</summary>
    public float Rate = 10;

    /// <summary>Multiplies the rate over the pass (0 to 1); null for a constant rate.</summary>
    public Curve? RateCurve;

    public ParticleBurst[] Bursts = [];

    /// <summary>The particles due from one time up to, but not at, another; both are seconds into the same pass.</summary>
    internal float Between(float from, float to, float duration)
    {
        float count = Rate * (to - from) * MathF.Max(RateCurve?.Evaluate((from + to) / 2 / duration) ?? 1, 0);
        foreach (var burst in Bursts)
            count += burst.Time >= from && burst.Time < to ? burst.Count : 0;
        return count;
    }
}

/// <summary>Particles emitted all at once, <see cref="Time"/> seconds into each pass.</summary>
[Record]
public sealed class ParticleBurst
{
    public float Time;
    public int Count;
}
