using Velmora.Engine.Core;

namespace Velmora.Engine.Services;

/// <summary>
/// Replaces a small file whole: the bytes are written to a file beside it, which is then renamed over it, so that a crash
/// never leaves half a file where the old one was.
/// </summary>
public static class WholeFile
{
    /// <summary>What the file being written is called until it is renamed: the path with this added.</summary>
    public const string AsideExtension = ".new";

    /// <summary>Writes the file anew.</summary>
    /// <exception cref="IOException">
    /// The bytes could not be written, as on a full disk. The old file is then as it was, and nothing is left beside it to hold
    /// the space that the next attempt needs.
    /// </exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; likewise.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string aside = path + AsideExtension;
        try
        {
            File.WriteAllBytes(aside, bytes);
            File.Move(aside, path, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Discard(aside);
            throw;
        }
    }

    private static void Discard(string aside)
    {
        try
        {
            File.Delete(aside);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {aside}: {failure.Message}");
        }
    }
}
