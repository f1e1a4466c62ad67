using System.Buffers;
using System.Collections.Concurrent;

namespace Talvane.Games;

/// <summary>
/// Records speech, and encodes and decodes it on a thread of its own. Events are raised in <see cref="Update"/>.
/// </summary>
public sealed class Speecher : IDisposable
{
    public const string VoiceAudioClipName = "@SpeechVoice";
    public const int SampleRate = AmrCodec.SampleRate;

    /// <summary>A recording that would gain no more than this is loud enough as it is.</summary>
    private const float MinGain = 1.2f;

    private readonly BlockingCollection<SegmentTask> _tasks = [];
    private readonly ConcurrentQueue<SegmentTask> _completed = [];
    private readonly Thread _taskThread;
    private AudioClip? _microphoneClip;
    private int _maxRecordSec;
    private int _startRecordPosition;

    public Speecher()
    {
        _taskThread = new Thread(RunTasks) { Name = "Voice codec", IsBackground = true };
        _taskThread.Start();
    }

    /// <summary>The buffer is used again afterwards: copy what you keep.</summary>
    public delegate void VoiceRecordComplete(byte[] data, int length, float timeLength);

    /// <summary>The clip is null when the data could not be decoded.</summary>
    public delegate void VoiceDecodeComplete(object ident, AudioClip? clip);

    public event VoiceRecordComplete? RecordComplete;

    public event VoiceDecodeComplete? DecodeComplete;

    public bool IsRecording => _microphoneClip is not null;

    /// <summary>Decodes on the calling thread; null when the data holds no speech.</summary>
    public static AudioClip? DecodeVoice(byte[] voiceData, int voiceDataLen) => ToClip(Decode(voiceData.AsSpan(0, voiceDataLen)));

    /// <summary>Without a microphone, <see cref="IsRecording"/> stays false.</summary>
    public void StartVoiceRecording(int maxSeconds)
    {
        if (IsRecording)
            return;

        // Twice the limit, so that the position cannot wrap before the limit is noticed.
        _microphoneClip = Microphone.Start(loop: true, maxSeconds * 2, SampleRate);
        _maxRecordSec = maxSeconds;
        _startRecordPosition = Microphone.Position;
    }

    public void EndVoiceRecording(bool cancel)
    {
        if (_microphoneClip is not { } clip)
            return;
        _microphoneClip = null;
        int count = Microphone.Position;
        Microphone.End();
        if (count > 0 && !cancel)
            AsyncEncode(clip, count);
        clip.Destroy();
    }

    public void AsyncDecodeVoice(object ident, byte[] voiceData, int voiceDataLen)
    {
        float[] samples = [];
        _tasks.Add(new SegmentTask(
            () => samples = Decode(voiceData.AsSpan(0, voiceDataLen)),
            () => DecodeComplete?.Invoke(ident, ToClip(samples))));
    }

    public void Update()
    {
        if (IsRecording && Microphone.Position - _startRecordPosition >= _maxRecordSec * SampleRate)
            EndVoiceRecording(cancel: false);
        while (_completed.TryDequeue(out var task))
            Attempt(task.completeProc);
    }

    public void Dispose()
    {
        _tasks.CompleteAdding();
        _taskThread.Join();
    }

    // The array becomes the clip's own, so it is not a pooled one.
    private static float[] Decode(ReadOnlySpan<byte> data)
    {
        var samples = new float[AmrCodec.DecodedLength(data)];
        AmrCodec.DecodePCMF32(data, samples);
        return samples;
    }

    private static AudioClip? ToClip(float[] samples) =>
        samples.Length > 0 ? new AudioClip(VoiceAudioClipName, samples, 1, SampleRate) : null;

    /// <summary>Brings a quiet recording to full volume. False when a sample is not a number.</summary>
    private static bool Amplify(Span<float> samples)
    {
        float peak = 0;
        foreach (float sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        if (peak > 0 && 1 / peak > MinGain)
        {
            foreach (ref float sample in samples)
                sample /= peak;
        }

        return !float.IsNaN(peak);
    }

    private static void Attempt(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    private void AsyncEncode(AudioClip clip, int count)
    {
        float[] samples = ArrayPool<float>.Shared.Rent(count);
        if (!clip.GetData(samples.AsSpan(0, count)))
            return;
        byte[] encoded = ArrayPool<byte>.Shared.Rent(AmrCodec.MaxEncodedLength(count));
        int length = 0;
        _tasks.Add(new SegmentTask(Encode, Complete));

        void Encode()
        {
            var speech = samples.AsSpan(0, count);
            length = Amplify(speech) ? AmrCodec.EncodePCMF32(speech, encoded) : 0;
        }

        void Complete()
        {
            if (length > 0)
                RecordComplete?.Invoke(encoded, length, (float)count / SampleRate);
            ArrayPool<float>.Shared.Return(samples);
            ArrayPool<byte>.Shared.Return(encoded);
        }
    }

    private void RunTasks()
    {
        foreach (var task in _tasks.GetConsumingEnumerable())
        {
            Attempt(task.threadProc);
            _completed.Enqueue(task);
        }
    }

    /// <summary>A step for the codec thread, and one that follows on the main thread even when the first has failed.</summary>
    private sealed record SegmentTask(Action threadProc, Action completeProc);
}
