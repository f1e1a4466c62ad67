/*
 * Tests how many particles emission makes, when an effect counts as playing, where shapes give
 * birth and what is drawn. Time moves when a test steps the frame loop, so the expected counts
 * follow from frames and seconds. For the drawing test the class itself serves as the graphics
 * device: Step leads to Draw, which stores vertex positions in _drawnCorners for the test to
 * compare.
 */
using Velmora.Engine.Backend;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

public sealed class ParticleTests : EngineTest, IGraphicsDevice
{
    private readonly List<Vector3[]> _drawnCorners = [];

    string IGraphicsDevice.Name => "Recorder";
    /// <summary>
    /// The counts fit a pass of one second. Nine steps cover 2.25 seconds, and the lifetime of 10
    /// keeps every particle alive to be counted. Without looping, the rate gives 8 and the bursts 3
    /// + 2, so 13. With looping, two passes give 26, and the quarter second of the third adds 2
    /// from the rate and 3 from its first burst. The limit of 20 cuts that 31 short.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 13)]
    [InlineData(true, 1000, 26 + 5)]
    [InlineData(true, 20, 20)]
    public void RateAndBurstsAddUpOverEachPass(bool loop, int limit, int expected)
    {
        var system = new SceneObject().AddComponent<ParticleSystem>();
        (system.Loop, system.MaxParticles, system.Lifetime) = (loop, limit, 10);
        system.Emission = new() { Rate = 8, Bursts = [new() { Count = 3 }, new() { Time = 0.5f, Count = 2 }] };
        Step(9, 0.25f);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void AnEffectLivesUntilItsLastChildBurnsOutAndRestartsWhenShown()
    {
        var template = SceneObject.CreateTemplate("Effect");
        // The root emits nothing, so once its own time has run out it no longer plays, and the
        // child that starts a second late is what keeps IsAnyPlaying true.
        template.AddComponent<ParticleSystem>().Emission.Rate = 0;
        new SceneObject("Embers", template.Transform).AddComponent<ParticleSystem>().StartDelay = 1;
        var effect = template.Instantiate().RequireComponent<ParticleSystem>();
        Assert.True(effect.IsAnyPlaying);
        Step(75);
        Assert.Equal((false, true), (effect.IsPlaying, effect.IsAnyPlaying));
        Step(20);
        Assert.False(effect.IsAnyPlaying);

        effect.SceneObject.SetActive(false);
        effect.SceneObject.SetActive(true);
        Assert.True(effect.IsAnyPlaying);
        // Stopping the root must also end the child, which is still waiting out its delay.
        effect.Stop();
        Assert.False(effect.IsAnyPlaying);
    }

    /// <summary>
    /// The mesh keeps room for every particle that the storage holds, even when the storage grew while nothing drew the
    /// particles, so a new peak is drawn without allocating.
    /// </summary>
    [Fact]
    public void ParticlesAtANewPeakAreDrawnWithoutAllocating()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var effect = new SceneObject("Sparks");
        effect.Transform.Position = Vector3.Forward * 5;
        var system = effect.AddComponent<ParticleSystem>();
        (system.Loop, system.Lifetime) = (false, 10);
        system.Emission = new()
        {
            Rate = 0,
            Bursts = [new() { Count = 3 }, new() { Time = 0.3f, Count = 2 }, new() { Time = 0.6f, Count = 4 }],
        };
        Step();

        // The second burst fits in the storage that the first made; the third grows it, in a frame that is not drawn.
        foreach (int peak in (ReadOnlySpan<int>)[5, 9])
        {
            // The lifetime of 10 outlasts the test, so the bursts add up to 3, 5 and 9. The bound
            // of 30 frames ends the loop if a burst never comes, and the next assertion then
            // fails.
            for (int frame = 0; frame < 30 && system.ParticleCount < peak; frame++)
                FrameLoop.Step(FrameTime, draw: false);
            Assert.Equal(peak, system.ParticleCount);

            long before = GC.GetAllocatedBytesForCurrentThread();
            RenderPipeline.DrawFrame();
            // The peak stands on both sides so that a failure message tells which of the two
            // allocated.
            Assert.Equal((peak, 0L), (peak, GC.GetAllocatedBytesForCurrentThread() - before));
        }
    }

    /// <summary>From a ball, a half ball or a level disc of radius 2, heading at most so many degrees from straight up.</summary>
    [Theory]
    [InlineData(ParticleShapeKind.Cone, 25)]
    [InlineData(ParticleShapeKind.Sphere, 180)]
    [InlineData(ParticleShapeKind.Hemisphere, 90)]
    public void ParticlesAreBornWithinTheirShapeAndReachItsEdges(ParticleShapeKind kind, float spread)
    {
        const float radius = 2;
        var shape = new ParticleShape { Kind = kind, Radius = radius, Angle = 25 };
        var births = Enumerable.Range(0, 2000).Select(_ => shape.Draw()).ToArray();
        // Rounding can bring Y just past 1, where Acos gives NaN, hence the clamp. A Y of 0.5
        // gives 60 degrees.
        static float FromUp(Vector3 direction) => MathF.Acos(Math.Clamp(direction.Y, -1, 1)) * Maths.Rad2Deg;

        foreach (var (position, direction) in births)
        {
            Assert.True(position.Length <= radius + 1e-4f, $"Born at {position}.");
            Assert.True(FromUp(direction) <= spread + 0.01f && MathF.Abs(direction.Length - 1) < 1e-4f, $"Heading {direction}.");
        }

        // The loop proves that nothing is born outside; these two prove that the shape is filled.
        // For the cone, some birth must lie at least 1.9 from the centre and some heading at least
        // 22.5 degrees from up.
        Assert.InRange(births.Max(birth => birth.Position.Length), radius * 0.95f, radius);
        Assert.InRange(births.Max(birth => FromUp(birth.Direction)), spread * 0.9f, spread + 0.01f);
    }

    /// <summary>A box of 4 by 1 by 6, as a sheet of rain is: births fill it out to each face and go no further.</summary>
    [Fact]
    public void ParticlesAreBornWithinTheirBoxAndReachEachFace()
    {
        var shape = new ParticleShape { Kind = ParticleShapeKind.Box, Size = new(4, 1, 6), Angle = 25 };
        var births = Enumerable.Range(0, 2000).Select(_ => shape.Draw().Position).ToArray();

        float[] halfSizes = [2, 0.5f, 3];
        for (int axis = 0; axis < 3; axis++)
        {
            float farthest = births.Max(birth => MathF.Abs(birth[axis]));
            Assert.InRange(farthest, halfSizes[axis] * 0.95f, halfSizes[axis]);
        }
    }

    /// <summary>A particle of size 2 five units ahead: a square of side 2 about it, upright before the camera or level.</summary>
    [Theory]
    [InlineData(ParticleFacing.Camera, 0, 1, 0)]
    [InlineData(ParticleFacing.Level, 0, 0, 1)]
    public void AParticleIsDrawnAsASquareOfItsSizeFacingTheCameraOrLyingLevel(ParticleFacing facing, float x, float y, float z)
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var system = new SceneObject("Spark") { Transform = { Position = Vector3.Forward * 5 } }.AddComponent<ParticleSystem>();
        (system.Loop, system.Lifetime, system.StartSpeed, system.StartSize) = (false, 10, 0, 2);
        system.Shape.Radius = 0;
        system.Emission = new() { Rate = 0, Bursts = [new() { Count = 1 }] };
        system.RequireComponent<ParticleRenderer>().Facing = facing;
        // With a size of 2, one unit along right and up reaches the edge, so the upright square
        // runs from (-1, -1, 5) to (1, 1, 5). The zero radius and speed keep the particle at its
        // centre.
        Vector3 center = Vector3.Forward * 5, right = Vector3.Right, up = new(x, y, z);

        Graphics.Device = this;
        Step(2);
        Graphics.Device = null;

        Vector3[] corners = [center - right - up, center - right + up, center + right + up, center + right - up];
        Assert.Equal(2, _drawnCorners.Count);
        foreach (var drawn in _drawnCorners)
        {
            Assert.Equal(corners.Length, drawn.Length);
            for (int i = 0; i < corners.Length; i++)
                AssertNear(corners[i], drawn[i]);
        }
    }

    void IGraphicsDevice.BeginPass(in RenderPass pass)
    {
    }

    /// <summary>
    /// Copies the positions out during the call, so that nothing written to the mesh in a later
    /// frame alters what was recorded.
    /// </summary>
    void IGraphicsDevice.Draw(in DrawItem item, ShaderDefinition shader, ShaderSwitches switches, Light? light) =>
        _drawnCorners.Add([.. ((DynamicMesh)item.Geometry).Vertices.ToArray().Select(vertex => vertex.Position)]);

    void IGraphicsDevice.Copy(RenderTexture? source, RenderTexture? destination) => throw new NotSupportedException();

    void IGraphicsDevice.ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> pixels) =>
        throw new NotSupportedException();
}
