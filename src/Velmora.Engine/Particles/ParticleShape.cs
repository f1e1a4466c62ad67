using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Particles;

public enum ParticleShapeKind
{
    /// <summary>From a level disc, upwards, spread by <see cref="ParticleShape.Angle"/>.</summary>
    Cone,

    /// <summary>From within a ball, outwards.</summary>
    Sphere,
    Hemisphere,

    /// <summary>From the rim of a level circle, outwards.</summary>
    Ring,

    /// <summary>From within a box, upwards, spread by <see cref="ParticleShape.Angle"/>.</summary>
    Box,
}

/// <summary>Where particles are born and where they head, in the system's own space.</summary>
[Record]
public sealed class ParticleShape
{
    public ParticleShapeKind Kind;
    public float Radius;

    /// <summary>Degrees.</summary>
    public float Angle = 25;

    public Vector3 Size = Vector3.One;

    internal (Vector3 Position, Vector3 Direction) Draw()
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere or ParticleShapeKind.Hemisphere:
                var outwards = ParticleRandom.Direction(Kind == ParticleShapeKind.Sphere ? 180 : 90);
                return (outwards * (Radius * MathF.Cbrt(ParticleRandom.Value)), outwards);
            case ParticleShapeKind.Ring:
                var level = ParticleRandom.LevelDirection();
                return (level * Radius, level);
            case ParticleShapeKind.Box:
                var inCube = new Vector3(ParticleRandom.Signed, ParticleRandom.Signed, ParticleRandom.Signed);
                return (Vector3.Scale(inCube, Size / 2), ParticleRandom.Direction(Angle));
            default:
                var onDisc = ParticleRandom.LevelDirection() * (Radius * MathF.Sqrt(ParticleRandom.Value));
                return (onDisc, ParticleRandom.Direction(Angle));
        }
    }
}
