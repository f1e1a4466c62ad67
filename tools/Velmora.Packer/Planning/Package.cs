using StrataExtend.DLL;

namespace Velmora.Packer.Planning;

/// <summary>What becomes of a content file.</summary>
internal enum PackageKind
{
    /// <summary>An archive of tables or scripts, read file by file.</summary>
    Bytes,

    Bundle,

    /// <summary>A picture or a sound that is served as it is.</summary>
    LooseFile,

    /// <summary>The application's own bundle.</summary>
    Builtin,

    /// <summary>A read-only file of the application.</summary>
    AppFile,
}

/// <summary>The files that are published together under one logical name.</summary>
internal sealed class Package(string name, PackageKind kind)
{
    public string Name { get; } = name;

    public string Md5Name { get; } = Easy.MD5String(name);

    public PackageKind Kind { get; } = kind;

    public List<ContentFile> Files { get; } = [];

    /// <summary>The bundles that this one refers to directly.</summary>
    public HashSet<Package> References { get; } = [];

    /// <summary>Every bundle that must be open with this one, by name.</summary>
    public List<Package> Dependencies()
    {
        HashSet<Package> reached = [this];
        for (var pending = new Stack<Package>(reached); pending.TryPop(out var package);)
        {
            foreach (var next in package.References.Where(reached.Add))
            {
                pending.Push(next);
            }
        }

        reached.Remove(this);
        return [.. reached.OrderBy(package => package.Name, StringComparer.Ordinal)];
    }
}
