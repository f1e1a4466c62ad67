namespace StrataExtend.DLL;

// TODO: read files from the packages.
public static partial class Easy
{
    public static byte[]? GetPkgFileData(string path, bool isMd5Name) => null;

    public static string? GetPkgFileDataAsString(string path, bool isMd5Name) => null;
}
