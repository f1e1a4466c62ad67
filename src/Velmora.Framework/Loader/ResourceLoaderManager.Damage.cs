namespace StrataExtend.Game;

// Copies in the cache that are no longer what the index says: a power cut can leave a package renamed into place with only
// some of its bytes, or none, while its record was kept.
public sealed partial class ResourceLoaderManager
{
    /// <summary>The packages whose cached copy has been read whole this run and found to be the listed bytes.</summary>
    private static readonly HashSet<string> _soundCopies = [];

    /// <summary>
    /// Whether the cache's copy is the listed package: its size is looked at each time, from what the existence cache knows,
    /// and its CRC the first time in a run. A damaged copy is dropped from the index, so that it is fetched again.
    /// </summary>
    private static bool IsCachedCopySound(ResourceInfo listed)
    {
        if (_soundCopies.Contains(listed.Name))
        {
            return true;
        }

        long length = _existence.LengthOf(listed.Name);
        string? fault = length == listed.Size ? FindDamage(listed) : $"{length} bytes instead of {listed.Size}";
        if (fault is null)
        {
            _soundCopies.Add(listed.Name);
            return true;
        }

        Log.Warning($"The cache's copy of {listed.Name} is damaged ({fault}); it will be fetched again");
        m_DiskInfo?.RemoveFile(listed.Name);
        return false;
    }

    private static string? FindDamage(ResourceInfo listed)
    {
        try
        {
            return listed.FindMismatch(CacheFile(listed.Name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
