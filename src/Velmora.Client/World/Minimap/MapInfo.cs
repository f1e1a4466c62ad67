namespace Velmora.Client.World.Minimap;

/// <summary>Says how a scene's map picture lies over the scene.</summary>
[LuaClass]
public sealed class MapInfo : Component
{
    public float srcMapWidth;

    /// <summary>The scene units that the picture's height covers; this sets the scale.</summary>
    public float srcMapHeight;

    // The scene point in the middle of the picture.
    public float nOffX;
    public float nOffZ;

    public float nRotateX;

    /// <summary>The picture's turn against the scene's axes, in degrees.</summary>
    public float nRotateY;
    public float nRotateZ;
}
