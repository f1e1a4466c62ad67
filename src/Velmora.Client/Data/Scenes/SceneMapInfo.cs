namespace Velmora.Client.Data.Scenes;

/// <summary>How a minimap picture lies over its scene.</summary>
public sealed class SceneMapInfo
{
    public int nIndex;
    public int srcMapWidth;
    public int srcMapHeight;

    /// <summary>World units that the height of the picture stands for.</summary>
    public float srcHeightUnit;
    public float centerPosX;
    public float centerPosZ;
    public float mapScale;
    public int cutLeft;
    public int cutTop;
    public bool bAllSafeArea;

    /// <summary>Scaled picture pixels for each world unit.</summary>
    public float allScale = 1;
}
