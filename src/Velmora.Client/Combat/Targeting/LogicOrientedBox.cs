namespace Velmora.Client.Combat.Targeting;

/// <summary>A rectangle on the ground, turned any way.</summary>
public sealed class LogicOrientedBox
{
    public Vector3 Center { get; private set; }

    /// <summary>Half the size: x along the first axis, z along the second.</summary>
    public Vector3 Extent { get; private set; }

    public Vector3[] Axis { get; } = new Vector3[2];

    public void Set(Vector3 center, Vector3 extent, Vector3 axis)
    {
        Center = center;
        Extent = extent;
        Axis[0] = axis.Normalized;
        Axis[1] = new Vector3(-Axis[0].Z, 0, Axis[0].X);
    }

    /// <summary>Heights are ignored, and the border is inside.</summary>
    public bool InContainer(Vector3 point)
    {
        var offset = (point - Center).WithY(0);
        return MathF.Abs(Vector3.Dot(offset, Axis[0])) <= Extent.X && MathF.Abs(Vector3.Dot(offset, Axis[1])) <= Extent.Z;
    }
}
