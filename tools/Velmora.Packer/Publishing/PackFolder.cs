using StrataExtend.Game;

namespace Velmora.Packer.Publishing;

/// <summary>Where things are in a published pack.</summary>
public sealed record PackFolder(string Root)
{
    /// <summary>What the resource server serves.</summary>
    public string Server => Path.Join(Root, "server");

    /// <summary>The application's read-only files.</summary>
    public string App => Path.Join(Root, "app");

    public string BuiltinBundle => Path.Join(App, "builtin.bundle");

    public string ReadOnlyPackage => Path.Join(App, ResourceLoaderManager.ReadOnlyFolder);

    /// <summary>Packages and the version list under their plain names.</summary>
    public string PlainPackages => Path.Join(Server, "_" + GameDefines.GetPlatformName());

    /// <summary>The same under names that change with their contents, which a cache on the way may keep for ever.</summary>
    public string HashedPackages => Path.Join(PlainPackages, "_Hash");

    /// <summary>The file that names the current version list.</summary>
    public string ResVersion => Path.Join(Server, GameDefines.GetPlatformName(), "ResVersion");
}
