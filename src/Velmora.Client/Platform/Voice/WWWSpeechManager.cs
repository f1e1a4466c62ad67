/*
 * Keeps a table of voices by id and moves each through its states, announcing changes through
 * VoiceStateChanged. A recording from Speecher arrives in OnVoiceRecordComplete, which registers
 * it, sends it for recognition and queues it for upload. Update has to be called regularly, since
 * transfers, Speecher and playback advance only there. Dispose ends Speecher and the transfers
 * still running.
 */
namespace Talvane.Games;

/// <summary>The chat's voice messages: records, uploads, downloads and plays them, one after another.</summary>
public sealed partial class WWWSpeechManager : IDisposable
{
    private const float SweepSeconds = 10, IdleSeconds = 60;

    private readonly Dictionary<string, ManagedVoice> _voiceTable = [];
    private float _nextSweep;

    public WWWSpeechManager()
    {
        Speecher.RecordComplete += OnVoiceRecordComplete;
        Speecher.DecodeComplete += OnVoiceDecodeComplete;
    }

    public event Action? VoiceRecordBegin;

    /// <summary>(voice id, seconds): false discards the recording. The last listener decides.</summary>
    public event Func<string, float, bool>? VoiceRecordEnd;

    public event Action<string, VoiceState>? VoiceStateChanged;

    public Speecher Speecher { get; } = new();

    public AudioSource? AudioSource { get; set; }

    public void Update()
    {
        // Finished transfers come first, so that uploadNextVoiceData can fill a freed upload slot
        // in the same call.
        FinishTransfers();
        Speecher.Update();
        checkPlayList();
        uploadNextVoiceData();
    }

    /// <summary>False while a recording runs, and when there is no microphone.</summary>
    public bool LaunchRecord(int maxSeconds)
    {
        if (Speecher.IsRecording)
            return false;
        // Listeners are told before the microphone starts. The result is read back from Speecher,
        // since starting can fail.
        VoiceRecordBegin?.Invoke();
        Speecher.StartVoiceRecording(maxSeconds);
        return Speecher.IsRecording;
    }

    public void StopRecord(bool cancel) => Speecher.EndVoiceRecording(cancel);

    /// <summary>
    /// An id that is unknown or already forgotten reads as Undefined.
    /// </summary>
    public VoiceState GetVoiceState(string voiceId) => _voiceTable.GetValueOrDefault(voiceId)?.state ?? VoiceState.Undefined;

    public void Dispose()
    {
        Speecher.Dispose();
        _download?.Request.Dispose();
        _upload?.Dispose();
    }

    private void OnVoiceRecordComplete(byte[] data, int length, float seconds)
    {
        string voiceId = Guid.NewGuid().ToString();
        // With no listener the result is null, which is not false, so the recording is kept.
        if (VoiceRecordEnd?.Invoke(voiceId, seconds) == false)
            return;
        // The range copies just the recorded bytes, so the voice does not share the event's array.
        // Setting Ready here raises no state event.
        var voice = new ManagedVoice(voiceId) { data = data[..length], state = VoiceState.Ready, playTime = Time.Real };
        _voiceTable[voiceId] = voice;
        startSpeechRecogniton(voiceId, voice.data);
        _uploadList.Enqueue(voice);
    }

    private void setVoiceState(ManagedVoice voice, VoiceState state)
    {
        if (voice.state == state)
            return;
        // Set before the event, so that a listener asking GetVoiceState sees the new state.
        voice.state = state;
        VoiceStateChanged?.Invoke(voice.voiceId, state);
    }

    private void ForgetIdleVoices()
    {
        float now = Time.Real;
        if (now < _nextSweep)
            return;
        _nextSweep = now + SweepSeconds;
        // A voice stamped at 100 can go from 160 on, at the next sweep. Queued uploads are spared
        // because a fresh recording is Ready, and so counts as idle, before its turn comes.
        // Dictionary allows Remove during enumeration, but adding an entry here would make the
        // loop throw.
        foreach (var voice in _voiceTable.Values)
        {
            bool isIdle = voice.state is VoiceState.Undefined or VoiceState.Error or VoiceState.Ready;
            if (isIdle && now - voice.playTime >= IdleSeconds && !_uploadList.Contains(voice))
                _voiceTable.Remove(voice.voiceId);
        }
    }
}
