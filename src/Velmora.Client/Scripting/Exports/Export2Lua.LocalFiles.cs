using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Small text files that scripts keep in the player's data folder, a record to a line.
public static partial class Export2Lua
{
    /// <summary>Stands for a line break inside a stored line.</summary>
    private const string line2charupdate = "%0d%0a";
    private const string LineBreak = "\r\n";

    private static readonly Dictionary<string, StreamWriter> _dicSw = [];

    /// <summary>(name): starts the file afresh, unless it is open already.</summary>
    [LuaExport(GlobalTable)]
    public static int OpenLocalFile(nint L)
    {
        string name = lua_tostring(L, 1);
        if (!_dicSw.ContainsKey(name))
        {
            // Scripts do not always close their files, and a saved line must outlive the process.
            _dicSw[name] = new StreamWriter(LocalFilePath(name)) { AutoFlush = true };
        }

        return 0;
    }

    /// <summary>(name, text): adds a line to an open file.</summary>
    [LuaExport(GlobalTable)]
    public static int SaveDataToLocal(nint L)
    {
        string text = lua_tostring(L, 2);
        if (text.Length > 0 && _dicSw.TryGetValue(lua_tostring(L, 1), out StreamWriter? writer))
        {
            writer.WriteLine(text.Replace(LineBreak, line2charupdate));
        }

        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int CloseLocalFile(nint L)
    {
        if (_dicSw.Remove(lua_tostring(L, 1), out StreamWriter? writer))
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

    // Names are often built from what the server sent, such as a character's name.
    private static string LocalFilePath(string name)
    {
        string folder = Path.GetFullPath(Path.Join(Application.DataPath, "./"));
        string path = Path.GetFullPath(Path.Join(folder, name));
        return path.StartsWith(folder, StringComparison.Ordinal)
            ? path
            : throw new LuaException($"'{name}' lies outside the data folder");
    }
}
