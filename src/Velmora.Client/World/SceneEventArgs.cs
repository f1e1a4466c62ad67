namespace Velmora.Client.World;

/// <summary>The arguments of the scene events: the scene left, the scene entered and the place of arrival.</summary>
public class SceneEventArgs(int oldSceneId, int newSceneId, int x, int y) : EventArgs
{
    public int oldSceneId = oldSceneId;
    public int newSceneId = newSceneId;
    public int x = x;
    public int y = y;
}
