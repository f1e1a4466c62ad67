namespace Velmora.Packer.Planning;

/// <summary>The rule that tells from a file's path alone which package it goes into.</summary>
internal static class ContentLayout
{
    /// <summary>Null for a file at the top of the tree, which is not content.</summary>
    public static (string Name, PackageKind Kind)? PackageOf(string path)
    {
        string[] folders = [.. path.Split('/').SkipLast(1).TakeWhile(folder => !folder.EndsWith(".parts"))];
        return folders switch
        {
            [] => null,
            ["builtin", ..] => ("builtin", PackageKind.Builtin),
            ["app", ..] => (path["app/".Length..], PackageKind.AppFile),
            ["configs" or "script", ..] => (string.Join('/', folders.Take(2)), PackageKind.Bytes),
            ["icons" or "sound", ..] when !folders[^1].EndsWith(".prefab") => (path, PackageKind.LooseFile),
            _ => (string.Join('/', folders), PackageKind.Bundle),
        };
    }
}
