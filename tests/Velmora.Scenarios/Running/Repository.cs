/*
 * Climbs from the program's own folder to the checkout's root, once, and builds the other paths on
 * it without checking that they exist.
 */
namespace Velmora.Scenarios.Running;

/// <summary>Where things lie in the checkout that this program was built in.</summary>
public static class Repository
{
    /// <summary>
    /// Found during type initialisation, so a failed search reaches the caller inside a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();
    public static string Artifacts => Path.Combine(Root, "artifacts");
    public static string Content => Path.Combine(Root, "content");
    public static string Art => Path.Combine(Artifacts, "art");
    public static string Pack => Path.Combine(Artifacts, "pack");
    public static string Settings => Path.Combine(Root, "settings.json");

    private static string FindRoot()
    {
        // Parent is null at the top of the file system, which ends the climb.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Velmora.slnx")))
                return folder.FullName;
        }

        throw new InvalidOperationException("This program must run from inside the checkout.");
    }
}
