namespace Velmora.Client.MiniGames.Kit;

/// <summary>
/// A mini-game's pools of ready copies, one for each template and keyed by the template itself. The game's own class
/// holds the templates and says when their pools are made.
/// </summary>
public abstract class TemplatePools : Component
{
    // Entries are never removed while the game runs.
    protected readonly Dictionary<SceneObject, ObjectPool> pools = [];

    /// <summary>Makes the template's pool with <paramref name="count"/> waiting copies, unless it has one already.</summary>
    public void AddPool(SceneObject native, int count)
    {
        if (pools.ContainsKey(native))
            return;

        var pool = CreatePool(native);
        pools[native] = pool;
        pool.InitPool(count);
    }

    public ObjectPool GetPool(SceneObject native) => pools[native];

    /// <summary>With <paramref name="isAutoReturn"/>, a copy that has particles comes back when they have played.</summary>
    public SceneObject Get(SceneObject native, bool isAutoReturn)
    {
        var copy = GetPool(native).Get() ?? throw new InvalidOperationException($"The pool of {native.Name} is exhausted.");
        if (isAutoReturn && copy.GetComponentInChildren<ParticleSystem>() is { } particles)
            StartRoutine(StrataUtils.Wait(particles.Duration, () => Return(native, copy)));
        return copy;
    }

    public virtual void Return(SceneObject native, SceneObject obj) => GetPool(native).Return(obj);

    /// <summary>Takes back every copy in use, and forgets the returns that were still to come.</summary>
    public new void Release()
    {
        // A return still pending would hand its copy back a second time.
        StopAllRoutines();
        foreach (var pool in pools.Values)
            pool.Clear();
    }

    /// <summary>Copies are made below this component's own object.</summary>
    protected virtual ObjectPool CreatePool(SceneObject native) => new(native, Transform);
}
