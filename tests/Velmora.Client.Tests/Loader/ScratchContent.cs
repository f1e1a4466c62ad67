/*
 * Builds the files that the loader tests publish and load, and deletes the whole temporary tree on
 * Dispose. The constructor writes the default content; a test adds or overwrites files through the
 * Write methods and then calls Publish, which packs Folder into Pack as it stands at that moment.
 */
using Velmora.Engine.Rendering.Textures;
using Velmora.Packer.Publishing;

namespace Velmora.Client.Tests.Loader;

/// <summary>
/// A small content tree in a temporary folder: two bundles that share a chain of dependencies, tables and an icon.
/// </summary>
public sealed class ScratchContent : IDisposable
{
    public const string Table = "configs/deep/er/table.csv";
    public const string Icon = "icons/sword.png";

    public ScratchContent()
    {
        Write(Table, "Id:u32\n1\n");
        Write("configs/preload.csv", "Action,Arg1,Arg2,Arg3,Arg4\nLoadCommonPrefab,Props/Pole,Pole,,\n");
        Write("Props/Nail/Nail.template.json", """{ "tag": "Iron" }""");
        // Flag and Tent both include Pole, which includes Nail, so loading the two shares the last
        // two links.
        WriteTemplate("Props/Pole/Pole", includes: "Props/Nail/Nail");
        WriteTemplate("Props/Flag/Flag", includes: "Props/Pole/Pole");
        WriteTemplate("Props/Tent/Tent", includes: "Props/Pole/Pole");
        WritePicture(Icon, 4);
    }

    /// <summary>
    /// Set by an initializer, which runs before the constructor body, so the writes there already
    /// have a folder.
    /// </summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("velmora-").FullName;

    public string Folder => Path.Join(Root, "content");

    public string Pack => Path.Join(Root, "pack");

    public void Write(string path, string text) => File.WriteAllText(Place(path), text);

    public void WritePicture(string path, int size) => File.WriteAllBytes(Place(path), new Texture2D(size, size).EncodePng());

    public void WriteTemplate(string stem, string includes) =>
        Write(stem + ".template.json", $$"""{ "children": [{ "name": "Part", "include": "{{includes}}.template.json" }] }""");

    public Publication Publish(bool readOnlyPackage = false) => Publisher.Publish([Folder], Pack, readOnlyPackage);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>
    /// Creates the parent folder first, because File.WriteAllText and File.WriteAllBytes do not.
    /// </summary>
    private string Place(string path)
    {
        var file = new FileInfo(Path.Join(Folder, path));
        file.Directory?.Create();
        return file.FullName;
    }
}
