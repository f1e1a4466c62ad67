/*
 * Builds the camera, canvas and panels that a cut-scene shows its UI with. AddCanvas makes its own
 * camera through AddCamera and hangs the canvas below it; the panel methods then clone a template
 * into the canvas that the caller hands in. Nothing is remembered here, so the caller keeps what
 * is returned.
 */
using Velmora.Client.UI.Graphics;

namespace Velmora.Client.Plot.Cameras;

/// <summary>The UI that lies over a cut-scene, with a camera of its own because the game's is switched off.</summary>
internal static class PlotOverlay
{
    public static Camera AddCamera(string name, Transform parent, float fieldOfView, float depth)
    {
        var camera = new SceneObject(name, parent).AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip, camera.Depth) = (fieldOfView, 0.3f, 100, depth);
        return camera;
    }

    /// <summary>The canvas catches every touch, so that none reaches the world.</summary>
    public static Canvas AddCanvas(Transform parent, float fieldOfView, int sortingOrder)
    {
        var camera = AddCamera("UICamera", parent, fieldOfView, depth: 2);
        (camera.ClearMode, camera.CullingMask) = (ClearMode.Depth, 1 << Canvas.UILayer);
        var holder = new SceneObject("Canvas", camera.Transform);
        var canvas = holder.AddComponent<Canvas>();
        (canvas.Mode, canvas.WorldCamera) = (CanvasMode.ScreenSpaceCamera, camera);
        (canvas.PlaneDistance, canvas.SortingOrder) = (1.5f, sortingOrder);
        var scaler = holder.AddComponent<CanvasScaler>();
        (scaler.Mode, scaler.ReferenceResolution, scaler.MatchWidthOrHeight) = (ScaleMode.ScaleWithScreenSize, new(1334, 750), 0);
        holder.AddComponent<NoDrawingRayCast>();
        // Comes after the canvas is made, because it reaches only objects that already hang below
        // the camera.
        camera.SceneObject.SetLayerRecursively(Canvas.UILayer);
        return canvas;
    }

    public static SceneObject AddPanel(Canvas canvas, SceneObject template, string name)
    {
        var panel = template.Instantiate();
        panel.Name = name;
        panel.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        return panel;
    }

    public static SceneObject AddSkipPanel(Canvas canvas, SceneObject template, Action skip)
    {
        var panel = AddPanel(canvas, template, "plot_main");
        panel.Transform.Require<Button>("right_top").OnClick.AddListener(skip);
        return panel;
    }
}
