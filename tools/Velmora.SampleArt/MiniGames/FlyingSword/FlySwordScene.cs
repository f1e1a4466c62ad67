using FlySword;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.MiniGames.FlyingSword;

/// <summary>
/// The flying sword's scene: a camera for the scrolling screen behind, one for the figures in front, the screen itself,
/// the sound player, and the icons of the pickups and gates.
/// </summary>
public sealed class FlySwordScene : IArtModule
{
    /// <summary>The screen is drawn by the camera behind the figures, on a layer of its own.</summary>
    private const int ScreenLayer = 22;

    /// <summary>Half the view's height in world units: 375 design pixels at 37.5 to the unit.</summary>
    private const float ViewHalfHeight = 10;

    private const int BackDepth = 4, FrontDepth = 5, Voices = 4, IconSize = 64;

    /// <summary>The sorting order of a result, above the rest of the screen; its shade is drawn just before it.</summary>
    private const int ResultOrder = 2;

    /// <summary>
    /// The sorting orders of the parts drawn after the figures and the swords, which keep the default order: the captions of
    /// monsters and pickups, and over them the warning.
    /// </summary>
    private const int CaptionOrder = 1, WarningOrder = 2;

    /// <summary>Canvas units of a result's shade each way: more than any window's, so that it covers the whole screen.</summary>
    private const float ShadeSize = 8000, ShadeAlpha = 0.55f;

    /// <summary>
    /// Screen pixels kept free at the right edge: more than the widest monster's box, the ogre's 140 design pixels.
    /// </summary>
    private const int ButtonsFromRight = 160;

    /// <summary>A gate's operation is shown at the size of its picture.</summary>
    private const int SignSize = 44;

    /// <summary>
    /// The cameras stand this far along z from the root, so that the figures at a depth of 100 are 20 units away: the
    /// world's fog, which stays on, begins further out. Their view is the same wherever they stand along z.
    /// </summary>
    private const float CameraZ = 80;

    /// <summary>The screen stands behind the figures; it is drawn before them in any case.</summary>
    private const float ScreenDistance = 100;
    private const int SkyWidth = 1024, SkyHeight = 576;

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        var scene = SceneObject.CreateTemplate("FlySword");
        var root = scene.Child("UISceneRoot");
        var back =
            AddCamera(root.Child("Back Camera", Vector3.Forward * CameraZ), BackDepth, ClearMode.SolidColor, 1 << ScreenLayer);
        var front = AddCamera(root.Child("Main Camera", Vector3.Forward * CameraZ), FrontDepth, ClearMode.Depth,
            1 << FlySwordPiece.ActorLayer);
        AddScreen(pack, skin, root.Child("Canvas"), back, front);
        AddSounds(pack, root.Child("AudioManager"));
        pack.SaveScene("Scene/FlySword/FlySword", scene);

        // The script's own screen only answers the back key; the game's screen is the scene's.
        pack.Save("UI/Builds/FlySword/FlySword", skin.Template("FlySword").SceneObject);
        SaveIcons(pack);
    }

    private static Camera AddCamera(SceneObject node, int depth, ClearMode clear, int layers)
    {
        var camera = node.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.Depth) = (true, ViewHalfHeight, depth);
        (camera.ClearMode, camera.BackgroundColor, camera.CullingMask) = (clear, Sky, layers);
        (camera.NearClip, camera.FarClip) = (0.1f, 200);
        return camera;
    }

    private static void AddScreen(ArtPack pack, UISkin skin, SceneObject node, Camera back, Camera front)
    {
        node.Layer = ScreenLayer;
        var canvas = node.AddComponent<Canvas>();
        (canvas.Mode, canvas.WorldCamera, canvas.PlaneDistance) = (CanvasMode.ScreenSpaceCamera, back, ScreenDistance);
        node.AddComponent<CanvasScaler>().Mode = ScaleMode.ConstantPixelSize;
        var screen = new UINode(node, skin, Place.Fill());
        screen.Picture("oSceneBg", Place.Fill(), pack.Save("Scene/FlySword/Sky", PaintSky().ToTexture(TextureWrap.Repeat)));

        var fight = screen.Node("oFight");
        fight.Image("oTitle", Place.At(TextAnchor.UpperCenter, 420, 48, y: -12), "plate", Ink.WithAlpha(0.6f))
            .Label("oTxtName", Place.Fill(), size: 26, color: Gold).Outlined();
        // Beside the title, clear of the right edge, where the monsters stand and fire from the top of the screen to its foot.
        fight.Button("oBtnClose", Place.At(TextAnchor.UpperRight, 120, 46, -ButtonsFromRight, -12), "Leave",
            sprite: "button-quiet");
        fight.Button("oBtnReset", Place.At(TextAnchor.UpperRight, 120, 46, -ButtonsFromRight - 130, -12), "Restart",
            sprite: "button-quiet");

        var warning = screen.Image("oWarning", Place.Center(640, 110, y: 120), "plate", Health.Darker(0.2f).WithAlpha(0.8f))
            .Hidden();
        warning.Label("Title", Place.Top(56, -6), "DANGER", 44, Paper).Outlined();
        warning.Label("Text", Place.Bottom(40, 6), "A great foe comes from the east", 24, Paper);
        StandOverTheFight(warning.SceneObject, front, WarningOrder);

        screen.Image("oTextTips", Place.At(TextAnchor.LowerCenter, 820, 44, y: 18), "plate", Ink.WithAlpha(0.65f))
            .Label("Text", Place.Fill(), "Drag up and down to fly. Take gates and charms; dodge the dark bolts.", 22).Outlined();

        var captions = screen.Node("oHUDRoot");
        captions.Image("oHpItem", Place.Center(76, 28), "plate", Ink.WithAlpha(0.7f)).Hidden()
            .Label("Text", Place.Fill(), size: 22, color: Health.Lighter(0.3f)).Outlined();
        var pickup = captions.Node("oBuffItem", Place.Center(180, 90)).Hidden();
        pickup.Label("Text", Place.Center(220, 30), size: 22, color: Paper).Outlined();
        pickup.Image("Image", Place.Center(44, 44), (Sprite?)null);
        pickup.Image("ImgType", Place.Center(40, 40), (Sprite?)null);
        pickup.Image("ImgValue", Place.Center(40, 40), (Sprite?)null);
        StandOverTheFight(captions.SceneObject, front, CaptionOrder);

        var lost = Result(screen, "oResultFail", "Fallen");
        lost.Label("Text", Place.Center(420, 40, y: 10), "You were struck down.", 24);
        lost.Button("oBtnSkip", Place.At(TextAnchor.LowerCenter, 180, 48, -100, 24), "Skip");
        lost.Button("oBtnReFight", Place.At(TextAnchor.LowerCenter, 180, 48, 100, 24), "Fight again");
        var won = Result(screen, "oResultWin", "Victory");
        won.Label("Text", Place.Center(420, 40, y: 10), "The pass is clear.", 24);
        won.Button("oBtnSure", Place.At(TextAnchor.LowerCenter, 200, 48, y: 24), "To the village");
    }

    /// <summary>
    /// Has the camera of the figures draw a part of the screen after them, on their layer, so that no sword or monster flies
    /// over it; it stays where the panel looks for it, under the screen.
    /// </summary>
    private static void StandOverTheFight(SceneObject part, Camera front, int order)
    {
        part.SetLayerRecursively(FlySwordPiece.ActorLayer);
        var canvas = part.AddComponent<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder, canvas.WorldCamera) = (true, order, front);
    }

    /// <summary>
    /// A result dialog, drawn after everything else of the screen, over a shade of its own that dims the finished fight
    /// and keeps its Restart and Leave from the pointer.
    /// </summary>
    private static UINode Result(UINode screen, string name, string title)
    {
        var dialog = screen.Panel(name, Place.Center(480, 250), title).Hidden()
            .With<Canvas>(canvas => (canvas.OverrideSorting, canvas.SortingOrder) = (true, ResultOrder));
        dialog.Image("Shade", Place.Center(ShadeSize, ShadeSize), "white", Color.Black.WithAlpha(ShadeAlpha)).Hittable()
            .With<Canvas>(canvas => (canvas.OverrideSorting, canvas.SortingOrder) = (true, ResultOrder - 1));
        return dialog;
    }

    private static void AddSounds(ArtPack pack, SceneObject node)
    {
        for (int voice = 0; voice < Voices; voice++)
            node.AddComponent<AudioSource>().PlayOnEnable = false;
        node.AddComponent<FlySwordAudioManager>().audios = [.. Enum.GetValues<FlySwordAudioType>().Select(type =>
        {
            var clip = (type == FlySwordAudioType.hitmonster
                ? new Synth(0.15f).Hit(0, 0.12f, 1400).Tone(0, 0.1f, 900, 500, 0.3f)
                : new Synth(0.5f).Bell(0, 0.3f, 880).Bell(0.12f, 0.35f, 1320)).ToClip();
            clip.Name = type.ToString();
            return pack.Save($"Scene/FlySword/{clip.Name}", clip);
        })];
    }

    /// <summary>Sky, clouds and two ranges of hills that run on seamlessly from the right edge to the left.</summary>
    private static Painter PaintSky()
    {
        var sky = new Painter(SkyWidth, SkyHeight);
        sky.Fill(Paint.Vertical(sky.Area, Sunlight.Lighter(0.3f), Sky.Darker(0.1f)));
        var random = new Random(1600);
        Range(sky, random, 8, 330, 90, Mist.Darker(0.15f));
        Range(sky, random, 6, 200, 110, Pine.Lighter(0.15f));
        Range(sky, random, 5, 90, 80, Pine.Darker(0.1f));
        for (int cloud = 0; cloud < 7; cloud++)
        {
            var (at, radii) = (new Vector2(random.Next(SkyWidth), 380 + random.Next(160)), new Vector2(70 + random.Next(50), 16));
            foreach (float shift in (float[])[-SkyWidth, 0, SkyWidth])
                sky.Fill(Shape.Ellipse(at + new Vector2(shift, 0), radii), Paper.WithAlpha(0.55f), 6);
        }

        return sky;
    }

    /// <summary>Peaks spread evenly across the width, each also drawn a width to either side so that the picture tiles.</summary>
    private static void Range(Painter sky, Random random, int peaks, float baseHeight, float rise, Color color)
    {
        float spacing = (float)SkyWidth / peaks;
        for (int peak = 0; peak < peaks; peak++)
        {
            float x = peak * spacing + random.Next((int)spacing / 2), top = baseHeight + random.Next((int)rise);
            float half = spacing * (0.8f + (float)random.NextDouble() * 0.5f);
            foreach (float shift in (float[])[-SkyWidth, 0, SkyWidth])
                sky.Fill(Shape.Polygon(new(x + shift - half, 0), new(x + shift, top), new(x + shift + half, 0)), color);
        }

        sky.Fill(Shape.Box(new Rect(0, 0, SkyWidth, baseHeight * 0.5f)), color);
    }

    private static void SaveIcons(ArtPack pack)
    {
        var center = Vector2.One * IconSize / 2;
        var middle = Vector2.One * SignSize / 2;
        void Save(string name, Painter icon) => pack.WriteFile($"icons/FlySword/{name}.png", icon.ToTexture().EncodePng());
        Painter Disc(Color ground) => new Painter(IconSize, IconSize)
            .Fill(Shape.Circle(center, 29), Ink.WithAlpha(0.5f), 4).Fill(Shape.Circle(center, 26), ground)
            .Stroke(Shape.Circle(center, 26), 3, Gold);

        var bar = Shape.Line(6, middle - new Vector2(10, 0), middle + new Vector2(10, 0));
        Save("type_1", Sign(middle).Fill(Cross(middle, 0), Paper));
        Save("type_2", Sign(middle).Fill(bar, Paper));
        Save("type_3", Sign(middle).Fill(Cross(middle, 45), Paper));
        Save("type_4", Sign(middle).Fill(bar, Paper)
            .Fill(Shape.Circle(middle + new Vector2(0, 9), 3.5f), Paper)
            .Fill(Shape.Circle(middle - new Vector2(0, 9), 3.5f), Paper));
        foreach (int number in (int[])[1, 2, 3, 4])
        {
            Save($"1_{number}", Number(center, number, Jade.Darker(0.2f)));
            Save($"2_{number}", Number(center, number, Health.Darker(0.2f)));
        }

        Save("sword", Disc(Jade.Darker(0.3f)).Fill(Shape.Line(6, new(18, 18), new(46, 46)), Steel.Lighter(0.3f))
            .Fill(Shape.Line(5, new(16, 28), new(28, 16)), Gold));
        Save("shield", Disc(Indigo).Fill(Shape.Polygon(new(20, 44), new(44, 44), new(44, 30), new(32, 16), new(20, 30)), Jade));
        Save("swift", Disc(Flame.Darker(0.2f)).Fill(Shape.Polygon(new(36, 50), new(22, 30), new(32, 30), new(26, 14),
            new(42, 36), new(32, 36)), Sunlight));
        Save("whetstone", Disc(Rock).Fill(Shape.Box(new Rect(16, 26, 32, 12), 4), Stone.Lighter(0.2f))
            .Fill(Shape.Star(new(40, 44), 4, 8, 2), Paper));
        Save("wings", Disc(Frost.Darker(0.3f)).Fill(Shape.Ellipse(new(22, 34), new(12, 6)).Rotated(new(22, 34), 30), Paper)
            .Fill(Shape.Ellipse(new(42, 34), new(12, 6)).Rotated(new(42, 34), -30), Paper));
        Save("horse", Disc(Earth).Fill(Shape.Ellipse(new(30, 30), new(13, 8)), Wood.Darker(0.2f))
            .Fill(Shape.Line(5, new(40, 34), new(46, 44)), Wood.Darker(0.2f)));
        Save("mask", Disc(Plum).Fill(Shape.Ellipse(center, new(15, 18)), Paper)
            .Fill(Shape.Circle(new(26, 35), 3), Ink).Fill(Shape.Circle(new(38, 35), 3), Ink));
        Save("blessing", Disc(Gold.Darker(0.3f)).Fill(Shape.Star(center, 5, 17, 7), Sunlight));
        Save("curse", Disc(Ink).Fill(Shape.Circle(center, 12), Venom.WithAlpha(0.8f)).Fill(Shape.Circle(center, 5), Plum));
    }

    private static Painter Sign(Vector2 center) => new Painter(SignSize, SignSize)
        .Fill(Shape.Circle(center, 20), Ink.WithAlpha(0.75f), 3).Stroke(Shape.Circle(center, 19), 2, Gold);

    private static Shape Cross(Vector2 center, float angle) =>
        Shape.Line(6, center - new Vector2(10, 0), center + new Vector2(10, 0))
            .Plus(Shape.Line(6, center - new Vector2(0, 10), center + new Vector2(0, 10))).Rotated(center, angle);

    private static Painter Number(Vector2 center, int number, Color ground) => new Painter(IconSize, IconSize)
        .Fill(Shape.Box(new Rect(8, 8, 48, 48), 10), ground).Stroke(Shape.Box(new Rect(8, 8, 48, 48), 10), 2, Gold)
        .OutlinedText($"{number}", center, 36, Paper, Ink);
}
