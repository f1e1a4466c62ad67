/*
 * Turns a finished web request into a LoadedCustomResource. The base Update polls downloadIsDone
 * and then calls FinishDownload once, which decodes by the type given to OnInit. From OnInit on
 * the operation owns the request, and OnRelease disposes of it.
 */
namespace StrataExtend.Game;

/// <summary>Reads a file of the cache as a sound, a picture, bytes or text. Pooled by the loader.</summary>
public sealed class LoadResFromDiskOperation : BaseDiskLoadOperation
{
    private WebRequest? m_Request;
    private ResourceType m_ResType;

    protected override float Progress => m_Request?.Progress ?? 0;

    protected override bool downloadIsDone => m_Request is null or { IsDone: true };

    public void OnInit(string md5Name, ResourceType resType, WebRequest request, DownloadNotify? notify, uint totalSize)
    {
        ArgumentNullException.ThrowIfNull(request);
        OnInit(md5Name, notify, totalSize);
        m_ResType = resType;
        m_Request = request;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_Request?.Dispose();
        m_Request = null;
    }

    protected override void FinishDownload()
    {
        if (m_Request is not { Error: null } request)
        {
            error = m_Request?.Error;
            return;
        }

        // Only these two exception types become an error; others escape through Update, which has
        // already set done and so does not decode again.
        try
        {
            LoadedResource = new LoadedCustomResource(m_ResType, Decode(request), Name);
        }
        catch (Exception e) when (e is AssetException or InvalidDataException)
        {
            error = e.Message;
        }
    }

    /// <summary>
    /// Runs inside Update, so decoding takes up that frame. An unlisted type throws
    /// InvalidDataException, which FinishDownload turns into the error text.
    /// </summary>
    private object Decode(WebRequest request) => m_ResType switch
    {
        ResourceType.AudioClipOGG or ResourceType.AudioClipWAV => SoundFile.Decode(request.Bytes, Name),
        ResourceType.Bytes => request.Bytes,
        ResourceType.Text => request.Text,
        ResourceType.Texture => PictureFile.Decode(request.Bytes, Name),
        _ => throw new InvalidDataException($"{Name} : {m_ResType} is not a valid asset type."),
    };
}
