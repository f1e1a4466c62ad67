using System.Diagnostics;
using StrataExtend.Game;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Resources;
using Velmora.Client.UI;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Startup;

/// <summary>
/// The data folder lies on a file system of a few megabytes, smaller than the pack. The client fills it while it downloads in
/// the background and plays on; the next start, on a disk that is still full, says so in its own box; once space has been
/// freed, a retry reaches the title and the cache is whole and sound. A first start on a disk too small for the start-up
/// packages stops with the same box, and once the disk has grown while the box is up, its retry reaches the login form.
/// </summary>
[Scenario("full-disk")]
public sealed class FullDiskScenario : ClientScenario
{
    private const string Player = "full";
    private const string NewPlayer = "new";
    private const string LogName = "Velmora.log";
    private const string Filler = "other-files";
    private const long Megabyte = 1 << 20;

    /// <summary>Room for what start-up needs, not for the background download.</summary>
    private const int SmallDiskMegabytes = 5;

    private const int FreedDiskMegabytes = 64;

    /// <summary>Too small for the packages that start-up needs.</summary>
    private const int TinyDiskMegabytes = 1;

    private const float PlaySecondsOnAFullDisk = 10;

    private const string NoSpace = "No space left on device";

    private string MountPoint => MountPointOf(Player);


    public override void Play()
    {
        StartServer();
        var list = VersionListOf(Repository.Pack);
        long packBytes = list.CopyInfos().Values.Sum(package => (long)package.Size);
        Check(packBytes > SmallDiskMegabytes * Megabyte, "the pack does not fit on the small disk");

        GiveASmallDisk(Player, SmallDiskMegabytes);
        GiveASmallDisk(NewPlayer, TinyDiskMegabytes);
        StartRole(nameof(RetryOnADiskThatGrewWhileTheBoxWasUp), NewPlayer).Finish();

        StartRole(nameof(PlayWhileTheDiskFills), Player).Finish();
        StartRole(nameof(RetryOnceSpaceIsFreed), Player).Finish();
        CheckCache(list);

        Server.Heard.Clear();
        StartRole(nameof(StartOnceMore), Player).Finish();
        CheckEqual(0, Server.Heard.Packages.Count);
        Check(File.Exists(Path.Combine(DataFolder(Player), LogFile.EarlierName(LogName, 2))), "the earlier runs' logs are kept");
    }

    /// <summary>The player's data folder links to its file system, whose mount lies outside the scenario's folder.</summary>
    private string MountPointOf(string player) =>
        new DirectoryInfo(DataFolder(player)).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? DataFolder(player);

    private void GiveASmallDisk(string player, int megabytes)
    {
        // Deleting the scenario's folder before a run then removes only the link, even if a mount was left behind.
        string mountPoint = Path.Combine(Path.GetTempPath(), $"velmora-full-disk-{Environment.ProcessId}-{player}");
        Own(new SmallDisk(mountPoint, megabytes));
        Directory.CreateDirectory(Path.Combine(Folder, "data"));
        Directory.CreateSymbolicLink(DataFolder(player), mountPoint);
    }

    /// <summary>
    /// The first start fails while it downloads the start-up packages. The retry must start from what reached the disk, and
    /// not from the requests of the failed pass, or the preloads would meet the start-up bundles as raw bytes.
    /// </summary>
    private void RetryOnADiskThatGrewWhileTheBoxWasUp(string player)
    {
        Array.ForEach([NoSpace, "Download ", "Failed downloading bundle"], ExpectError);
        StartClient(player);
        WaitUntil(() => Box() is not null, seconds: 60, what: "a box tells of the full disk");
        CheckEqual(Language.TipsCacheFullTitle, Box()?.Require<Text>("Panel/Title").Value);
        CheckEqual(string.Format(Language.TipsCacheFull, DataFolder(player)), Box()?.Require<Text>("Panel/Context").Value);
        Look("first-start-on-a-tiny-disk");

        SmallDisk.Resize(MountPointOf(player), FreedDiskMegabytes);
        ClickRetry();
        WaitUntil(() => IsStartUpOver, seconds: 120, what: "the retried start-up reaches the title");
        ClickText("Enter");
        WaitForText("Log In");
        Look("login-after-the-retry");
    }

    private void PlayWhileTheDiskFills(string player)
    {
        Array.ForEach([NoSpace, "Download ", "Failed downloading bundle"], ExpectError);
        var log = Own(new LogFile(DataFolder(player), LogName, keptLogs: 5));
        StartClient(player);
        WaitUntil(() => IsStartUpOver, seconds: 60);

        // The player is told in the client's own box, which asks nothing of them.
        var title = WaitForText(Language.TipsCacheFullTitle, seconds: 120);
        Check(CountErrors(NoSpace) > 0, "the background download has filled the disk");
        var box = Box();
        Check(box is not null && title.Transform.IsChildOf(box), "the title is the box's");
        Check(FindText(string.Format(Language.TipsCacheFull, DataFolder(player))) is not null, "the box says where");
        Check(!IsShown(box.Require<Image>("Panel/Cancel")), "the box has no second button");
        CheckEqual(AppConst.sTextOK, box.Require<Text>("Panel/OK/Text").Value);
        Look("told-of-the-full-disk");
        Click(box.Require("Panel/OK"));
        Step();
        Check(Box() is null, "OK closes the box");

        // The background download now waits for room, so a full disk costs a few attempts rather than the whole list's.
        StepSeconds(PlaySecondsOnAFullDisk);
        Check(IsStartUpOver && !Application.QuitRequested, "the game plays on");
        Check(Box() is null, "the player is told once");
        int attempts = CountErrors("Download ");
        Check(attempts <= 2 * ResourceManager.PreloadQueueMaxCount, $"{attempts} failed downloads: the disk is not hammered");
        Look("playing-on-a-full-disk");
        Console.WriteLine($"free on the disk: {new DriveInfo(MountPoint).AvailableFreeSpace} bytes; {attempts} failed downloads; "
            + $"{log.LostLines} lines of the log lost since it last had room");
    }

    private void RetryOnceSpaceIsFreed(string player)
    {
        Array.ForEach([NoSpace, "Download ", "Failed downloading bundle"], ExpectError);
        FillTheRest();
        Own(new LogFile(DataFolder(player), LogName, keptLogs: 5));
        StartClient(player);
        WaitUntil(() => Box() is not null, seconds: 40, what: "a box tells of the full disk");
        CheckEqual(Language.TipsCacheFullTitle, Box()?.Require<Text>("Panel/Title").Value);
        Check(Box()?.Require<Text>("Panel/Context").Value.Contains(DataFolder(player)) == true, "the box says where");
        Look("full-disk-box");

        var first = ClickRetry();
        WaitUntil(() => Box() is { } again && again != first, seconds: 40, what: "a retry on a full disk asks again");

        File.Delete(Path.Combine(MountPoint, Filler));
        SmallDisk.Resize(MountPoint, FreedDiskMegabytes);
        ClickRetry();
        WaitForFullCache();
        Look("after-space-was-freed");
    }

    private void StartOnceMore(string player)
    {
        Own(new LogFile(DataFolder(player), LogName, keptLogs: 5));
        FillCache(player);
    }

    private void FillCache(string player)
    {
        StartClient(player);
        WaitForFullCache();
    }

    private void WaitForFullCache()
    {
        WaitUntil(() => IsStartUpOver, seconds: 60);
        var resources = AppFacade.Instance.RequireManager<ResourceManager>(ManagerName.Resource);
        WaitUntil(() => !resources.StartLoad && ResourceLoaderManager.PreloadSetCount() == 0, seconds: 120);
    }

    /// <summary>Clicks the box's first button, which retries, and gives the box.</summary>
    private Transform ClickRetry()
    {
        var box = Box();
        Check(box is not null);
        CheckEqual(AppConst.sTextReTry, box.Require<Text>("Panel/OK/Text").Value);
        Click(box.Require("Panel/OK"));
        return box;
    }

    private static Transform? Box() => SceneObject.Find(MsgBox.TemplateName)?.Transform;

    /// <summary>What else the player keeps on that disk takes the room that the client had left.</summary>
    private void FillTheRest()
    {
        using var file = File.Create(Path.Combine(MountPoint, Filler));
        var block = new byte[64 * 1024];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
        }

        Console.WriteLine($"filled the disk up to {new DriveInfo(MountPoint).AvailableFreeSpace} free bytes");
    }

    /// <summary>Every package of the version list is in the cache, whole, and the index says so.</summary>
    private void CheckCache(VersionInfo list)
    {
        var index = CacheIndexOf(Player);
        foreach (var package in list.CopyInfos().Values)
        {
            string? mismatch = package.FindMismatch(Path.Combine(CacheOf(Player), package.Name));
            Check(mismatch is null && index.HasFile(package.Name, package.CRCValue), $"{package.Name} is sound ({mismatch})");
        }
    }

    /// <summary>A file system of a few megabytes in memory, mounted for the scenario and unmounted after it.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly string _path;

        public SmallDisk(string path, int megabytes)
        {
            _path = path;
            Unmount(path);
            Directory.CreateDirectory(path);
            Mount("-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", path);
        }

        /// <summary>Gives the file system another size, keeping what it holds.</summary>
        public static void Resize(string path, int megabytes) => Mount("-o", $"remount,size={megabytes}m", path);

        public void Dispose() => Unmount(_path);

        private static void Unmount(string path)
        {
            if (Directory.Exists(path))
            {
                Run("umount", "-l", path);
            }
        }

        private static void Mount(params string[] arguments) =>
            Check(Run("mount", arguments) == 0, $"mount {string.Join(' ', arguments)} succeeds (it needs root)");

        private static int Run(string command, params string[] arguments)
        {
            var start = new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
            using var process = Process.Start(start) ?? throw new ScenarioFailedException($"{command} did not start.");
            process.WaitForExit();
            return process.ExitCode;
        }
    }
}
