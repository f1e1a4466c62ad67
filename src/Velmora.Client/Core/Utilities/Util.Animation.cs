namespace Velmora.Client.Core.Utilities;

// Playing clips that were loaded apart from their model.
public static partial class Util
{
    /// <summary>Adds a clip under its own name, makes it the default one and plays it from its start.</summary>
    public static void PlayAnimation(ClipPlayer player, AnimationClip clip)
    {
        player.AddClip(clip, clip.Name);
        player.DefaultClip = clip;
        player[clip.Name]?.Time = 0;
        player.Play(clip.Name);
    }

    public static void RemoveAnimation(ClipPlayer player, string name)
    {
        if (player.HasClip(name))
        {
            player.RemoveClip(name);
        }
    }
}
