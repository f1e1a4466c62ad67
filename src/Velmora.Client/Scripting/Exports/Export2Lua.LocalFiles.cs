using Velmora.Client.Core.Config;
using Velmora.Client.UI.Photos;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Small text files that scripts keep in a folder of their own under the player's data folder, a record to a line.
public static partial class Export2Lua
{
    /// <summary>
    /// The scripts' folder in the data folder. Their names are often built from what the server sent, such as a character's
    /// name, so they are kept apart from the preferences, the logs, the photos and the cache.
    /// </summary>
    public const string ScriptFilesFolder = "ScriptFiles";

    /// <summary>Stands for a line break inside a stored line.</summary>
    private const string line2charupdate = "%0d%0a";
    private const string LineBreak = "\r\n";

    /// <summary>
    /// The open writers, by the full path of their file in the scripts' folder: "same.txt" and "./same.txt" name one file,
    /// and a second writer on it would start it afresh under the first and lose its lines.
    /// </summary>
    private static readonly Dictionary<string, StreamWriter> _dicSw = new(
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);

    /// <summary>(name): starts the file afresh, unless it is open already, under this name or another.</summary>
    [LuaExport(GlobalTable)]
    public static int OpenLocalFile(nint L)
    {
        string name = lua_tostring(L, 1);
        string key = ScriptFilePath(name) ?? throw OutsideTheFolder(name);
        if (!_dicSw.ContainsKey(key))
        {
            string path = LocalFilePath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

            // Scripts do not always close their files, and a saved line must outlive the process.
            _dicSw[key] = new StreamWriter(path) { AutoFlush = true };
        }

        return 0;
    }

    /// <summary>(name, text): adds a line to an open file.</summary>
    [LuaExport(GlobalTable)]
    public static int SaveDataToLocal(nint L)
    {
        string text = lua_tostring(L, 2);
        if (text.Length > 0 && ScriptFilePath(lua_tostring(L, 1)) is { } key && _dicSw.TryGetValue(key, out StreamWriter? writer))
        {
            writer.WriteLine(text.Replace(LineBreak, line2charupdate));
        }

        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int CloseLocalFile(nint L)
    {
        if (ScriptFilePath(lua_tostring(L, 1)) is { } key && _dicSw.Remove(key, out StreamWriter? writer))
        {
            writer.Dispose();
        }

        return 0;
    }

    /// <summary>(name): the list of the file's lines, or nothing.</summary>
    [LuaExport(GlobalTable)]
    public static int LoadDataFromLocal(nint L)
    {
        string path = LocalFilePath(lua_tostring(L, 1));
        if (!File.Exists(path))
        {
            return 0;
        }

        try
        {
            LuaStack.PushList(L, File.ReadAllLines(path).Select(line => line.Replace(line2charupdate, LineBreak)));
            return 1;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info(error.Message);
            return 0;
        }
    }

    [LuaExport(GlobalTable)]
    public static int DeleteLocalFile(nint L)
    {
        string path = LocalFilePath(lua_tostring(L, 1));
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        return 0;
    }

    /// <summary>
    /// Where a script's file lies; one that lay in the data folder itself, as it once did, is moved over first.
    /// </summary>
    /// <exception cref="LuaException">The name leads out of the scripts' folder.</exception>
    private static string LocalFilePath(string name)
    {
        string path = ScriptFilePath(name) ?? throw OutsideTheFolder(name);
        return File.Exists(path) ? path : TakeOverEarlierFile(path[ScriptFilesPath().Length..], path);
    }

    /// <summary>The one full path of a script's file, whatever way its name is written; null when it leads out.</summary>
    private static string? ScriptFilePath(string name)
    {
        string folder = ScriptFilesPath();
        string path = Path.GetFullPath(Path.Join(folder, name));
        return path.StartsWith(folder, StringComparison.Ordinal) && path.Length > folder.Length ? path : null;
    }

    private static string ScriptFilesPath() =>
        Path.GetFullPath(Path.Join(Application.DataPath, ScriptFilesFolder)) + Path.DirectorySeparatorChar;

    private static LuaException OutsideTheFolder(string name) => new($"'{name}' lies outside the scripts' folder");

    /// <summary>
    /// Scripts kept their files in the data folder beside the game's own until they had a folder of their own; a file of theirs
    /// found there is moved over, so that what they stored stays theirs. The game's own files are never taken, and since
    /// scripts could make no folders, nothing in a folder was theirs.
    /// </summary>
    /// <returns>The file to use: the new place, or the earlier one while it cannot be moved.</returns>
    private static string TakeOverEarlierFile(string name, string path)
    {
        string earlier = Path.Join(Application.DataPath, name);
        if (name.Contains(Path.DirectorySeparatorChar) || IsGameFile(name) || !File.Exists(earlier))
        {
            return path;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Move(earlier, path);
            Log.Info($"Moved the scripts' file {name} into {ScriptFilesFolder}");
            return path;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move the scripts' file {name} into {ScriptFilesFolder}, "
                + $"so it is read where it lies: {error.Message}");
            return earlier;
        }
    }

    /// <summary>Whether a name in the data folder is one of the game's own files, or the file written aside for one.</summary>
    private static bool IsGameFile(string name)
    {
        string file = name.EndsWith(WholeFile.AsideExtension, StringComparison.OrdinalIgnoreCase)
            ? name[..^WholeFile.AsideExtension.Length]
            : name;
        return file.StartsWith(Preferences.FileName, StringComparison.OrdinalIgnoreCase)
            || IsGameLog(file)
            || file.EndsWith(PhotoControl.FileExtension, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>This run's log, "NAME.log", or an earlier run's kept beside it, "NAME.1.log" and so on.</summary>
    private static bool IsGameLog(string file)
    {
        if (!Path.GetExtension(file).Equals(AppConst.LogExtension, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        string stem = Path.GetFileNameWithoutExtension(file);
        string age = Path.GetExtension(stem).TrimStart('.');
        return Path.GetFileNameWithoutExtension(stem).Equals(AppConst.AppName, StringComparison.OrdinalIgnoreCase)
            && (age.Length == 0 ? stem.Length == AppConst.AppName.Length : age.All(char.IsAsciiDigit));
    }
}
