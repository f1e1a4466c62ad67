using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Renderers;

namespace Velmora.Engine.Particles;

public enum ParticleFacing
{
    Camera,

    /// <summary>Flat in the system's xz plane, for rings and marks on the ground.</summary>
    Level,
}

/// <summary>Draws the particles of the system beside it as squares, all in one call.</summary>
public sealed class ParticleRenderer : Renderer
{
    private const int VerticesPerParticle = 4, IndicesPerParticle = 6;

    public ParticleFacing Facing;

    private DynamicMesh? _mesh;
    private ParticleSystem? _system;

    public override Bounds Bounds
    {
        get
        {
            if (System is not { ParticleCount: > 0 } system)
                return new Bounds(Transform.Position, Vector3.Zero);

            var bounds = system.Extent.Transformed(system.SimulationToWorld);
            bounds.Extents += Vector3.One * (system.StartSize.Max * LargestValue(system.SizeOverLife) * system.SizeScale);
            return bounds;
        }
    }

    private ParticleSystem? System => _system ??= GetComponent<ParticleSystem>();

    protected override void Submit(Camera camera, DrawList list)
    {
        if (System is not { ParticleCount: > 0 } system)
            return;

        float half = system.SizeScale / 2;
        _mesh = Reserve(system.ParticleCapacity);
        if (Facing == ParticleFacing.Camera)
            Fill(_mesh, system, camera.Transform.Right * half, camera.Transform.Up * half);
        else
            Fill(_mesh, system, Transform.Right * half, Transform.Forward * half);
        list.Add(CreateItem(camera, _mesh, MaterialOrDefault, Matrix4x4.Identity));
    }

    protected override void OnDestroy() => _mesh?.DestroyNow();

    /// <summary>
    /// Gives the mesh room for as many particles as the system's storage holds. The storage keeps room beyond the count, so
    /// a new peak of particles that it already holds must not grow the mesh in the middle of drawing.
    /// </summary>
    internal DynamicMesh Reserve(int particles)
    {
        _mesh ??= new DynamicMesh();
        _mesh.Reserve(particles * VerticesPerParticle, particles * IndicesPerParticle);
        return _mesh;
    }

    private static float LargestValue(Curve? curve)
    {
        float largest = 1;
        foreach (var key in curve?.Keys ?? [])
            largest = MathF.Max(largest, key.Value);
        return largest;
    }

    private static void Fill(DynamicMesh mesh, ParticleSystem system, Vector3 right, Vector3 up)
    {
        var toWorld = system.SimulationToWorld;
        mesh.Clear();
        foreach (ref readonly var particle in system.Particles)
        {
            float life = Maths.InverseLerp(0, particle.Lifetime, particle.Age);
            float size = particle.Size * (system.SizeOverLife?.Evaluate(life) ?? 1);
            Color32 color = particle.Color * (system.ColorOverLife?.Evaluate(life) ?? Color.White);
            (float sin, float cos) = MathF.SinCos(particle.Degrees * Maths.Deg2Rad);
            Vector3 x = (right * cos - up * sin) * size, y = (right * sin + up * cos) * size;
            var center = toWorld.MultiplyAffine(particle.Position);
            mesh.AddQuad(
                new Vertex(center - x - y, color, Vector2.Zero),
                new Vertex(center - x + y, color, Vector2.Up),
                new Vertex(center + x + y, color, Vector2.One),
                new Vertex(center + x - y, color, Vector2.Right));
        }
    }
}
