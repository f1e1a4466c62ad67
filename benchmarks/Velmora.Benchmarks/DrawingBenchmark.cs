/*
 * Times offscreen frames of one scene that grows step by step, from nothing to a layered terrain
 * covered in props. Each step changes the same ground material or adds to what is there, so a
 * figure includes the steps before it and the order matters. The times are only reported; the
 * allocation of the full scene is held to zero.
 */
using Velmora.Benchmarks.Running;
using Velmora.Engine.Core;
using Velmora.Engine.Desktop;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Textures;
using static Velmora.Scenarios.Engine.Props;

namespace Velmora.Benchmarks;

/// <summary>What a 1280x720 frame costs with each kind of ground filling it, and with many small things on top.</summary>
[Benchmark("drawing")]
public sealed class DrawingBenchmark : Benchmark
{
    private const int PropCount = 300;

    protected override void Measure()
    {
        using var host = DesktopHost.Open(new HostOptions { Offscreen = true });
        void Frame() => host.Step(1f / 30f);
        void Time(string figure) => Report(figure, Milliseconds(Frame, samples: 31), "ms");

        Place<Camera>(Vector3.Back * 5);
        Time("empty");

        var ground = new Material(Shader.LitName);
        Square(Vector3.Zero, ground, size: 20);
        Time("coloured ground");

        var texture = new Texture2D(256, 256);
        ground.MainTexture = texture;
        Time("textured ground");

        ground.Shader = Shader.Register("shadowed", ShaderDefinition.Terrain.With(ShaderSwitches.ReceiveShadow));
        ground.SetTexture("_Shadow", new RenderTexture(1024, 1024, hasDepth: false));
        Time("textured, shadowed ground");

        foreach (string layer in (string[])["_Control", "_Splat0", "_Splat1", "_Splat2", "_Splat3"])
            ground.SetTexture(layer, texture);
        Time("shadowed four-layer terrain");

        // The small offset in z keeps the props out of the ground's own plane.
        for (int i = 0; i < PropCount; i++)
            Square(new Vector3(Rng.Range(-4f, 4f), Rng.Range(-2f, 2f), -0.1f), new Material(Shader.LitName), size: 0.2f);
        Time($"the terrain and {PropCount} props");
        AtMost("allocated a frame", BytesAllocated(Frame, samples: 20), 0, "bytes");

        // The scene stays as it was while the pixels fall from 921,600 to 409,920, about 44%, so
        // the drop in time shows how much of the cost goes with the pixels.
        Screen.SetResolution(854, 480);
        Time("the same at 854x480");
        FrameLoop.Reset();
    }
}
