/*
 * Runs the loader against the server through start-up, loading, preloading and unloading, with
 * damaged caches, failing transfers and full disks among the cases. A test usually calls Start,
 * finishes an operation, then compares the loader's static state, the cache folder and the
 * packages that the server was asked for. Calling Start again stands for a new run of the client:
 * it publishes the content as it is by then, keeps the cache and clears the list of requests.
 * Planned mishaps make the server spoil chosen answers.
 */
using System.Collections.Concurrent;
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.DevServer.Http;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Textures;
using static StrataExtend.Game.ResourceLoaderManager;

namespace Velmora.Client.Tests.Loader;

public sealed class ResourceLoaderTests : LoaderFixture
{
    /// <summary>
    /// The package that holds ScratchContent.Table; changing that file makes this package the one
    /// to fetch.
    /// </summary>
    private const string Tables = "configs/deep";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartUpFetchesOnlyWhatTheCacheLacks(bool hashedNames)
    {
        Start(hashedNames);
        var progress = new DownloadNotify();
        Finish(LoadAllDeps(progress));
        Assert.Equal(progress.TotalBytes, progress.BytesReceived);
        // The pole belongs to the start-up set and the flag does not, so only the first is on disk
        // by now.
        Assert.True(IsOnDisk(Md5("Props/Pole")));
        Assert.False(IsOnDisk(Md5("Props/Flag")));
        // Start-up fetches packages but must not leave them loaded, or they would keep their
        // references for the whole run.
        Assert.Empty(LoadedResources);

        Content.Write(ScratchContent.Table, "changed");
        Start(hashedNames);
        // The cache still holds the old table, but the new list no longer matches it, so nothing
        // is served until the new one has arrived.
        Assert.Null(Easy.GetPkgFileData(ScratchContent.Table, true));
        Finish(LoadAllDeps(null));
        Assert.Equal([Md5(Tables)], Server.Heard.Packages);
        Assert.Equal("changed", Easy.GetPkgFileDataAsString(ScratchContent.Table, true));

        // The index still records this package, so the loader must notice for itself that the file
        // is missing.
        File.Delete(Path.Join(GetRealCacheDataPath(), Md5("configs")));
        Start(hashedNames);
        Finish(LoadAllDeps(null));
        Assert.Equal([Md5("configs")], Server.Heard.Packages);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// What a power cut leaves of packages that were renamed into the cache before their bytes reached the disk, while their
    /// records were kept: each damaged copy is noticed once, dropped from the index and fetched again.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void ADamagedCachedCopyIsFetchedAgain(int keptBytes)
    {
        Start();
        Finish(LoadAllDeps(null));
        string[] damaged = [Md5(Tables), Md5("Props/Pole")];
        foreach (string name in damaged)
        {
            string file = Path.Join(GetRealCacheDataPath(), name);
            byte[] bytes = File.ReadAllBytes(file);
            // Three kinds of damage: 0 empties the file, 7 leaves its first bytes, and -1 keeps
            // the length but flips one byte in the middle, which a check of the size alone would
            // miss.
            if (keptBytes < 0)
            {
                bytes[bytes.Length / 2] ^= 0xFF;
            }

            File.WriteAllBytes(file, keptBytes < 0 ? bytes : bytes[..keptBytes]);
        }

        ConcurrentQueue<string> warnings = [];
        // The fixture records errors only, and this damage must not be one, so the test listens to
        // all entries itself.
        void Hear(LogEntry entry) => warnings.Enqueue(entry.Message);
        Log.Received += Hear;
        try
        {
            Start();
            // The damaged table must not be handed out while its replacement is still to come.
            Assert.Null(Easy.GetPkgFileData(ScratchContent.Table, true));
            Finish(LoadAllDeps(null));
            Assert.NotNull(Finish(LoadBundleAsync("Props/Pole")).LoadedAssetBundle);
        }
        finally
        {
            Log.Received -= Hear;
        }

        Assert.Equal(damaged.Order(), Server.Heard.Packages.Order());
        Assert.All(damaged, name => Assert.Single(warnings, line => line.StartsWith($"The cache's copy of {name} is damaged")));
        Assert.Equal("Id:u32\n1\n", Easy.GetPkgFileDataAsString(ScratchContent.Table, true));
        Assert.Empty(Errors);

        // A further start asks for nothing, which shows that the fetched copies were recorded and
        // are sound.
        Start();
        Finish(LoadAllDeps(null));
        Assert.Empty(Server.Heard.Packages);
    }

    [Theory]
    [InlineData(Mishap.Refuse)]
    [InlineData(Mishap.Truncate)]
    [InlineData(Mishap.Corrupt)]
    [InlineData(Mishap.HangUp)]
    public void ABadTransferNeverEntersTheCache(Mishap mishap)
    {
        Start();
        List<string> failed = [];
        ErrorCallBack = failed.Add;
        Server.Mishaps.Plan(Md5(ScratchContent.Icon), mishap);
        Assert.Null(Finish(LoadFileAsync(ScratchContent.Icon, ResourceType.Texture)).GetObject());
        Assert.Equal([Md5(ScratchContent.Icon)], failed);
        // The first attempt and ten retries each log an error, while the callback above hears of
        // the package once.
        Assert.Equal(11, Errors.Count(error => error.StartsWith("Download ")));
        Assert.DoesNotContain(TracedErrors, error => error.StartsWith("Download "));
        // The pattern also catches a partial file left beside the package's place.
        Assert.Empty(Directory.GetFiles(GetRealCacheDataPath(), Md5(ScratchContent.Icon) + "*"));

        // Spoils only the first attempt, so a retry within the same load must succeed.
        Server.Mishaps.Plan(Md5(ScratchContent.Icon), mishap, times: 1);
        Assert.IsType<Texture2D>(Finish(LoadFileAsync(ScratchContent.Icon, ResourceType.Texture)).GetObject());
    }

    [Theory]
    [InlineData(Mishap.Refuse)]
    [InlineData(Mishap.Truncate)]
    [InlineData(Mishap.Corrupt)]
    public void TheVersionListCanBeFetchedAgain(Mishap mishap)
    {
        // Planned before Start, because initializing already fetches the list.
        Server.Mishaps.Plan("VersionInfo", mishap);
        Start();
        Assert.False(IsVersionLoaded());
        // Without a list there is no operation to wait for: the call gives null rather than one
        // that fails later.
        Assert.Null(LoadBundleAsync("Props/Flag"));

        // Each fetch makes the first attempt and ten retries.
        Server.Mishaps.Plan("VersionInfo", mishap, times: 11);
        // This fetch uses up all eleven planned mishaps, so the next one meets none.
        Finish(LoadVersionInfo());
        Assert.False(IsVersionLoaded());
        Finish(LoadVersionInfo());
        Assert.True(IsVersionLoaded());
    }

    /// <summary>
    /// A download that arrives whole but cannot be put into the cache fails at once, without the retries that a broken link
    /// gets, names why, and leaves nothing behind; once the cache can be written, the next load succeeds.
    /// </summary>
    [Fact]
    public void ADownloadThatCannotBeStoredFailsAtOnceAndLeavesNothing()
    {
        Start();
        string cache = GetRealCacheDataPath();
        string icon = Md5(ScratchContent.Icon);
        List<string> reasons = [];
        Action<string> hear = reasons.Add;
        CacheWriteFailed += hear;
        try
        {
            // A folder in the package's place: the transfer succeeds, and moving it into the cache does not.
            Directory.CreateDirectory(Path.Join(cache, icon));
            Assert.True(Finish(LoadFileAsync(ScratchContent.Icon, ResourceType.Texture)).HasError());
            // A single request: a retry would send the whole package again only to fail at the
            // same step.
            Assert.Equal([icon], Server.Heard.Packages);
            Assert.Single(reasons);
            Assert.Equal(reasons[0], CacheWriteFailure);
            Assert.Empty(Directory.GetFiles(cache, "*.part"));

            Directory.Delete(Path.Join(cache, icon));
            Assert.IsType<Texture2D>(Finish(LoadFileAsync(ScratchContent.Icon, ResourceType.Texture)).GetObject());
        }
        finally
        {
            // Both are static, so they are put back even when an assertion fails, or they would
            // reach into another test.
            CacheWriteFailed -= hear;
            CacheWriteFailure = null;
        }
    }

    [Fact]
    public void ASharedDependencyStaysUntilItsLastUserGoes()
    {
        Start();
        var flag = Finish(LoadAssetAsync("Props/Flag", "Flag", typeof(SceneObject))).Asset;
        Assert.Equal("Iron", Assert.IsType<SceneObject>(flag).Transform.Require("Part/Part").SceneObject.Tag);
        // Counts as a second use of the flag, and each use also takes a reference on the nail.
        Assert.NotNull(LoadBundleSync("Props/Flag"));
        // The tent has not been fetched yet, and a synchronous load cannot wait for a download. At
        // the end the same call succeeds, since unloading leaves the cached file.
        Assert.Null(LoadBundleSync("Props/Tent"));
        Finish(LoadBundleAsync("Props/Tent"));
        // Two uses of the flag and one of the tent.
        Assert.Equal(3, References("Props/Nail"));

        // Counts of zero or less must change nothing, rather than add references.
        UnloadResource("Props/Flag", true, -2);
        UnloadResource("Props/Flag", true, 0);
        Assert.Equal(2, References("Props/Flag"));
        Assert.Equal(3, References("Props/Nail"));

        // Asks for five though only two are held: just those two are given back, so the nail goes
        // from 3 to 1 and the tent keeps its dependency.
        UnloadResource("Props/Flag", true, 5);
        Assert.True(flag.IsDestroyed);
        Assert.Equal(1, References("Props/Nail"));
        UnloadResource("Props/Tent", true, 1);
        Assert.Empty(LoadedResources);
        Assert.NotNull(LoadBundleSync("Props/Tent"));
    }

    /// <summary>The game lets an unused model's package go during play, a minute after its last copy went.</summary>
    [Fact]
    public void UnloadingAPackageAndItsDependencyAllocatesNothing()
    {
        Start();

        // The first round grows whatever holds the loaded packages; the second finds room in it.
        for (int round = 0; round < 2; round++)
        {
            Finish(LoadBundleAsync("Props/Tent"));
            // Only the unload lies between the two readings, and they count this thread alone, so
            // downloads and the server do not disturb them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            UnloadResource("Props/Tent", true, 1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Empty(LoadedResources);
            if (round == 1)
                Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void AFailedDependencyFailsItsBundle()
    {
        Start();
        // Only the dependency is refused; the flag's own package can arrive, yet a bundle without
        // its dependency must not be handed out.
        Server.Mishaps.Plan(Md5("Props/Nail"), Mishap.Refuse);
        Assert.Null(Finish(LoadBundleAsync("Props/Flag")).LoadedAssetBundle);
        Assert.Contains($"Failed downloading bundle {Md5("Props/Nail")} crcValue: 0", Errors);
    }

    /// <summary>
    /// Start-up queues its packages as raw bytes; a retry after a failure must find none of them still held so.
    /// </summary>
    [Fact]
    public void AStartUpSetThatFailedLetsGoOfWhatItQueuedAndTheRetryOpensBundles()
    {
        Start();
        Server.Mishaps.Plan(Md5(Tables), Mishap.Refuse);
        var failed = Finish(LoadAllDeps(null));
        Assert.True(failed.HasError());

        // Letting go twice must not give back references a second time.
        failed.LetGo();
        failed.LetGo();
        Assert.Empty(LoadedResources);

        Server.Mishaps.Clear();
        Assert.False(Finish(LoadAllDeps(null)).HasError());
        Assert.IsType<SceneObject>(Finish(LoadAssetAsync("Props/Pole", "Pole", typeof(SceneObject))).Asset);
        // A package still held as raw bytes would be found in the wrong kind here, and this error
        // would be logged.
        Assert.DoesNotContain(Errors, error => error.StartsWith("resource is not", StringComparison.Ordinal));
        // The one reference is that of the asset load; neither start-up set left any behind.
        Assert.Equal(1, References("Props/Pole"));
    }

    [Fact]
    public void AWaitForTheWrongKindOfPackageFailsAndSaysWhy()
    {
        Start();
        Finish(LoadBundleAsync("Props/Flag"));
        // A loaded package keeps the kind it was first loaded as. Here a bundle is asked for as a
        // file, further down a file as a bundle; both waits must end with an error instead of
        // going on forever.
        var file = Finish(LoadFileAsync("Props/Flag", ResourceType.Texture));
        Assert.True(file.HasError());
        Assert.Null(file.GetObject());
        Assert.Contains($"resource is not a LoadedCustomResource {Md5("Props/Flag")}", Errors);

        Assert.IsType<Texture2D>(Finish(LoadFileAsync(ScratchContent.Icon, ResourceType.Texture)).GetObject());
        Assert.Null(Finish(LoadAssetAsync(ScratchContent.Icon, "sword", typeof(SceneObject))).Asset);
        Assert.Contains($"resource is not a LoadedAssetBundle {Md5(ScratchContent.Icon)}", Errors);
    }

    [Fact]
    public void APreloadBeforeTheVersionListQueuesNothingAndSaysWhy()
    {
        // Start is not called, so no version list is there to name the package's dependencies.
        Assert.False(PreloadResource("Props/Flag", null));
        Assert.Equal(0, PreloadSetCount());
        Assert.Contains("[AssetBundleManager] Please initialize VersionInfo", Errors);
        Assert.Empty(Server.Heard.Packages);
    }

    [Fact]
    public void ALoadTakesOverAPreloadAndTheWatchedListCountsEachPackageOnce()
    {
        Start();
        string[] all = [Md5("Props/Flag"), Md5("Props/Tent"), Md5("Props/Pole"), Md5("Props/Nail")];
        SetWatchFileList(all[..2]);
        // Only the flag and the tent are watched; the pole and the nail come in as dependencies,
        // and a shared one adds its size once.
        Assert.Equal(all.Sum(name => GetResourceSizeMD5(name)), GetWatchFileTotalSize());
        Assert.True(PreloadResource("Props/Flag", null));
        // Refused because the flag is already queued.
        Assert.False(PreloadResource("Props/Flag", null));
        Assert.True(PreloadResource("Props/Tent", null));
        // One frame lets the preloads get under way, so that the load below meets them in
        // progress.
        FrameLoop.Step(0.02f, draw: false);

        Assert.NotNull(Finish(LoadBundleAsync("Props/Flag")).LoadedAssetBundle);
        StepUntil(() => PreloadSetCount() == 0);
        // Each package is asked for once, so the load joined the running preload instead of
        // fetching again.
        Assert.Equal(all.Order(), Server.Heard.Packages.Order());
        Assert.Equal(GetWatchFileTotalSize(), GetWatchFileDowloadedSize());
        // A preload only fills the cache and holds no reference afterwards.
        Assert.Equal(0, References("Props/Tent"));
    }

    [Fact]
    public void TheReadOnlyPackageServesWhatItHoldsAndReplacesAnOlderCachedCopy()
    {
        Start(readOnlyPackage: true);
        Finish(LoadAllDeps(null));
        Assert.NotNull(Finish(LoadBundleAsync("Props/Pole")).LoadedAssetBundle);
        Assert.NotNull(Easy.GetPkgFileData(ScratchContent.Table, true));
        Assert.Empty(Server.Heard.Packages);

        // Without the read-only package this run fills the cache from the server, which gives the
        // last run an older copy to replace.
        Start();
        Finish(LoadAllDeps(null));
        Content.Write(ScratchContent.Table, "newer");
        Start(readOnlyPackage: true);
        Finish(LoadAllDeps(null));
        Assert.True(IsOnLocalDisk(Md5(Tables), 0));
        Assert.Equal("newer", Easy.GetPkgFileDataAsString(ScratchContent.Table, true));
        Assert.Empty(Server.Heard.Packages);
    }

    /// <summary>
    /// The copy out of the read-only package goes beside its place and then into it whole: on a device that is always full it
    /// fails as a download that cannot be stored does, leaves nothing beside the package's place and the older copy whole.
    /// </summary>
    [Fact]
    public void ACopyFromTheReadOnlyPackageThatFindsNoRoomLeavesNothingAndSaysSo()
    {
        // The cache holds an older copy, which the read-only package replaces.
        Start();
        Finish(LoadAllDeps(null));
        string table = Path.Join(GetRealCacheDataPath(), Md5(Tables));
        byte[] older = File.ReadAllBytes(table);
        Content.Write(ScratchContent.Table, "newer");
        Start(readOnlyPackage: true);
        // The copy is written under this name first, so the link sends it to a device without
        // room.
        File.CreateSymbolicLink(table + LoadResFromReadOnlyDiskOperation.PartialEnding, "/dev/full");
        try
        {
            Assert.True(Finish(LoadAllDeps(null)).HasError());
            Assert.Contains("No space left on device", CacheWriteFailure);
            // The link itself is gone as well, which is why the second attempt below can succeed.
            Assert.Equal([table], Directory.GetFiles(GetRealCacheDataPath(), Md5(Tables) + "*"));
            Assert.Equal(older, File.ReadAllBytes(table));

            // Cleared so that the failure just checked does not outlast it into the second
            // attempt.
            CacheWriteFailure = null;
            Finish(LoadAllDeps(null));
            Assert.Equal("newer", Easy.GetPkgFileDataAsString(ScratchContent.Table, true));
            Assert.Empty(Server.Heard.Packages);
        }
        finally
        {
            CacheWriteFailure = null;
        }
    }

    /// <summary>
    /// A client that stays up through two publications asks for files that the server no longer keeps. The newest version
    /// list, taken whole, serves what changed, and what was loaded before gives back the references that it took.
    /// </summary>
    [Fact]
    public void AClientUpThroughTwoPublicationsTakesTheNewestListWhole()
    {
        Start();
        Finish(LoadBundleAsync("Props/Flag"));
        Content.WritePicture(ScratchContent.Icon, 5);
        // Published twice because the server keeps the version before the newest: after one
        // publication the client's old file names would still be answered.
        Content.Publish();
        Content.WritePicture(ScratchContent.Icon, 6);
        Content.Write("Props/Flag/Flag.template.json", "{}");
        var newest = Content.Publish();
        // The loader still asks for the icon by the first list's name, which is no longer kept.
        Assert.True(Finish(LoadFileAsync(ScratchContent.Icon, ResourceType.Texture)).HasError());

        Finish(TakeNewestList("VersionInfo_" + newest.Version));
        var icon = Finish(LoadFileAsync(ScratchContent.Icon, ResourceType.Texture)).GetObject();
        Assert.Equal(6, Assert.IsType<Texture2D>(icon).Width);
        // Sizes come from the new list, although the flag loaded under the old one is still held.
        Assert.Equal(newest.Packages["Props/Flag"].Size, GetResourceSizeMD5(Md5("Props/Flag")));

        // The flag's new template includes nothing, so releasing by the new list would leave its
        // old dependencies loaded. The references taken at load time must be the ones given back.
        UnloadResource("Props/Flag", true, 1);
        UnloadResource(ScratchContent.Icon, true, 2);
        Assert.Empty(LoadedResources);
    }

    [Fact]
    public void ACacheThatAnotherClientHoldsIsPassedOver()
    {
        string first = Path.Join(Application.DataPath, ".Cache", GetPlatform());
        var other = new DiskInfo();
        // Setting up the index holds its file open, as another running client would.
        Assert.True(other.Setup(Path.Join(first, DiskInfo.FileName)));
        Start();
        // Released only after Start, when the loader has already had to pass over the first folder
        // and take the one whose name ends in 0.
        other.Destory();
        Assert.Equal(first + "0", GetRealCacheDataPath());
    }
}
