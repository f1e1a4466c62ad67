namespace Velmora.Engine.Desktop;

/// <summary>The machine lacks something that a window needs. The message is meant for the player.</summary>
public sealed class HostException(string message) : Exception(message);
