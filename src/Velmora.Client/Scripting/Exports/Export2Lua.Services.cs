/*
 * Gives scripts effects, sounds, stored settings and the events that mark a change of scene. The
 * effect calls hand back the running instance and call the optional finish function with it at the
 * end; PlayPlayerEffect only works out a place and leaves the rest to PlayEffectCommon. A scene
 * change runs from OnSwitchScene to OnSceneReady, which must come as a pair because the first
 * halts the dispatch of packets and the second resumes it. The events themselves go out through
 * Fire.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Net;
using Velmora.Client.UI.Listeners;
using Velmora.Client.World;

namespace Velmora.Client.Scripting.Exports;

// Effects, sounds, the time, preferences and the events of a scene switch.
public static partial class Export2Lua
{
    /// <summary>Plays an effect in the UI; null for an id without a row.</summary>
    public static UIEffectInstance? PlayEffect(uint effectId, Transform? parent, LuaFunction? finish, bool bNoClip) =>
        GetManager<UIEffectManager>(ManagerName.UIEffect)
            .PlayEffect(effectId, parent, Vector3.Zero, effect => finish?.Call(effect), bNoClip);

    /// <param name="angle">Degrees of yaw.</param>
    public static EffectInstance? PlayEffectCommon(
        uint effectId, bool unManaged, Transform? parent, Vector3 offset, float angle, LuaFunction? finish) =>
        GetManager<EffectManager>(ManagerName.Effect)
            .PlayEffect(effectId, parent, unManaged, offset, effect => finish?.Call(effect), dir: YawDirection(angle));

    /// <summary>Plays an effect where a player stands, without attaching it.</summary>
    public static EffectInstance? PlayPlayerEffect(
        uint globalId, uint effectId, bool unManaged, Vector3 offset, float angle, LuaFunction? finish) =>
        ActorMgr.GetActor(globalId) is Player player
            ? PlayEffectCommon(effectId, unManaged, null, player.GetPositon() + offset, angle, finish)
            : null;

    /// <summary>
    /// Plays as a UI sound, without the full volume that PlayPlotSound asks for.
    /// </summary>
    public static UIAudioSession? PlaySound(string name) =>
        GetManager<UISoundManager>(ManagerName.UISound).PlaySound(SoundType.UI, name);

    public static UIAudioSession? PlayPlotSound(string name) =>
        GetManager<UISoundManager>(ManagerName.UISound).PlaySound(SoundType.Plot, name, fullVolume: true);

    public static float GetTime() => Time.Now;

    /// <summary>Only the milliseconds of the time of day.</summary>
    public static int GetDateTime() => Time.UtcNow.Millisecond;

    public static string GetLocalData(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    public static void SetLocalData(string key, string value) => Preferences.SetString(key, value);

    /// <summary>
    /// The level held by the quality manager, as a number; GetSettingQuality reads the one held by
    /// the settings, which is a separate value.
    /// </summary>
    public static int GetQualityLevel() => (int)GetManager<QualityManager>(ManagerName.Quality).level;

    public static int GetSettingQuality() => (int)GetManager<SettingManager>(ManagerName.Setting).quality_level;

    /// <summary>
    /// The same channel that login handlers get as their first value.
    /// </summary>
    public static string GetSPID() => Util.GetChannel();

    /// <summary>Acts as a click on an object: runs the first that it has of its click, release and press listeners.</summary>
    public static void OnPointerClickRayTargetButton(Vector3 position, SceneObject target)
    {
        // Asks only for a listener that is already there, so null can mean none and the search
        // moves on to the next type. An object with release and press listeners runs just the
        // release one.
        EventTriggerListener? Existing(UIEventType type) => EventTriggerListener.Get(target, type, readOnly: true);

        (Existing(UIEventType.PointerClick) ?? Existing(UIEventType.PointerUp) ?? Existing(UIEventType.PointerDown))
            ?.Invoke(new PointerEventData());
    }

    /// <summary>The server's packets wait from here until <see cref="OnSceneReady"/>.</summary>
    public static void OnSwitchScene(int oldSceneId, int newSceneId)
    {
        // The position is not a parameter here, so the event carries 0 and 0 for it. The event is
        // fired before dispatch is halted; without a later OnSceneReady or StartDispatch, packets
        // would stay held back.
        Fire(EventName.OnSwitchScene, new SceneEventArgs(oldSceneId, newSceneId, 0, 0));
        GetManager<EffectManager>(ManagerName.Effect).OnSwitchScene();
        NetworkManager.Dispatch(false);
    }

    /// <summary>
    /// Carries 0 as the old scene id and leaves the flow of packets alone, so they still wait after
    /// this event.
    /// </summary>
    public static void OnMateReady(int newSceneId, int posX, int posY) =>
        Fire(EventName.OnMateReady, new SceneEventArgs(0, newSceneId, posX, posY));

    public static void OnSceneReady(int oldSceneId, int newSceneId, int posX, int posY)
    {
        // The event is fired before dispatch resumes, so the scene is announced as ready ahead of
        // the packets that were waiting. Swapping the two lines would lose that order.
        Fire(EventName.OnSceneReady, new SceneEventArgs(oldSceneId, newSceneId, posX, posY));
        NetworkManager.Dispatch(true);
    }

    public static void InitMainScene() => Fire(EventName.InitMainScene, null);

    /// <summary>
    /// Events are sent with a null sender, and InitMainScene has null arguments as well, so a
    /// listener must not count on either.
    /// </summary>
    private static void Fire(string eventName, EventArgs? args) =>
        GetManager<EventManager>(ManagerName.Event).FireEvent(eventName, null, args);
}
