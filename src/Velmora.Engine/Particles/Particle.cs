using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Particles;

/// <summary>A live particle, in its system's space of simulation. Size and colour are those it was born with.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Degrees;
    public float Spin;
    public float Age;
    public float Lifetime;
}
