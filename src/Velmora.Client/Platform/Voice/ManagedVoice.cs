namespace Talvane.Games;

/// <summary>One voice message that the client knows of.</summary>
internal sealed class ManagedVoice(string id)
{
    public readonly string voiceId = id;

    /// <summary>The AMR file, while it is held in memory.</summary>
    public byte[]? data;

    public VoiceState state;

    /// <summary>The real time, in seconds, at which it was last recorded, downloaded or played.</summary>
    public float playTime;

    /// <summary>Its folder on the voice server.</summary>
    public string serverId = "";
}
