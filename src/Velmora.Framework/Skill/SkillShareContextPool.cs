using StrataExtend.Game.ObjectPool;

namespace StrataExtend.Game.Skill;

/// <summary>Idle shared contexts, still holding the values of their last cast.</summary>
public static class SkillShareContextPool
{
    private static readonly TSObjectPool<SkillShareContext> Pool = new(autoAlloc: false);

    /// <summary>Null when the pool is empty: only the game knows which class to make.</summary>
    public static SkillShareContext? Get() => Pool.Get();

    public static void Put(SkillShareContext context) => Pool.Put(context);
}
