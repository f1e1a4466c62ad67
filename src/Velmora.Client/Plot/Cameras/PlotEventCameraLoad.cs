/*
 * Builds the camera that the other plot events steer, with a canvas and a skip panel that loads
 * separately. Build must run first, since the other methods use what it makes. Each update puts
 * the camera back on the game's view when no event controls it, then moves the shadow camera to
 * what is being looked at. SetCameraCulling pushes a shadow mask, which is popped again on
 * destruction.
 */
using Velmora.Client.Fx.Shadows;
using Velmora.Client.Plot.Scripts;

namespace Velmora.Client.Plot.Cameras;

/// <summary>A cut-scene's camera, canvas and skip panel. The manager makes it; it has no event of its own.</summary>
public sealed class PlotEventCameraLoad : PlotEventBase
{
    /// <summary>
    /// A cosine: looking within about 2.6 degrees of straight down.
    /// </summary>
    private const float StraightDown = 0.999f;
    private const float FocusReach = 1000;

    private Canvas m_canvas = null!;
    private SceneObject? m_main;
    private ShadowCamera? m_shadow_camera;
    private bool m_cullUI;

    public Camera PlotCamera { get; private set; } = null!;

    public bool IsCullingSet { get; private set; }

    /// <summary>With <paramref name="cullUI"/> the camera draws nothing and only carries the UI.</summary>
    public void Build(Camera main, bool cullUI)
    {
        m_cullUI = cullUI;
        PlotCamera = PlotOverlay.AddCamera("camera", Transform, main.FieldOfView, depth: 1);
        // Starts from the main camera's pose, so that the picture does not jump when the plot
        // begins.
        PlotCamera.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        (PlotCamera.BackgroundColor, PlotCamera.Skybox) = (main.BackgroundColor, main.Skybox);
        PlotCamera.ClearMode = cullUI ? ClearMode.Nothing : main.ClearMode;
        PlotCamera.CullingMask = cullUI ? 0 : PlotLayers.CameraMask(hideOthers: false);
        m_shadow_camera = ShadowCamera.instance;
        m_canvas = PlotOverlay.AddCanvas(PlotCamera.Transform, main.FieldOfView, sortingOrder: 0);
        LoadTemplate(PanelBundle, "PlotMain", template =>
        {
            // Until this callback has run m_main is null, and ShowUIMain does nothing.
            m_main = PlotOverlay.AddSkipPanel(m_canvas, template, manager.Skip);
            manager.OnPanelLoaded();
        });
    }

    public Canvas GetCanvas() => m_canvas;

    public void ShowUIMain(bool show) => m_main?.SetActive(show);

    public void SetEffect(SceneObject effect) => effect.Instantiate(PlotCamera.Transform).Transform.ResetLocalPose();

    public void SetCameraCulling(bool hide_actor)
    {
        if (m_cullUI)
            return;
        PlotCamera.CullingMask = PlotLayers.CameraMask(hide_actor);
        // Takes off the mask of an earlier call first, so at most one is on the stack and the
        // single pop in OnDestroy is enough.
        PopShadowMask();
        if (m_shadow_camera.IsAlive())
            m_shadow_camera.Push(null, PlotLayers.ActorMask(hide_actor));
        IsCullingSet = true;
    }

    public override void OnPlotUpdate()
    {
        var eye = PlotCamera.Transform;
        // A live release event is gliding the camera home by itself; snapping here would cut that
        // glide short.
        if (!manager.CanControlCamera() && !manager.HasLiveEvents(PlotEventType.CameraRelease))
            eye.SetPositionAndRotation(manager.GetDefaultCameraPos(), manager.GetDefaultCameraRot());
        if (!m_shadow_camera.IsAlive())
            return;

        // Takes the pitch from the game's view and only the heading from the plot camera, so its
        // tilt and roll do not shift the shadow focus. If the ray hits nothing within FocusReach,
        // the shadow camera stays where it was.
        var gaze = Quaternion.Euler(manager.GetDefaultCameraRot().EulerAngles.X, eye.EulerAngles.Y, 0) * Vector3.Forward;
        if (Vector3.Dot(eye.Forward, Vector3.Down) > StraightDown)
            m_shadow_camera.Transform.Position = eye.Position;
        else if (Physics.Raycast(new Ray(eye.Position, gaze), out var hit, FocusReach))
            m_shadow_camera.Transform.Position = hit.Point;
        m_shadow_camera.OnProjectorUpdate();
    }

    protected override void OnDestroy() => PopShadowMask();

    private void PopShadowMask()
    {
        if (IsCullingSet && m_shadow_camera.IsAlive())
            m_shadow_camera.Pop();
    }
}
