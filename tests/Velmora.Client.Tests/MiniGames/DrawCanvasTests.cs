/*
 * Drives the drawing panel with fed mouse input and checks when strokes begin, grow and end. The
 * constructor builds a camera, a canvas and the panel with its child objects; Arm then starts the
 * drawing with a given amount of ink. Input reaches the canvas only through a Step, so each press,
 * release or move is followed by one before the strokes are read.
 */
using SoloGame;
using Velmora.Client.Core.Startup;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Roots;
using Velmora.Testing;

namespace Velmora.Client.Tests.MiniGames;

public sealed class DrawCanvasTests : EngineTest
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly SceneObject _panel;

    public DrawCanvasTests()
    {
        var camera = new SceneObject(FirstScene.UICamera).AddComponent<Camera>();
        camera.Orthographic = true;
        var canvas = new SceneObject(FirstScene.Canvas).AddComponent<Canvas>();
        canvas.WorldCamera = camera;
        Step();
        _panel = new SceneObject("Sheet", canvas.Transform);
        // The panel reaches 100 to each side of its middle, so moves of 60 stay on it and one of
        // 300 leaves it.
        _panel.AddComponent<UIRect>().SizeDelta = new Vector2(200, 200);
        new SceneObject("oRender", _panel.Transform).AddComponent<LineRenderer>().SceneObject.SetActive(false);
        new SceneObject("oBrush", _panel.Transform).AddComponent<UIRect>();
        Step();
    }

    [Fact]
    public void AButtonHeldBeforeThePanelOpensDrawsNothingUntilAPress()
    {
        InputFeed.MoveMouse(Middle);
        InputFeed.SetMouseButton(0, down: true);
        Step();
        var canvas = Arm(500);
        MoveBy(30, 0);
        MoveBy(30, 0);
        Assert.Equal((0, 0f), (canvas.Strokes.Count, canvas.fTotalLength));

        // The release needs a frame of its own, or the canvas would see one long hold and no new
        // press.
        InputFeed.SetMouseButton(0, down: false);
        Step();
        InputFeed.SetMouseButton(0, down: true);
        Step();
        MoveBy(0, 40);
        Assert.Equal((2, 40f), (Points(canvas.Strokes[^1]), canvas.fTotalLength));
    }

    [Fact]
    public void TheStrokeThatCrossesTheInkLimitIsTheLast()
    {
        // With 100 of ink, the second move of 60 takes the length to 120. It is kept whole, which
        // makes three points with the first, and drawing is then off, so the move of 30 adds
        // nothing.
        var canvas = Arm(100);
        InputFeed.MoveMouse(Middle);
        InputFeed.SetMouseButton(0, down: true);
        Step();
        MoveBy(60, 0);
        MoveBy(-60, 0);
        MoveBy(0, 30);
        Assert.Equal((3, 120f, false), (Points(canvas.Strokes[0]), canvas.fTotalLength, canvas.bEnableDraw));

        InputFeed.SetMouseButton(0, down: false);
        Step();
        InputFeed.SetMouseButton(0, down: true);
        Step();
        Assert.Single(canvas.Strokes);

        // The stroke is taken out first because CleanCanvas empties the list that holds it.
        var stroke = canvas.Strokes[0];
        canvas.CleanCanvas();
        Step();
        Assert.Equal((0, 0f, true, true), (canvas.Strokes.Count, canvas.fTotalLength, canvas.bEnableDraw, stroke.IsDestroyed));
    }

    /// <summary>
    /// Only the point of the press remains: coming back with the button still held does not resume
    /// the stroke.
    /// </summary>
    [Fact]
    public void LeavingThePanelEndsTheStroke()
    {
        var canvas = Arm(1000);
        InputFeed.MoveMouse(Middle);
        InputFeed.SetMouseButton(0, down: true);
        Step();
        MoveBy(300, 0);
        MoveBy(-300, 0);
        MoveBy(20, 0);
        Assert.Equal((1, 1), (canvas.Strokes.Count, Points(canvas.Strokes[0])));
    }

    private SoloGameDrawCanvas Arm(float ink)
    {
        // The start call puts the canvas component on the panel, so it can be fetched only
        // afterwards.
        SoloGameDrawControl.StartSoloGameDraw(null, _panel, ink);
        return _panel.RequireComponent<SoloGameDrawCanvas>();
    }

    private static int Points(SceneObject stroke) => stroke.RequireComponent<LineRenderer>().PositionCount;

    private static void MoveBy(float x, float y)
    {
        // The move is relative to the position of the last frame, so two moves without a Step
        // between them would not add up.
        InputFeed.MoveMouse(Input.MousePosition + new Vector2(x, y));
        Step();
    }
}
