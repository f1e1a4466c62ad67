/*
 * Drives a client through successive publications of the pack and through planned server faults,
 * checking which packages it downloads and what its cache then holds. The scenario's process owns
 * the server and the pack folder, and starts most clients as roles: methods named by `nameof` that
 * run in a process of their own with string arguments. Two things carry over between the steps:
 * the patch folder, whose files go into each later publication, and the players' data folders. The
 * steps in `Play` therefore depend on their order.
 */
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Client.Core.Facade;
using Velmora.Client.Resources;
using Velmora.DevServer.Http;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Typography;
using Velmora.Packer.Publishing;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Startup;

/// <summary>The cache follows the server from start to start, and a server that misbehaves never hangs the client.</summary>
[Scenario("patching")]
public sealed class PatchingScenario : ClientScenario
{
    /// <summary>
    /// Each player has its own data folder, so the cache that one builds up over several starts
    /// does not affect the others.
    /// </summary>
    private const string Regular = "regular", Unlucky = "unlucky", Stranded = "stranded", Enduring = "enduring";

    /// <summary>Fetched in the background, so that a client that has not let its download run lacks it.</summary>
    private const string OnDemandBundle = "Games/BallCourse/Level1.prefab";
    private const string TitleBundle = "UI/Builds/Title";
    private const string TitlePicture = TitleBundle + "/Backdrop.png";
    private const string DownloadList = "configs/ResourcesDownLoad";
    private const string Scripts = "script";
    private const string GlobalTable = "configs/global.csv";
    private const string MissingGlobal = "nMaxProcessNet";

    /// <summary>
    /// Its components are all 0 or 1, so the colour survives the conversion to bytes and the PNG
    /// unchanged.
    /// </summary>
    private static readonly Color Repainted = new(1, 0, 1, 1);

    private string Patch => Path.Combine(Folder, "patch");

    public override void Play()
    {
        var first = Publish();
        StartServer(first.Pack.Root);

        Run(nameof(FillCache), Regular);
        CheckFetched(first.Packages.Keys);
        // The same publication again: the cache from the first start must serve everything, so the
        // expected list is empty.
        Run(nameof(FillCache), Regular);
        CheckFetched([]);

        RepaintTitle();
        var second = Publish();
        Run(nameof(SeeRepaintedTitle), Regular);
        CheckFetched([TitleBundle]);
        CheckCache(Regular, second);

        SurviveOneMishapEach(second);
        // These three starts leave the Stranded player with a partly filled cache, on which the
        // next step builds.
        GiveUpOn(DownloadList, Mishap.Truncate);
        GiveUpOn(Scripts, Mishap.Corrupt);
        GiveUpOn(TitleBundle, Mishap.Refuse);
        RetryUntilTheServerIsBack();
        CheckCache(Stranded, second);
        StayUpThroughTwoPublications();
        // Comes last because the broken table stays in the patch folder, and a client started on
        // any later publication would stop at it.
        StopAtABrokenTable();
    }

    /// <summary>
    /// With no box on screen the actual value is null, so the comparison fails instead of a null
    /// reference being thrown.
    /// </summary>
    private static void CheckBox(string text) => CheckEqual(text, Box()?.Require<Text>("Panel/Context").Value);

    private static Transform? Box() => SceneObject.Find("MsgBox")?.Transform;

    /// <summary>
    /// The repainted title shows only if the patch folder's copy of a file wins over one at the
    /// same path in the other two folders.
    /// </summary>
    private Publication Publish() => Publisher.Publish([Repository.Content, Repository.Art, Patch], Path.Combine(Folder, "pack"));


    /// <summary>One start of a client, in a process of its own. Afterwards the server's journal holds only that start.</summary>
    private void Run(string role, params string[] arguments)
    {
        Server.Heard.Clear();
        StartRole(role, arguments).Finish();
    }

    /// <summary>
    /// Hashes the plain names as the server hears them and sorts both sides, so the order of
    /// requests is ignored but repeats count: a package fetched twice must be listed twice. Only
    /// meaningful after `Run`, which empties the journal first.
    /// </summary>
    private void CheckFetched(IEnumerable<string> packages) =>
        CheckEqual(string.Join(' ', packages.Select(Easy.MD5String).Order()), string.Join(' ', Server.Heard.Packages.Order()));

    private void CheckCache(string player, Publication publication)
    {
        foreach (var (name, package) in publication.Packages)
            Check(package.FindMismatch(Path.Combine(CacheOf(player), package.Name)) is null, $"{name} is sound in the cache");
    }

    private void RepaintTitle()
    {
        var picture = new Texture2D(4, 4, [.. Enumerable.Repeat((Color32)Repainted, 16)]);
        Directory.CreateDirectory(Path.Combine(Patch, TitleBundle));
        File.WriteAllBytes(Path.Combine(Patch, TitlePicture), picture.EncodePng());
    }

    /// <summary>
    /// Each of the four packages fails once and is fetched again, so the server must hear the whole
    /// pack plus those four names a second time. The Unlucky player starts with an empty cache, so
    /// nothing is skipped.
    /// </summary>
    private void SurviveOneMishapEach(Publication publication)
    {
        (string Package, Mishap Mishap)[] mishaps =
            [(DownloadList, Mishap.HangUp), (Scripts, Mishap.Truncate), ("configs", Mishap.Corrupt),
                (TitleBundle, Mishap.Refuse)];
        foreach (var (package, mishap) in mishaps)
            Server.Mishaps.Plan(Easy.MD5String(package), mishap, times: 1);

        Run(nameof(FillCacheDespiteMishaps), Unlucky);
        CheckFetched(publication.Packages.Keys.Concat(mishaps.Select(planned => planned.Package)));
        CheckCache(Unlucky, publication);
    }

    private void GiveUpOn(string package, Mishap mishap)
    {
        string name = Easy.MD5String(package);
        // Without this, a package cached by an earlier start would not be requested and the mishap
        // would never be met.
        if (Directory.Exists(DataFolder(Stranded)))
            Directory.Delete(DataFolder(Stranded), recursive: true);
        // Planned without a count, unlike the single mishaps above, so retries fail too; it must
        // be cleared below, or it would spoil the later starts.
        Server.Mishaps.Plan(name, mishap);
        Run(nameof(QuitFromFailureBox), Stranded, name);
        Server.Mishaps.Clear();
        // The wildcard also catches files that carry the package's name with something appended.
        Check(Directory.GetFiles(CacheOf(Stranded), name + "*").Length == 0, $"nothing of {package} is in the cache");
    }

    /// <summary>
    /// Runs the client in the scenario's own process, so that the server can be stopped and started
    /// between two clicks.
    /// </summary>
    private void RetryUntilTheServerIsBack()
    {
        Server.Stop();
        ExpectError("Version request ");
        StartClient(Stranded);
        WaitUntil(() => Box() is not null, seconds: 30);
        CheckBox(Language.TipsNetError);
        Look("server-down");

        var refused = Box();
        ClickOk();
        // Comparing with the first box proves that the retry failed anew; a mere check for a box
        // could be met by the old one.
        WaitUntil(() => Box() is { } box && box != refused);

        Server.Start();
        ClickOk();
        WaitForFullCache();
        Look("server-back");
    }

    /// <summary>
    /// A client stays up while the pack is published twice more, which removes the files of the publication that it started
    /// on. Its background download then meets names that the server no longer has, and it must take the newest version list.
    /// </summary>
    private void StayUpThroughTwoPublications()
    {
        // Two empty files serve as signals between the processes: the role writes the first once
        // it is at the title, and the scenario writes the second once both publications are done.
        string ready = Path.Combine(Folder, "enduring-started"), published = Path.Combine(Folder, "published-twice");
        var client = StartRole(nameof(PlayOnThroughTwoPublications), Enduring, ready, published);
        // Allows 90 seconds, more than the 60 that the role gives its own start-up, and stops
        // early if the role's process has exited.
        for (var waited = new Testing.Patience(seconds: 90); !File.Exists(ready); Thread.Sleep(50))
            Check(!client.HasExited && !waited.IsSpent, "the enduring client reaches the title");

        MarkOnDemandBundle(1);
        Publish();
        MarkOnDemandBundle(2);
        var newest = Publish();
        File.WriteAllText(published, "");
        client.Finish();
        CheckCache(Enduring, newest);
    }

    /// <summary>
    /// Pictures of 1×1 and 2×2 pixels differ in their bytes, so each publication changes the
    /// bundle.
    /// </summary>
    private void MarkOnDemandBundle(int size)
    {
        Directory.CreateDirectory(Path.Combine(Patch, OnDemandBundle));
        File.WriteAllBytes(Path.Combine(Patch, OnDemandBundle, "Mark.png"), new Texture2D(size, size).EncodePng());
    }

    private void PlayOnThroughTwoPublications(string player, string ready, string published)
    {
        ExpectError("Download ");
        // Must precede the start of the client, or the background download could fetch the bundle
        // before the pack is replaced.
        ResourceManager.Running = false;
        StartClient(player);
        WaitUntil(() => IsStartUpOver, seconds: 60);
        string bundle = Easy.MD5String(OnDemandBundle);
        Check(!ResourceLoaderManager.IsOnDisk(bundle), $"{OnDemandBundle} waits for the background download");
        File.WriteAllText(ready, "");
        WaitUntil(() => File.Exists(published), seconds: 120, what: "the pack is published twice");

        // The first pass meets a name that is gone; a later one, after the wait that a failure costs, fetches it anew.
        string startedOn = ResourceLoaderManager.VersionInfoName;
        // Switched on only after the old list's name has been noted, since the download may
        // replace that list.
        ResourceManager.Running = true;
        WaitUntil(
            () => ResourceLoaderManager.VersionInfoName != startedOn && ResourceLoaderManager.IsOnDisk(bundle),
            seconds: 120,
            what: $"{OnDemandBundle} of the newest publication is in the cache");
        WaitForFullCache();
    }

    /// <summary>A table that start-up cannot use ends it with a box that names the step and the fault.</summary>
    private void StopAtABrokenTable()
    {
        var table = new FileInfo(Path.Combine(Patch, GlobalTable));
        table.Directory?.Create();
        File.WriteAllLines(
            table.FullName,
            File.ReadLines(Path.Combine(Repository.Content, GlobalTable)).Where(line => !line.StartsWith(MissingGlobal + ',')));
        // The comma in the filter above limits it to the row with exactly this name, sparing
        // longer names that begin alike.
        Publish();
        Run(nameof(QuitFromBrokenStartBox), Regular);
    }

    private void QuitFromBrokenStartBox(string player)
    {
        ExpectError(MissingGlobal);
        StartClient(player);
        WaitUntil(() => Box() is not null, seconds: 60);
        CheckEqual(Language.TipsStartUpFailedTitle, Box()?.Require<Text>("Panel/Title").Value);
        CheckBox(string.Format(
            Language.TipsStartUpFailed, Language.StepStartGame, $"The table of global values has no '{MissingGlobal}'."));
        Look("broken-table-box");
        ClickOk();
        Check(Application.QuitRequested);
        Check(!IsStartUpOver);
    }

    private void FillCache(string player)
    {
        StartClient(player);
        WaitForFullCache();
    }

    private void FillCacheDespiteMishaps(string player)
    {
        ExpectError("Download ");
        FillCache(player);
    }

    private void SeeRepaintedTitle(string player)
    {
        FillCache(player);
        StepSeconds(1);
        CheckColor(Repainted, PixelAt(Look("repainted"), new Vector2(20, Screen.Height / 2f)));
    }

    /// <summary>
    /// The package arrives here already hashed, which is the form that both the logged errors and
    /// the box's text use.
    /// </summary>
    private void QuitFromFailureBox(string player, string package)
    {
        Array.ForEach([$"Download {package}", $"Failed downloading bundle {package}", "Load base source error!"], ExpectError);
        StartClient(player);
        WaitUntil(() => Box() is not null, seconds: 30);
        CheckBox(string.Format(Language.TipsCanNotDownload, package));
        Look("failure-box");
        ClickOk();
        Check(Application.QuitRequested);
    }

    /// <summary>Waits for the title screen and then for the end of the background download.</summary>
    private void WaitForFullCache()
    {
        WaitUntil(() => IsStartUpOver, seconds: 60);
        var resources = AppFacade.Instance.RequireManager<ResourceManager>(ManagerName.Resource);
        // Both signs of an idle download must hold in the same step. The limit starts after the
        // one for start-up, so the two together allow up to 180 seconds.
        WaitUntil(() => !resources.StartLoad && ResourceLoaderManager.PreloadSetCount() == 0, seconds: 120);
    }

    private void ClickOk()
    {
        var box = Box();
        Check(box is not null);
        Click(box.Require("Panel/OK"));
    }
}
