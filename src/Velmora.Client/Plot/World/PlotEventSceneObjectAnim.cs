namespace Velmora.Client.Plot.World;

/// <summary>Plays a clip on an object of the scene.</summary>
public sealed class PlotEventSceneObjectAnim : PlotEventBase
{
    public override void OnFire()
    {
        string path = Words("obj_path"), clip = Words("clip_name");
        if (path.Length > 0 && SceneObject.Find(path)?.GetComponent<ClipPlayer>() is { } player && player.HasClip(clip))
            player.Play(clip);
    }
}
