namespace Velmora.Client.Data.Scenes;

/// <summary>A named part of a scene, with rules of its own.</summary>
public sealed class SceneAreaData : ITableRecord
{
    public int nId;
    public int nSceneId;
    public string sName = "";

    /// <summary>World x and z.</summary>
    public float fCenterX, fCenterY;
    public bool bRename;
    public string sPoints = "";
    public Vector3[] points = [];

    /// <summary>One slot for each <see cref="SceneAreaPropertyType"/>.</summary>
    public SceneAreaProperty?[] properties = new SceneAreaProperty[(int)SceneAreaPropertyType.eCount];
    public int nAreaId;

    public void OnRead()
    {
        nAreaId = nId;
        points = PointList.Points(sPoints, nameof(sPoints));
    }

    public SceneAreaProperty? GetProperty(SceneAreaPropertyType type) =>
        (uint)type < properties.Length ? properties[(int)type] : null;
}
