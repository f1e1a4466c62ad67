using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Particles;

public sealed partial class ParticleSystem
{
    private const float ShortestPass = 0.01f;

    private Particle[] _particles = [];

    /// <summary>Seconds into the current pass; negative during the start delay.</summary>
    private float _passTime;

    /// <summary>The fraction of a particle that emission carries over to the next frame.</summary>
    private float _owed;

    public int ParticleCount { get; private set; }

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>The particles that fit without growing the storage.</summary>
    internal int ParticleCapacity => _particles.Length;

    /// <summary>Encloses the particles' centres, in the space of simulation.</summary>
    internal Bounds Extent { get; private set; }

    internal Matrix4x4 SimulationToWorld => Space == ParticleSpace.Local ? EmitterToWorld : Matrix4x4.Identity;

    /// <summary>Billboards stay square, so an uneven scale counts by its largest part.</summary>
    internal float SizeScale => Scale.LargestMagnitude;

    private Vector3 Scale => Scaling == ParticleScaling.Local ? Transform.LocalScale : Transform.LossyScale;

    private Matrix4x4 EmitterToWorld => Matrix4x4.TRS(Transform.Position, Transform.Rotation, Scale);

    private void Step(float seconds)
    {
        if (seconds <= 0 || !IsPlaying)
            return;

        Move(seconds);
        if (IsEmitting)
            Emit(TakeDue(seconds), seconds);
        MeasureExtent();
    }

    private void Move(float seconds)
    {
        var fall = Vector3.Down * (Gravity * seconds);
        fall = Space == ParticleSpace.Local ? Transform.InverseTransformDirection(fall) : fall * SizeScale;

        // Closing up, not swapping, keeps the order in which overlapping particles are drawn.
        int kept = 0;
        foreach (ref var particle in _particles.AsSpan(0, ParticleCount))
        {
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
                continue;

            particle.Velocity += fall;
            particle.Position += particle.Velocity * seconds;
            particle.Degrees += particle.Spin * seconds;
            _particles[kept++] = particle;
        }

        ParticleCount = kept;
    }

    private int TakeDue(float seconds)
    {
        float duration = MathF.Max(Duration, ShortestPass), from = MathF.Max(_passTime, 0);
        for (_passTime += seconds; IsEmitting && _passTime >= duration; _passTime -= duration)
        {
            _owed += Emission.Between(from, duration, duration);
            (from, IsEmitting) = (0, Loop);
        }

        if (IsEmitting && _passTime > 0)
            _owed += Emission.Between(from, _passTime, duration);
        int due = (int)_owed;
        _owed -= due;
        return due;
    }

    private void Emit(int due, float seconds)
    {
        int total = Math.Min(ParticleCount + due, MaxParticles);
        if (total > _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(total * 2, MaxParticles));

            // Now, not when the particles are next drawn: that may be frames later, when the effect comes into view.
            GetComponent<ParticleRenderer>()?.Reserve(_particles.Length);
        }

        var toSimulation = Space == ParticleSpace.World ? EmitterToWorld : Matrix4x4.Identity;
        while (ParticleCount < total)
        {
            var (position, direction) = Shape.Draw();
            var velocity = direction * ParticleRandom.In(StartSpeed);

            // Spread over the frame, so that a fast stream does not come in visible layers.
            position += velocity * (seconds * ParticleRandom.Value);
            _particles[ParticleCount++] = new Particle
            {
                Position = toSimulation.MultiplyAffine(position),
                Velocity = toSimulation.MultiplyVector(velocity),
                Color = StartColor,
                Size = ParticleRandom.In(StartSize),
                Degrees = ParticleRandom.In(StartRotation),
                Spin = ParticleRandom.In(Spin),
                Lifetime = ParticleRandom.In(Lifetime),
            };
        }
    }

    private void MeasureExtent()
    {
        Vector3 min = ParticleCount > 0 ? _particles[0].Position : default, max = min;
        foreach (ref readonly var particle in Particles)
            (min, max) = (Vector3.Min(min, particle.Position), Vector3.Max(max, particle.Position));
        Extent = Bounds.FromMinMax(min, max);
    }
}
