/*
 * Resets a context before queuing it, so a reused one starts blank and its hold on the cast is
 * released.
 */
using StrataExtend.Game.ObjectPool;

namespace StrataExtend.Game.Skill;

/// <summary>The idle contexts of all runners.</summary>
public static class SkillContextPool
{
    private static readonly TSObjectPool<SkillContext> Pool = new(autoAlloc: true);

    public static SkillContext Get() => Pool.GetOrCreate();

    public static void Put(SkillContext context)
    {
        context.Reset();
        Pool.Put(context);
    }
}
