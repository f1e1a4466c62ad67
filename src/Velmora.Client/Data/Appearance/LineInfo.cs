namespace Velmora.Client.Data.Appearance;

/// <summary>A line effect that an actor is showing.</summary>
public sealed class LineInfo
{
    public uint lineId;

    /// <summary>The id of a <see cref="LineData"/>.</summary>
    public ushort lineConfigId;
    public uint destId;
}
