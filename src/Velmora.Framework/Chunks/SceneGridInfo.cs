namespace StrataExtend.Common.Scene;

/// <summary>On a scene's "Map" root: how many streamed cells the scene has along x and z.</summary>
public sealed class SceneGridInfo : Component
{
    /// <summary>The cell size that the scene was cut with. The client streams one fixed size and does not read it.</summary>
    public uint GridSize = 30;
    public int MaxGridX = -1;
    public int MaxGridY = -1;
}
