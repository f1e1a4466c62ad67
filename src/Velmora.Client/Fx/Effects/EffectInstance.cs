using Velmora.Client.Core.Utilities;
using Velmora.Client.Data.Appearance;
using Velmora.Client.UI.Particles;

namespace Velmora.Client.Fx.Effects;

/// <summary>
/// One played effect. The manager ends a managed one when its particles have died; an unmanaged one lives until its owner calls
/// <see cref="Destory"/>. Either is then used again for a later play, so nobody may keep it beyond its end.
/// </summary>
[LuaClass]
public partial class EffectInstance
{
    /// <summary>Null while the effect loads.</summary>
    public SceneObject? obj;

    public ParticleSystem? particle_system;
    public string? particle_system_path;
    public Effect? effect;
    public CommonEffectData? EffectData;
    public LoadState state;
    public bool IsUnmanaged;
    public Transform? EffectMgrRoot;

    /// <summary>What the effect was played on.</summary>
    public Transform? EffectTarget;

    /// <summary>What the effect follows, once it has been placed.</summary>
    public Transform? parent;

    public bool attach_positon;
    public bool attach_rotation;

    /// <summary>From the target, or the position itself when there is no target.</summary>
    public Vector3 EffectOffset;

    // For each of these, zero means "not given".
    public Vector3 EffectDir;
    public Vector3 initPos;
    public float endTime;
    public float scale;
    public float alpha;

    public float speed;

    /// <summary>Whether <see cref="scale"/> also makes the particles scale with their hierarchy.</summary>
    public bool bScaleChangeModel = true;

    public LoadCallback? OnLoadCallBack;

    private ParticleSystem[]? particle_system_all;

    public delegate void LoadCallback(EffectInstance instance);

    private ParticleSystem[] AllSystems =>
        particle_system.IsAlive() ? particle_system_all ??= particle_system.GetComponentsInChildren<ParticleSystem>(true) : [];

    private bool HasLiveParticles => particle_system.IsAlive() && particle_system.IsAnyPlaying;

    public bool __IsValid() => state == LoadState.Loading || (state == LoadState.OK && (IsUnmanaged || HasLiveParticles));

    public bool IsPlaying() => state == LoadState.Loading || (state == LoadState.OK && HasLiveParticles);

    /// <summary>
    /// Binds the instance to its effect. Once that has loaded it makes and places the object and calls the ready callback.
    /// </summary>
    public void InitEffectObject(Effect effect)
    {
        if (state == LoadState.Destoryed)
            return;

        (this.effect, state) = (effect, effect.loadState);
        if (state == LoadState.LoadError)
        {
            OnLoadCallBack = null;
            return;
        }

        (attach_positon, attach_rotation) = (EffectData?.AttachPositon ?? false, EffectData?.AttachRotation ?? false);
        if (effect.baseobj is not { } source)
            return;

        if (obj.IsAlive())
            RestoreParticleSettings(source);
        else
            CreateObject(source, effect.particle_system_path);
        if (effect.IsTrailRenderer)
            ClearTrails();
        ChangeParentPos();

        var ready = OnLoadCallBack;
        OnLoadCallBack = null;
        ready?.Invoke(this);
    }

    /// <summary>Shows and starts a placed instance.</summary>
    public void __Setup()
    {
        if (state == LoadState.Destoryed || !obj.IsAlive())
            return;

        if (initPos != Vector3.Zero)
            obj.Transform.Position = initPos;
        obj.SetActive(true);
        if (scale != 0f)
            obj.Transform.LocalScale = Vector3.One * scale;
        if (!particle_system.IsAlive())
            return;

        bool scalesParticles = scale != 0f && bScaleChangeModel;
        if (speed != 1f || alpha != 0f || scalesParticles)
        {
            foreach (var system in AllSystems)
                (system.SimulationSpeed, system.Scaling) = (speed, scalesParticles ? ParticleScaling.Hierarchy : system.Scaling);
            SetAlpha(alpha);
        }

        particle_system.Play();
        ApplyEndTime();
    }

    public void Destory() => __Discard();

    public void __Discard()
    {
        if (state == LoadState.Destoryed)
            return;

        state = LoadState.Destoryed;
        if (obj.IsAlive())
            Park(obj);
        (EffectMgrRoot, EffectTarget, parent, EffectData, OnLoadCallBack) = (null, null, null, null, null);
        (IsUnmanaged, bScaleChangeModel, sortingOrderChange) = (false, true, false);
        (endTime, scale, alpha, nAddLayerValue) = (0f, 0f, 0f, 0);
    }

    /// <summary>Keeps the effect loaded for good.</summary>
    public void PreLoad(bool bNoClip)
    {
        effect?.IsPreLoad = true;
        if (EffectData is not { uiEffect: true } || !obj.IsAlive())
            return;

        obj.GetOrAddComponent<UIRect>();
        if (!bNoClip)
            obj.GetOrAddComponent<UIParticle>();
    }

    /// <summary>Ends a looping effect after so many seconds. An effect that does not loop ends by itself.</summary>
    public void SetEndTime(float time)
    {
        endTime = Time.Now + time;
        ApplyEndTime();
    }

    public bool IsPassEndTime(float curTime)
    {
        if (endTime == 0f || curTime <= endTime)
            return false;

        __Discard();
        return true;
    }

    /// <summary>Takes the place, rotation and visibility of what the effect is attached to.</summary>
    internal void FollowParent()
    {
        if (!obj.IsAlive() || !parent.IsAlive())
            return;

        obj.SetActive(parent.SceneObject.ActiveSelf);
        if (attach_positon)
            obj.Transform.LocalPosition = parent.Position + EffectOffset;
        if (attach_rotation)
            obj.Transform.LocalRotation = parent.Rotation;
    }

    private void ApplyEndTime()
    {
        if (particle_system.IsAlive() && !particle_system.Loop)
            endTime = 0f;
    }

    private void CreateObject(SceneObject source, string? systemPath)
    {
        obj = Util.TracedInstantiate(source, "Effect");
        obj.Name = source.Name;
        obj.Transform.SetParent(EffectMgrRoot);
        (particle_system_path, particle_system_all) = (systemPath, null);
        particle_system = systemPath is null ? null : obj.Transform.Find(systemPath)?.GetComponent<ParticleSystem>();
    }

    /// <summary>The last user's alpha and speed must not reach the next one.</summary>
    private void RestoreParticleSettings(SceneObject source)
    {
        using var patterns = new ScratchList<ParticleSystem>();
        source.Transform.Find(particle_system_path)?.SceneObject.CollectComponents(patterns.Items, includeInactive: true);
        var systems = AllSystems;
        for (int i = 0; i < Math.Min(systems.Length, patterns.Items.Count); i++)
            (systems[i].StartColor, systems[i].SimulationSpeed) =
                (patterns.Items[i].StartColor, patterns.Items[i].SimulationSpeed);
    }

    private void ClearTrails()
    {
        using var trails = new ScratchList<TrailRenderer>();
        obj?.CollectComponents(trails.Items, includeInactive: true);
        foreach (var trail in trails.Items)
            trail.Clear();
    }

    private void Park(SceneObject shown)
    {
        if (scale != 0f && !bScaleChangeModel)
        {
            foreach (var system in particle_system_all ?? [])
                system.Transform.LocalScale = Vector3.One;
        }

        particle_system?.Stop();
        if (sortingOrderChange)
            RestoreSortOrder();
        shown.SetActive(false);
        shown.Transform.SetParent(EffectMgrRoot);
    }
}
