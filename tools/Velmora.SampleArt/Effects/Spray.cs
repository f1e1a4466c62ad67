using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;

namespace Velmora.SampleArt.Effects;

/// <summary>
/// One kind of particle in an effect, as it looks at the high quality level. Start from a preset and adjust it by
/// <c>with</c>. Times are in seconds; lengths are in metres or, in a UI effect, in canvas units.
/// </summary>
public sealed record Spray(Speck Speck, Color Color)
{
    /// <summary>The life of a particle that stays until its effect is ended.</summary>
    public const float Forever = 1e6f;

    /// <summary>Particles emitted at once at the start of each pass.</summary>
    public int Count { get; init; }

    /// <summary>Particles a second during a pass.</summary>
    public float Rate { get; init; }

    /// <summary>The length of a pass.</summary>
    public float Seconds { get; init; } = 0.1f;

    /// <summary>Repeats the pass, so that the effect lasts until it is ended.</summary>
    public bool Loops { get; init; }

    public float Delay { get; init; }
    public FloatRange Life { get; init; } = 0.5f;
    public FloatRange Speed { get; init; }
    public FloatRange Size { get; init; } = 1;

    /// <summary>The factors on the size at birth and at death.</summary>
    public (float From, float To) Growth { get; init; } = (1, 1);

    /// <summary>Degrees clockwise at birth.</summary>
    public FloatRange Turn { get; init; }

    /// <summary>Degrees a second.</summary>
    public FloatRange Spin { get; init; }

    public float Gravity { get; init; }
    public ParticleShape From { get; init; } = Ball(0);
    public Vector3 At { get; init; }
    public Vector3 Euler { get; init; }

    /// <summary>Adds light instead of covering what is behind. On bright ground that pales any colour to white.</summary>
    public bool Glows { get; init; }

    /// <summary>Lies flat instead of facing the camera.</summary>
    public bool Level { get; init; }

    /// <summary>Particles stay behind when the effect moves.</summary>
    public bool Trails { get; init; }

    /// <summary>Left out at the low quality level.</summary>
    public bool Garnish { get; init; }

    public static ParticleShape Ball(float radius) => new() { Kind = ParticleShapeKind.Sphere, Radius = radius };

    /// <summary>Upwards from a level disc.</summary>
    public static ParticleShape Disc(float radius, float spread = 0) => new() { Radius = radius, Angle = spread };

    /// <summary>Outwards from a level circle.</summary>
    public static ParticleShape Rim(float radius) => new() { Kind = ParticleShapeKind.Ring, Radius = radius };

    /// <summary>A brief swell of light.</summary>
    public static Spray Flash(Color color, float size) => new(Speck.Dot, color.WithAlpha(color.A * 0.55f))
    {
        Count = 1,
        Life = 0.25f,
        Size = size,
        Growth = (0.6f, 1.2f),
        Glows = true,
    };

    /// <summary>A burst of stars that fly about as far as <paramref name="reach"/>.</summary>
    public static Spray Sparks(Color color, int count, float reach = 1.5f) => new(Speck.Star, color)
    {
        Count = count,
        Life = new(0.3f, 0.55f),
        Speed = new(reach, reach * 2.4f),
        Size = new(reach * 0.15f, reach * 0.3f),
        Growth = (1, 0.3f),
        Turn = new(0, 90),
    };

    /// <summary>A ring that runs outwards over the ground.</summary>
    public static Spray Wave(Color color, float radius) =>
        new(Speck.Ring, color) { Count = 1, Size = radius * 2, Growth = (0.2f, 1), Level = true, At = Vector3.Up * 0.12f };

    /// <summary>Soft puffs that billow and thin out.</summary>
    public static Spray Smoke(Color color, int count, float size = 1) => new(Speck.Dot, color)
    {
        Count = count,
        Life = new(0.5f, 0.9f),
        Speed = new(size * 0.4f, size * 1.2f),
        Size = new(size * 0.7f, size),
        Growth = (0.6f, 1.6f),
        From = Disc(size * 0.3f, 70),
    };

    /// <summary>Stars that keep rising from a disc.</summary>
    public static Spray Motes(Color color, float rate, float radius) => new(Speck.Star, color)
    {
        Rate = rate,
        Seconds = 1,
        Loops = true,
        Life = new(0.8f, 1.3f),
        Speed = new(radius * 1.2f, radius * 2.4f),
        Size = new(radius * 0.35f, radius * 0.6f),
        Growth = (1, 0.4f),
        From = Disc(radius),
    };

    /// <summary>One picture that stays for as long as the effect does.</summary>
    public static Spray Steady(Speck speck, Color color, float size) =>
        new(speck, color) { Count = 1, Loops = true, Life = Forever, Size = size };

    /// <summary>A steady picture on the ground.</summary>
    public static Spray Mark(Speck speck, Color color, float size) =>
        Steady(speck, color, size) with { Level = true, At = Vector3.Up * 0.12f };

    /// <summary>The same, so far above the effect's origin.</summary>
    public Spray Raised(float height) => this with { At = At.WithY(height) };

    /// <param name="share">How much of the particles a quality level gets. A burst keeps at least one.</param>
    internal void ApplyTo(ParticleSystem system, float share)
    {
        (system.Duration, system.Loop, system.StartDelay) = (Seconds, Loops, Delay);
        (system.Lifetime, system.StartSpeed, system.StartSize, system.StartColor) = (Life, Speed, Size, Color);
        (system.StartRotation, system.Spin, system.Gravity, system.Shape) = (Turn, Spin, Gravity, From);
        (system.Space, system.Scaling) = (Trails ? ParticleSpace.World : ParticleSpace.Local, ParticleScaling.Hierarchy);

        int count = Maths.CeilToInt(Count * share);
        system.Emission = new() { Rate = Rate * share, Bursts = count > 0 ? [new() { Count = count }] : [] };
        if (Life.Max >= Forever)
        {
            system.MaxParticles = count;
            return;
        }

        // Growth starts fast and settles, as a blast does.
        system.SizeOverLife = new(new(0, Growth.From, outSlope: 2 * (Growth.To - Growth.From)), new(1, Growth.To));
        var clear = Color.White.WithAlpha(0);
        system.ColorOverLife =
            new(new(0, Rate > 0 ? clear : Color.White), new(0.1f, Color.White), new(0.55f, Color.White), new(1, clear));
    }
}
