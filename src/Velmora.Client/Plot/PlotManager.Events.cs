using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Reports;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Plot.Cameras;
using Velmora.Client.Plot.Characters;
using Velmora.Client.Plot.Screen;
using Velmora.Client.Plot.Scripts;
using Velmora.Client.Plot.World;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Plot;

// The frame's work: running the started events and starting those that come due.
public sealed partial class PlotManager
{
    private readonly List<PlotEventBase> _behaviours = [];

    internal IEnumerable<PlotEventFullAnimation> FullAnimations =>
        _behaviours.OfType<PlotEventFullAnimation>().Where(animation => !animation.IsRemoved);

    public bool HasLiveEvents(params ReadOnlySpan<PlotEventType> types)
    {
        if (m_playing is null)
            return false;
        foreach (var candidate in m_playing.m_events)
        {
            if (candidate.IsFired() && !candidate.IsComplete() && types.Contains(candidate.Type))
                return true;
        }
        return false;
    }

    protected override void OnUpdate()
    {
        if (m_playing is not { } script || m_stop_dispatch || !m_load_complete)
            return;
        try
        {
            Advance(script);
        }
        catch (Exception failure)
        {
            // Logged before stopping, which forgets which cut-scene it was.
            Log.Error($"plot {playingId} stopped: {failure}");
            Stop();
        }
    }

    // Any script call or event may end the cut-scene, which empties the list of behaviours.
    private void Advance(PlotScript script)
    {
        Util.CallMethod(ScriptFunctions.PlotUpdate);
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (!_behaviours[i].IsRemoved)
                _behaviours[i].OnPlotUpdate();
        }
        if (m_playing != script
            || HasLiveEvents(
                PlotEventType.CharacterLoad, PlotEventType.CharacterLoadSceneNPC, PlotEventType.CharacterLoadMonster))
            return;
        if (!m_ready)
            BecomeReady(script);
        Dispatch(script);
    }

    private void BecomeReady(PlotScript script)
    {
        (m_ready, m_play_start_time) = (true, Time.Now);
        float loading = Time.Now - m_play_start_load_time;
        Main.main?.Rig(RbiType.ePlot, $"{playingId}", RbiState.eCompelete, (int)(loading * 1000));
        if (script.not_skip)
            ShowUIMain(false);
        ActorMgr.localPlayer?.SetMountId(0);
        Util.CallMethod(ScriptFunctions.PlotReady);
        foreach (var character in m_chars.Values)
            character.CheckSetVisible();
        Log.Warning($"plot {playingId} last {loading}");
        if (m_start_effect is PlotStartEffect.FadeIn or PlotStartEffect.Covered)
            FadeOut(m_start_effect == PlotStartEffect.FadeIn ? float.NaN : 0);
    }

    private void Dispatch(PlotScript script)
    {
        float now = GetTime();
        if (m_pause_time_stack.Count > 0)
        {
            DispatchPaused(script, now);
            return;
        }
        foreach (var next in script.m_events)
        {
            if (next.GetTime() > now || m_playing != script)
                return;
            if (!next.IsFired())
                FirePlotEvent(next);
        }
    }

    private void DispatchPaused(PlotScript script, float now)
    {
        foreach (var next in script.m_events)
        {
            if (next.IsFired() || next.GetTime() > now
                || next.Type is not (PlotEventType.CharacterMoveReal or PlotEventType.CharacterFaceToTarget))
                continue;
            if (script.IsWaitEventsComplete(next.index))
                FirePlotEvent(next);
            return;
        }
    }

    private PlotEventBase? FirePlotEvent(PlotEvent data)
    {
        if (data.Type == PlotEventType.End)
        {
            // Never marked as fired, so that it is offered again until the full animations are over.
            if (!HasLiveEvents(PlotEventType.FullAnimation))
                Stop();
            return null;
        }

        data.Fire();
        if (BehaviourOf(data.Type) is { } type)
            return StartBehaviour(type, data);
        if (data.Type == PlotEventType.CameraSave)
            SaveCamera();
        else
            Util.CallMethod(ScriptFunctions.OnFirePlotEvent, data.Type.ToString(), this, data);
        return null;
    }

    private PlotEventBase StartBehaviour(Type type, PlotEvent data)
    {
        if (data.Type == PlotEventType.FullAnimation)
            CheckChars();
        var behaviour = AddBehaviour(type, $"event {data.index}");
        behaviour.event_data = data;
        behaviour.OnFire();
        if (behaviour is PlotCameraMotion or PlotEventCameraRelease or PlotEventFullAnimation)
            m_camera_control = behaviour is not PlotEventCameraRelease;
        return behaviour;
    }

    private T AddBehaviour<T>(string name) where T : PlotEventBase => (T)AddBehaviour(typeof(T), name);

    private PlotEventBase AddBehaviour(Type type, string name)
    {
        var behaviour = (PlotEventBase)new SceneObject(name, Transform).AddComponent(type);
        behaviour.manager = this;
        _behaviours.Add(behaviour);
        return behaviour;
    }

    private void SaveCamera()
    {
        var animated = FullAnimations.FirstOrDefault(animation => animation.GetCamera() is not null && !animation.IsSkip());
        LogicManager.SetCameraTransformImmediate((animated?.GetCamera() ?? GetCamera()).Transform);
    }

    private static Type? BehaviourOf(PlotEventType type) => type switch
    {
        PlotEventType.OtherCharacterShow => typeof(PlotEventShowHideOther),
        PlotEventType.SceneLoad => typeof(PlotEventSceneLoad),
        PlotEventType.CharacterLoad => typeof(PlotEventCharacterLoad),
        PlotEventType.CharacterLoadSceneNPC => typeof(PlotEventCharacterLoadSceneNPC),
        PlotEventType.CharacterLoadMonster => typeof(PlotEventCharacterLoadMonster),
        PlotEventType.CharacterShowHide => typeof(PlotEventCharacterShowHide),
        PlotEventType.CharacterMove => typeof(PlotEventCharacterMove),
        PlotEventType.CharacterMoveReal => typeof(PlotEventCharacterMoveReal),
        PlotEventType.CharacterSetPositionReal => typeof(PlotEventCharacterSetPositionReal),
        PlotEventType.CharacterRotate => typeof(PlotEventCharacterRotate),
        PlotEventType.CharacterFaceToTarget => typeof(PlotEventCharacterFaceToTarget),
        PlotEventType.CharacterAnimate => typeof(PlotEventCharacterAnimate),
        PlotEventType.CharacterDelete => typeof(PlotEventCharacterDelete),
        PlotEventType.EffectPlay => typeof(PlotEventEffectPlay),
        PlotEventType.CameraMove => typeof(PlotEventCameraMove),
        PlotEventType.CameraRotate => typeof(PlotEventCameraRotate),
        PlotEventType.CameraMoveAndRotate => typeof(PlotEventCameraMoveAndRotate),
        PlotEventType.CameraShock => typeof(PlotEventCameraShock),
        PlotEventType.CameraRelease => typeof(PlotEventCameraRelease),
        PlotEventType.TimeScale => typeof(PlotEventTimeScale),
        PlotEventType.ScreenBlack => typeof(PlotEventScreenBlack),
        PlotEventType.ScreenGray => typeof(PlotEventScreenGray),
        PlotEventType.ScreenFade => typeof(PlotEventScreenFade),
        PlotEventType.FullAnimation => typeof(PlotEventFullAnimation),
        PlotEventType.SceneObjectAnim => typeof(PlotEventSceneObjectAnim),
        PlotEventType.UIBossDescShow => typeof(PlotEventUIBossDescShow),
        PlotEventType.ScreenFadeIn => typeof(PlotEventScreenFadeIn),
        PlotEventType.ScreenFadeOut => typeof(PlotEventScreenFadeOut),
        PlotEventType.PreEnd => typeof(PlotEventPreEnd),
        PlotEventType.PlayTalkTextPlayer => typeof(PlotEventPlayTalkTextPlayer),
        PlotEventType.SetDefaultIdleName => typeof(PlotEventSetDefaultIdleName),
        PlotEventType.MultiCharacterShowHide => typeof(PlotEventMultiCharacterShowHide),
        _ => null,
    };
}
