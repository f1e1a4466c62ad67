/*
 * Measures a frame in which 300 labelled bars move, and how much 1,000 parked bars add to it. The
 * first part steps the frame loop without a device and holds the ratio to 1.1. The second opens an
 * offscreen host and checks the draw calls and allocations of drawn frames. Both move the same
 * bars, cloned from one template.
 */
using Velmora.Benchmarks.Running;
using Velmora.Engine.Core;
using Velmora.Engine.Desktop;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.UI;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using Velmora.Scenarios.Engine;

namespace Velmora.Benchmarks;

/// <summary>A crowd's titles: labelled bars that overlap and all move, and many more parked off the screen.</summary>
[Benchmark("ui")]
public sealed class UIBenchmark : Benchmark
{
    private const int Moving = 300;
    private const int Parked = 1000;
    private const float FrameTime = 1f / 30f;
    private const int Turns = 9;
    private const int SamplesATurn = 1001;

    protected override void Measure()
    {
        var canvas = WidgetGallery.CreateCanvas();
        var bar = new UISkin().Template("Title", Place.Center(90, 10)).Bar("Bar", Place.Fill(), Palette.Health, 0.7f);
        bar.Label("Name", Place.Center(120, 24, y: 18), "山贼 Bandit", 16);
        UIRect AddBar() => bar.SceneObject.Transform.Root.SceneObject.Instantiate(canvas.Transform).RequireComponent<UIRect>();

        var bars = Enumerable.Range(0, Moving).Select(_ => AddBar()).ToArray();
        void Frame()
        {
            Move(bars);
            FrameLoop.Step(FrameTime);
        }

        // The parked bars of the last turn are left on the canvas.
        Action Park()
        {
            var parked = Enumerable.Range(0, Parked).Select(_ => AddBar()).ToArray();
            Array.ForEach(parked, rect => rect.AnchoredPosition = new Vector2(-10000, -10000));
            // Undoes the parking, so that a turn's bars don't add to those of the next.
            return () => Array.ForEach(parked, rect => rect.SceneObject.DestroyNow());
        }

        // Timed without a device: the cost of drawing the pixels would hide that of the parked bars.
        var (moving, withParked) = TimeInTurns(Frame, Park, Turns, SamplesATurn);
        Report("300 moving bars, without the device", moving, "ms a frame");
        RatioAtMost("with 1,000 parked bars more", withParked, moving, 1.1);

        using var host = DesktopHost.Open(new HostOptions { Offscreen = true });
        void DrawnFrame()
        {
            Move(bars);
            host.Step(FrameTime);
        }

        Report("drawn", Milliseconds(DrawnFrame), "ms a frame");
        // Read after the timing above, whose drawn frames give the counter its value.
        AtMost("draw calls", Graphics.DrawCalls, 10, "a frame");
        AtMost("allocated", BytesAllocated(DrawnFrame), 0, "bytes a frame");
    }

    private static void Move(UIRect[] bars)
    {
        // Each bar runs round an ellipse 600 wide and 330 high to either side of the centre. The
        // index shifts its phase, which spreads the bars: at time 0, bar 0 is at (0, 330).
        for (int i = 0; i < bars.Length; i++)
            bars[i].AnchoredPosition = new Vector2(600 * MathF.Sin(Time.Now + i), 330 * MathF.Cos(Time.Now + i * 1.7f));
    }
}
