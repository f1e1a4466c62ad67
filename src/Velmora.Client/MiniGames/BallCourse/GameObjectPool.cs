using Velmora.Client;

namespace tiny_minigame04;

/// <summary>A pool for each template that the course uses, and the art that all levels share.</summary>
public sealed class GameObjectPool : Component
{
    public SceneObject aimBall = null!;
    public SceneObject human = null!;
    public SceneObject aimArrow = null!;
    public SceneObject[] footballs = [];
    public Material[] skys = [];

    /// <summary>The ambient light that goes with each of <see cref="skys"/>.</summary>
    public Color[] lights = [];

    private readonly Dictionary<SceneObject, ObjectPool> pools = [];

    public void AddPool(SceneObject native, int count)
    {
        if (pools.ContainsKey(native))
            return;
        pools[native] = new ObjectPool(native, Transform);
        pools[native].InitPool(count);
    }

    public ObjectPool GetPool(SceneObject native) => pools[native];

    public SceneObject Get(SceneObject native, Vector3 position)
    {
        var obj = Get(native, isAutoReturn: false);
        obj.Transform.Position = position;
        return obj;
    }

    /// <param name="isAutoReturn">An object with particles goes back by itself when they have played.</param>
    public SceneObject Get(SceneObject native, bool isAutoReturn)
    {
        var obj = GetPool(native).Get() ?? throw new InvalidOperationException($"The pool of {native.Name} is exhausted.");
        if (isAutoReturn && obj.GetComponentInChildren<ParticleSystem>() is { } particles)
            AutoReturn(native, obj, particles.Duration);
        return obj;
    }

    public void AutoReturn(SceneObject native, SceneObject obj, float time) =>
        StartRoutine(StrataUtils.Wait(time, () => Return(native, obj)));

    /// <summary>Takes an object back, unless its pool has gone with the level.</summary>
    public void Return(SceneObject native, SceneObject obj)
    {
        if (obj.IsAlive() && pools.TryGetValue(native, out var pool))
            pool.Return(obj);
    }

    public void ReturnAll(SceneObject native) => GetPool(native).Clear();

    public void ReturnAll()
    {
        foreach (var pool in pools.Values)
            pool.Clear();
    }

    /// <summary>Destroys every pooled object and forgets the pools.</summary>
    public void Discard()
    {
        foreach (var pool in pools.Values)
            pool.Dispose();
        pools.Clear();
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(false);
        StrataUtils.DestroyChildren(Transform);
    }

    public void SetLayer(int layer)
    {
        foreach (var template in (SceneObject[])[aimBall, human, aimArrow, .. footballs])
            template.SetLayerRecursively(layer);
    }
}
