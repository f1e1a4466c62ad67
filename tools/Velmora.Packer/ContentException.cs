namespace Velmora.Packer;

/// <summary>The content cannot be packed; the message names the file and the fault.</summary>
public sealed class ContentException(string message) : Exception(message);
