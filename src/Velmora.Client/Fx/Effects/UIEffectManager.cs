using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;
using Velmora.Client.UI.Particles;

namespace Velmora.Client.Fx.Effects;

/// <summary>
/// Plays effects inside the UI, clipped to the masks above them, and destroys their handles when they have played out.
/// </summary>
public class UIEffectManager : Manager
{
    private readonly ComponentList<UIEffectInstance> m_effectInstances = new();

    public UIEffectInstance? PlayEffect(
        uint nEffectId, Transform? parent, Vector3 offset = default, UIEffectInstance.LoadCallback? finish = null,
        bool NoClip = false) =>
        DataManager.effectDataProvider.GetEffectInfo(nEffectId) is { } data
            ? PlayEffect(data, parent, offset, finish, NoClip)
            : null;

    /// <param name="finish">Called once the object exists, before it is clipped: the moment to put it under a widget.</param>
    public UIEffectInstance? PlayEffect(
        CommonEffectData effectData, Transform? parent, Vector3 offset = default, UIEffectInstance.LoadCallback? finish = null,
        bool NoClip = false)
    {
        var handle = new UIEffectInstance();
        bool wasReady = false;
        var instance = EffectManager.PlayEffect(effectData, parent, isUnmanaged: true, offset, OnReady, ignoreQuality: true);
        if (instance is null)
            return null;

        // The callback may have destroyed the handle already, which must then stay empty.
        if (!wasReady)
            handle.effectInstance = instance;
        if (handle.effectInstance is not null)
            m_effectInstances.Add(handle);
        return handle;

        void OnReady(EffectInstance ready)
        {
            (wasReady, handle.effectInstance) = (true, ready);
            finish?.Invoke(handle);
            if (!NoClip && handle.effectInstance is not null)
                ready.obj?.GetOrAddComponent<UIParticle>().Clip();
        }
    }

    public void DestroyUIEffectInstance(UIEffectInstance uiEffectInstance)
    {
        uiEffectInstance.DestroyFromManager();
        m_effectInstances.Remove(uiEffectInstance);
    }

    protected override void OnUpdate()
    {
        foreach (var handle in m_effectInstances)
        {
            if (handle.autoDestroy && !handle.IsPlaying() && !IsHidden(handle))
                DestroyUIEffectInstance(handle);
        }
    }

    /// <summary>
    /// Whether the effect only looks finished because a widget above it is hidden: its particles were cleared with it, and it
    /// plays again when shown. A task marker or a button's highlight would otherwise be gone for good after a cut-scene.
    /// </summary>
    private static bool IsHidden(UIEffectInstance handle) =>
        handle.effectInstance?.obj is { IsDestroyed: false, ActiveInHierarchy: false };
}
