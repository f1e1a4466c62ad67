namespace Velmora.Client.Scripting;

// Where scripts come from: the resource packages or, for their authors, a folder.
public sealed partial class LuaManager
{
    /// <summary>When this file lies in the current directory, scripts are read from the folder that it names.</summary>
    private const string DevelopmentSwitch = "ls.txt";
    private const string Extension = ".lua";
    private const string Pattern = "?.lua";

    private static readonly string[] ScriptFolders = ["Game", "Runtime", "Game/Client", "Game/ClientCommon"];

    private readonly List<string> searchPaths = [];
    private bool fromZip = true;

    public string ToPackagePath(string path)
    {
        string folder = path.Replace('\\', '/');
        return folder.Length == 0 || folder.EndsWith('/') ? folder + Pattern : $"{folder}/{Pattern}";
    }

    public void AddSearchPath(string path) => searchPaths.Add(ToPackagePath(path));

    /// <summary>The first file of that name on the search paths, or null. A rooted path is taken as it is.</summary>
    public string? FindFile(string fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return "";
        }

        string file = WithExtension(fileName);
        return Path.IsPathRooted(file)
            ? file
            : searchPaths.Select(pattern => pattern.Replace("?", file[..^Extension.Length])).FirstOrDefault(File.Exists);
    }

    public byte[]? LoaderDelegate(string fileName, ref string absoluteFn)
    {
        if (fromZip)
        {
            return Easy.GetPkgFileData($"script/{WithExtension(fileName)}", true);
        }

        string? path = FindFile(fileName);
        if (!File.Exists(path))
        {
            Log.Error($"LoaderDelegate Can't find {fileName}");
            return null;
        }

        absoluteFn = path;
        return File.ReadAllBytes(path);
    }

    /// <summary>Switches to development mode, given the text of <see cref="DevelopmentSwitch"/>.</summary>
    internal void UseScriptFolder(string setting)
    {
        fromZip = false;
        string root = setting.Trim();
        if (root.EndsWith(Pattern, StringComparison.OrdinalIgnoreCase))
        {
            root = root[..^Pattern.Length];
        }

        foreach (string folder in ScriptFolders)
        {
            AddSearchPath(Path.Join(root.TrimEnd('\\'), folder));
        }
    }

    private static string WithExtension(string fileName) => fileName.EndsWith(Extension) ? fileName : fileName + Extension;
}
