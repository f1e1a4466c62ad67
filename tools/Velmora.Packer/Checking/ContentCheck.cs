/*
 * Packs the content into a folder, loads the result back and gathers what goes wrong as messages
 * in one list. Run publishes first, then checks scripts, tables, bundles and loose files, and last
 * runs the lint passes over the plan. Messages reach the list in three ways: a step adds them, Try
 * turns an exception into one, and NoteError takes errors that the loaders log without throwing. A
 * recorded fault does not stop the steps after it, so one run can report many.
 */
using StrataExtend.DLL;
using Velmora.Client.Data;
using Velmora.Client.Platform.Bridge;
using Velmora.Engine.Assets;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Core;
using Velmora.Lua.Hosting;
using Velmora.Packer.Checking.Lint;
using Velmora.Packer.Planning;
using Velmora.Packer.Publishing;

namespace Velmora.Packer.Checking;

/// <summary>
/// Publishes a pack and reads all of it back with the game's own loaders. Those keep static state, so the check must not share
/// a process with a running client.
/// </summary>
public sealed class ContentCheck
{
    private readonly List<string> _faults = [];
    private readonly PackPlan _plan;
    private readonly PackFolder _pack;

    private ContentCheck(PackPlan plan, PackFolder pack)
    {
        _plan = plan;
        _pack = pack;
    }

    /// <returns>The faults, each naming its file; none when the content is sound.</returns>
    /// <exception cref="ContentException">The content cannot even be packed.</exception>
    public static IReadOnlyList<string> Run(IReadOnlyList<string> contentFolders, string packFolder, bool readOnlyPackage = false)
    {
        var check = new ContentCheck(new PackPlan(contentFolders), new PackFolder(packFolder));
        // Publishing has to come first, since the bundles and tables are read back from the folder
        // it fills. The log is not yet watched, so an error logged while packing does not become a
        // fault.
        new Publisher(check._plan, check._pack).Publish(readOnlyPackage);
        Log.Received += check.NoteError;
        try
        {
            check.CheckScripts();
            check.CheckTables();
            check.CheckBundles();
            check.CheckLooseFiles();
            check._faults.AddRange(LintPasses.Run(LintInput.From(check._plan)));
        }
        finally
        {
            // The event is static: a handler left on it would keep this check alive and go on
            // collecting errors from later runs.
            Log.Received -= check.NoteError;
        }

        // The same message may come from several loads; it is reported once, at its first place.
        return [.. check._faults.Distinct()];
    }

    private void NoteError(LogEntry entry)
    {
        if (entry.IsError)
        {
            _faults.Add(entry.Message);
        }
    }

    private void Try(string subject, Action load)
    {
        try
        {
            load();
        }
        catch (Exception e)
        {
            // The subject is not repeated: for "a.png", the message "a.png: bad header" stays as
            // it is, while "bad header" becomes "a.png: bad header".
            _faults.Add(e.Message.StartsWith(subject) ? e.Message : $"{subject}: {e.Message}");
        }
    }

    private IEnumerable<ContentFile> ByteFiles(string ending) =>
        _plan.OfKind(PackageKind.Bytes).SelectMany(package => package.Files).Where(file => file.Path.EndsWith(ending));

    /// <summary>
    /// The built-in bundle has a place of its own; any other package lies in the plain folder under
    /// its MD5 name.
    /// </summary>
    private string FileOf(Package package) =>
        package == _plan.Builtin ? _pack.BuiltinBundle : Path.Join(_pack.PlainPackages, package.Md5Name);

    private void CheckScripts()
    {
        using var lua = new LuaState();
        // OfType drops the null results, so only real messages join the list.
        _faults.AddRange(ByteFiles(".lua").Select(script => lua.CheckSyntax(script.Bytes, script.Source)).OfType<string>());
    }

    private void CheckTables()
    {
        foreach (var file in ByteFiles(".csv"))
        {
            var table = new CSVDocument();
            if (!table.LoadFromString(file.Text))
            {
                _faults.Add($"{file.Source}: {table.Error}");
            }
        }

        foreach (var package in _plan.OfKind(PackageKind.Bytes))
        {
            // The tables are mounted from the published files, not from the plan, so the providers
            // read what the pack really holds.
            Easy.Packages.Mount(package.Md5Name, FileOf(package));
        }

        // Providers ask the platform for the language edition; without an answer they load the plain one.
        NativeBridge.Activity.Define("getGameCustomParam", _ => null);
        // Counting from here takes in both exceptions and logged errors of the loads, but leaves
        // out the faults found earlier. If 3 faults stand here and one load adds a fourth, no
        // provider is built.
        int faultsBefore = _faults.Count;
        foreach (var provider in DataManager.Providers)
        {
            Try(provider.GetType().Name, provider.Load);
        }

        // Providers build on each other's tables, so after a failed load their complaints would only mislead.
        foreach (var provider in _faults.Count == faultsBefore ? DataManager.Providers : [])
        {
            Try(provider.GetType().Name, provider.Build);
        }

        DataManager.OnServerListLoaded();
        Easy.Packages.UnmountAll();
    }

    private void CheckBundles()
    {
        ComponentTypes.Register(typeof(DataManager).Assembly);
        // ToList opens all the bundles before the first is checked. Left lazy, the query would run
        // again for the unloading below and open them a second time.
        var opened = _plan.OfKind(PackageKind.Bundle).Prepend(_plan.Builtin)
            .Select(package => (Package: package, Bundle: Bundle.LoadFromFile(FileOf(package))))
            .ToList();
        foreach (var (package, bundle) in opened)
        {
            // A file may refer to files of its own package, of that package's dependencies and of
            // the built-in one. If a file in A refers to one in B, then B must be among A's
            // dependencies or be the built-in package. Case is ignored.
            var withinReach = package.Dependencies().Append(package).Append(_plan.Builtin)
                .SelectMany(other => other.Files, (_, file) => file.Path)
                .ToHashSet(StringComparer.OrdinalIgnoreCase);
            package.Files.ForEach(file => Try(file.Path, () =>
            {
                // A bundle that did not open is null and yields nothing here. The query runs only
                // in the AddRange below, which is still inside Try, so an exception from reading
                // the references becomes a fault of this file.
                var outOfReach = bundle?.ReferencesOf(file.Path).Where(path => !withinReach.Contains(path)) ?? [];
                _faults.AddRange(outOfReach.Select(path => $"{file.Source}: {path} is not among its bundle's dependencies."));
                _faults.AddRange(bundle?.OmissionsOf(file.Path) ?? []);
            }));
        }

        opened.ForEach(entry => entry.Bundle?.Unload(destroyAssets: true));
    }

    private void CheckLooseFiles()
    {
        foreach (var file in _plan.OfKind(PackageKind.LooseFile).Select(package => package.Files[0]))
        {
            // The decoded object is destroyed at once, so pictures and sounds do not pile up in
            // memory. Decode gives null for other kinds of file, which pass unexamined.
            Try(file.Source, () => Decode(file)?.DestroyNow());
        }
    }

    private static EngineObject? Decode(ContentFile file) => Path.GetExtension(file.Path) switch
    {
        ".png" or ".jpg" or ".jpeg" => PictureFile.Decode(file.Bytes, file.Source),
        ".wav" or ".ogg" => SoundFile.Decode(file.Bytes, file.Source),
        _ => null,
    };
}
