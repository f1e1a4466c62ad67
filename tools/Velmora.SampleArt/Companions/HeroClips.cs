using Velmora.Engine.Animation;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Companions;

/// <summary>The sets of clips that players' bodies do not carry, and that the client fetches when they are needed.</summary>
public static class HeroClips
{
    /// <summary>The jobs' values of sSpeAssetBundleName.</summary>
    private static readonly string[] Bodies = ["nan", "nv"];

    public static void Save(ArtPack pack, string set, Func<IEnumerable<AnimationClip>> make)
    {
        foreach (string body in Bodies)
        {
            foreach (var clip in make())
                pack.Save($"Props/Art/Character/Role/Animation/{body}/{set}/{clip.Name}", clip);
        }
    }
}
