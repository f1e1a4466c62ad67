namespace Velmora.Client.World.Streaming;

/// <summary>A streamed cell with its two chunks.</summary>
internal sealed class NodeInfo(int x, int y)
{
    public int X => x;

    public int Y => y;

    public Chunk Geometry { get; } = new($"Group_{x}_{y}", isGeometry: true);

    public Chunk Effect { get; } = new($"Effect_{x}_{y}", isGeometry: false);

    /// <summary>When the cell goes; 0 while the focus is near it.</summary>
    public float ReleaseTime { get; set; }

    public bool ReadyForRelease => ReleaseTime > 0;
}
