using System.Collections;
using Velmora.Client.Core.Config;

namespace Velmora.Client.Core.Startup;

// A client that stays up while the pack is republished twice asks the server for packages under names that it no longer
// keeps: it keeps only the files of the publication before the newest. When a download fails, the client asks which version
// the server serves, and a newer one's version list replaces the list in force, whole.
public partial class GameManager
{
    /// <summary>
    /// An outage fails many downloads at once; the server is asked once in this many seconds of game time at most.
    /// </summary>
    private const float VersionCheckSeconds = 30;

    private float _nextVersionCheck;
    private bool _isCheckingVersion;

    /// <summary>Begins to follow republications; start-up has read the version list itself.</summary>
    private void FollowRepublications() => ResourceLoaderManager.DownloadFailed += OnDownloadFailed;

    private void StopFollowingRepublications() => ResourceLoaderManager.DownloadFailed -= OnDownloadFailed;

    // Only names that end in their CRC tell one publication from the next before the list is read.
    private void OnDownloadFailed(string md5Name, bool isPreload)
    {
        if (SystemDefine.usingCrc && !SystemDefine.bPingIOS && !_isCheckingVersion && Time.Now >= _nextVersionCheck)
        {
            _nextVersionCheck = Time.Now + VersionCheckSeconds;
            StartRoutine(TakeANewerVersionList());
        }
    }

    private IEnumerator TakeANewerVersionList()
    {
        _isCheckingVersion = true;
        string? version = null;
        yield return AskForTheServedVersion(served => version = served);
        string name = VersionListPrefix + version;
        if (version is not null && name != ResourceLoaderManager.VersionInfoName)
        {
            Log.Info($"The server now serves {name}, and {ResourceLoaderManager.VersionInfoName} is out of date: "
                + "taking the newer list");
            yield return ResourceLoaderManager.TakeNewestList(name);
        }

        _isCheckingVersion = false;
    }

    /// <summary>One try of the signed request, then one of the plain address, without boxes: the game is being played.</summary>
    private IEnumerator AskForTheServedVersion(Action<string> answer)
    {
        string url = SignedVersionUrl();
        using var signed = WebRequest.Get(url, VersionReplyBytes);
        yield return signed;
        if (signed.Error is null && signed.Text.StartsWith(Marker) && signed.Text != HaltReply)
        {
            answer(WithoutFirst(signed.Text));
            yield break;
        }

        LogFailedTry(url, signed.Error ?? $"the reply does not begin with '{Marker}'");
        string plainUrl = $"{_serverAddress}/{GameDefines.GetPlatformName()}/ResVersion";
        using var plain = WebRequest.Get(plainUrl, VersionReplyBytes);
        yield return plain;
        if (plain.Error is null && plain.Text.StartsWith(Marker))
        {
            answer(WithoutFirst(plain.Text));
            yield break;
        }

        LogFailedTry(plainUrl, plain.Error ?? $"the reply does not begin with '{Marker}'");
    }
}
