namespace Velmora.Client.World.Ground;

/// <summary>Says what a walkable object is made of, which decides the footprints left on it.</summary>
public sealed class ObjectMaterialDesc : Component
{
    public uint MaterialID;
}
