/*
 * Wraps one EffectInstance for UI callers and forwards calls to it, doing nothing or returning a
 * default once effectInstance is null. Destroy asks UIEffectManager to end the handle.
 * DestroyFromManager runs the callbacks, ends the effect and drops the reference, which keeps this
 * handle off an instance that is pooled and played again.
 */
using Velmora.Client.Core.Facade;

namespace Velmora.Client.Fx.Effects;

/// <summary>The handle of a UI effect. Handles are never used twice, so a stale one cannot end someone else's effect.</summary>
[LuaClass]
public class UIEffectInstance
{
    public DestroyCallback? destroyCallback;
    public LuaFunction? luaDestroyCallback;

    /// <summary>Whether the manager destroys the handle when the effect has played out.</summary>
    public bool autoDestroy = true;

    public delegate void DestroyCallback(EffectInstance instance);

    public delegate void LoadCallback(UIEffectInstance instance);

    /// <summary>Null once the handle has been destroyed.</summary>
    public EffectInstance? effectInstance { get; set; }

    public bool IsPlaying() => effectInstance?.IsPlaying() ?? false;

    public void SetAutoDestroy(bool autoDestroy_) => autoDestroy = autoDestroy_;

    public bool AutoDestroy() => autoDestroy;

    public void SetLuaDestroyCallback(LuaFunction? luaDestroyCallback) => this.luaDestroyCallback = luaDestroyCallback;

    public void Destroy() => AppFacade.Instance.GetManager<UIEffectManager>(ManagerName.UIEffect)?.DestroyUIEffectInstance(this);

    public void DestroyFromManager()
    {
        if (effectInstance is not { } instance)
        {
            Log.Warning("UIEffectManager DestroyFromManager again");
            return;
        }

        // Both callbacks are cleared before either runs, so one that re-enters this method cannot
        // trigger them twice.
        var (forGame, forScript) = (destroyCallback, luaDestroyCallback);
        (destroyCallback, luaDestroyCallback) = (null, null);
        // Callbacks come before Destory because that clears the instance's EffectData, target and
        // parent.
        forGame?.Invoke(instance);
        forScript?.Call();
        instance.Destory();
        effectInstance = null;
    }

    public void SetUIParent(Transform? parent) => effectInstance?.SetUIParent(parent);

    public void SetSortOrder(int sortingOrder) => effectInstance?.SetSortOrder(sortingOrder);

    public void SetEvenSortOrder(int sortingOrder) => effectInstance?.SetEvenSortOrder(sortingOrder);

    public void SetIncrSortOrder(int sortingOrder) => effectInstance?.SetIncrSortOrder(sortingOrder);

    /// <summary>
    /// Has no effect before the particle system exists, whereas SetEfxRootScale stores its value
    /// for __Setup to apply.
    /// </summary>
    public void SetUIScale(float nScale) => effectInstance?.SetKeepModelScale(nScale);

    public void SetEfxRootScale(float nScale) => effectInstance?.SetRootScale(nScale);

    public Transform? GetTransform() => effectInstance?.obj is { IsDestroyed: false } obj ? obj.Transform : null;

    /// <summary>
    /// Adds a UIRect when the object has none, so this getter can change the object.
    /// </summary>
    public UIRect? GetRectTransform() => GetTransform()?.SceneObject.GetOrAddComponent<UIRect>();

    /// <summary>
    /// Also 0 once the effect has ended, since __Discard clears EffectData.
    /// </summary>
    public ushort GetId() => effectInstance?.EffectData?.Id ?? 0;
}
