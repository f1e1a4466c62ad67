/*
 * Checks playback, positional sound, decoding and recording by reading samples back. The
 * constructor hooks the mixer and keeps the last left and right sample of each block in _heard,
 * which the playback tests compare after moving time on with Step. Play starts one-second clips of
 * a constant level, so the expected values are plain sums and products of levels. The decoding
 * tests work on bytes alone, and the recording test puts a queue in place of the device.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Audio;
using Velmora.Engine.Backend;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Audio;

public sealed class AudioTests : EngineTest
{
    private (float Left, float Right) _heard;

    /// <summary>
    /// Blocks interleave left and right, so the last two values are the newest frame, the state at
    /// the end of the step.
    /// </summary>
    public AudioTests() => AudioMixer.Mixed += block => _heard = (block[^2], block[^1]);

    /// <summary>A quarter of a second of 440 Hz at half volume, mono at 8000 Hz.</summary>
    public static byte[] OggTone => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"));

    [Fact]
    public void SoundsLastTheirLengthByTheRealClockAndAddUp()
    {
        // Game time stands still for the whole test, so the sounds can only advance by real time.
        Time.Scale = 0;
        var (once, looping) = (Play(0.25f), Play(0.5f));
        looping.Loop = true;
        looping.Volume = 0.5f;

        // After 0.9 seconds both one-second sounds play: 0.25 + 0.5 × 0.5 = 0.5. After 1.1 seconds
        // only the looping one is left, at 0.25.
        Step(9, 0.1f);
        Assert.Equal(((0.5f, 0.5f), true), (_heard, once.IsPlaying));
        Step(2, 0.1f);
        Assert.Equal(((0.25f, 0.25f), false), (_heard, once.IsPlaying));

        // A muted source goes on playing without being heard, while a deactivated one stops and
        // plays again once it is active, with no further call to Play.
        looping.Mute = true;
        Step();
        Assert.Equal(((0f, 0f), true), (_heard, looping.IsPlaying));
        looping.SceneObject.SetActive(false);
        Assert.False(looping.IsPlaying);
        looping.SceneObject.SetActive(true);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void APausedSoundIsSilentAndGoesOnFromWhereItStopped()
    {
        var source = Play(0.5f);
        Step(3, 0.1f);
        source.Pause();
        Step(5, 0.1f);
        Assert.Equal(((0f, 0f), false), (_heard, source.IsPlaying));

        source.Play();
        Step(1, 0.1f);
        Assert.Equal(((0.5f, 0.5f), true), (_heard, source.IsPlaying));
        // Three steps before the pause and one after it make 0.4 seconds; the five paused steps do
        // not count.
        Assert.Equal(0.4f, source.Time, 0.01f);
    }

    [Fact]
    public void ABrokenSampleIsHeardAsSilenceNotAsAFullScaleClick()
    {
        Play(float.NaN);
        Step();
        Assert.Equal((0f, 0f), _heard);
    }

    /// <summary>
    /// The listener faces along +X, so x is the distance ahead and negative z lies to its right.
    /// With a reach of 11, a straight fall that starts at distance 1 gives (11 - 6) / (11 - 1) =
    /// 0.5 at six units, and 20 units is out of reach.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(6, 0, 0.5f, 0.5f)]
    [InlineData(0, -6, 0, 0.5f)]
    [InlineData(0, 20, 0, 0)]
    public void PositionalSoundIsHeardFromTheListener(float x, float z, float left, float right)
    {
        new SceneObject().AddComponent<AudioListener>().Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var source = Play(1);
        (source.SpatialBlend, source.MaxDistance, source.Transform.Position) = (1, 11, new Vector3(x, 0, z));

        Step();

        Assert.Equal(left, _heard.Left, 0.01f);
        Assert.Equal(right, _heard.Right, 0.01f);
    }

    [Fact]
    public void WaveAndVorbisDecode()
    {
        var tone = SoundFile.Decode(OggTone, "tone");
        var copy = SoundFile.Decode(SoundFile.Encode(tone), "copy");

        Assert.Equal((1, 8000, 2000), (copy.Channels, copy.SampleRate, copy.FrameCount));
        // Vorbis is lossy, so the samples are compared with a tolerance, and only in the middle
        // half of the 2000, away from both ends.
        for (int i = 500; i < 1500; i++)
            Assert.Equal(0.5f * MathF.Sin(MathF.Tau * 440 * i / 8000), copy.Samples[i], 0.05f);

        // A frame holds a sample of each channel: six samples of two channels are three frames.
        var pair = SoundFile.Decode(SoundFile.Encode(new AudioClip("pair", [0, 0.5f, 0.25f, -0.25f, 0.5f, 0], 2, 8000)), "pair");
        Assert.Equal((2, 3, 3 / 8000f), (pair.Channels, pair.FrameCount, pair.Length));
    }

    /// <summary>
    /// A writer that streams leaves the sizes at their largest or at a guess; the samples then run to the end of the file.
    /// A file that ends before its samples begin is cut short.
    /// </summary>
    [Theory]
    [InlineData(uint.MaxValue, uint.MaxValue, 0, 4)]
    [InlineData(100u, 1000u, 0, 4)]
    [InlineData(uint.MaxValue, uint.MaxValue, 3, 2)]
    [InlineData(uint.MaxValue, uint.MaxValue, 40, -1)]
    [InlineData(uint.MaxValue, uint.MaxValue, 10, -1)]
    public void StreamedWaveReadsToItsEnd(uint fileSize, uint dataSize, int bytesCut, int framesRead)
    {
        short[] samples = [0, 16384, -16384, short.MaxValue];
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            writer.Write(fileSize);
            writer.Write("WAVEfmt "u8);
            writer.Write([16, 0, 0, 0, 1, 0, 1, 0]);
            writer.Write(8000);
            writer.Write(16000);
            writer.Write([2, 0, 16, 0]);
            // A chunk the decoder has no use for stands before the samples, so it has to step over
            // chunks by their size to find the data.
            writer.Write("LIST"u8);
            writer.Write(4);
            writer.Write("INFO"u8);
            writer.Write("data"u8);
            writer.Write(dataSize);
            // The array's element type selects the overload for short, which writes two bytes a
            // sample.
            Array.ForEach(samples, writer.Write);
        }

        // The whole file is 64 bytes, the last 8 of them samples. Cutting 3 leaves 5 sample bytes,
        // which make two whole samples; cutting 10 ends inside the size of the data chunk, and
        // cutting 40 inside the format chunk.
        byte[] file = stream.ToArray()[..^bytesCut];

        // A negative count marks the rows that must be refused.
        if (framesRead < 0)
        {
            Assert.Contains("cut short", Assert.Throws<AssetException>(() => SoundFile.Decode(file, "piped")).Message);
            return;
        }

        var clip = SoundFile.Decode(file, "piped");
        Assert.Equal(samples[..framesRead].Select(sample => sample / 32768f), clip.Samples);
    }

    [Fact]
    public void MicrophoneFillsARingAndFailsWithoutADevice()
    {
        Assert.Null(Microphone.Start(loop: true, 1, 4));

        var device = new QueuedMicrophone();
        Microphone.Device = device;
        // One second at 4 samples a second makes a ring of 4.
        var clip = Assert.IsType<AudioClip>(Microphone.Start(loop: true, 1, 4));
        device.Captured = new Queue<float>([1, 2, 3, 4, 5, 6]);
        // No frame is stepped here, so reading the position is what draws in the queued samples.
        // The fifth and sixth wrap round over the first two, which leaves 5, 6, 3, 4 and the
        // position at 6 - 4 = 2.
        int position = Microphone.Position;
        Microphone.End();
        // The device is static state, so it is cleared for the tests that follow.
        Microphone.Device = null;

        float[] samples = new float[4];
        Assert.True(clip.GetData(samples));
        Assert.Equal([5, 6, 3, 4], samples);
        Assert.Equal((2, false), (position, device.IsOpen));
    }

    /// <summary>Starts one second of a constant level.</summary>
    private static AudioSource Play(float level)
    {
        var source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = new AudioClip("level", [.. Enumerable.Repeat(level, 8000)], 1, 8000);
        source.Play();
        return source;
    }

    private sealed class QueuedMicrophone : IMicrophoneDevice
    {
        public Queue<float> Captured { get; set; } = [];

        public bool IsOpen { get; private set; }

        public bool Start(int sampleRate) => IsOpen = true;

        public void Stop() => IsOpen = false;

        /// <summary>
        /// Hands over no more than is queued, and 0 once the queue is empty. The loop variable is a
        /// reference, so the assignment writes into the caller's span.
        /// </summary>
        public int Read(Span<float> samples)
        {
            int count = Math.Min(samples.Length, Captured.Count);
            foreach (ref float sample in samples[..count])
                sample = Captured.Dequeue();
            return count;
        }
    }
}
