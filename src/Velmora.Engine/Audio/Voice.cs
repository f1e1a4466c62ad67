/*
 * Turns one clip into stereo output at the mixer's rate, keeping its own place in the clip.
 * FollowSource takes a snapshot of gains, looping and speed, and AddTo works from that snapshot,
 * so it must run before the first mix and again whenever the source changes. Samples are added to
 * the buffer, not written over it, so voices can share it.
 */
namespace Velmora.Engine.Audio;

/// <summary>
/// One playing of a clip. It copies its source's settings once a frame, because the mixing may happen on the device's thread.
/// </summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
{
    /// <summary>
    /// Position in clip frames; the fraction lies between two frames.
    /// </summary>
    private double _frame;
    private double _framesPerOutputFrame;
    private float _left;
    private float _right;
    private bool _loops;

    public AudioSource Source => source;

    public bool IsPaused { get; set; }

    public bool IsFinished { get; private set; }

    public float Seconds => (float)(_frame / clip.SampleRate);

    public void Stop() => IsFinished = true;

    public void FollowSource()
    {
        var (left, right) = source.Gains();
        _left = left * volumeScale;
        _right = right * volumeScale;
        _loops = source.Loop && !isOneShot;
        // A 22050 Hz clip at pitch 1 advances 0.5 frames per output frame; zero or negative pitch
        // holds the position.
        _framesPerOutputFrame = (source.Pitch > 0 ? (double)source.Pitch : 0) * clip.SampleRate / AudioMixer.SampleRate;
    }

    public void AddTo(Span<float> stereo)
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var frameCount = samples.Length / channels;
        // Mono feeds both ears from channel 0; channels past the second are not heard.
        var rightChannel = Math.Min(1, channels - 1);
        // A destroyed clip has no samples left, which ends the voice here.
        IsFinished |= frameCount == 0;
        for (var i = 0; i + 1 < stereo.Length && !IsFinished && !IsPaused; i += 2)
        {
            var frame = (int)_frame;
            var between = (float)(_frame - frame);
            var here = frame * channels;
            // The last frame blends into frame 0 when looping, otherwise into itself, so no read
            // passes the end.
            var next = frame + 1 < frameCount ? here + channels : _loops ? 0 : here;
            stereo[i] += _left * float.Lerp(samples[here], samples[next], between);
            stereo[i + 1] += _right * float.Lerp(samples[here + rightChannel], samples[next + rightChannel], between);

            _frame += _framesPerOutputFrame;
            if (_frame >= frameCount)
            {
                // Keeps the overshoot so that loops stay in time: 100.5 of 100 frames becomes 0.5.
                _frame %= frameCount;
                IsFinished |= !_loops;
            }
        }
    }
}
