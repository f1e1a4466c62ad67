namespace Velmora.Engine.Assets;

/// <summary>A fault in content. The message starts with the path of the file at fault.</summary>
public sealed class AssetException(string path, string problem, Exception? cause = null) : Exception($"{path}: {problem}", cause)
{
    public string Path { get; } = path;

    /// <summary>Runs a decoder. Damaged data makes decoders throw almost anything; all of it becomes this exception.</summary>
    internal static T Guard<T>(string path, Func<T> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception failure) when (failure is not AssetException known || known.Path != path)
        {
            throw new AssetException(path, failure.Message, failure);
        }
    }
}
