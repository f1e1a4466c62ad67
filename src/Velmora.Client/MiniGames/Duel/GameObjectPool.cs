using Velmora.Client;
using ObjectPool = Velmora.Client.ObjectPool;

namespace tiny_minigame02;

/// <summary>Pools the duel's effects and projectiles by template, and lists the skies that a battle may have.</summary>
public sealed class GameObjectPool : Component
{
    public SceneObject hitEff = null!, smokeEff = null!, waveEff = null!, gunFireEff = null!, fireBombEff = null!;
    public List<Material> skys = [];

    /// <summary>The fog and the ambient light that go with each sky.</summary>
    public List<Color> fogs = [], lights = [];

    private readonly Dictionary<SceneObject, ObjectPool> pools = [];

    private SceneObject[] Effects => [hitEff, smokeEff, waveEff, gunFireEff, fireBombEff];

    public void AddPool(SceneObject native, int count)
    {
        if (pools.ContainsKey(native))
            return;

        pools[native] = new ObjectPool(native, Transform, 0);
        pools[native].InitPool(count);
    }

    public ObjectPool GetPool(SceneObject native) => pools[native];

    /// <summary>With <paramref name="isAutoReturn"/>, a copy that has particles comes back when they have played.</summary>
    public SceneObject Get(SceneObject native, bool isAutoReturn)
    {
        var copy = GetPool(native).Get() ?? throw new InvalidOperationException($"No copy of '{native.Name}' is left.");
        if (isAutoReturn && copy.GetComponentInChildren<ParticleSystem>() is { } particles)
            StartRoutine(StrataUtils.Wait(particles.Duration, () => Return(native, copy)));
        return copy;
    }

    public void Return(SceneObject native, SceneObject obj) => GetPool(native).Return(obj);

    /// <summary>Takes back every copy in use, and forgets the returns that were still to come.</summary>
    public new void Release()
    {
        StopAllRoutines();
        foreach (var pool in pools.Values)
            pool.Clear();
    }

    public void SetLayer(int layer)
    {
        foreach (var effect in Effects)
            effect.SetLayerRecursively(layer);
    }

    protected override void OnFirstFrame()
    {
        foreach (var effect in Effects)
            AddPool(effect, 1);
    }
}
