using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Fx.Quality;

namespace Velmora.Client.Fx.Effects;

/// <summary>Plays the particle effects of the world and the UI from pools, and releases those that have gone unused.</summary>
public partial class EffectManager : Manager
{
    /// <summary>From this many live instances of one effect on, a play takes the place of the oldest managed one.</summary>
    private const int MaxInstanceSize = 10;

    /// <summary>No effect of the world has more live instances than this.</summary>
    private const int MaxAllocSize = 20;

    /// <summary>Seconds that an unused effect stays loaded.</summary>
    private const float RecoveryTime = 20f;

    private readonly Dictionary<(string Bundle, string Asset), Effect> m_pool = [];
    private Transform m_effects_parent = null!;

    /// <summary>The most retired instances that are kept of one effect.</summary>
    public static int MaxCacheSize { get; private set; } = 10;

    /// <summary>The live effects at the last sweep; one in flight counts twice.</summary>
    public static int nUseTotolEffect { get; private set; }

    /// <summary>The budget for the plays that ask to be checked. The quality level sets it.</summary>
    public static int nMaxUseTotolEffect { get; set; } = 1000;

    public static void Init()
    {
        MaxCacheSize = DataManager.globalDataProvider.GetGlobalInfo("nAndroidMaxEffectCount")?.IntegerValue ?? MaxCacheSize;
        Util.AddClearMemoryAction(ClearMemory);
    }

    public static void ClearMemory() => facade.GetManager<EffectManager>(ManagerName.Effect)?.UpdateEffectInfo(onlyCheck: true);

    /// <summary>Has the effect's package downloaded.</summary>
    public void PreLoad(uint effId)
    {
        if (DataManager.effectDataProvider.GetEffectInfo(effId) is { } data)
            ResourceLoaderManager.PreloadResource(data.AssetBundleName, null);
    }

    /// <param name="bCheckUseCount">Plays nothing when the budget of live effects is used up.</param>
    public EffectInstance? PlayEffect(
        uint effId, Transform? parent, bool isUnmanaged = false, Vector3 offset = default,
        EffectInstance.LoadCallback? finish = null, float speed = 1f, Vector3 dir = default,
        QualityLevels qualityLevels = QualityLevels.None, bool ignoreQuality = false, Vector3 initPos = default,
        bool bCheckUseCount = false)
    {
        bool isOverBudget = bCheckUseCount && nUseTotolEffect >= nMaxUseTotolEffect;
        return isOverBudget || DataManager.effectDataProvider.GetEffectInfo(effId) is not { } data
            ? null
            : PlayEffect(data, parent, isUnmanaged, offset, finish, speed, dir, qualityLevels, ignoreQuality, initPos);
    }

    /// <param name="finish">Called once the object exists: before this returns, if the effect is loaded already.</param>
    /// <returns>The instance if it is unmanaged and could be made, otherwise null.</returns>
    public EffectInstance? PlayEffect(
        CommonEffectData effectData, Transform? parent, bool isUnmanaged = false, Vector3 offset = default,
        EffectInstance.LoadCallback? finish = null, float speed = 1f, Vector3 dir = default,
        QualityLevels qualityLevels = QualityLevels.None, bool ignoreQuality = false, Vector3 initPos = default)
    {
        var effect =
            GetEffect(effectData.AssetBundleName, ignoreQuality ? effectData.AssetName : VariantOf(effectData, qualityLevels));
        if (TakeInstance(effect, effectData.uiEffect) is not { } instance)
            return null;

        (instance.EffectMgrRoot, instance.EffectTarget) = (m_effects_parent, parent?.Find(effectData.AttachBone) ?? parent);
        (instance.EffectData, instance.IsUnmanaged, instance.OnLoadCallBack) = (effectData, isUnmanaged, finish);
        (instance.EffectOffset, instance.EffectDir, instance.initPos) = (offset, dir, initPos);
        (instance.state, instance.speed) = (LoadState.Loading, speed);
        instance.InitEffectObject(effect);
        instance.__Setup();
        effect.used.Add(instance);
        return isUnmanaged ? instance : null;
    }

    /// <param name="onlyCheck">Moves nothing, and releases every unused effect without waiting for its time.</param>
    public void UpdateEffectInfo(bool onlyCheck)
    {
        StepTraceEffects(onlyCheck);
        nUseTotolEffect = m_traceEffectList.Count;
        foreach (var (key, effect) in m_pool)
        {
            if (effect.used.Count > 0)
            {
                Sweep(effect, onlyCheck);
                nUseTotolEffect += effect.used.Count;
            }
            else if (!effect.IsPreLoad && (onlyCheck || Time.Now > effect.RecoveryTime))
            {
                Unload(effect);
                m_pool.Remove(key);
            }
            else
            {
                effect.TrimFree(MaxCacheSize);
            }
        }
    }

    protected override void OnCreate()
    {
        var root = new SceneObject("Effects Parent");
        root.MakePersistent();
        m_effects_parent = root.Transform;
        ActorShowDataProvider.PreloadEffect = PreLoad;
    }

    protected override void OnDestroy()
    {
        if (ActorShowDataProvider.PreloadEffect == PreLoad)
            ActorShowDataProvider.PreloadEffect = null;
        base.OnDestroy();
    }

    protected override void OnLateUpdate() => UpdateEffectInfo(onlyCheck: false);

    private static EffectInstance? TakeInstance(Effect effect, bool isUIEffect)
    {
        if (effect.free is [var retired, ..])
        {
            effect.free.RemoveAt(0);
            return retired;
        }

        if (isUIEffect || effect.used.Count < MaxInstanceSize)
            return new();

        var oldest = effect.used[0];
        if (oldest.IsUnmanaged)
            return effect.used.Count < MaxAllocSize ? new() : null;

        effect.used.RemoveAt(0);
        oldest.__Discard();
        return oldest;
    }

    private static void Sweep(Effect effect, bool onlyCheck)
    {
        for (int i = 0; i < effect.used.Count; i++)
        {
            var instance = effect.used[i];
            if (!instance.IsPassEndTime(Time.Now) && instance.__IsValid())
            {
                if (!onlyCheck)
                    instance.FollowParent();
                continue;
            }

            effect.used.RemoveAt(i--);
            if (instance.obj.IsAlive())
                effect.free.Add(instance);
            effect.RecoveryTime = Time.Now + RecoveryTime;
            instance.__Discard();
        }
    }

    private string VariantOf(CommonEffectData data, QualityLevels level) => data.uiEffect
        ? data.AssetName
        : (level == QualityLevels.None ? QualityManager.level : level) switch
        {
            QualityLevels.Low => data.AssetName_L,
            QualityLevels.Medium => data.AssetName_M,
            _ => data.AssetName_H,
        };

    private Effect GetEffect(string bundle, string asset)
    {
        if (!m_pool.TryGetValue((bundle, asset), out var effect))
            Load(m_pool[(bundle, asset)] = effect = new(bundle, asset));
        return effect;
    }

    private void Load(Effect effect) => ResManager.LoadPrefab(effect.path, effect.name, assets =>
    {
        if (m_pool.GetValueOrDefault((effect.path, effect.name)) != effect)
        {
            ResManager.UnloadAssetBundle(effect.path, isThorough: true);
            return;
        }

        var loaded = assets?.FirstOrDefault() as SceneObject;
        effect.loadState = loaded is null ? LoadState.LoadError : LoadState.OK;
        if (loaded is not null)
            effect.Adopt(loaded, m_effects_parent);
        else
            Log.Error($"Load EffectError {effect.path}, {effect.name}");

        // A ready callback may play more of this effect, which can also restart one of those that waited.
        foreach (var waiting in effect.used.ToArray().Where(instance => instance.state == LoadState.Loading))
        {
            waiting.InitEffectObject(effect);
            waiting.__Setup();
        }
    });

    /// <summary>A load that is still running gives its own reference back when it ends.</summary>
    private void Unload(Effect effect)
    {
        effect.TrimFree(0);
        Util.TracedDestroy(effect.baseobj);
        if (effect.loadState != LoadState.Loading)
            ResManager.UnloadAssetBundle(effect.path, isThorough: true);
    }
}
