/*
 * Posts analytics events, the activation record and error reports as web forms, each in a routine
 * run by Complete. Preferences remembers across runs which start-up events were sent and whether
 * the activation was accepted, while md5Error counts error reports only for the life of this
 * component. A refused activation is sent again through CheckSendFirstActive, which the per-frame
 * hook calls with the current time.
 */
using System.Collections;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Reports;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Core.Entry;

// Analytics, the first activation and error reports. None is sent in the store-review mode.
public partial class Main
{
    private const string FirstActiveKey = "FirstActive";
    private const string AcceptedMark = "\"ret\":0";
    private const float FirstActiveRetryPeriod = 5;
    private const int MaxReportsPerError = 200;

    /// <summary>Start-up events up to this state and number are sent once for each installation.</summary>
    private const int OnceOnlyLimit = 9;

    /// <summary>
    /// Reports sent so far, by the MD5 of their text. A byte can hold the count because it stops at
    /// 200.
    /// </summary>
    private readonly Dictionary<string, byte> md5Error = [];

    // False while an activation report is owed.
    private bool bFirstActiveState = true;
    private float nLastActiveTime;

    public static void OnTickFpsHandle(int fps) => main?.Rig(RbiType.eFrameRate, fps.ToString(), RbiState.eStart, 0);

    /// <summary>Sends an analytics event.</summary>
    public void Rig(RbiType mark, string markValue, RbiState state, int mark_num)
    {
        if (SystemDefine.bPingIOS)
        {
            return;
        }

        if (mark == RbiType.eClient && (int)state <= OnceOnlyLimit && mark_num <= OnceOnlyLimit)
        {
            // The mark is the same for all these keys, and state and number up to 9 take one digit
            // each, so no separator is needed: state 1, number 2 and value "1" end the key in 121.
            var sentKey = $"Ri{(int)mark}{(int)state}{mark_num}{markValue}";
            if (Preferences.HasKey(sentKey))
            {
                return;
            }

            // Stored before the post starts, so the event is not sent again whatever becomes of
            // the request.
            Preferences.SetInt(sentKey, 1);
        }

        StartRoutine(Complete(PostRecord(AnalyticsRecord.Event(mark, markValue, state, mark_num))));
    }

    /// <summary>Reports a new installation, unless the server has already accepted that.</summary>
    public void SendFirstActive()
    {
        // Counts as settled while the post is under way, which keeps CheckSendFirstActive from
        // starting a second one. Only a failed or refused answer sets it to false.
        bFirstActiveState = true;
        nLastActiveTime = Time.Now;
        if (Preferences.GetInt(FirstActiveKey) == 0 && !SystemDefine.bPingIOS)
        {
            StartRoutine(Complete(PostRecord(AnalyticsRecord.Activation()), OnFirstActiveAnswered));
        }
    }

    public void CheckSendFirstActive(float nCurTime)
    {
        // nCurTime must come from the same clock as Time.Now, which SendFirstActive stores at each
        // attempt.
        if (!bFirstActiveState && nCurTime - nLastActiveTime > FirstActiveRetryPeriod)
        {
            SendFirstActive();
        }
    }

    /// <summary>Sends an error report. Safe on any thread.</summary>
    public void LogError(string str) => MainThread.Post(() => SendErrorReport(str));

    private void OnFirstActiveAnswered(WebRequest request)
    {
        // The body must contain the mark exactly as written, without a space after the colon.
        // Anything else leaves the report owed.
        bFirstActiveState = request.Error == null && request.Text.Contains(AcceptedMark);
        if (bFirstActiveState)
        {
            Preferences.SetInt(FirstActiveKey, 1);
        }
        else
        {
            Log.Info("error log active" + (request.Error ?? request.Text));
        }

        Rig(RbiType.eClient, "1", RbiState.eStart, 0);
    }

    private void SendErrorReport(string text)
    {
        var digest = Util.GetMD5Str(text);
        var sent = md5Error.GetValueOrDefault(digest);
        if (SystemDefine.bPingIOS || sent >= MaxReportsPerError || !IsActiveAndEnabled)
        {
            return;
        }

        // Counts attempts, not successes: a post that fails still uses up one of the 200.
        md5Error[digest] = ++sent;
        var form = new WebForm()
            .Add("projectId", SystemDefine.bugId)
            .Add("profileName", Util.GetOsVer())
            .Add("version", Util.GetVersion())
            .Add("bugDesc", text)
            .Add("role", ActorMgr.sCharID != "0" ? ActorMgr.sCharID : ActorMgr.sAccountId);
        StartRoutine(Complete(WebRequest.Post(SystemDefine.errorUploadPath, form, WebRequest.ShortReplyBytes), request =>
        {
            // Not logged as an error, which would be reported in turn.
            if (request.Error != null)
            {
                Log.Info("error log error" + request.Error);
            }
        }));
    }

    private static WebRequest PostRecord(string record) =>
        WebRequest.Post(SystemDefine.uploadPath, new WebForm().Add("data", record), WebRequest.ShortReplyBytes);

    private static IEnumerator Complete(WebRequest request, Action<WebRequest>? answered = null)
    {
        // The request stays open until the callback has read it and is then disposed of, even if
        // the callback throws, so a callback must not keep it for later.
        using (request)
        {
            yield return request;
            answered?.Invoke(request);
        }
    }
}
