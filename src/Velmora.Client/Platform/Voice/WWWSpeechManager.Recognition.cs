/*
 * Turns a finished recording into text in two steps, asking for an access token and then posting
 * the audio with it. startSpeechRecogniton picks the step by whether _accessToken is empty and
 * passes the work to Main. The token coroutine stores its result and hands the same recording on,
 * so the voice id and bytes travel through each step. The text leaves through
 * VoiceVoiceRecogniton.
 */
using System.Collections;
using System.Text.Json;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Entry;
using Velmora.Client.Platform;

namespace Talvane.Games;

// The speech service, which gives each recording its text.
public sealed partial class WWWSpeechManager
{
    // The blank is part of what the service is sent.
    private const string SpeechContentType = "audio /amr;rate=8000";

    /// <summary>Fetched for the first recording and never renewed.</summary>
    private string _accessToken = "";

    /// <summary>(text, voice id).</summary>
    public event Action<string, string>? VoiceVoiceRecogniton;

    public string VoiceRecognitionAPIId { get; set; } = "";

    public string VoiceRecognitionAPIKey { get; set; } = "";

    public string VoiceRecognitionAPISecretKey { get; set; } = "";

    /// <summary>
    /// The trailing slash is cut because the request paths appended to it begin with one.
    /// </summary>
    private static string SpeechService => SystemDefine.speechDom.TrimEnd('/');

    public IEnumerator getStrAccessToken(string voiceId, byte[] voiceData)
    {
        var form = new WebForm().Add("client_id", VoiceRecognitionAPIKey).Add("client_secret", VoiceRecognitionAPISecretKey);
        using var request = WebRequest.Post(
            $"{SpeechService}/oauth/2.0/token?grant_type=client_credentials", form, WebRequest.ShortReplyBytes);
        yield return request;
        if (request.Error is not null)
            Log.Info($"getStrAccess error {request.Error}");
        // An error, or a reply without the member, leaves the token empty, so
        // startSpeechRecogniton asks for one again with the next recording.
        _accessToken = request.Error is null ? $"{LenientJson.Parse(request.Text)?.Member("access_token")}" : "";
        Main.main?.PostGetVoiceRecogniton(_accessToken, voiceId, voiceData);
    }

    public IEnumerator getStrFromVoiceRecogniton(string para_API_access_token, string voiceId, byte[] voiceData)
    {
        string url = $"{SpeechService}/server_api?lan=zh&cuid={VoiceRecognitionAPIId}&token={para_API_access_token}";
        using var request = WebRequest.Post(url, voiceData, SpeechContentType, WebRequest.ShortReplyBytes);
        yield return request;
        // Any other status, or a reply that does not parse, ends the coroutine without raising the
        // event for this voice id.
        if (request.StatusCode == (int)System.Net.HttpStatusCode.OK && LenientJson.Parse(request.Text) is { } reply)
            OnSpeechRecognitonEnd(RecognisedText(reply), voiceId);
    }

    /// <summary>
    /// The message must match to the full stop, and only the first candidate counts: a "result" of
    /// ["a", "b"] gives "a". An empty array gives an empty string, because a default JsonElement
    /// prints as one.
    /// </summary>
    private static string RecognisedText(JsonElement reply) =>
        $"{reply.Member("err_msg")}" == "success." && reply.Member("result") is { ValueKind: JsonValueKind.Array } texts
            ? texts.EnumerateArray().FirstOrDefault().ToString()
            : "";

    private void startSpeechRecogniton(string voiceId, byte[] voiceData)
    {
        // The token stays empty until the first reply is in, so recordings finished before then
        // each ask for their own.
        if (_accessToken.Length == 0)
            Main.main?.PostGetVoiceRecognitonToken(voiceId, voiceData);
        else
            Main.main?.PostGetVoiceRecogniton(_accessToken, voiceId, voiceData);
    }

    private void OnSpeechRecognitonEnd(string content, string voiceId) => VoiceVoiceRecogniton?.Invoke(content, voiceId);
}
