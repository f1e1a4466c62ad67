/*
 * Sets up one orthographic camera and one scaled canvas for each test, and gives tests the means
 * to add widgets, drive the mouse and collect draw items. The mouse helpers feed input first and
 * then step the engine, so the effects can be asserted as soon as they return.
 */
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Roots;
using Velmora.Testing;

namespace Velmora.Engine.Tests.UI;

/// <summary>A canvas whose units are screen pixels, and a mouse to drive it.</summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        // At this size one canvas unit is one pixel. A test that resizes gives that up: at 667 by
        // 500 a unit is half a pixel.
        Screen.Resize(1334, 750);
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Camera.Orthographic = true;
        Canvas = new SceneObject("Canvas") { Layer = Canvas.UILayer }.AddComponent<Canvas>();
        Canvas.SceneObject.AddComponent<CanvasScaler>();
        Canvas.WorldCamera = Camera;
    }

    protected Camera Camera { get; }

    protected Canvas Canvas { get; }

    /// <summary>
    /// Leaves the button down, so Press, Move and Release in that order make a drag.
    /// </summary>
    protected static void Press(float x, float y)
    {
        InputFeed.MoveMouse(new Vector2(x, y));
        InputFeed.SetMouseButton(0, down: true);
        Step(2);
    }

    protected static void Move(float x, float y)
    {
        InputFeed.MoveMouse(new Vector2(x, y));
        Step();
    }

    protected static void Release()
    {
        InputFeed.SetMouseButton(0, down: false);
        Step(2);
    }

    protected static void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Places a new object by its bottom left corner.</summary>
    protected T Add<T>(float x, float y, float width, float height, Component? parent = null, string name = "Widget")
        where T : Component
    {
        var rect = new SceneObject(name, (parent ?? Canvas).Transform).AddComponent<UIRect>();
        // With both anchors at the parent's bottom left corner, offsets are plain coordinates:
        // (10, 20) sized 200 by 30 runs to (210, 50).
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SetOffsets(new Vector2(x, y), new Vector2(x + width, y + height));
        // When T is UIRect this returns the rect just placed instead of adding a second one.
        return rect.SceneObject.GetOrAddComponent<T>();
    }

    protected DrawItem[] Draws()
    {
        var list = new DrawList();
        // The canvases must be brought up to date before the batcher submits, or the list would
        // miss changes made since the last step.
        Canvases.Update();
        Canvas.Batcher.Submit(Camera, list);
        return [.. Enumerable.Range(0, list.Count).Select(i => list[i])];
    }
}
