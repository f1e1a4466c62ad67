using System.Collections;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Resources;

/// <summary>
/// The game's and the scripts' way to every resource, by logical name. A load takes one reference on its bundle or file,
/// whether or not it succeeds; the caller gives it back with <see cref="UnloadAssetBundle"/>.
/// This file holds single files, language editions and unloading.
/// </summary>
[LuaClass]
public sealed partial class ResourceManager : Manager
{
    private const string sDataIcons = "icons/";
    private const string sDataSounds = "sound/";

    /// <summary>Development mode, in which nothing is ever unloaded.</summary>
    public bool SimulateAssetBundle;

    /// <summary>For each name that was loaded as its edition's variant, that variant.</summary>
    private readonly Dictionary<string, string> _editionsTaken = [];

    public void LoadIcon(string path, Action<EngineObject?> func) => StartRoutine(LoaFile(path, ResourceType.Texture, func));

    public void LoadIcon(string path, LuaFunction? func) => LoadIcon(path, FileCallback(func));

    public void LoadAudio(string path, bool isWav, Action<EngineObject?> func) =>
        StartRoutine(LoaFile(path, isWav ? ResourceType.AudioClipWAV : ResourceType.AudioClipOGG, func));

    public void LoadAudio(string path, bool isWav, LuaFunction? func) => LoadAudio(path, isWav, FileCallback(func));

    /// <summary>Hands a script one of the application's built-in resources at once, if there is one at that path.</summary>
    public void LoadRes(string path, LuaFunction? func)
    {
        if (func is not null && BuiltinResources.Load(path) is { } asset)
        {
            func.Call(asset);
        }
    }

    /// <summary>Gives back one reference, by the name that was passed to the load.</summary>
    /// <param name="isThorough">Whether objects taken from the bundle are destroyed when its last reference goes.</param>
    public void UnloadAssetBundle(string abName, bool isThorough = false) => UnloadAssetBundleByRefCount(abName, isThorough, 1);

    public void UnloadAssetBundleByRefCount(string abName, bool isThorough, int refCount)
    {
        if (SimulateAssetBundle)
        {
            return;
        }

        // Interface scenes are loaded without their edition, so a name may also hold references as it stands.
        string edition = _editionsTaken.GetValueOrDefault(abName, abName);
        string taken = ResourceLoaderManager.IsAssetBundleDownloaded(edition) ? edition : abName;
        ResourceLoaderManager.UnloadResource(taken, isThorough, refCount);
    }

    /// <summary>After a delay in game time, frees the assets that nothing refers to any more.</summary>
    public void UnloadUnusedRes(float seconds) => StartRoutine(UnloadUnusedAfter(seconds));

    /// <summary>The language edition's variant of a bundle, when the server has one.</summary>
    public string ChangeLangResName(string name) =>
        Util.GetSpeRes() is { Length: > 0 } key ? ListedOr($"{key}/{name}", name) : name;

    /// <summary>The same for a file. Icons and sounds keep their editions inside their own folders.</summary>
    public string ChangeLangDataResName(string path, ResourceType type)
    {
        bool isSound = type is ResourceType.AudioClipOGG or ResourceType.AudioClipWAV && path.StartsWith(sDataSounds);
        string? folder = path.StartsWith(sDataIcons) ? sDataIcons : isSound ? sDataSounds : null;
        return folder is not null && Util.GetSpeRes() is { Length: > 0 } key
            ? ListedOr(path.Replace(folder, $"{folder}{key}/"), path)
            : ChangeLangResName(path);
    }

    private static string ListedOr(string candidate, string fallback) =>
        ResourceLoaderManager.IsInResource(ResourceLoaderManager.GetResMD5Name(candidate)) ? candidate : fallback;

    private static Action<EngineObject?> FileCallback(LuaFunction? func) => loaded =>
    {
        using (func)
        {
            func?.Call(loaded);
        }
    };

    private static IEnumerator UnloadUnusedAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        yield return Bundle.UnloadUnusedAssets();
    }

    /// <summary>Notes which name a load really takes its reference on, and returns that name.</summary>
    private string Take(string name, string edition)
    {
        if (edition != name)
        {
            _editionsTaken[name] = edition;
        }

        return edition;
    }

    private IEnumerator LoaFile(string path, ResourceType type, Action<EngineObject?> func)
    {
        if (ResourceLoaderManager.LoadFileAsync(Take(path, ChangeLangDataResName(path, type)), type) is { } operation)
        {
            yield return operation;
            func(operation.GetObject() as EngineObject);
        }
    }
}
