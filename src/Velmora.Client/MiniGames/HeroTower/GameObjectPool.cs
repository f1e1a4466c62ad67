using Velmora.Client;

namespace tiny_minigame06;

/// <summary>Pools the reward swords and the effects of blows.</summary>
public sealed class GameObjectPool : Component
{
    public SceneObject sword = null!;
    public SceneObject swordReplace = null!;
    public SceneObject hitEff1 = null!;
    public SceneObject hitEff2 = null!;
    public SceneObject hitEff3 = null!;
    public SceneObject hitEffAttack9 = null!;
    public SceneObject hitEffAttack10 = null!;
    public SceneObject enemyBloodEff = null!;
    public SceneObject playerBloodEff = null!;

    private readonly Dictionary<SceneObject, ObjectPool> pools = [];

    public SceneObject Get(SceneObject native, bool isAutoReturn)
    {
        var pool = pools[native];
        var taken = pool.Get() ?? throw new InvalidOperationException($"The pool of {native.Name} is exhausted.");
        if (isAutoReturn && taken.GetComponentInChildren<ParticleSystem>() is { } particles)
            StartRoutine(StrataUtils.Wait(particles.Duration, () => pool.Return(taken)));
        return taken;
    }

    public new void Release()
    {
        // A return still pending would hand its object back a second time.
        StopAllRoutines();
        foreach (var pool in pools.Values)
            pool.Clear();
    }

    protected override void OnFirstFrame()
    {
        SceneObject[] templates =
            [sword, swordReplace, hitEff1, hitEff2, hitEff3, hitEffAttack9, hitEffAttack10, enemyBloodEff, playerBloodEff];
        foreach (var template in templates)
        {
            var pool = new GatheringPool(template, Transform);
            if (pools.TryAdd(template, pool))
                pool.InitPool(1);
        }
    }

    /// <summary>Takes idle objects out of the level, which would otherwise destroy them with itself.</summary>
    private sealed class GatheringPool : ObjectPool
    {
        public GatheringPool(SceneObject native, Transform container) : base(native, container) =>
            OnFinishUsing += idle => idle.Transform.SetParent(container, keepWorldPose: false);
    }
}
