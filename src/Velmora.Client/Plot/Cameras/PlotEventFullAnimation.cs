/*
 * Loads an animated template, shows it through the template's own camera if it has one, and then
 * hands that camera's last pose to the plot camera. OnFire starts the load, Show sets up the copy,
 * and OnPlotUpdate waits for it and decides when to call End. A skip goes through the manager's
 * cover to DoSkip, which only sets a flag; the next update ends the event and skips the plot.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Plot.Screen;

namespace Velmora.Client.Plot.Cameras;

/// <summary>Plays a pre-animated template through its own camera. Skipping it ends the whole cut-scene.</summary>
public sealed class PlotEventFullAnimation : PlotEventBase
{
    private const int OverlayOrder = 10;

    private ClipPlayer? m_anim;
    private Camera? cam_anim;
    private float m_time;
    private bool m_bSkip, m_load_fail;

    public Camera? GetCamera() => cam_anim;

    public bool IsSkip() => m_bSkip;

    public override void OnFire()
    {
        m_time = Number("time");
        manager.ShowUIMain(false);
        // With pro_diff set, clip_name "a" and a configId of 2 give "a_jian_ke".
        string name = Words("clip_name") + (Flag("pro_diff") ? "_" + ProToName(ActorMgr.localPlayer?.configId) : "");
        LoadTemplate($"Props/Prefabs/Other/PlotAnim/{name}.prefab", name, Show, () => m_load_fail = true);
    }

    public override void OnPlotUpdate()
    {
        // Nothing to judge until Show has stored a clip player or the load has failed.
        if (m_anim is null && !m_load_fail)
            return;
        // A failed load leaves m_anim null, so it ends here at once instead of holding up the
        // plot. A time of 0 sets no limit, and the clip plays out.
        if (m_anim?.IsPlayingAny != true || m_bSkip || (m_time > 0 && Progress(m_time) >= 1))
            End();
        else if (cam_anim is not null)
            StreamAround(cam_anim.Transform.Position);
        // Comes after End, so the plot camera is enabled again before the whole plot is skipped.
        if (m_bSkip)
            manager.Skip();
    }

    public void CheckAndAddGrayEffect()
    {
        if (manager.AddGray)
            PlotEventScreenGray.AddGrayComponent(cam_anim);
    }

    protected override void OnDestroy() => event_data.Complete();

    private static string ProToName(ushort? configId) =>
        configId switch { 1 => "meng_jiang", 2 => "jian_ke", 3 => "gong_shou", _ => "" };

    private void Show(SceneObject template)
    {
        var plotCamera = manager.GetCamera();
        var copy = template.Instantiate(Transform);
        (m_anim, cam_anim) = (copy.GetComponentInChildren<ClipPlayer>(), copy.GetComponentInChildren<Camera>());
        PlotLayers.MoveRenderers(copy, PlotLayers.Plot);
        if (cam_anim is not null)
        {
            // Only one of the two cameras should draw; End turns this one on again.
            plotCamera.Enabled = false;
            (cam_anim.ClearMode, cam_anim.CullingMask) = (plotCamera.ClearMode, plotCamera.CullingMask);
        }
        var canvas = PlotOverlay.AddCanvas(Transform, plotCamera.FieldOfView, OverlayOrder);
        LoadTemplate(
            PanelBundle, "PlotMain", panel => PlotOverlay.AddSkipPanel(canvas, panel, () => manager.CoverForSkip(DoSkip)));
        // Needs cam_anim, so it must follow the lookup above.
        CheckAndAddGrayEffect();
    }

    private void DoSkip()
    {
        // The animation may have run out while the cover was closing.
        if (IsRemoved)
        {
            // This event gets no more updates to act on m_bSkip, so the manager is stopped
            // directly.
            manager.Stop();
            return;
        }
        m_anim?.States.FirstOrDefault(state => state.Enabled)?.NormalizedTime = 1;
        m_bSkip = true;
    }

    private void End()
    {
        if (cam_anim is not null)
        {
            var plotCamera = manager.GetCamera();
            // Copies pose and field of view before Remove, so the picture does not jump when the
            // plot camera takes over.
            plotCamera.Transform.SetPositionAndRotation(cam_anim.Transform.Position, cam_anim.Transform.Rotation);
            (plotCamera.FieldOfView, plotCamera.Enabled) = (cam_anim.FieldOfView, true);
        }
        Remove();
        manager.ShowUIMain(true);
    }
}
