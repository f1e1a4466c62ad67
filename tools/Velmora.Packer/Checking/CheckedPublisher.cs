using Velmora.Packer.Publishing;

namespace Velmora.Packer.Checking;

/// <summary>
/// Publishes only what the content check finds sound. The check packs into a folder of its own, so that refused content never
/// reaches the pack, which a web server may be serving.
/// </summary>
public static class CheckedPublisher
{
    /// <returns>The check's faults, each naming its file, and the publication when there were none.</returns>
    /// <exception cref="ContentException">The content cannot even be packed.</exception>
    public static (IReadOnlyList<string> Faults, Publication? Publication) Publish(
        IReadOnlyList<string> contentFolders, string packFolder, bool readOnlyPackage = false)
    {
        var scratch = Directory.CreateTempSubdirectory("velmora-check-");
        try
        {
            var faults = ContentCheck.Run(contentFolders, scratch.FullName, readOnlyPackage);
            if (faults.Count > 0)
            {
                return (faults, null);
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }

        return ([], Publisher.Publish(contentFolders, packFolder, readOnlyPackage));
    }
}
