using StrataExtend.Game;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Resources;
using Velmora.Engine.UI.Graphics;
using Velmora.Packer.Publishing;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Startup;

/// <summary>
/// Files that are not what they should be. A power cut has emptied some cached packages and scrambled others while the cache
/// index still claims them: the next start fetches exactly those again and reaches the title. A pack published with a title
/// picture cut short still lets the game start, without the picture, and says which file failed.
/// </summary>
[Scenario("damaged-files")]
public sealed class DamagedFilesScenario : ClientScenario
{
    private const string Player = "power-cut";
    private const string FirstServer = "Jade Valley";
    private const string TitleBundle = "UI/Builds/Title";
    private const string Backdrop = TitleBundle + "/Backdrop.png";

    /// <summary>What a power cut left of the picture: its first bytes.</summary>
    private const int PictureBytesKept = 100;

    private const int EmptiedPackages = 50, ScrambledPackages = 10;

    public override void Play()
    {
        StartServer();
        StartRole(nameof(FillTheCache), Player).Finish();

        var list = VersionListOf(Repository.Pack);
        var damaged = Damage(list);
        Server.Heard.Clear();
        StartRole(nameof(StartAfterThePowerCut), Player).Finish();

        var heard = Server.Heard.Packages.ToHashSet();
        var needed = list.GetBytesDeps().Concat(list.GetLoadDeps()).Select(package => package.Name).ToHashSet();
        Console.WriteLine($"damaged {damaged.Count} packages, {damaged.Count(needed.Contains)} of them needed at start-up; "
            + $"the restart fetched {heard.Count}");
        Check(heard.IsSubsetOf(damaged), "only damaged packages were fetched again");
        Check(damaged.Where(needed.Contains).All(heard.Contains), "every damaged start-up package was fetched again");
        CheckCache(list);

        StartPackWithACutPicture();
        StartRole(nameof(StartWithoutTheTitlePicture), "cut-picture").Finish();
    }

    /// <summary>Reaches the title on an empty cache and lets the background download bring in the whole pack.</summary>
    private void FillTheCache(string player)
    {
        ReachTitle(player);
        WaitForTheBackgroundDownload();
    }

    private void StartAfterThePowerCut(string player)
    {
        ReachTitle(player);
        CheckEqual(FirstServer, ChosenServer);
        Look("title-after-power-cut");
        WaitForTheBackgroundDownload();
    }

    private void StartWithoutTheTitlePicture(string player)
    {
        ExpectError(Backdrop);
        ReachTitle(player);
        CheckEqual(FirstServer, ChosenServer);
        CheckEqual(1, CountErrors(Backdrop));
        Check(FirstScene.Require("Title/Backdrop").RequireComponent<RawImage>().Texture is null, "the backdrop shows no picture");
        Look("title-without-picture");
    }

    private void WaitForTheBackgroundDownload()
    {
        var resources = AppFacade.Instance.RequireManager<ResourceManager>(ManagerName.Resource);
        WaitUntil(() => !resources.StartLoad && ResourceLoaderManager.PreloadSetCount() == 0, seconds: 120);
    }

    /// <summary>
    /// Empties some of the cached packages and flips a byte in the middle of others, leaving the index as it is; gives their
    /// names.
    /// </summary>
    private HashSet<string> Damage(VersionInfo list)
    {
        string cache = CacheOf(Player);
        var index = CacheIndexOf(Player);
        var held = list.CopyInfos().Values.Where(package => index.HasFile(package.Name, package.CRCValue))
            .OrderBy(package => package.Name, StringComparer.Ordinal).ToList();
        Check(held.Count >= EmptiedPackages + ScrambledPackages, $"the cache holds enough packages ({held.Count})");

        // Every other package, so that both kinds of damage fall among the start-up packages and the rest.
        var chosen = held.Where((_, i) => i % 2 == 0).Take(EmptiedPackages + ScrambledPackages).ToList();
        for (int i = 0; i < chosen.Count; i++)
        {
            string file = Path.Combine(cache, chosen[i].Name);
            if (i < EmptiedPackages)
            {
                File.WriteAllBytes(file, []);
            }
            else
            {
                byte[] bytes = File.ReadAllBytes(file);
                bytes[bytes.Length / 2] ^= 0xFF;
                File.WriteAllBytes(file, bytes);
            }
        }

        return [.. chosen.Select(package => package.Name)];
    }

    /// <summary>What the index says is in the cache is there, byte for byte, by the version list.</summary>
    private void CheckCache(VersionInfo list)
    {
        string cache = CacheOf(Player);
        var index = CacheIndexOf(Player);
        foreach (var package in list.CopyInfos().Values.Where(package => index.HasFile(package.Name, package.CRCValue)))
        {
            string? mismatch = package.FindMismatch(Path.Combine(cache, package.Name));
            Check(mismatch is null, $"{package.Name} is what the index says ({mismatch})");
        }
    }

    /// <summary>Publishes the sample content with the title's picture cut short, and serves that.</summary>
    private void StartPackWithACutPicture()
    {
        string overlay = Path.Combine(Folder, "cut-content");
        string picture = Path.Combine(overlay, Backdrop);
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        File.WriteAllBytes(picture, File.ReadAllBytes(Path.Combine(Repository.Art, Backdrop))[..PictureBytesKept]);
        string pack = Path.Combine(Folder, "cut-pack");
        Publisher.Publish([Repository.Content, Repository.Art, overlay], pack);
        StartServer(pack);
    }
}
