/*
 * Normalises the direction once at construction, so the distance passed to GetPoint is a length in
 * world units.
 */
namespace Velmora.Engine.Mathematics;

/// <summary>A half-line with a unit direction.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
