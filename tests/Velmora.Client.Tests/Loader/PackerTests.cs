/*
 * Checks what publishing writes, what the content check refuses, and how the development server
 * answers. Most tests change the scratch content, publish it again and compare the two
 * publications or the files on disk; they use the fixture's content and server but never start the
 * loader. Each publication builds on the pack that the one before left, so the order of writes and
 * publications within a test matters.
 */
using System.IO.Compression;
using System.Net;
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Packer.Checking;
using Velmora.Packer.Publishing;

namespace Velmora.Client.Tests.Loader;

public sealed class PackerTests : LoaderFixture
{
    [Fact]
    public void RepublishingChangesOnlyWhatTheContentChanged()
    {
        var first = Content.Publish();
        // Only the time changes, not the bytes, so a publisher that went by file times would
        // report a change here.
        File.SetLastWriteTimeUtc(Path.Join(Content.Folder, ScratchContent.Table), DateTime.UnixEpoch);
        Assert.Equal(0, Content.Publish().ChangedFiles);

        Content.Write("Props/Nail/Nail.template.json", "{}");
        var second = Content.Publish();
        Assert.NotEqual(first.Version, second.Version);
        // The lookup in the second publication also fails the test if a package has vanished from
        // it.
        var changed = first.Packages.Keys.Where(name => first.Packages[name].CRCValue != second.Packages[name].CRCValue);
        Assert.Equal(["Props/Nail"], changed);
    }

    [Fact]
    public void TheVersionBeforeStaysServedUntilTheNextPublication()
    {
        // The files one publication needs: its version list, named after the version, and its
        // packages under their hashed names.
        static string[] Served(Publication publication) =>
        [
            Path.Join(publication.Pack.HashedPackages, $"{ResourceLoaderManager.VersionInfoSaveName}_{publication.Version}"),
            .. publication.Packages.Values.Select(package => Path.Join(publication.Pack.HashedPackages, package.HashedName)),
        ];

        // Publications share the packages that did not change, hence Distinct; the folder must
        // hold these files and no others.
        static void AssertServedExactly(Publication last, params Publication[] publications) => Assert.Equal(
            publications.SelectMany(Served).Select(Path.GetFullPath).Distinct().Order(),
            Directory.GetFiles(last.Pack.HashedPackages).Select(Path.GetFullPath).Order());

        var first = Content.Publish();
        Content.Write("Props/Nail/Nail.template.json", "{}");
        var second = Content.Publish();
        AssertServedExactly(second, first, second);

        Content.Write("Props/Nail/Nail.template.json", "{ }");
        var third = Content.Publish();
        // The first version's list and its own copy of the nail package are gone now.
        AssertServedExactly(third, second, third);

        var again = Content.Publish();
        Assert.Equal(0, again.ChangedFiles);
        // Publishing unchanged content does not count as a next publication: the second version is
        // still kept, not pushed out by a repeat of the third.
        AssertServedExactly(again, second, third);
    }

    /// <summary>
    /// On a full disk a publication fails, and leaves neither a piece of a file nor one already published spoilt.
    /// </summary>
    [Fact]
    public void APublicationThatFindsNoRoomLeavesNoPieceOfAFile()
    {
        var first = Content.Publish();
        string nail = Path.Join(first.Pack.PlainPackages, Md5("Props/Nail"));
        byte[] published = File.ReadAllBytes(nail);
        // Writes to /dev/full fail for want of space, so the new nail package fails while it is
        // written beside the old one. This needs a system that has that device.
        File.CreateSymbolicLink(nail + ".new", "/dev/full");

        Content.Write("Props/Nail/Nail.template.json", "{}");
        var failure = Record.Exception(() => Content.Publish());
        // The failure may come bare or wrapped by parallel work, and may be a subclass of
        // IOException.
        Assert.IsType<IOException>((failure as AggregateException)?.InnerException ?? failure, exactMatch: false);
        Assert.Empty(Directory.GetFiles(first.Pack.Server, "*.new", SearchOption.AllDirectories));
        Assert.Equal(published, File.ReadAllBytes(nail));

        // With the link gone the same content publishes, and its new version shows that the failed
        // attempt was not taken for a finished one.
        Assert.NotEqual(first.Version, Content.Publish().Version);
    }

    [Fact]
    public void FilesThatNoDependencyCanSupplyAreCopiedIn()
    {
        // The box is in the builtin bundle, which has no package to lean on, so the pole and the
        // nail that come with it must be copied in too.
        Content.WriteTemplate("builtin/Box", includes: "Props/Pole/Pole");
        // The reference to the icon carries a suffix after the #, yet the file is found and copied
        // under its plain name. The box is not copied, since the builtin bundle has it.
        Content.Write(
            "Props/Sign/Sign.parts/Face.material.json",
            $$"""{ "any": ["{{ScratchContent.Icon}}#x", "builtin/Box.template.json"] }""");
        var published = Content.Publish();

        Assert.Equal(
            ["builtin/Box.template.json", "Props/Pole/Pole.template.json", "Props/Nail/Nail.template.json"],
            Entries(published.Pack.BuiltinBundle));
        Assert.Equal(
            ["Props/Sign/Sign.parts/Face.material.json", ScratchContent.Icon],
            Entries(Path.Join(published.Pack.PlainPackages, Md5("Props/Sign"))));
        Assert.Null(published.Packages["Props/Sign"].Deps);
    }

    [Theory]
    [InlineData(0, "The content is sound.")]
    [InlineData(1, "The content has 1 fault:")]
    [InlineData(2, "The content has 2 faults:")]
    public void TheCheckCountsItsFaultsInWords(int faults, string summary) => Assert.Equal(summary, CheckSummary.Of(faults));

    [Fact]
    public void TheCheckNamesEachFaultyFile()
    {
        Content.Write("script/Broken.lua", "local a = 1\nlocal = 2");
        Content.Write("configs/broken.csv", "Id:u8\n300\n");
        Content.WriteTemplate("Props/Ghost/Ghost", includes: "Props/Gone/Gone");
        Content.Write("icons/broken.png", "not a picture");
        var faults = ContentCheck.Run([Content.Folder], Content.Pack);

        string[] expected = ["Broken.lua:2", "broken.csv", "Ghost.template.json", "broken.png", "configs/global.csv"];
        Assert.All(expected, text => Assert.Contains(faults, fault => fault.Contains(text)));
        Assert.DoesNotContain(faults, fault => fault.Contains("Flag"));
    }

    /// <summary>Publishing refuses what the check refuses, as a picture cut short, and leaves the served pack alone.</summary>
    [Fact]
    public void PublishingRefusesWhatTheCheckRefuses()
    {
        var served = Content.Publish();
        string icon = Path.Join(Content.Folder, ScratchContent.Icon);
        byte[] picture = File.ReadAllBytes(icon);
        // Half the file keeps a valid start, so only reading the picture through shows the damage.
        File.WriteAllBytes(icon, picture[..(picture.Length / 2)]);

        var (faults, publication) = CheckedPublisher.Publish([Content.Folder], Content.Pack);

        Assert.Null(publication);
        // The separate check writes to a folder of its own, so that it does not touch the served
        // pack.
        Assert.Equal(ContentCheck.Run([Content.Folder], Path.Join(Content.Root, "checked")), faults);
        Assert.Contains($"{icon}: The picture is damaged or cut short.", faults);
        Assert.Equal("|" + served.Version, File.ReadAllText(new PackFolder(Content.Pack).ResVersion));
    }

    [Fact]
    public async Task TheServerChecksSignaturesAndKeepsToThePack()
    {
        string version = Content.Publish().Version;
        using var http = new HttpClient { BaseAddress = Server.Origin };
        // The signature hashes the key, time and random number twice: "key", "12" and "34" give
        // "key1234". With random=35 the same signature no longer fits.
        string sign = Easy.MD5String(Easy.MD5String("key1234"));
        Assert.Equal("|" + version, await http.GetStringAsync($"res/version.php?sign={sign}&time=12&random=34"));
        var forged = await http.GetAsync($"res/version.php?sign={sign}&time=12&random=35");
        Assert.Equal(HttpStatusCode.Forbidden, forged.StatusCode);
        // The slashes are escaped because the client would resolve a plain "../" itself, and the
        // server would never see it.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("res/..%2Fapp%2Fbuiltin.bundle")).StatusCode);

        async Task<string> Report(string date)
        {
            // The signature covers appid, date and key, "7", "8" and "key", so it holds for date 8
            // and fails for date 9.
            string record = $$"""{"appid":"7","date":"{{date}}","sign":"{{Easy.MD5String("78key")}}"}""";
            return await (await http.PostAsync("", new FormUrlEncodedContent([new("data", record)]))).Content.ReadAsStringAsync();
        }

        Assert.Contains("\"ret\":0", await Report("8"));
        Assert.DoesNotContain("\"ret\":0", await Report("9"));
    }

    /// <summary>
    /// Keeps the archive's order, which the callers compare too.
    /// </summary>
    private static string[] Entries(string file)
    {
        using var archive = ZipFile.OpenRead(file);
        return [.. archive.Entries.Select(entry => entry.FullName)];
    }
}
