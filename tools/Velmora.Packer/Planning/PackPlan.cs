using StrataExtend.DLL;
using Velmora.Client.Core.Startup;
using Velmora.Client.Data.Global;

namespace Velmora.Packer.Planning;

/// <summary>Sorts a content tree into packages, links them, and decides which are needed before the game starts.</summary>
internal sealed class PackPlan
{
    private const string PreloadTable = "configs/preload.csv";
    private const string BackgroundTable = "configs/DownloadInfo.csv";
    private const string InterfaceFolder = "UI/";

    private static readonly string[] ShaderBundles = ["Props/Shader", "PropsUI/Shader"];

    private readonly SortedDictionary<string, Package> _packages = new(StringComparer.Ordinal);
    private readonly Dictionary<ContentFile, Package> _homes = [];

    public PackPlan(IReadOnlyList<string> contentFolders)
    {
        Content = new ContentTree(contentFolders);
        Builtin = new Package("builtin", PackageKind.Builtin);
        _packages[KeyOf(Builtin.Name, Builtin.Kind)] = Builtin;
        PlaceFiles();
        foreach (var bundle in OfKind(PackageKind.Bundle).Append(Builtin))
        {
            Link(bundle);
        }

        StartupBundles = FindStartupBundles();
        OnDemand = [.. OfKind(PackageKind.Bundle).Except(StartupBundles), .. OfKind(PackageKind.LooseFile)];
        GenerateDownloadTables();
        PlaceFiles();
    }

    public ContentTree Content { get; }

    public Package Builtin { get; }

    public IReadOnlyList<Package> StartupBundles { get; }

    public IReadOnlyList<Package> OnDemand { get; }

    /// <summary>Everything that the server offers, in the order of the version list.</summary>
    public IReadOnlyList<Package> Served => [.. OfKind(PackageKind.Bytes), .. StartupBundles, .. OnDemand];

    public IEnumerable<Package> OfKind(PackageKind kind) => _packages.Values.Where(package => package.Kind == kind);

    private static string KeyOf(string name, PackageKind kind) => $"{kind} {name}";

    private void PlaceFiles()
    {
        foreach (var file in Content.Files.Where(file => !_homes.ContainsKey(file)))
        {
            if (ContentLayout.PackageOf(file.Path) is var (name, kind))
            {
                _packages.TryAdd(KeyOf(name, kind), new Package(name, kind));
                _homes[file] = _packages[KeyOf(name, kind)];
                _homes[file].Files.Add(file);
            }
        }
    }

    /// <summary>
    /// A file in another bundle makes that bundle a dependency. A file that is in no bundle, or that the built-in resources
    /// need before anything has been downloaded, is copied in.
    /// </summary>
    private void Link(Package bundle)
    {
        // By index, because files copied in have references of their own.
        for (int i = 0; i < bundle.Files.Count; i++)
        {
            foreach (var needed in Content.ReferencesOf(bundle.Files[i]))
            {
                var home = _homes.GetValueOrDefault(needed);
                if (home?.Kind == PackageKind.Bundle && bundle != Builtin)
                {
                    bundle.References.Add(home);
                }
                else if (home != Builtin && !bundle.Files.Contains(needed))
                {
                    bundle.Files.Add(needed);
                }
            }
        }
    }

    /// <summary>The bundles that the loading screen opens: the shaders and those of the preload table.</summary>
    private List<Package> FindStartupBundles()
    {
        HashSet<string> names = [.. ShaderBundles];
        if (Content.Find(PreloadTable) is { } file)
        {
            var table = new CSVDocument();
            if (!table.LoadFromString(file.Text))
            {
                throw new ContentException($"{file.Source}: {table.Error}");
            }

            names.UnionWith(table.Records<PreLoadInfo>().Select(job => job.Arg1));
        }

        var named = OfKind(PackageKind.Bundle).Where(bundle => names.Contains(bundle.Name));
        return [.. named.SelectMany(bundle => bundle.Dependencies().Prepend(bundle)).Distinct()];
    }

    /// <summary>The interface is fetched behind the loading screen, and everything else in the background afterwards.</summary>
    private void GenerateDownloadTables()
    {
        var isInterface = OnDemand.ToLookup(package => package.Name.StartsWith(InterfaceFolder), package => package.Md5Name);
        Content.AddDefault(ContentFile.Generated(GlobalDataProvider.PreMiniDownloadCSV, ["Path", .. isInterface[true]]));
        Content.AddDefault(ContentFile.Generated(BackgroundTable, ["MD5", .. isInterface[false]]));
    }
}
