using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Combat;

/// <summary>The clips that a skill's time points play on the follow camera itself, which rests at its rig's origin.</summary>
public sealed class SkillCameraClips : IArtModule
{
    private const string Folder = "Props/Art/Fx/Character/Skill/Animation";

    public void Build(ArtPack pack)
    {
        // The whirlwind's: the camera draws back and up to show the whole circle, then returns.
        var pullBack = new Vector3(0, 1.2f, -3);
        pack.Save($"{Folder}/sc00001", new AnimationClip("sc00001", ClipWrap.Once).Add(
            ClipTrack.Position("", (0, Vector3.Zero), (0.25f, pullBack), (0.6f, pullBack), (0.9f, Vector3.Zero))));
    }
}
