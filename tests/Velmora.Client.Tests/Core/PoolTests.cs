/*
 * Checks how the pools keep, lend and free their elements. The PoolEx tests put known Element
 * objects in by hand, then compare the pool's Count, the order of its Gets and the IsFreed mark,
 * which an element sets when the pool calls OnDestroyFromPool. The other tests cover a pool shared
 * by threads and pools looked up by name on a scene component.
 */
using StrataExtend.Game.ObjectPool;
using Velmora.Client.Core;
using Velmora.Engine.Core;
using Velmora.Framework.Pools;
using Velmora.Testing;

namespace Velmora.Client.Tests.Core;

public class PoolTests : EngineTest
{
    [Fact]
    public void SpareElementsAreFreedOldestFirstOnceOverdueAndEverMoreSlowly()
    {
        Step();
        var pool = new PoolEx<Element>(true);
        Element[] elements = [new(), new(), new()];
        Array.ForEach(elements, pool.Put);

        var freedAt = new List<float>();
        for (float time = 0; time < 60; time += 0.01f)
        {
            int before = pool.Count;
            pool.Update(Time.Now + time);
            if (pool.Count < before)
            {
                // As many elements are gone as freedAt holds, so its count is the index of the
                // oldest one left.
                Assert.True(elements[freedAt.Count].IsFreed);
                freedAt.Add(time);
            }
        }

        // The wait after a free is 10 seconds over the number of spares held before it: 10/3 after
        // the first of three, then 10/2.
        Assert.InRange(freedAt[0], 30, 30 + (10f / 3));
        Assert.Equal(10f / 3, freedAt[1] - freedAt[0], 0.05f);
        Assert.Equal(10f / 2, freedAt[2] - freedAt[1], 0.05f);
    }

    /// <summary>
    /// The pool is filled up to the new reserve less the old one: 10 then 60 asks for 50 idle,
    /// while 10 then 15 asks for only 5 and keeps its 10.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 60)]
    [InlineData(10, 60, 50)]
    [InlineData(10, 15, 10)]
    [InlineData(60, 0, 0)]
    public void TheOldReserveCountsTowardsANewOne(int first, int second, int idle)
    {
        var pool = new PoolEx<Element>(false) { minReserveCount = first };
        pool.minReserveCount = second;
        Assert.Equal(idle, pool.Count);
    }

    [Fact]
    public void TrimmingFreesTheMostRecentSparesAndKeepsTheReserve()
    {
        var pool = new PoolEx<Element>(false) { minReserveCount = 2 };
        Element[] spares = [new(), new(), new()];
        Array.ForEach(spares, pool.Put);

        pool.TrimToReserve();
        // The second call finds nothing above the reserve of 2 and must free nothing more.
        pool.TrimToReserve();

        Assert.Equal((2, 2), (pool.Count, pool.minReserveCount));
        Assert.All(spares, spare => Assert.True(spare.IsFreed));
        Assert.All(Enumerable.Range(0, 2).Select(_ => pool.Get()), kept => Assert.False(kept!.IsFreed));
    }

    [Fact]
    public void GetPrefersTheOldestMatchThenTheNewestElement()
    {
        var pool = new PoolEx<Element>(false);
        Element[] elements = [new(), new() { IsWanted = true }, new() { IsWanted = true }, new()];
        Array.ForEach(elements, pool.Put);
        pool.Destroy();

        var filter = new Element();
        Element?[] expected = [elements[1], elements[2], elements[3], elements[0], null];
        // Select is lazy, so each expected item takes one Get: both matches in order of age, then
        // the rest from the newest back, then null.
        Assert.Equal(expected, expected.Select(_ => pool.Get(filter)));
    }

    [Fact]
    public void TheLockedPoolNeverHandsOneElementToTwoThreads()
    {
        var pool = new TSObjectPool<Element>(true);
        Parallel.For(0, 50_000, _ =>
        {
            var element = pool.GetOrCreate();
            // Exchange returns the old value, so true would mean that another thread holds this
            // element too. The mark is cleared before Put, or the next taker would fail here.
            Assert.False(Interlocked.Exchange(ref element.IsWanted, true));
            element.IsWanted = false;
            pool.Put(element);
        });
    }

    [Fact]
    public void ANamedPoolLendsItsCopiesAndNeverGrows()
    {
        var pools = new SceneObject().AddComponent<ObjectPoolManager>();
        pools.CreatePool("arrows", 1, 5, SceneObject.CreateTemplate("Arrow"));

        var arrow = pools.Get("arrows");
        Assert.True(arrow?.ActiveInHierarchy);
        Assert.Null(pools.Get("arrows"));
        pools.Release("arrows", arrow!);
        Assert.False(arrow!.ActiveSelf);
        Assert.Same(arrow, pools.Get("arrows"));

        Assert.Null(pools.Get("bolts"));
        Assert.Equal(["Invalid pool name specified: bolts"], TakeErrors());
    }

    private sealed class Element : IPoolExObject, IPoolExBestCachedFilter<Element>
    {
        public bool IsWanted;

        public bool IsFreed { get; private set; }

        public void OnCreateFromPool()
        {
        }

        public void OnDestroyFromPool() => IsFreed = true;

        public bool matchBest(Element obj) => obj.IsWanted;
    }
}
