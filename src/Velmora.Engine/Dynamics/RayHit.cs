using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics;

/// <summary>
/// Where a ray enters a collider, in world space. <paramref name="Uv"/> is zero unless it is a mesh that has them.
/// </summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, Vector2 Uv = default)
{
    public Transform Transform => Collider.Transform;
}
