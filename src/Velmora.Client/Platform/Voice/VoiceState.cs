namespace Talvane.Games;

/// <summary>Where a voice message is on its way. Scripts get the number.</summary>
public enum VoiceState
{
    Undefined = 0,
    Error = 1,
    Ready = 2,
    Waiting = 3,
    Uploading = 4,
    Downloading = 5,
    Decoding = 6,
    Playing = 7,
}
