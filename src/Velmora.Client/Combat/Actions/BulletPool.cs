namespace Velmora.Client.Combat.Actions;

/// <summary>A few released projectiles, each with its context and lists.</summary>
public static class BulletPool
{
    private const int Limit = 10;

    private static readonly TUSObjectPool<Bullet> Pool = new(autoAlloc: true);

    public static Bullet Get() => Pool.GetOrCreate();

    public static void Put(Bullet bullet)
    {
        if (Pool.Count < Limit)
            Pool.Put(bullet);
    }

    public static void Clear() => Pool.Clear();
}
