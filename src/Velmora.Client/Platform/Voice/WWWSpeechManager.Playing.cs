/*
 * Plays queued voices one after another. QueueVoicePlay appends a voice, and each pass of
 * checkPlayList removes the first one when its clip has ended and prepares the next while no clip
 * is loaded. Prepare hands the data to Speecher, whose result returns through
 * OnVoiceDecodeComplete and starts playback. The list, _audioClip and the voice states must stay
 * in step, so take voices out through StopCurrent or removeFromPlayList.
 */
namespace Talvane.Games;

// The play list, whose first voice is the one being prepared or played.
public sealed partial class WWWSpeechManager
{
    private readonly List<ManagedVoice> _playList = [];
    private AudioClip? _audioClip;

    /// <param name="serverId">The server on which it was recorded; 0 for this one.</param>
    public void QueueVoicePlay(string voiceId, int serverId)
    {
        if (!_voiceTable.TryGetValue(voiceId, out var voice))
            _voiceTable[voiceId] = voice = new ManagedVoice(voiceId);
        voice.serverId = serverId != 0 ? $"{serverId}" : ServerID;
        // A voice that is waiting, under way or failed is not added again, though its server id
        // has been updated.
        if (voice.state is not (VoiceState.Undefined or VoiceState.Ready))
            return;
        _playList.Add(voice);
        setVoiceState(voice, VoiceState.Waiting);
        DownloadNext();
    }

    public void DequeueVoicePlay(string voiceId)
    {
        if (_voiceTable.TryGetValue(voiceId, out var voice))
            removeFromPlayList(voice);
    }

    private void checkPlayList()
    {
        if (AudioSource is not { } source)
            return;
        // Only a silent source that still holds this list's own clip counts as finished.
        if (_audioClip is not null && source.Clip == _audioClip && !source.IsPlaying)
            StopCurrent();
        if (_audioClip is null && _playList is [var first, ..])
            Prepare(first);
        ForgetIdleVoices();
    }

    private void Prepare(ManagedVoice voice)
    {
        // A voice that fits neither branch, such as one Waiting without data or already Decoding,
        // stays first until a later pass.
        if (voice is { state: VoiceState.Ready or VoiceState.Waiting, data: { } data })
        {
            // Set before the hand-over, so that the next pass does not start a second decode.
            voice.state = VoiceState.Decoding;
            Speecher.AsyncDecodeVoice(voice, data, data.Length);
        }
        else if (voice.state is VoiceState.Undefined or VoiceState.Error or VoiceState.Playing)
        {
            removeFromPlayList(voice);
        }
    }

    private void OnVoiceDecodeComplete(object ident, AudioClip? clip)
    {
        // The voice may have been dequeued while it was being decoded.
        if (AudioSource is not { } source || _playList is not [{ state: VoiceState.Decoding } voice, ..] || voice != ident)
        {
            clip?.Destroy();
        }
        else if (clip is null)
        {
            // The voice stays in the list until a later pass, where Prepare sees Error and removes
            // it.
            setVoiceState(voice, VoiceState.Error);
        }
        else
        {
            Log.Warning($"OnVoiceDecodeComplete {clip.FrameCount}");
            source.Clip = _audioClip = clip;
            voice.playTime = Time.Real;
            source.Play();
            setVoiceState(voice, VoiceState.Playing);
        }
    }

    private void StopCurrent()
    {
        // Throws on an empty list, so call this only while there is a first voice.
        var voice = _playList[0];
        _playList.RemoveAt(0);
        AudioSource?.Stop();
        AudioSource?.Clip = null;
        _audioClip?.Destroy();
        _audioClip = null;
        // Error is kept, while other states end as Ready or Undefined, which QueueVoicePlay
        // accepts again.
        if (voice.state != VoiceState.Error)
            setVoiceState(
                voice, voice.state is VoiceState.Decoding or VoiceState.Playing ? VoiceState.Ready : VoiceState.Undefined);
    }

    private void removeFromPlayList(ManagedVoice voice)
    {
        if (_download is { } download && download.Voice == voice)
        {
            _download = null;
            download.Request.Cancel();
        }

        // The first voice may own the loaded clip, so it must go through StopCurrent. One that is
        // not listed gives -1, then false, and keeps its state.
        if (_playList.IndexOf(voice) == 0)
            StopCurrent();
        else if (_playList.Remove(voice))
            setVoiceState(voice, voice.data is null ? VoiceState.Undefined : VoiceState.Ready);
        DownloadNext();
    }
}
