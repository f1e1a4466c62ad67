/*
 * Ends a cut-scene and hands the game back. OnPlayEnd tells the scripts, brings the events to
 * their final state, restores actors, cameras and fades, then clears the state and resumes the
 * player. The order matters: releasing and restoring still read the cast and m_playing, which
 * Clear empties. Guard logs a failure in the first three steps, so that the later ones still run.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Plot.Scripts;
using Velmora.Client.Resources;
using Velmora.Client.UI.Fade;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Plot;

// Giving the game back, however the cut-scene ended.
public sealed partial class PlotManager
{
    /// <summary>
    /// A call that comes in while the end is already running returns at once.
    /// </summary>
    private bool _ending;

    public void OnPlayEnd()
    {
        if (_ending)
            return;
        _ending = true;
        m_ready = m_load_complete = AddGray = false;
        Guard("OnPlayEnd", () => Util.CallMethod(ScriptFunctions.OnEndPlot));
        Guard("OnPlayEnd release", ReleaseEvents);
        Guard("OnPlayEnd", Restore);
        Clear();
        _ending = false;
        ResumeGame();
    }

    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            Log.Error($"{what} {playingId} error:{failure}");
        }
    }

    private void ReleaseEvents()
    {
        // FindAll gives a copy, so a release may change _behaviours during the loop.
        foreach (var behaviour in _behaviours.FindAll(behaviour => !behaviour.IsRemoved))
            behaviour.OnRelease();
        foreach (var rest in m_playing?.m_events ?? [])
        {
            // Events not yet reached are fired and released straight away, so that skipping leaves
            // the same final state. Dialogs and the End event are left out.
            if (rest.IsFired() || rest.Type is PlotEventType.DialogPlay or PlotEventType.NewDialogPlay or PlotEventType.End)
                continue;
            try
            {
                FirePlotEvent(rest)?.OnRelease();
            }
            catch (Exception failure)
            {
                // One event that cannot be caught up on must not cost the others their final state.
                Log.Error($"OnPlayEnd {playingId} could not finish its {rest.Type} event: {failure}");
            }
        }
    }

    private void Restore()
    {
        Uncover();
        foreach (var character in _leftTheCast)
            character.ReturnToWorld();
        // Both calls are made for each character, but only one acts: the first on borrowed actors,
        // the second on created ones.
        foreach (var character in m_chars.Values)
        {
            character.ReturnToWorld();
            character.DestroyActor();
        }
        ShowGame();
        if (m_camera_loader is not null && !m_pre_stop)
            LogicManager.SetCameraFadeBack(GetCamera(), m_playing?.m_is_recoverCameraOnce == true ? 0 : float.NaN);
        // Runs before Clear drops the callback, and inside Guard, so an exception from it is only
        // logged.
        m_play_finish_callback?.Invoke();
    }

    private void Uncover()
    {
        var cover = FadeComponent.GetInstance();
        if (m_fadein_count > 0)
            cover.SetUseBlack(true);
        // Each open fade-in gets its fade-out; the loop relies on FadeOut lowering the count.
        while (m_fadein_count > 0)
            FadeOut(float.NaN);
        if (m_playing?.screen_black == true)
            cover.FadeIn(FadeSeconds, () => cover.FadeOut(float.NaN));
    }

    private void ShowGame()
    {
        if (m_game_canvas.IsAlive())
            m_game_canvas.WorldCamera?.Enabled = true;
        // -1 sets every bit, so the main camera draws all layers again.
        if (m_main_camera.IsAlive())
            m_main_camera.CullingMask = -1;
    }

    private void Clear()
    {
        foreach (var behaviour in _behaviours.FindAll(behaviour => !behaviour.IsRemoved))
            behaviour.Remove();
        _behaviours.Clear();
        m_chars.Clear();
        _leftTheCast.Clear();
        m_pause_time_stack.Clear();
        if (resCache is not null)
            ResHelper.Put(resCache);
        (playingId, m_pre_stop) = (-1, false);
        (m_playing, m_camera_loader, m_play_finish_callback, resCache) = (null, null, null, null);
    }

    private void ResumeGame()
    {
        Time.Scale = m_time_scale_old;
        // Control goes back only to the player it was taken from; if the local player is now
        // another object, its control is left as it is.
        var held = _heldPlayer;
        _heldPlayer = null;
        if (ActorMgr.localPlayer is not { } player)
            return;
        if (player == held)
            player.SetControlEnabled(true);
        var place = player.GetPositon();
        // Events may have moved the scene's centre through StreamAround, so it is set to the
        // player again.
        CustomSceneManager.SetPosition(place.X, place.Z);
        if (m_auto_fight_state)
            player.StartAutoFight(null);
    }
}
