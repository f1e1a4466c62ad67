using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Fx.Effects;

[LuaClass]
public enum LoadState
{
    OK = 0,
    Loading = 1,
    LoadError = 2,
    Destoryed = 3,
}

/// <summary>One effect asset at one quality, with the instances that are cloned from it.</summary>
public sealed class Effect(string bundle, string asset)
{
    public string path => bundle;
    public string name => asset;

    /// <summary>The inactive copy that instances are cloned from; null until it has loaded.</summary>
    public SceneObject? baseobj { get; private set; }

    /// <summary>
    /// Empty when the main particle system is on the root, else the child that has it; null when there is none.
    /// </summary>
    public string? particle_system_path { get; private set; }

    public LoadState loadState { get; set; } = LoadState.Loading;
    public bool IsTrailRenderer { get; private set; }

    /// <summary>A preloaded effect is never released.</summary>
    public bool IsPreLoad { get; set; }

    /// <summary>The game time after which it may be released, if it has no live instance then.</summary>
    public float RecoveryTime { get; set; }

    /// <summary>Retired instances whose objects can be used again, oldest first.</summary>
    public List<EffectInstance> free { get; } = [];

    /// <summary>Live instances, oldest first.</summary>
    public List<EffectInstance> used { get; } = [];

    public void Adopt(SceneObject loaded, Transform root)
    {
        loaded.SetActive(false);
        baseobj = Util.TracedInstantiate(loaded, "Effect");
        baseobj.Transform.SetParent(root);
        baseobj.Name = $"{name}|{path}";
        IsTrailRenderer = baseobj.GetComponentInChildren<TrailRenderer>(includeInactive: true) is not null;
        particle_system_path = baseobj.GetComponent<ParticleSystem>() is not null
            ? ""
            : Array.Find([.. baseobj.Transform.Children], child => child.GetComponent<ParticleSystem>() is not null)?.Name;
        if (particle_system_path is null)
            Log.Error($"can not find particle system in {path} name={name}");
    }

    /// <summary>Destroys the newest retired instances until so many are left.</summary>
    public void TrimFree(int keep)
    {
        for (; free.Count > keep; free.RemoveAt(free.Count - 1))
            Util.TracedDestroy(free[^1].obj);
    }
}
