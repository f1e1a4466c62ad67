using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Tests.Data;

namespace Velmora.Client.Tests.Actors;

/// <summary>The records of the things that a scene holds back until a task is taken.</summary>
[Collection(TableTests.Name)]
public sealed class WaitingActorTests : IDisposable
{
    private const string Collections = "configs/collection/collection.csv";

    /// <summary>The pack's Moonleaf: it grows in the village and waits for the herb task, which is task 1.</summary>
    private const ushort Moonleaf = 1;
    private const int HerbTask = 1;
    private const uint Leaf = 1001;

    public WaitingActorTests()
    {
        var table = new StrataExtend.DLL.CSVDocument();
        table.LoadFromString(File.ReadAllText(Path.Join(ContentFolder.Root, Collections)));
        DataManager.AddCsvCache(Collections, table);
        DataManager.collectionDataProvider.Load();
    }

    public void Dispose()
    {
        ActorMgr.Clear();
        DataManager.RemoveCsvCache(Collections);
    }

    /// <summary>
    /// A leaf that the server describes before its task is taken waits for the task. When the scene is cleared it goes with
    /// the rest: a task taken later, in whatever scene, shows nothing of the old one.
    /// </summary>
    [Fact]
    public void ThingsWaitingForATaskGoWithTheirScene()
    {
        ActorMgr.CreateActor(ActorType.eSceneObj, (byte)SceneObjType.eCollect, Leaf, Moonleaf, 0, 0, 0);
        Assert.Equal([Leaf], ActorMgr.GetDelayCollectionDic(HerbTask)?.Keys.ToArray() ?? []);

        ActorMgr.Clear();

        Assert.Empty(ActorMgr.GetDelayCollectionDic(HerbTask)?.Keys.ToArray() ?? []);
        Assert.Null(ActorMgr.CreateDelayCreateActor(Leaf, deleteDelayInfo: false));
        Assert.Null(ActorMgr.GetActor(Leaf));
    }
}
