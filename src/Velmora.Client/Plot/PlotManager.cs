using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Plot.Cameras;
using Velmora.Client.Plot.Scripts;
using Velmora.Client.Resources;
using Velmora.Client.UI.Fade;

namespace Velmora.Client.Plot;

public delegate void PlotFinishCallback();

/// <summary>Plays one cut-scene at a time, with the player's control, HUD and camera taken away meanwhile.</summary>
public sealed partial class PlotManager : Manager
{
    public const float FadeSeconds = 0.5f;

    private readonly Stack<float> m_pause_time_stack = [];
    private PlotScript? m_playing;
    private PlotFinishCallback? m_play_finish_callback;
    private PlotEventCameraLoad? m_camera_loader;
    private Canvas? m_game_canvas;
    private Camera? m_main_camera;
    private LocalPlayer? _heldPlayer;
    private PlotStartEffect m_start_effect;
    private float m_play_start_load_time, m_play_start_time, m_time_skipped, m_time_scale_old = 1;
    private int m_fadein_count;
    private bool m_auto_fight_state, m_camera_control, m_pre_stop, m_stop_dispatch, m_ready, m_load_complete;

    public int playingId { get; private set; } = -1;

    /// <summary>Holds the bundles that the playing cut-scene has loaded.</summary>
    public ResHelper? resCache { get; private set; }

    public bool AddGray { get; set; }

    private Camera MainCamera => m_main_camera ?? throw new InvalidOperationException("There is no main camera.");

    private PlotEventCameraLoad Stage => m_camera_loader ?? throw new InvalidOperationException("No cut-scene is playing.");

    public bool IsPlaying() => m_playing is not null;

    /// <summary>The callback never runs when another cut-scene is playing or the file is missing.</summary>
    public void PlayPlot(int id, PlotFinishCallback? finish)
    {
        if (IsPlaying())
            return;
        try
        {
            m_play_finish_callback = finish;
            SuspendGame();
            Begin(id, DataManager.GetConfigByte($"configs/plot/plot_{id}.txt"));
        }
        catch (Exception failure)
        {
            Log.Error($"PlayPlot {id} error:{failure}");
            OnPlayEnd();
        }
    }

    public void Stop()
    {
        if (IsPlaying())
            OnPlayEnd();
    }

    /// <summary>Ends the cut-scene, behind the cover if its script asks for that.</summary>
    public void Skip() => CoverForSkip(Stop);

    public void CoverForSkip(FadeAction covered)
    {
        if (SkipFadeIn())
            FadeIn(FadeSeconds, covered);
        else
            covered();
    }

    public bool SkipFadeIn() => m_playing?.m_skip_fadein == true;

    public float GetTime() => Time.Now - m_play_start_time + m_time_skipped;

    /// <summary>Holds later events back. The clock runs on, and jumps back when the last pause closes.</summary>
    public void PauseTime() => m_pause_time_stack.Push(Time.Now);

    public void ResumeTime()
    {
        if (m_pause_time_stack.TryPop(out float pausedAt) && m_pause_time_stack.Count == 0)
            m_time_skipped -= Time.Now - pausedAt;
    }

    public void FadeIn(float time, FadeAction? action = null)
    {
        m_fadein_count++;
        FadeComponent.GetInstance().FadeIn(time, action);
    }

    public void FadeInImmediate() => FadeIn(0);

    /// <summary>Drops only a cover that the cut-scene asked for.</summary>
    public void FadeOut(float time)
    {
        if (m_fadein_count == 0)
            return;
        m_fadein_count--;
        FadeComponent.GetInstance().FadeOut(time);
    }

    public Camera GetCamera() => Stage.PlotCamera;

    public Canvas GetCanvas() => Stage.GetCanvas();

    public Vector3 GetDefaultCameraPos() => MainCamera.Transform.Position;

    public Quaternion GetDefaultCameraRot() => MainCamera.Transform.Rotation;

    public bool CanControlCamera() => m_camera_control;

    public void SetEffect(SceneObject effect) => Stage.SetEffect(effect);

    public void SetCameraCulling(bool hide) => Stage.SetCameraCulling(hide);

    public void SetPreStop() => m_pre_stop = true;

    public void ShowUIMain(bool show)
    {
        if (!show || m_playing?.not_skip != true)
            Stage.ShowUIMain(show);
    }

    internal void OnPanelLoaded() => m_load_complete = true;

    private void SuspendGame()
    {
        (m_time_skipped, m_time_scale_old, m_play_start_load_time) = (0, Time.Scale, Time.Now);
        if (ActorMgr.localPlayer is { } player)
        {
            m_auto_fight_state = player.IsOnAutoFight();
            player.StopAutoFight();
        }
        EventMgr.FireEvent(EventName.OnPlayPlot);
        m_game_canvas = SceneObject.Find("Canvas")?.GetComponent<Canvas>();
        m_main_camera = Camera.Main;
        MainCamera.CullingMask = 0;
    }

    private void Begin(int id, byte[]? bytes)
    {
        if (ActorMgr.localPlayer is not { } player)
        {
            OnPlayEnd();
            return;
        }
        player.StopLocalMove();
        player.StopPathing();
        if (Read(id, bytes) is not { } script)
        {
            ShowGame();
            m_play_finish_callback = null;
            return;
        }

        playingId = id;
        m_playing = script;
        resCache = ResHelper.Get();
        _heldPlayer = player;
        player.SetControlEnabled(false);
        SetStage(script);
        foreach (var early in script.m_events)
        {
            if (early.GetTime() < 0 && IsPlaying())
                FirePlotEvent(early);
        }
        if (IsPlaying())
            CoverStart(script.m_starteffect);
    }

    /// <summary>
    /// The cut-scene, or null, with the reason logged, when its file is missing. A malformed file throws, so that
    /// <see cref="PlayPlot"/> logs it and ends the play as it does any failure while starting.
    /// </summary>
    private static PlotScript? Read(int id, byte[]? bytes)
    {
        if (bytes is null)
        {
            Log.Error($"plot {id} not exist");
            return null;
        }

        return PlotScript.Load(bytes);
    }

    private void SetStage(PlotScript script)
    {
        if (!script.m_showUI)
            m_game_canvas?.WorldCamera?.Enabled = false;
        m_camera_control = m_stop_dispatch = false;
        var stage = AddBehaviour<PlotEventCameraLoad>($"Plot Camera {playingId}");
        stage.Build(MainCamera, script.m_showUI);
        m_camera_loader = stage;
        SetEffect(MainCamera.Transform.Require("Effect").SceneObject);
    }

    private void CoverStart(PlotStartEffect effect)
    {
        m_start_effect = effect;
        m_stop_dispatch = effect == PlotStartEffect.FadeIn;
        if (m_stop_dispatch)
            FadeIn(FadeSeconds, () => m_stop_dispatch = false);
        else if (effect == PlotStartEffect.Covered)
            FadeInImmediate();
    }
}
