using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Actors;

/// <summary>The clip that tosses a new drop into the air and lets it bounce once.</summary>
public sealed class DropFall : IArtModule
{
    public void Build(ArtPack pack)
    {
        (float Time, float Height)[] arc =
            [(0, 0.6f), (0.1f, 1.3f), (0.22f, 1.6f), (0.34f, 1.2f), (0.48f, 0), (0.58f, 0.25f), (0.68f, 0)];
        var track = ClipTrack.Position("", [.. arc.Select(key => (key.Time, Vector3.Up * key.Height))]);
        pack.Save("Props/Art/Other/Drop/Fall", new AnimationClip("Fall").Add(track));
    }
}
