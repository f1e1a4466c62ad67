namespace Velmora.Client.Data.Scenes;

/// <summary>A scene of the world.</summary>
public sealed class SceneInfo
{
    public int nId;
    public string sName = "";

    /// <summary>Scenes with the same file name are the same level.</summary>
    public string sSceneFileName = "";

    /// <summary>The key of the minimap frame.</summary>
    public int nMapIndex;
    public int nLevelMin;
    public bool bCameraTop;
}
