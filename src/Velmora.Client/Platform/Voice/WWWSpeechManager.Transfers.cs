/*
 * Moves voice data to and from the server, driven by Update. uploadNextVoiceData posts the head of
 * _uploadList and leaves it in the queue, and FinishTransfers takes it out once the request is
 * done. DownloadNext starts on the first voice in _playList that is waiting without data, and
 * FinishTransfers stores the bytes and calls it again for the next one. _upload and _download act
 * as the two locks: while one is set, no further transfer of its kind starts.
 */
using System.Text;

namespace Talvane.Games;

// The voice server. One upload and one download run at a time.
public sealed partial class WWWSpeechManager
{
    private static readonly Dictionary<string, string> UploadHeaders = new()
    {
        ["User-Agent"] = "Talvane Game Voice Manager",
        ["Accept"] = "*/*",
        ["Accept-Encoding"] = "identity",
    };

    /// <summary>In bytes: ten minutes of speech at the codec's highest rate.</summary>
    public static readonly long MaxVoiceBytes = AmrCodec.MaxEncodedLength(AmrCodec.SampleRate * 600);

    /// <summary>A voice stays first until its upload has ended.</summary>
    private readonly Queue<ManagedVoice> _uploadList = [];

    /// <summary>
    /// Belongs to the voice at the head of _uploadList for as long as it is set.
    /// </summary>
    private WebRequest? _upload;
    private (ManagedVoice Voice, WebRequest Request)? _download;

    public string VoiceUploadURL { get; set; } = "";

    public string VoiceDownloadURL { get; set; } = "";

    /// <summary>This game server's folder on the voice server.</summary>
    public string ServerID { get; set; } = "999";

    /// <summary>
    /// Compares whole segments: "a/../b" has one, "a..b" does not. Both kinds of slash separate
    /// segments.
    /// </summary>
    private static bool HasDotSegment(string path) => path.Split('/', '\\').Any(segment => segment is "." or "..");

    private void FinishTransfers()
    {
        if (_upload is { IsDone: true } upload)
        {
            // Cleared before the state changes are announced, so that listeners already find the
            // slot free. The dequeued voice is the uploaded one, because the queue grows only at
            // its tail.
            _upload = null;
            FinishUpload(_uploadList.Dequeue(), upload);
        }

        if (_download is (var voice, { IsDone: true } request))
        {
            _download = null;
            // The new playTime restarts the idle count of ForgetIdleVoices. A failed download
            // leaves the data null and the state at Error, so DownloadNext does not pick the voice
            // again by itself.
            if (request.Error is null)
                (voice.data, voice.playTime) = (request.Bytes, Time.Real);
            setVoiceState(voice, request.Error is null ? VoiceState.Waiting : VoiceState.Error);
            DownloadNext();
        }
    }

    private void FinishUpload(ManagedVoice voice, WebRequest upload)
    {
        // A failed voice keeps its data and is not queued again here.
        if (upload.Error is not null)
        {
            setVoiceState(voice, VoiceState.Error);
            return;
        }

        setVoiceState(voice, VoiceState.Ready);

        // A listener may have queued it just now, and then the data is still needed.
        if (voice.state == VoiceState.Ready)
        {
            // The upload is over, so the bytes are dropped to free memory. A later playback has to
            // download them.
            voice.data = null;
            setVoiceState(voice, VoiceState.Undefined);
        }
    }

    /// <summary>
    /// Builds the multipart body by hand: the server id as a text part, then the voice's bytes as a
    /// file named after its id, then the closing boundary. The boundary is the local time's ticks
    /// in hexadecimal and must be the same in the body and in the content type.
    /// </summary>
    private void uploadNextVoiceData()
    {
        if (_upload is not null || !_uploadList.TryPeek(out var voice))
            return;
        string boundary = $"{Time.UtcNow.ToLocalTime().Ticks:x}";
        string head = $"--{boundary}\r\nContent-Type: text/plain; charset=\"utf-8\"\r\n"
            + $"Content-disposition: form-data; name=\"server\"\r\n\r\n{ServerID}\r\n"
            + $"--{boundary}\r\nContent-Type: application/octet-stream\r\n"
            + $"Content-disposition: form-data; name=\"voice\"; filename=\"{voice.voiceId}.amr\"\r\n\r\n";
        byte[] body =
            [.. Encoding.UTF8.GetBytes(head), .. voice.data ?? [], .. Encoding.UTF8.GetBytes($"\r\n--{boundary}--\r\n")];
        _upload = WebRequest.Post(
            VoiceUploadURL, body, $"multipart/form-data; boundary=\"{boundary}\"", WebRequest.ShortReplyBytes, UploadHeaders);
        setVoiceState(voice, VoiceState.Uploading);
    }

    private void DownloadNext()
    {
        // Each pass ends the search or shrinks it: a refused voice goes to Error and no longer
        // matches, and a started download sets _download.
        while (_download is null && _playList.Find(queued => queued is { state: VoiceState.Waiting, data: null }) is { } voice)
        {
            // The id comes from another player's chat line.
            if (HasDotSegment(voice.voiceId))
            {
                setVoiceState(voice, VoiceState.Error);
                continue;
            }

            // Escaping turns a slash in the id into %2F but leaves dots alone, which is why dot
            // segments are refused above.
            string url = $"{VoiceDownloadURL}{voice.serverId}/{Uri.EscapeDataString(voice.voiceId)}.amr";
            _download = (voice, WebRequest.Get(url, MaxVoiceBytes));
            setVoiceState(voice, VoiceState.Downloading);
        }
    }
}
