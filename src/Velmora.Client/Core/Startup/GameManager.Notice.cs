using System.Collections;

namespace Velmora.Client.Core.Startup;

// The health notice. Start-up does not wait for it: the version request and the version list are fetched while it shows,
// and whatever would change on screen meanwhile waits until it has gone, so the player sees the same screens in the same order.
public partial class GameManager
{
    private const float NoticeFadeSeconds = 2;

    private readonly Queue<Action> _heldBackByNotice = new();
    private bool _noticeShown;

    private void BeginHealthNotice()
    {
        _noticeShown = true;
        StartRoutine(ShowHealthNotice());
    }

    private IEnumerator ShowHealthNotice()
    {
        var notice = FirstScene.ShowPanel("PreventTips", FirstScene.TopCanvas);
        var tips = notice.Transform.Require<RawImage>("Tips");
        for (var elapsed = 0f; elapsed < 2 * NoticeFadeSeconds; elapsed += Time.Delta)
        {
            tips.Color = Color.White with { A = 1 - MathF.Abs((elapsed / NoticeFadeSeconds) - 1) };
            yield return null;
        }

        notice.Destroy();
        _noticeShown = false;
        while (_heldBackByNotice.TryDequeue(out var change))
        {
            change();
        }
    }

    /// <summary>Makes a change that the player would see at once, or, while the notice shows, as soon as it has gone.</summary>
    private void ShowAfterNotice(Action change)
    {
        if (_noticeShown)
        {
            _heldBackByNotice.Enqueue(change);
        }
        else
        {
            change();
        }
    }

    private IEnumerator UntilNoticeHasGone()
    {
        while (_noticeShown)
        {
            yield return null;
        }
    }
}
