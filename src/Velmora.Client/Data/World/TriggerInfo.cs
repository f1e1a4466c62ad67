using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Data.World;

/// <summary>A rectangle of a scene that does something when it is entered. Its 2-D vectors hold world x and z.</summary>
public sealed class TriggerInfo
{
    public int nId;
    public int nSceneId;

    /// <summary>Items separated by ";": the first is <see cref="dataType"/>, the others are <see cref="datas"/>.</summary>
    public string sData = "";

    /// <summary>The model that marks the trigger.</summary>
    public ushort nShowRes;
    public float fDirDeg;
    public bool bDisableOnInit;
    public Vector2 center;
    public Vector2 extent;
    public Vector2 max;
    public Vector2 min;
    public int dataType = -1;
    public string[] datas = [];

    /// <summary>Where a jump trigger leads; the first <see cref="posSize"/> points count.</summary>
    public Vector3[] destPos = [];
    public byte posSize;
    public Vector2 lastDestPos;
    public int[] tJumpUpIndex = [];
    public int fromArea;
    public int destArea;

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector3 point) => Covers(point.X, point.Z);

    public bool Intersect(Vector2 start, Vector2 end)
    {
        Vector2 topLeft = new(min.X, max.Y), bottomRight = new(max.X, min.Y);
        return Covers(start.X, start.Y) || Covers(end.X, end.Y)
            || Crosses(min, topLeft) || Crosses(min, bottomRight) || Crosses(max, bottomRight) || Crosses(max, topLeft);

        bool Crosses(Vector2 from, Vector2 to) => Util.LineIntersect(start, end, from, to);
    }

    private bool Covers(float x, float z) => min.X <= x && x <= max.X && min.Y <= z && z <= max.Y;
}
