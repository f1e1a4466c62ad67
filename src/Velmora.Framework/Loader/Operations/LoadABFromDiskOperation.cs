/*
 * Adapts an engine bundle request to the disk-load steps: the base Update polls downloadIsDone
 * and, once it is true, calls FinishDownload a single time, leaving either a LoadedAssetBundle or
 * an error.
 */
namespace StrataExtend.Game;

/// <summary>Opens a file as a bundle. Pooled by the loader.</summary>
public sealed class LoadABFromDiskOperation : BaseDiskLoadOperation
{
    private BundleRequest? m_Request;

    protected override float Progress => m_Request?.Progress ?? 0;

    /// <summary>
    /// A missing request counts as done, so Update ends in the error branch of FinishDownload
    /// instead of waiting forever.
    /// </summary>
    protected override bool downloadIsDone => m_Request is null or { IsDone: true };

    public void OnInit(string assetBundleName, BundleRequest request, DownloadNotify? notify, uint totalSize)
    {
        ArgumentNullException.ThrowIfNull(request);
        OnInit(assetBundleName, notify, totalSize);
        m_Request = request;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_Request = null;
    }

    protected override void FinishDownload()
    {
        if (m_Request?.Bundle is { } bundle)
        {
            LoadedResource = new LoadedAssetBundle(bundle, Name);
        }
        else
        {
            error = $"{Name} is not a valid asset bundle.";
        }
    }
}
