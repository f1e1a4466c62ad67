namespace Velmora.Client.Data.Scenes;

/// <summary>A part of a scene that can be walled off.</summary>
public sealed class SceneAreaAloneData : ITableRecord
{
    /// <summary>Counted within the scene.</summary>
    public int nId;
    public int nSceneId;
    public float fCenterX, fCenterY;
    public string sPoints = "";
    public string sBlockPoints = "";
    public Vector3[] points = [];

    /// <summary>Pairs of indexes into <see cref="points"/>, each pair a wall.</summary>
    public int[] blockPointIndices = [];

    public void OnRead()
    {
        points = PointList.Points(sPoints, nameof(sPoints));
        blockPointIndices = PointList.Indexes(sBlockPoints, nameof(sBlockPoints));
    }

    public IEnumerable<(Vector3 From, Vector3 To)> Walls() => blockPointIndices
        .Chunk(2)
        .Where(pair => pair.All(index => (uint)index < points.Length))
        .Select(pair => (points[pair[0]], points[pair[1]]));
}
