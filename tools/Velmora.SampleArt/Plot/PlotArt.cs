/*
 * Makes the art of the cut-scenes: a letterbox, a caption and a boss panel, an ogre with its
 * filmed scene, a picture, a sound and four screen effects. Build does all the saving, while the
 * private methods only put together a node tree or scene and hand it back. The skin, character kit
 * and effect book come from other modules through the pack, which builds them first if they have
 * not run yet. BarHeight ties the caption to the letterbox, and PanelMiddle ties the effects to
 * the boss panel.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.Sounds;
using Velmora.SampleArt.Startup;
using Velmora.SampleArt.UI;
using static Velmora.SampleArt.Effects.Spray;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.Plot;

/// <summary>The panels, effects, picture, sound and full animation of the cut-scenes.</summary>
public sealed class PlotArt : IArtModule
{
    private const string Panels = "UI/Builds/Task/";
    private const float BarHeight = 64;

    /// <summary>A cut-scene takes models up to 10 for players, so the ogre needs a second number.</summary>
    private const int OgreModel = 104;

    /// <summary>
    /// BossPanel takes it as the panel's offset and the four boss effects as their position, so a
    /// change here moves them together.
    /// </summary>
    private static readonly Vector3 PanelMiddle = new(-390, -60, 0);

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        pack.Save(Panels + "PlotMain", Letterbox(skin).SceneObject);
        pack.Save(Panels + "PlotCaption", Caption(skin).SceneObject);
        var star = new Painter(32, 32).Fill(Shape.Star(new(16, 16), 5, 15, 7), Gold).ToSprite("star");
        pack.Save(Panels + "PlotBossDesc", BossPanel(skin, star).SceneObject);
        var kit = pack.Require<CharacterKit>();
        // This saves the ogre as a model of its own. OgreWakes makes a second figure for its
        // scene, so a change to one call does not reach the other.
        kit.Save("Monster", OgreModel, kit.Figure("Ogre", Inhabitants.Ogre));
        pack.Save("Props/Prefabs/Other/PlotAnim/OgreWakes.prefab/OgreWakes", OgreWakes(kit));
        pack.WriteFile("icons/plot/1.jpg", Landscape.Draw(Indigo.Darker(0.7f), Indigo.Darker(0.3f), Mist).EncodeJpeg());
        pack.SaveSound("plot/rumble.ogg", new Synth(1.2f).Hit(0, 1.2f, 180).Tone(0, 1.1f, 70, 40));

        var book = pack.Require<EffectBook>();
        book.UI(637, "boss_gather", 1, Flash(Lacquer, 360) with { At = PanelMiddle, Life = 1.2f });
        book.UI(639, "boss_embers", 1, Sparks(Flame, 24, 220) with { At = PanelMiddle, Size = 16, Life = 1 });
        book.UI(638, "boss_reveal", 1, Flash(Gold, 520) with { At = PanelMiddle });
        book.UI(640, "boss_sparks", 1, Sparks(Gold, 30, 320) with { At = PanelMiddle, Size = 14 });
    }

    private static UINode Letterbox(UISkin skin)
    {
        var screen = skin.Template("PlotMain");
        screen.Image("Top", Place.Top(BarHeight), "white", Color.Black);
        screen.Image("Bottom", Place.Bottom(BarHeight), "white", Color.Black);
        // Starting 10 below the top edge and 44 high, the button ends at 54 and so stays within
        // the 64 of the black bar.
        screen.Button("right_top", Place.At(TextAnchor.UpperRight, 120, 44, -20, -10), "Skip", sprite: "button-quiet");
        return screen;
    }

    private static UINode Caption(UISkin skin)
    {
        var screen = skin.Template("PlotCaption");
        // BarHeight + 12 = 76 lifts the band clear of the lower bar by 12, and keeps doing so if
        // the bars change height.
        var band =
            screen.Image("Band", Place.At(TextAnchor.LowerCenter, 860, 92, y: BarHeight + 12), "plate", new Color(0, 0, 0, 0.7f));
        band.Label("Speaker", Place.Top(30, -6, 24), size: 20, color: Gold, align: TextAnchor.MiddleLeft);
        band.Label("Text", Place.Fill(24, 12, 24, 24), size: 24);
        return screen;
    }

    private static UINode BossPanel(UISkin skin, Sprite star)
    {
        var screen = skin.Template("PlotBossDesc");
        var panel = screen.Image("oImgPanel", Place.Center(460, 320, PanelMiddle.X, PanelMiddle.Y), "panel");
        // The 110 of the heading hold the title's 32 at the top and the name plate's 64, raised 8
        // from the bottom; 6 remain between them.
        var heading = panel.Node("NameLeft", Place.Top(110, -20, 30));
        heading.Label("oTxtTitle", Place.Top(32), color: Gold);
        heading.Image("oImgNameBg", Place.Bottom(64, 8), "plate", Lacquer).Label("oTxtName", Place.Fill(), size: 36);
        var details = panel.Image("oImgDescBg", Place.Bottom(160, 26, 30), "well");
        details.Label("oTxtAbilityValue", Place.Top(36, -10, 16), color: Flame, align: TextAnchor.MiddleLeft);
        // The 56 kept free at the top clears the ability line, which starts 10 down, is 36 high
        // and so ends at 46.
        details.Label("oTxtDesc", Place.Fill(16, 10, 16, 56), size: 20, align: TextAnchor.UpperLeft);
        details.Node("Stars", Place.At(TextAnchor.UpperRight, 175, 32, -12, -12))
            .Image("oImgDiffStar", Place.At(TextAnchor.MiddleLeft, 32, 32), star);
        return screen;
    }

    /// <summary>The camera swings round the ogre on the village's south road.</summary>
    private static SceneObject OgreWakes(CharacterKit kit)
    {
        var scene = SceneObject.CreateTemplate("OgreWakes");
        scene.Transform.LocalPosition = new(60, Site.FloorHeight, 44);
        kit.Figure("Ogre", Inhabitants.Ogre).Transform.SetParent(scene.Transform, keepWorldPose: false);
        // The camera stands 8 in front of the ogre and is turned by 180 to look back at it. Its
        // parent, the crane, stays at the ogre's own spot, so turning the crane carries the camera
        // round at a constant distance.
        scene.Child("Crane").Child("Camera", new(0, 3, 8), new(8, 180, 0))
            .With<Camera>(camera => (camera.FieldOfView, camera.FarClip, camera.Depth) = (40, 100, 1));
        // The track finds the crane by its name below the object that holds the player, so both
        // names must match. It turns 65 degrees in 3 seconds.
        var swing = new AnimationClip("Swing", ClipWrap.Once)
            .Add(ClipTrack.Rotation("Crane", (0, Quaternion.Euler(0, -35, 0)), (3, Quaternion.Euler(0, 30, 0))));
        return scene.With<ClipPlayer>(player => (player.Clips, player.DefaultClip) = ([swing], swing));
    }
}
