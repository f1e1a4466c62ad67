using System.IO.Hashing;
using System.Text;
using StrataExtend.Game;
using Velmora.Packer.Planning;

namespace Velmora.Packer.Publishing;

/// <summary>The outcome of publishing.</summary>
/// <param name="Version">Changes whenever any package does.</param>
/// <param name="Packages">The version list's entries by logical name.</param>
public sealed record Publication(
    PackFolder Pack, string Version, IReadOnlyDictionary<string, ResourceInfo> Packages, int ChangedFiles);

/// <summary>Turns content folders into a pack: plain files for any web server, and the application's own files.</summary>
public sealed class Publisher
{
    private const string VersionList = ResourceLoaderManager.VersionInfoSaveName;

    private readonly OutputFolder _output = new();
    private readonly PackPlan _plan;
    private readonly PackFolder _pack;
    private readonly int _bytePackages;

    internal Publisher(PackPlan plan, PackFolder pack)
    {
        _plan = plan;
        _pack = pack;
        _bytePackages = plan.OfKind(PackageKind.Bytes).Count();
    }

    /// <param name="contentFolders">A later folder's file hides an earlier one's.</param>
    /// <param name="readOnlyPackage">Whether the packages needed at start-up also ship with the application.</param>
    /// <exception cref="ContentException">The content cannot be packed.</exception>
    public static Publication Publish(IReadOnlyList<string> contentFolders, string packFolder, bool readOnlyPackage = false) =>
        new Publisher(new PackPlan(contentFolders), new PackFolder(packFolder)).Publish(readOnlyPackage);

    internal Publication Publish(bool readOnlyPackage)
    {
        var served = _plan.Served;
        if (served.FirstOrDefault(package => package.Dependencies().Count > byte.MaxValue) is { } tangled)
        {
            throw new ContentException($"{tangled.Name}: a bundle can depend on at most {byte.MaxValue} others.");
        }

        string? before = PublishedVersion();

        // Packages go first and the version last, so that a running server never names a file that it lacks.
        int shipped = readOnlyPackage ? _bytePackages + _plan.StartupBundles.Count : 0;
        var records = new ResourceInfo[served.Count];
        Parallel.For(0, served.Count, i => records[i] = WritePackage(served[i], isShipped: i < shipped));
        string version = WriteVersionList(records, shipped);
        WriteApplicationFiles();
        KeepEarlierVersion(before, version);
        _output.Prune(_pack.Server);
        _output.Prune(_pack.App);
        var byName = served.Select(package => package.Name).Zip(records).ToDictionary();
        return new Publication(_pack, version, byName, _output.ChangedFiles);
    }

    /// <summary>
    /// Spares the version list and the packages that the publication before this one served under hashed names: a client
    /// started on that version asks for them until it is restarted. A publication that changes nothing spares the same.
    /// </summary>
    private void KeepEarlierVersion(string? before, string version)
    {
        string[] lists = before == version && Directory.Exists(_pack.HashedPackages)
            ? Directory.GetFiles(_pack.HashedPackages, VersionList + "_*")
            : before is null ? [] : [HashedVersionList(before)];
        foreach (string list in lists.Where(File.Exists))
        {
            var earlier = new VersionInfo();
            try
            {
                earlier.Setup(File.ReadAllBytes(list));
            }
            catch (InvalidDataException)
            {
                // What an unreadable list named cannot be told from leftovers.
                continue;
            }

            _output.Keep(list);
            foreach (var package in earlier.CopyInfos().Values)
            {
                _output.Keep(Path.Join(_pack.HashedPackages, package.HashedName));
            }
        }
    }

    private string? PublishedVersion() =>
        File.Exists(_pack.ResVersion) ? File.ReadAllText(_pack.ResVersion).TrimStart('|') : null;

    private string HashedVersionList(string version) => Path.Join(_pack.HashedPackages, $"{VersionList}_{version}");

    private ResourceInfo WritePackage(Package package, bool isShipped)
    {
        byte[] bytes = PackageEncoder.Encode(package);
        var record = new ResourceInfo(package.Md5Name, Crc32.HashToUInt32(bytes), (uint)bytes.Length)
        {
            Deps = package.Dependencies() is { Count: > 0 } needed ? [.. needed.Select(other => other.Md5Name)] : null,
        };
        _output.Write(Path.Join(_pack.PlainPackages, record.Name), bytes);
        _output.Write(Path.Join(_pack.HashedPackages, record.HashedName), bytes);
        if (isShipped)
        {
            _output.Write(Path.Join(_pack.ReadOnlyPackage, record.Name + ResourceLoaderManager.ReadOnlyExtension), bytes);
        }

        return record;
    }

    private string WriteVersionList(ResourceInfo[] records, int shipped)
    {
        byte[] list = VersionListEncoder.Encode(records, _bytePackages, _plan.StartupBundles.Count);
        string version = Crc32.HashToUInt32(list).ToString("x8");
        _output.Write(Path.Join(_pack.PlainPackages, VersionList), list);
        _output.Write(HashedVersionList(version), list);
        _output.Write(_pack.ResVersion, Encoding.ASCII.GetBytes("|" + version));
        if (shipped > 0)
        {
            byte[] index = [.. records[..shipped].SelectMany(record => DiskInfo.EncodeRecord(record.Name, record.CRCValue))];
            _output.Write(Path.Join(_pack.ReadOnlyPackage, DiskInfo.FileName), index);
            _output.Write(Path.Join(_pack.ReadOnlyPackage, VersionList), list);
        }

        return version;
    }

    private void WriteApplicationFiles()
    {
        _output.Write(_pack.BuiltinBundle, PackageEncoder.Encode(_plan.Builtin));
        foreach (var file in _plan.OfKind(PackageKind.AppFile))
        {
            _output.Write(Path.Join(_pack.App, file.Name), PackageEncoder.Encode(file));
        }
    }
}
