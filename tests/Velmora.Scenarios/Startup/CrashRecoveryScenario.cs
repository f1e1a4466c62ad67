using StrataExtend.Game;
using Velmora.Client.Core.Facade;
using Velmora.Client.Resources;
using Velmora.Scenarios.Running;
using Velmora.Testing;

namespace Velmora.Scenarios.Startup;

/// <summary>
/// The client is killed at fixed moments of its first download and of saving the player's settings. Each next start reaches
/// the title screen, with a cache that agrees with the version list and with the settings of one whole save.
/// </summary>
[Scenario("crash-recovery")]
public sealed partial class CrashRecoveryScenario : ClientScenario
{
    /// <summary>
    /// The download is killed after each of these shares of the pack's bytes has reached the cache; the first, as soon as the
    /// cache is made.
    /// </summary>
    private static readonly float[] DownloadShares = [0, 0.01f, 0.03f, 0.06f, 0.1f, 0.15f, 0.22f, 0.3f, 0.45f, 0.6f, 0.8f, 0.97f];

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);
    private static readonly TimeSpan KillLimit = TimeSpan.FromMinutes(3);

    public override void Play()
    {
        StartServer();
        var list = new VersionInfo();
        list.Setup(File.ReadAllBytes(
            Path.Combine(Repository.Pack, "server", "_" + GameDefines.GetPlatformName(), "VersionInfo")));
        long packBytes = list.CopyInfos().Values.Sum(package => (long)package.Size);

        for (int moment = 0; moment < DownloadShares.Length; moment++)
        {
            string player = $"download-{moment}";
            long done = KillWhen(nameof(Download), player,
                cache => Directory.Exists(cache) && BytesIn(cache) >= DownloadShares[moment] * packBytes);
            Console.WriteLine($"killed the download of {player} with {done} of {packBytes} bytes in the cache");
            StartRole(nameof(Restart), player).Finish();
            CheckCache(player);
        }

        KillWhileSavingSettings();
        RefuseAnUnwritableDataFolder();
    }

    /// <summary>Starts the client on an empty data folder and lets it fill the whole cache, until it is killed.</summary>
    private void Download(string player)
    {
        StartClient(player);
        WaitUntil(() => IsStartUpOver, seconds: 60);
        var resources = AppFacade.Instance.RequireManager<ResourceManager>(ManagerName.Resource);
        WaitUntil(() => !resources.StartLoad && ResourceLoaderManager.PreloadSetCount() == 0, seconds: 120);
        WaitUntil(() => false, seconds: (float)KillLimit.TotalSeconds, what: "the kill");
    }

    private void Restart(string player) => ReachTitle(player);

    /// <summary>
    /// Runs a role until the condition on its cache folder holds, then kills it; gives the bytes then in the cache.
    /// </summary>
    private long KillWhen(string role, string player, Func<string, bool> isTime)
    {
        string cache = CacheOf(player);
        using var run = new ScenarioProcess(Name, role, player);
        var waited = new Patience(KillLimit);
        while (!isTime(cache))
        {
            Check(!run.HasExited, $"{role} of {player} runs until it is killed");
            Check(!waited.IsSpent, $"{player} reaches the moment of its kill");
            Thread.Sleep(PollInterval);
        }

        run.Kill();
        return BytesIn(cache);
    }


    /// <summary>Everything in the cache folder, transfers under way included.</summary>
    private static long BytesIn(string cache) =>
        Directory.Exists(cache) ? new DirectoryInfo(cache).EnumerateFiles().Sum(SizeOf) : 0;

    /// <summary>A finished transfer is renamed, so a file that was listed may be gone.</summary>
    private static long SizeOf(FileInfo file)
    {
        try
        {
            return file.Length;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// What the index says is in the cache is there, byte for byte, by the version list; and so is everything that
    /// the title screen needed.
    /// </summary>
    private void CheckCache(string player)
    {
        string cache = CacheOf(player);
        var list = new VersionInfo();
        list.Setup(File.ReadAllBytes(Path.Combine(cache, ResourceLoaderManager.VersionInfoSaveName)));
        var index = new DiskInfo();
        index.Setup(File.ReadAllBytes(Path.Combine(cache, DiskInfo.FileName)));
        foreach (var package in list.CopyInfos().Values.Where(package => index.HasFile(package.Name, package.CRCValue)))
        {
            string? mismatch = package.FindMismatch(Path.Combine(cache, package.Name));
            Check(mismatch is null, $"{package.Name} of {player} is what the index says ({mismatch})");
        }

        foreach (var needed in list.GetBytesDeps().Concat(list.GetLoadDeps()))
            Check(index.HasFile(needed.Name, needed.CRCValue), $"{player} has the start-up package {needed.Name}");
    }
}
