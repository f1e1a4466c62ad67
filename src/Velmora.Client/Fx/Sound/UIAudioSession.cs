/*
 * Ties a script or game caller to one playback until either side ends it. Destroy goes through
 * UISoundManager, which calls DestroyFromManager and drops the handle from its list. That call
 * runs the callbacks, marks the playback for the next sweep and lets go of its record.
 */
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Fx.Sound;

/// <summary>The handle of a UI or cut-scene sound. Handles are never used twice.</summary>
[LuaClass]
public class UIAudioSession
{
    public DestroyCallback? destroyCallback;
    public LuaFunction? luaDestroyCallback;

    public delegate void DestroyCallback(UIAudioSession handle);

    /// <summary>Null once the handle has been destroyed.</summary>
    public SoundManager.AudioSession? session { get; set; }

    public bool IsPlaying() => session?.IsPlaying() ?? false;

    public void SetLuaDestroyCallback(LuaFunction? luaDestroyCallback) => this.luaDestroyCallback = luaDestroyCallback;

    public void Destroy() => AppFacade.Instance.GetManager<UISoundManager>(ManagerName.UISound)?.DestroyUIAudioSession(this);

    public void DestroyFromManager()
    {
        if (session is not { } playback)
        {
            Log.Warning("UIAudioSession DestroyFromManager again");
            return;
        }

        // Taken out first, so a callback that destroys the handle again does not run them twice.
        var (forGame, forScript) = (destroyCallback, luaDestroyCallback);
        (destroyCallback, luaDestroyCallback) = (null, null);
        forGame?.Invoke(this);
        forScript?.Call();
        (playback.Destroyed, playback.Ending) = (true, null);
        session = null;
    }
}
