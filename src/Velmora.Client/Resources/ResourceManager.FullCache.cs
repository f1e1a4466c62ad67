namespace Velmora.Client.Resources;

// A cache that cannot be written, as on a full disk, or a link that is down: the background download waits before it tries
// again, longer each time, instead of failing package after package while the player plays. What failed is taken up by the
// next pass, as the next start would take it up.
public sealed partial class ResourceManager
{
    /// <summary>
    /// The first wait after a download could not be written, in seconds of game time; each later one is twice as long.
    /// </summary>
    internal const float FirstHoldSeconds = 15;

    /// <summary>The longest wait, so that room which the player makes during a long session is used within minutes.</summary>
    internal const float LongestHoldSeconds = 300;

    private float _holdSeconds = FirstHoldSeconds;
    private float _heldUntil;
    private bool _held;

    /// <summary>
    /// Heard on the main thread, with the system's reason, when a download could not be written into the cache after the
    /// background download has begun. Start-up meets such failures in its own steps.
    /// </summary>
    [LuaHidden]
    public event Action<string>? CacheUnwritable;

    protected override void OnCreate()
    {
        ResourceLoaderManager.CacheWriteFailed += OnCacheWriteFailed;
        ResourceLoaderManager.DownloadFailed += OnDownloadFailed;
    }

    protected override void OnDestroy()
    {
        ResourceLoaderManager.CacheWriteFailed -= OnCacheWriteFailed;
        ResourceLoaderManager.DownloadFailed -= OnDownloadFailed;
    }

    private void OnCacheWriteFailed(string reason)
    {
        if (md5Infos is null)
        {
            return;
        }

        CacheUnwritable?.Invoke(reason);
        Hold($"The cache cannot be written ({reason})");
    }

    // Without this, a package lost to an outage would be fetched again only at the next start.
    private void OnDownloadFailed(string md5Name, bool isPreload)
    {
        if (isPreload && md5Infos is not null)
        {
            Hold($"The download of {md5Name} failed");
        }
    }

    private void Hold(string why)
    {
        // The preloads already queued when the first one failed fail too; they do not make the wait longer.
        if (!_held)
        {
            _held = true;
            _heldUntil = Time.Now + _holdSeconds;
            Log.Warning($"{why}; the background download waits {_holdSeconds:F0} s");
            _holdSeconds = MathF.Min(2 * _holdSeconds, LongestHoldSeconds);
        }
    }

    /// <summary>Whether the background download waits for room; once the wait is over, it starts another pass.</summary>
    private bool IsHeldBack()
    {
        if (!_held || Time.Now < _heldUntil)
        {
            return _held;
        }

        // What failed has left the list behind it, and the list may have ended meanwhile: a pass from its top takes up
        // whatever is still missing.
        _held = false;
        DropPresentPackages();
        currentDownloadIndex = 0;
        _startLoad = true;
        return false;
    }
}
