using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Core;

/// <summary>A position, rotation and scale relative to the parent.</summary>
internal struct LocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public static readonly LocalPose Rest = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 Position = position;
    public Quaternion Rotation = rotation;
    public Vector3 Scale = scale;
}
