/*
 * Checks separate pieces of the platform layer: AMR voice files that are cut short or hold pauses,
 * the queue of voice downloads, Android permission checks and the signature of photo requests. The
 * tests share only the sizes of a voice file. Where a device would answer, a test defines the
 * answer on NativeBridge first.
 */
using Talvane.Games;
using Velmora.Client.Platform.Android;
using Velmora.Client.Platform.Bridge;
using Velmora.Client.UI.Photos;

namespace Velmora.Client.Tests.Platform;

public sealed class PlatformTests
{
    /// <summary>
    /// A frame holds 20 ms of speech at 8 kHz, which is 160 samples; the header is the six
    /// characters of "#!AMR\n".
    /// </summary>
    private const int FrameSamples = 160, HeaderBytes = 6, FrameBytes = 32;

    [Theory]
    [InlineData(HeaderBytes + 3 * FrameBytes, 3)]
    [InlineData(HeaderBytes + 3 * FrameBytes - 1, 2)]
    [InlineData(HeaderBytes, 0)]
    [InlineData(HeaderBytes - 1, 0)]
    public void AVoiceThatIsCutShortKeepsItsWholeFrames(int keptBytes, int frames)
    {
        // One sample more than two frames hold makes the encoder write a third, so the file is 6 +
        // 3 * 32 = 102 bytes. With 101 kept, the third frame is incomplete and only two are
        // decoded.
        var speech = new float[2 * FrameSamples + 1];
        var file = new byte[AmrCodec.MaxEncodedLength(speech.Length)];
        Assert.Equal(file.Length, AmrCodec.EncodePCMF32(speech, file));
        Assert.Equal("#!AMR\n"u8, file.AsSpan(0, HeaderBytes));
        Assert.Equal(frames * FrameSamples, AmrCodec.DecodePCMF32(file.AsSpan(0, keptBytes), new float[8000]));
    }

    /// <summary>
    /// A sender that leaves out its pauses writes a one-byte frame in their place (type 15, no data): each is heard as a
    /// frame of silence, and the speech after it still comes.
    /// </summary>
    [Fact]
    public void AFrameWithoutDataIsAPauseInTheVoice()
    {
        // The type stands above the three lowest bits, which gives 0x7C with the quality bit set.
        const byte NoData = 15 << 3 | 0x04;
        var speech = new float[2 * FrameSamples];
        var file = new byte[AmrCodec.MaxEncodedLength(speech.Length)];
        AmrCodec.EncodePCMF32(speech, file);
        byte[] paused = [.. file[..(HeaderBytes + FrameBytes)], NoData, .. file[(HeaderBytes + FrameBytes)..]];
        Assert.Equal(3 * FrameSamples, Speecher.DecodeVoice(paused, paused.Length)?.FrameCount);
    }

    [Fact]
    public void CancellingADownloadStartsTheNext()
    {
        using var speech = new WWWSpeechManager();
        speech.QueueVoicePlay("first", 0);
        speech.QueueVoicePlay("second", 0);
        Assert.Equal(VoiceState.Waiting, speech.GetVoiceState("second"));

        // Only one voice downloads at a time, so the second can start only because removing the
        // first frees its place.
        speech.DequeueVoicePlay("first");
        Assert.Equal(VoiceState.Undefined, speech.GetVoiceState("first"));
        Assert.Equal(VoiceState.Downloading, speech.GetVoiceState("second"));
    }

    [Fact]
    public void APermissionCheckThatFailsIsNotGranted()
    {
        NativeBridge.DeviceUtil.DefineAction("InitOAID", _ => { });
        // Zero is Android's answer for granted. Any other permission makes the call throw, and the
        // caller must see that as denied.
        NativeBridge.Activity.Define("checkSelfPermission", args => args[0] is "camera" ? 0 : throw new IOException());
        Assert.Equal(AndroidTool.PermissionGranted, AndroidTool.GetPermissionState("camera"));
        Assert.Equal(AndroidTool.PermissionDenied, AndroidTool.GetPermissionState("other"));
    }

    /// <summary>
    /// The MD5 of the MD5 of "keyrole17" (9cb2419ee06374eb2828aa309d73baed) followed by "123456", worked out apart.
    /// </summary>
    private const string PhotoSignOfKeyRole17At123456 = "405a9530d9b1a5054dcef78d6bd9bb4b";

    /// <summary>
    /// The capitals in "KEY" and "Role" matter: the expected hash is of "keyrole17", so it matches
    /// only if Sign lowers the case first.
    /// </summary>
    [Fact]
    public void ThePhotoSignatureHashesLowerCasedText() =>
        Assert.Equal(PhotoSignOfKeyRole17At123456, PhotoControl.Sign("KEY", "Role", "17", "123456"));
}
