using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics.Bodies;

/// <summary>A touch, as one side sees it: <paramref name="Normal"/> points away from the other collider.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal);

/// <summary>
/// For a component beside a collider or its body. One of the two that touch must be a dynamic body. A contact whose collider
/// is disabled or destroyed lapses without an end.
/// </summary>
public interface IContactListener
{
    void OnContactBegin(Contact contact)
    {
    }

    void OnContactEnd(Contact contact)
    {
    }
}

/// <summary>For a component on either side of a trigger. One of the two sides must have a body, of any kind.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
