/*
 * Loads changed copies of the repository's settings and checks which values ClientSettings.Load
 * refuses and with what message. Write makes the copy in a temporary file with one value replaced,
 * the test then loads that file, and Dispose deletes it. The test framework builds a new instance
 * for each case, so no change carries over to the next one.
 */
using System.Text.Json.Nodes;
using Velmora.Client.Core.Config;
using Velmora.Client.Tests.Data;

namespace Velmora.Client.Tests.Core;

/// <summary>
/// The settings file is checked when it is read, so that a value that cannot work stops the start with its key.
/// </summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases that run at the same time off each other's file.
    /// </summary>
    private readonly string _file = Path.Join(Path.GetTempPath(), $"settings-{Guid.NewGuid():N}.json");

    public void Dispose() => File.Delete(_file);

    [Theory]
    [InlineData("appFolder", "\"a\\u0000b\"", "appFolder is no path of a folder.")]
    [InlineData("gate.firstSelectorPosition", "128",
        "gate.firstSelectorPosition is 128; a position in the init-key block is 0 to 127.")]
    [InlineData("gate.secondSelectorPosition", "255", "gate.secondSelectorPosition is 255;")]
    [InlineData("servers.speech", "\"speech-host\"", "servers.speech is \"speech-host\", which is no http or https address.")]
    [InlineData("servers.resources", "\"|ftp://host/res\"", "servers.resources is \"|ftp://host/res\"")]
    [InlineData("servers.versionRequest", "\"http://host/v.php?a={0}&b={6}\"", "servers.versionRequest takes at most")]
    [InlineData("sdk.parameters", "{\"bServer\": null}", "sdk.parameters.bServer has no text.")]
    public void AValueThatCannotWorkIsRefusedWithItsKey(string key, string json, string complaint)
    {
        Write(key, json);
        var refusal = Assert.Throws<InvalidDataException>(() => ClientSettings.Load(_file));
        // The rows may give only the beginning of a complaint, because the message is compared by
        // its start.
        Assert.StartsWith($"{_file}: {complaint}", refusal.Message);
    }

    [Fact]
    public void TheRepositorysOwnSettingsAndEqualSelectorsAreAccepted()
    {
        // 127 is the highest position allowed, and the two selectors may be the same.
        Write("gate.firstSelectorPosition", "127");
        Write("gate.secondSelectorPosition", "127");
        var settings = ClientSettings.Load(_file);
        Assert.Equal((127, 127), (settings.Gate.FirstSelectorPosition, settings.Gate.SecondSelectorPosition));
        // A relative appFolder is resolved against the folder of the settings file, here the
        // temporary one.
        Assert.Equal(Path.Join(Path.GetTempPath(), "artifacts/pack/app"), settings.AppFolder);
    }

    /// <summary>The repository's settings with one value replaced.</summary>
    private void Write(string key, string json)
    {
        // A file already written is changed further, so several Writes in one test add up.
        var root = JsonNode.Parse(File.ReadAllText(File.Exists(_file) ? _file : RepositorySettings))!;
        string[] path = key.Split('.');
        // Walks down every name but the last, so gate.firstSelectorPosition ends at the gate
        // object, whose member is then set.
        var parent = path[..^1].Aggregate(root, (node, name) => node[name]!);
        parent[path[^1]] = JsonNode.Parse(json);
        File.WriteAllText(_file, root.ToJsonString());
    }

    private static string RepositorySettings => Path.Join(ContentFolder.Root, "..", ClientSettings.FileName);
}
