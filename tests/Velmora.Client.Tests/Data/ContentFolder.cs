/*
 * Finds the content folder by climbing from the test's output folder until a folder holds
 * Velmora.slnx.
 */
namespace Velmora.Client.Tests.Data;

/// <summary>The checkout's hand-written content.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = Find(AppContext.BaseDirectory);

    private static string Find(string folder) => File.Exists(Path.Join(folder, "Velmora.slnx"))
        ? Path.Join(folder, "content")
        : Find(Path.GetFullPath(Path.Join(folder, "..")));
}
