/*
 * Checks two shortcuts, one from screen points to a rectangle's local points and one for a
 * camera's view, against the slower calls they must agree with. Each test asks for an answer,
 * moves the layer or camera without stepping a frame, and asks again, so a result kept for the
 * whole frame would show up as stale.
 */
using Velmora.Client.Actors.Titles;
using Velmora.Client.Core.Utilities;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Roots;
using Velmora.Testing;

namespace Velmora.Client.Tests.Actors;

public sealed class OverheadTests : EngineTest
{
    [Fact]
    public void ALayerMapsScreenPointsAsTheRectangleDoesAndFollowsItsMovesWithinAFrame()
    {
        Screen.Resize(1334, 750);
        var camera = new SceneObject("UI camera").AddComponent<Camera>();
        camera.Orthographic = true;
        var canvas = new SceneObject("Canvas") { Layer = Canvas.UILayer }.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.WorldCamera = camera;
        var layer = new SceneObject("Layer", canvas.Transform).AddComponent<UIRect>();
        layer.AnchoredPosition = new Vector2(30, -12);
        Step();

        // The last point lies outside the 1334 by 750 screen, where the mapping must still succeed
        // and agree.
        var points = new Vector2[] { new(0, 0), new(640.5f, 377.25f), new(1333, 749), new(-20, 900) };
        foreach (var shift in new[] { Vector2.Zero, new Vector2(-7, 55) })
        {
            // Shifts add up: the first pass stays at (30, -12), the second reaches (23, 43). No
            // Step comes between them.
            layer.AnchoredPosition += shift;
            foreach (var point in points)
            {
                Assert.True(layer.ScreenToLocal(point, camera, out var expected));
                Assert.True(ScreenToRect.ToLocal(layer, point, camera, out var mapped));
                AssertNear((Vector3)expected, (Vector3)mapped);
            }
        }
    }

    [Fact]
    public void ACameraViewAnswersAsTheCameraAfterItMovesWithinAFrame()
    {
        var camera = new SceneObject("Main").AddComponent<Camera>();
        var point = new Vector3(1, 2, 10);
        foreach (var position in new[] { Vector3.Zero, new Vector3(0.5f, 1, -3) })
        {
            camera.Transform.Position = position;
            Assert.Equal(camera.WorldToScreenPoint(point), CameraView.Of(camera).ToScreen(point));
            Assert.Equal(Util.IsAPointInACamera(camera, point), CameraView.Of(camera).Sees(point));
        }
    }
}
