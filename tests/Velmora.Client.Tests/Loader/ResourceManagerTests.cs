/*
 * Exercises ResourceManager, and the trackers, icons, script callbacks and game loaders that load
 * through it, against content written to a scratch folder. The constructor fixes the edition and
 * registers the manager before a test body runs; tests that need extra content write it before
 * calling Start. Most loads answer through callbacks, so a test counts the answers and steps
 * frames until the count is reached. Results are then read from the static tables of
 * ResourceLoaderManager, where an empty LoadedResources means that every reference taken was given
 * back. That state is shared by the whole process, so a test must leave nothing behind in it.
 */
using System.Reflection;
using StrataExtend.Game;
using Velmora.DevServer.Http;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.MiniGames.Entry;
using Velmora.Client.MiniGames.WeaponDuel;
using Velmora.Client.PlayerControl.Hud;
using Velmora.Client.Resources;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;

namespace Velmora.Client.Tests.Loader;

public sealed class ResourceManagerTests : LoaderFixture
{
    private readonly ResourceManager _manager;

    public ResourceManagerTests()
    {
        SetEdition("");
        _ = new SceneObject("GameManager");
        _manager = AppFacade.Instance.AddManager<ResourceManager>(ManagerName.Resource);
    }

    public override void Dispose()
    {
        // One test has already removed the manager by the time this runs, so the call can be the
        // second removal. The edition is set back to null next, which leaves no cached value for
        // later tests, and the base fixture is taken down last.
        AppFacade.Instance.RemoveManager(ManagerName.Resource);
        SetEdition(null);
        base.Dispose();
    }

    [Fact]
    public void ATrackerGivesBackWhatItsOwnerKeptOrRefused()
    {
        Start();
        var tracker = ResHelper.Get();
        List<EngineObject?[]> answers = [];
        // The return value is the owner's verdict: true keeps the reference that the load took,
        // false hands it back. Only the first asset is looked at, so a missing second name does
        // not cause a refusal.
        bool Keep(EngineObject?[] assets)
        {
            answers.Add(assets);
            return assets[0]?.Name == "Flag";
        }

        tracker.AsyncLoadPrefabs("Props/Flag", ["Flag", "Missing"], Keep);
        tracker.AsyncLoadPrefab("Props/Flag", null, Keep);
        tracker.AsyncLoadPrefab("Props/Tent", "Tent", Keep);
        StepUntil(() => answers.Count == 3);
        // A name that the bundle lacks leaves a null in its own slot instead of shortening the
        // array.
        Assert.Contains(answers, assets => assets is [SceneObject, null]);
        // Both requests for Flag were kept, which makes 2, and the one for Tent was refused, which
        // makes 0. The request with a null name must have been answered with Flag too, or Keep
        // would have refused it and the count would be 1.
        Assert.Equal((2, 0), (References("Props/Flag"), References("Props/Tent")));

        // Putting the tracker back releases both Flag references at once. The table is empty only
        // if the bundles that Flag and Tent depend on, Pole and Nail, have gone as well.
        ResHelper.Put(tracker);
        Assert.Empty(ResourceLoaderManager.LoadedResources);
    }

    [Fact]
    public void ALoadThatOutlivesItsOwnerIsNotChargedToTheNextOne()
    {
        Start();
        var tracker = ResHelper.Get();
        bool answered = false;
        // The assignment evaluates to true, so this callback asks to keep the asset. Its tracker
        // is already back by then, and the reference must still be dropped and not land on whoever
        // gets the tracker next.
        tracker.AsyncLoadPrefab("Props/Flag", "Flag", _ => answered = true);
        ResHelper.Put(tracker);
        StepUntil(() => answered);
        Assert.Empty(ResourceLoaderManager.LoadedResources);
    }

    [Fact]
    public void ANameThatIsNotListedEndsWithNothing()
    {
        Start();
        // Only a null answer adds 1, so reaching 3 takes one null from each of the three entry
        // points; an asset or a missing answer would leave the wait unmet.
        int answers = 0;
        _manager.LoadPrefab("Props/Nowhere", "X", assets => answers += assets is null ? 1 : 0);
        _manager.LoadAtlasPrefabSync("Props/Nowhere", "X", assets => answers += assets is null ? 1 : 0);
        _manager.LoadIcon("icons/nowhere.png", icon => answers += icon is null ? 1 : 0);
        StepUntil(() => answers == 3);
        Assert.Contains($"Load {Md5("Props/Nowhere")} (Props/Nowhere) file not exist", Errors);
        Assert.Empty(ResourceLoaderManager.InProgressOperations);
    }

    [Fact]
    public void AnEditionIsLoadedAndGivenBackByThePlainName()
    {
        SetEdition("en");
        // The edition folder comes first in a bundle's path (en/Props/Flag) but sits inside the
        // icons folder for a picture (icons/en/sword.png). Tent gets no English copy, so its load
        // has to fall back to the plain one.
        Content.Write("en/Props/Flag/Flag.template.json", """{ "tag": "English" }""");
        Content.WritePicture("icons/en/sword.png", 8);
        Start();
        EngineObject? flag = null, tent = null, icon = null;
        _manager.LoadPrefab("Props/Flag", "Flag", assets => flag = assets?[0]);
        _manager.LoadPrefab("Props/Tent", "Tent", assets => tent = assets?[0]);
        _manager.LoadIcon(ScratchContent.Icon, loaded => icon = loaded);
        StepUntil(() => flag is not null && tent is not null && icon is not null);
        // The plain Flag template sets no tag and the plain icon is 4 pixels wide, so "English"
        // and 8 can only come from the edition's copies.
        Assert.Equal("English", Assert.IsType<SceneObject>(flag).Tag);
        Assert.Equal(8, Assert.IsType<Texture2D>(icon).Width);

        // Callers unload by the name they loaded with; the table empties only if that name leads
        // to the edition's copy where one was used.
        Array.ForEach(["Props/Flag", "Props/Tent", ScratchContent.Icon], name => _manager.UnloadAssetBundle(name));
        Assert.Empty(ResourceLoaderManager.LoadedResources);
    }

    [Fact]
    public void AnIconHoldsOnlyThePictureItShowsAndGivesItBackWhenCleared()
    {
        const string Shield = "icons/shield.png";
        Content.WritePicture(Shield, 8);
        Start();
        var image = new SceneObject("Icon").AddComponent<Image>();
        var icon = new LoadedIcon(image);
        List<string> shown = [];

        // The second load overtakes the first, which gives its reference back on arrival.
        icon.Load(ScratchContent.Icon, shown: () => shown.Add(ScratchContent.Icon));
        icon.Load(Shield, shown: () => shown.Add(Shield));
        // No frame has been stepped yet, so a reference is counted when the load is asked for and
        // not when it arrives. The overtaken load still holds its own here.
        Assert.Equal((1, 1), (References(ScratchContent.Icon), References(Shield)));
        StepUntil(() => shown.Count == 1 && References(ScratchContent.Icon) == 0);
        // The first entry is the shield, so the overtaken load never ran its shown callback.
        Assert.Equal((Shield, 8), (shown[0], image.Sprite?.Texture.Width));

        icon.Load(ScratchContent.Icon, shown: () => shown.Add(ScratchContent.Icon));
        StepUntil(() => shown.Count == 2);
        // The shield's reference is given back once the sword has taken its place, so the icon
        // holds one picture at a time.
        Assert.Equal((1, 0), (References(ScratchContent.Icon), References(Shield)));

        // Cleared before it arrives, a load is dropped as well.
        icon.Clear();
        icon.Load(Shield, shown: () => shown.Add(Shield));
        icon.Clear();
        StepUntil(() => ResourceLoaderManager.LoadedResources.Count == 0);
        Assert.Equal(2, shown.Count);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void ScriptsGetAssetsAsArgumentsAndAnAtlasAsATable()
    {
        Content.WritePicture("UI/Marks/Marks.png", 8);
        Content.Write("UI/Marks/Marks.png.json", """{ "sprites": [{ "name": "tick", "rect": [0, 0, 4, 4] }] }""");
        Start();
        using var lua = new LuaState();
        // Each script stores its result in a Lua global, which stays nil until the callback has
        // run; the wait below polls these globals. The number 0 counts as true in Lua, so a failed
        // load with no arguments also ends the wait.
        LuaFunction Script(string name, string result) =>
            (LuaFunction)lua.DoString($"return function(...) {name} = {result} end")!;

        _manager.LoadPrefab("Props/Flag", ["Missing", "Flag"], Script("assets", "select('#', ...) .. type((...))"));
        _manager.LoadPrefab("Props/Nowhere", "X", Script("failed", "select('#', ...)"));
        _manager.LoadAtlasPrefab("UI/Marks", "Marks", Script("atlas", "type((...).tick)"));
        StepUntil(() => lua.DoString("return assets and failed and atlas") is not null);
        // "2nil" is two arguments with the first one nil: Missing keeps its place ahead of Flag.
        // "0" shows that a failed load calls the script with no arguments, and "userdata" that the
        // atlas table is indexed by sprite name.
        Assert.Equal("2nil 0 userdata", lua.DoString("return assets .. ' ' .. failed .. ' ' .. atlas"));

        List<EngineObject>? atOnce = null;
        // No frame is stepped between this call and the assertion, so the callback has to run
        // before the call returns.
        _manager.LoadAtlasPrefabSync("UI/Marks", "Marks", assets => atOnce = assets);
        Assert.Contains(atOnce ?? [], asset => asset is Sprite { Name: "tick" });
    }

    [Fact]
    public void AGameHearsOfAFailedLoadOncePerRequestOrBatch()
    {
        Start();
        int errors = 0, loads = 0;
        var levels = new TinyGame04Loader("Games/Nowhere", layer: 5);
        levels.LoadAsync(1, _ => loads++, _ => errors++);
        var duel = new TinyGame02ResourceLoader("Games/Nowhere", layer: 5);
        duel.LoadAsync("Stage.prefab", _ => loads++, _ => errors++);
        duel.LoadAsyncBatch(["Arena.prefab", "Weapon.png", "Outline.png"], _ => loads++, _ => errors++);
        // Three errors are due: one for the level, one for the single file and one for the whole
        // batch. One error per batch entry would make five.
        StepUntil(() => errors >= 3);
        // The wait ends as soon as the third error is in, so ten more frames give a surplus answer
        // time to show up.
        for (int frame = 0; frame < 10; frame++)
            FrameLoop.Step(0.02f, draw: false);
        Assert.Equal((3, 0), (errors, loads));
        levels.OnDestroy();
        duel.OnDestroy();
    }

    [Fact]
    public void ALoadThatCannotBeAskedForIsReportedAsAFailureAndNotThrown()
    {
        // With the manager gone the loaders cannot even place a request. Both errors must arrive
        // during the calls themselves, as no frame is stepped, and the batch of two files reports
        // one.
        AppFacade.Instance.RemoveManager(ManagerName.Resource);
        List<Exception> errors = [];
        var levels = new TinyGame03Loader("Games/CarPath", layer: 5);
        levels.LoadAsync(3, _ => { }, errors.Add);
        var duel = new TinyGame02ResourceLoader("Games/Duel", layer: 5);
        duel.LoadAsyncBatch(["Weapons/tex1.png", "Weapons/line1.png"], _ => { }, errors.Add);
        levels.OnDestroy();
        duel.OnDestroy();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, error => Assert.Contains(ManagerName.Resource, error.Message));
    }

    [Fact]
    public void TheBackgroundDownloadWorksThroughAListLongerThanItsQueue()
    {
        string[] icons = [.. Enumerable.Range(0, 25).Select(i => $"icons/{i}.png")];
        Array.ForEach(icons, icon => Content.WritePicture(icon, 2));
        Start();
        DataManager.globalDataProvider.DownloadInfos.Clear();
        // The name "withdrawn" has no content behind it, so its hash must be passed over without a
        // request or an error.
        DataManager.globalDataProvider.DownloadInfos.AddRange(icons.Append("withdrawn").Select(Md5));

        _manager.StartLoad = true;
        // The manager clears StartLoad by itself, but queued packages may still be on their way
        // then, so the end needs an empty preload set too. The queue's limit is checked at each
        // poll, not just at the end.
        StepUntil(() =>
        {
            Assert.InRange(ResourceLoaderManager.PreloadSetCount(), 0, ResourceManager.PreloadQueueMaxCount);
            return !_manager.StartLoad && ResourceLoaderManager.PreloadSetCount() == 0;
        });
        // Comparing the sorted lists also rules out a package that was asked for twice.
        Assert.Equal(icons.Select(Md5).Order(), Server.Heard.Packages.Order());
        Assert.Equal(_manager.GetWatchFileTotalSize(), _manager.GetWatchFileDownloadedSize());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// While the cache cannot be written, the background download tries what it had queued once and then waits, telling
    /// whoever listens; once the wait is over it takes up what is still missing.
    /// </summary>
    [Fact]
    public void ACacheThatCannotBeWrittenHoldsTheBackgroundDownloadBack()
    {
        string[] icons = [.. Enumerable.Range(0, 25).Select(i => $"icons/{i}.png")];
        Array.ForEach(icons, icon => Content.WritePicture(icon, 2));
        Start();
        DataManager.globalDataProvider.DownloadInfos.Clear();
        DataManager.globalDataProvider.DownloadInfos.AddRange(icons.Select(Md5));

        // A folder in each package's place: every transfer succeeds, and none can be moved into the cache.
        string[] blocked = [.. icons.Select(icon => Path.Join(ResourceLoaderManager.GetRealCacheDataPath(), Md5(icon)))];
        Array.ForEach(blocked, folder => Directory.CreateDirectory(folder));
        List<string> told = [];
        _manager.CacheUnwritable += told.Add;
        _manager.StartLoad = true;
        StepUntil(() => told.Count > 0);
        float heldFrom = Time.Now;
        // Stops one second short of the first hold's end, so the requests counted next were all
        // made before or during the hold.
        StepUntil(() => Time.Now > heldFrom + ResourceManager.FirstHoldSeconds - 1);
        // At most one queue's worth was asked for, and the next line shows that none of it was
        // tried again during the hold.
        Assert.InRange(Server.Heard.Packages.Count, 1, ResourceManager.PreloadQueueMaxCount);
        Assert.Equal(Server.Heard.Packages.Count, Server.Heard.Packages.Distinct().Count());

        // With the folders gone a finished transfer can be moved into place, so the same run can
        // now complete without StartLoad being set again.
        Array.ForEach(blocked, folder => Directory.Delete(folder));
        StepUntil(() => !_manager.StartLoad && ResourceLoaderManager.PreloadSetCount() == 0);
        Assert.All(icons, icon => Assert.True(ResourceLoaderManager.IsOnDisk(Md5(icon)), icon));
        Assert.Empty(Directory.GetFiles(ResourceLoaderManager.GetRealCacheDataPath(), "*.part"));
        // This failure is static and would otherwise carry over into the next test.
        ResourceLoaderManager.CacheWriteFailure = null;
    }

    /// <summary>A package lost to an outage is fetched in a later pass of the same run, once the link is back.</summary>
    [Fact]
    public void APackageThatFailedDuringAnOutageIsFetchedOnceTheLinkIsBack()
    {
        string[] icons = [.. Enumerable.Range(0, 3).Select(i => $"icons/{i}.png")];
        Array.ForEach(icons, icon => Content.WritePicture(icon, 2));
        Start();
        DataManager.globalDataProvider.DownloadInfos.Clear();
        DataManager.globalDataProvider.DownloadInfos.AddRange(icons.Select(Md5));
        string lost = Md5(icons[1]);
        Server.Mishaps.Plan(lost, Mishap.HangUp);

        _manager.StartLoad = true;
        StepUntil(() => !_manager.StartLoad && ResourceLoaderManager.PreloadSetCount() == 0);
        // The pass ends although one package is lost, and the package listed after it still
        // arrives.
        Assert.False(ResourceLoaderManager.IsOnDisk(lost));
        Assert.True(ResourceLoaderManager.IsOnDisk(Md5(icons[2])));

        Server.Mishaps.Clear();
        // StartLoad is not set again here, so the manager has to begin the later pass by itself.
        StepUntil(() => ResourceLoaderManager.IsOnDisk(lost));
        Assert.Contains(Errors, error => error.StartsWith("Download ", StringComparison.Ordinal) && error.Contains(lost));
        Assert.All(icons, icon => Assert.True(ResourceLoaderManager.IsOnDisk(Md5(icon)), icon));
    }

    // The client asks the platform for its edition once a process.
    private static void SetEdition(string? key) =>
        typeof(Util).GetField("sSpeRes", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, key);
}
