using Velmora.Client.UI.Graphics;
using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Effects;

/// <summary>The template of the numbers and marks that rise over actors, with the motion of each kind.</summary>
public sealed class FloatingTips : IArtModule
{
    public void Build(ArtPack pack)
    {
        var motions = new AnimatorGraph()
            .Add(Motion("shanghai", 0.8f, pop: 1.4f, rise: 40))
            .Add(Motion("beishanghai", 0.8f, pop: 1.3f, rise: -30))
            .Add(Motion("baoji", 1.1f, pop: 2.2f, rise: 60))
            .Add(Motion("beibaoji", 1.1f, pop: 2, rise: -40))
            .Add(Motion("shanbi", 0.8f, pop: 1.2f, rise: 30))
            .Add(Motion("invincible", 0.9f, pop: 1.3f, rise: 20))
            .Add(Motion("jiaxue", 1.1f, pop: 0.6f, rise: 70))
            .Add(Motion("jinyan", 1.5f, pop: 0.8f, rise: 90))
            .Add(Motion("jianzhu", 1, pop: 0.8f, rise: 50))
            .Add(Motion("skilleffect", 1.6f, pop: 1.3f, rise: 0));

        // The pool makes tips long before they are shown, and switches the animator on with each showing.
        var tip = pack.Require<UISkin>().Template("PanelFloatTip", Place.Fill())
            .With<CanvasGroup>()
            .With<Animator>(animator => (animator.Graph, animator.Enabled) = (motions, false));
        tip.Image("ImgIcon", Place.Center(40, 40), sprite: (Sprite?)null)
            .Label("TextDesc", Place.At(TextAnchor.MiddleLeft, 260, 40), "", 28, Color.White, TextAnchor.MiddleLeft)
            .With<UIGradient>()
            .Outlined();
        pack.Save("UI/Builds/Common/PanelFloatTip", tip.SceneObject);
    }

    /// <param name="pop">The scale at which the tip appears.</param>
    /// <param name="rise">Canvas units, on top of the way that the client moves it.</param>
    private static AnimationClip Motion(string state, float seconds, float pop, float rise) => new AnimationClip(state)
        .Add(ClipTrack.Scale("", (0, Vector3.One * pop), (seconds * 0.15f, Vector3.One)))
        .Add(ClipTrack.Position(
            "", (0, Vector3.Zero), (seconds * 0.4f, Vector3.Up * (rise * 0.7f)), (seconds, Vector3.Up * rise)))
        .Add(ClipTrack.Of<CanvasGroup>("", nameof(CanvasGroup.Alpha), (seconds * 0.65f, 1f), (seconds, 0f)));
}
