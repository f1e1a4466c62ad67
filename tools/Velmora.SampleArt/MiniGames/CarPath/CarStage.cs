/*
 * Builds the car path game's stage: a level manager with its path and sounds, a canvas with the
 * play widgets and windows, and the cameras that draw them. Build makes the manager first, then
 * two cameras that lay the canvas and a window's car over the track, then the interface. SetUpView
 * is shared with CarLevels, so the level cameras and the manager's camera get the same depth and
 * background. The canvas gets its layer after the last widget is added, and the whole is saved at
 * the end.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny.minigame03;
using MiniGameStage = tiny.minigame03.MiniGameStage;

namespace Velmora.SampleArt.MiniGames.CarPath;

/// <summary>
/// The car path game's stage: the level manager and a canvas of its own, both drawn over the world and the HUD.
/// </summary>
public sealed class CarStage : IArtModule
{
    /// <summary>
    /// ViewDepth is the lowest of three: the track is drawn at 20, the canvas at 21 and the
    /// windows' car at 22. MostParts must cover the longest level of CarLevels, which has five.
    /// </summary>
    private const int ViewDepth = 20, CanvasOrder = 2000, ShowcaseLayer = 1, MostParts = 5;
    /// <summary>
    /// The distance to the path's second control point; the first starts halfway, at 4.
    /// </summary>
    private const float PathLength = 8;

    // Canvas units: the car of a result window, and the height of its feet over the middle of the screen.
    private const float ShowcaseScale = 110, ShowcaseHeight = -10;

    // Near enough that the world's fog spares the car shown in a window.
    private const float CanvasDistance = 10;

    /// <summary>
    /// The track's camera is the one that paints a full background. Those above it clear depth
    /// only, which keeps its picture.
    /// </summary>
    public static void SetUpView(Camera camera) =>
        (camera.Depth, camera.ClearMode, camera.BackgroundColor) = (ViewDepth, ClearMode.SolidColor, Palette.Water);

    public void Build(ArtPack pack)
    {
        var stage = SceneObject.CreateTemplate("CarPath");
        AddManager(pack, stage.Child("LevelManager"));
        var camera = stage.Child("UICamera", Vector3.Down * 500).AddComponent<Camera>();
        (camera.Orthographic, camera.Depth, camera.ClearMode) = (true, ViewDepth + 1, ClearMode.Depth);
        camera.CullingMask = 1 << Canvas.UILayer;

        // The windows' car is drawn after the canvas, from the same place, so that it stands on the window's panel.
        var showcase = stage.Child("ShowcaseCamera", Vector3.Down * 500).AddComponent<Camera>();
        (showcase.Orthographic, showcase.Depth, showcase.ClearMode) = (true, ViewDepth + 2, ClearMode.Depth);
        // Sees this layer alone, so whatever is to appear in a window must be put on it.
        showcase.CullingMask = 1 << ShowcaseLayer;

        var screen = new UINode(stage.Child("Canvas"), pack.Require<UISkin>(), Place.Fill())
            .With<Canvas>(canvas =>
                (canvas.WorldCamera, canvas.SortingOrder, canvas.PlaneDistance) = (camera, CanvasOrder, CanvasDistance))
            .With<CanvasScaler>(scaler => scaler.Mode = ScaleMode.FitReferenceInScreen);
        // Play widgets come before the windows, which are to lie over them.
        AddPlayWidgets(screen);
        // The stage hands the result windows' skip and next buttons to a next-level call that the scripts' entry leaves
        // unanswered, so a shown one would only close the window over a finished board: they are there, but hidden.
        AddWindow(screen, "Lose", "Crashed!", "3DEffect", ("bt_restart", "Try again"), ("bt_skip", null));
        AddWindow(screen, "Win", "All parked!", "WinEffect", ("bt_next", null));
        AddWindow(screen, "Settings", "Car path", null, ("bt_restart", "Start over"), ("bt_skip", "Go on"));
        screen.Label("Loading", Place.Center(300, 60), "Loading...", 32).Outlined();
        screen.Image("finalSplash", Place.Center(700, 400), "glow", Palette.Gold)
            .Label("Text", Place.Fill(), "Up and away!", 56).Outlined();
        // Has to follow the last widget: the canvas camera draws this layer only, and a node added
        // later would be missed.
        screen.SceneObject.SetLayerRecursively(Canvas.UILayer);

        // Eight notes of half a second fill the four seconds exactly, the last starting at 3.5, so
        // the tune repeats without a gap.
        var tune = new Synth(4, loops: true);
        foreach (var (beat, step) in ((int[])[0, 2, 4, 2, 5, 4, 2, 1]).Index())
            tune.Pluck(beat * 0.5f, 0.5f, Synth.Note(step), 0.15f);
        stage.With<AudioSource>(music => (music.Clip, music.Loop) = (tune.ToClip(), true)).With<MiniGameStage>();
        pack.Save($"{CarProps.Root}/Stage/CarPath", stage);
    }

    /// <summary>
    /// Sets up the manager's node with its control points, camera and effects, then its settings
    /// and sounds. The arrow and the sounds are saved as entries of their own under Stage.
    /// </summary>
    private static void AddManager(ArtPack pack, SceneObject node)
    {
        node.Child("ControlPoint1", Vector3.Forward * (PathLength / 2));
        node.Child("ControlPoint2", Vector3.Forward * PathLength);
        // With a mask of 0 the camera draws no objects, only the background that SetUpView chose.
        // The mask is set after SetUpView, which leaves it alone.
        node.Child("Camera").With<Camera>(SetUpView).With<MoveableCamera>().RequireComponent<Camera>().CullingMask = 0;
        pack.Require<EffectBook>().Emitter(node, "EffectCrash", Spray.Smoke(Palette.Stone, 10));
        pack.Require<EffectBook>().Emitter(node, "EffectContact", Spray.Sparks(Palette.Flame, 14));

        // A single flat triangle with its tip towards positive z. It is white and has a material
        // of its own, so tinting it would not touch the shared unlit one.
        var head = new MeshBuilder()
            .Sheet(Color.White, new Vector3(-0.16f, 0.08f, -0.1f), new Vector3(0, 0.08f, 0.16f),
            new Vector3(0.16f, 0.08f, -0.1f));
        var arrow = SceneObject.CreateTemplate("Arrow").WithMesh(head.Build(), new Material(Shader.UnlitName));
        var manager = node.AddComponent<LevelManager>();
        manager.arrow = pack.Save($"{CarProps.Root}/Stage/Arrow", arrow);
        // The spread makes a new collection, so changes to the manager's list leave
        // CarProps.Barriers as it was. The order stays Fence, Crate.
        manager.barriers = [.. pack.Require<CarProps>().Barriers];
        (manager.arrowCount, manager.MaxControl1Distance) = (24, 5);
        (manager.arrowColor, manager.tipArrowColor) = (Palette.Gold, Palette.Paper);
        manager.audioClips =
        [
            Sound("Drift", new Synth(1.8f).Whoosh(0, 1.8f, 600, 2400).Tone(0, 1.8f, 90, 160, 0.2f)),
            Sound("car_goal", new Synth(0.6f).Bell(0, 0.6f, Synth.Note(7))),
            Sound("car_contact", new Synth(0.4f).Hit(0, 0.4f, 900)),
            Sound("victory", new Synth(1).Bell(0, 0.5f, Synth.Note(5)).Bell(0.2f, 0.8f, Synth.Note(10))),
            Sound("level_fail", new Synth(0.7f).Tone(0, 0.7f, 330, 140)),
        ];

        // Saves the clip under its name and hands it back for the list.
        AudioClip Sound(string name, Synth synth) => pack.Save($"{CarProps.Root}/Stage/{name}", synth.ToClip());
    }

    private static void AddPlayWidgets(UINode screen)
    {
        // The tip moves at a steady 190 units a second: 190 to the right in one second, 380 back
        // in two, and 190 to the middle in one. Each key sets the whole position, so Finger
        // repeats the -300 height at which the tip is placed.
        var sway = new AnimationClip("sway", ClipWrap.Loop).Add(ClipTrack.Of<UIRect>(
            "", nameof(UIRect.AnchoredPosition), (0, Finger(0)), (1, Finger(190)), (3, Finger(-190)), (4, Finger(0))));
        screen.Node("Input", Place.Fill()).With<HitArea>().With<InputManager>()
            .Image("tip", Place.Center(56, 56, y: -300), "ring", Palette.Paper)
            .With<Animator>(animator => animator.Graph = new AnimatorGraph().Add(sway));

        var panel = screen.Node("LevelPanel", Place.At(TextAnchor.UpperLeft, 240, 90, 24, -20));
        panel.Label("title", Place.Top(44), size: 32).Outlined();
        var parts = panel.Row("parts", Place.Bottom(34), 8);
        // Marks are named part1 to part5, counting from 1 as the level's Part nodes do. Each holds
        // both a current and a done disc, inset by 4, so an ink rim stays visible around either.
        for (var i = 1; i <= MostParts; i++)
        {
            var slot = parts.Image($"part{i}", Place.Center(32, 32), "circle", Palette.Ink);
            slot.Image("current", Place.Fill(4), "circle", Palette.Gold);
            slot.Image("done", Place.Fill(4), "circle", Palette.Jade);
        }

        screen.Image("Hint", Place.At(TextAnchor.UpperCenter, 700, 40, y: -14), "plate", Palette.Ink.WithAlpha(0.7f))
            .Label("Text", Place.Fill(), "Drag sideways to bend the path, and let go to drive into the bay.", 20);
        screen.Button("btn_back", Place.At(TextAnchor.UpperRight, 130, 52, -24, -24), "Options");
        // The labels fill the same node and would overlap if shown together. Each is named by its
        // own text.
        var labels = screen.Node("GoodLabel", Place.Center(400, 80, y: 60));
        foreach (var praise in (string[])["Neat!", "Smooth!", "Perfect!"])
            labels.Label(praise, Place.Fill(), praise, 56, Palette.Gold).Outlined();

        static Vector2 Finger(float x) => new(x, -300);
    }

    /// <summary>
    /// Makes a window that fades as a whole through its CanvasGroup. Without a showcase it is the
    /// low settings window; with one it is a result, which gets a shade, a taller panel and a place
    /// for the car.
    /// </summary>
    private static void AddWindow(UINode screen, string name, string title, string? showcase,
        params (string, string?)[] buttons)
    {
        var window = screen.Node(name, Place.Fill()).With<HitArea>().With<CanvasGroup>();
        // Only the closing state's name differs between the two kinds. Both clips take 0.3 seconds
        // and hold, so the window stays shown or gone afterwards.
        var graph = new AnimatorGraph()
            .Add(Fade("show", 0, 1))
            .Add(Fade(showcase is null ? "anim_wind_settings_hide" : "anim_wind_hide", 1, 0));
        window.With<Animator>(animator => animator.Graph = graph);
        if (showcase is null)
        {
            window.Panel("Panel", Place.Center(580, 190, y: -120), title);
            // The row's height goes with the panel's: this panel spans -215 to -25, so -145 lies
            // inside. The result's panel spans -230 to 190, and its row sits at -180.
            AddButtons(window, -145, buttons);
            return;
        }

        // A result dims the track, and its panel is tall enough to hold the car that it shows.
        window.Shade("Shade");
        window.Panel("Panel", Place.Center(580, 420, y: -20), title);
        AddButtons(window, -180, buttons);
        // The slot has no size and only marks the point where the car stands.
        var slot = window.Node(showcase, Place.Center(0, 0, y: ShowcaseHeight)).SceneObject;
        // The turn by 130 degrees acts first, about the car's own upright axis, and then the tilt
        // tips its roof towards the viewer; swapped, the car would lean sideways. It is moved 300
        // towards the camera, clear of the panel. At this scale the car, 1.2 long, measures 132
        // canvas units.
        slot.Child("skin").Transform.SetLocalPose(
            Vector3.Back * 300, Quaternion.Euler(-20, 0, 0) * Quaternion.Euler(0, 130, 0), Vector3.One * ShowcaseScale);

        static AnimationClip Fade(string state, float from, float to) => new AnimationClip(state, ClipWrap.Hold)
            .Add(ClipTrack.Of<CanvasGroup>("", nameof(CanvasGroup.Alpha), (0, from), (0.3f, to)));
    }

    /// <summary>Lines up a window's buttons and Leave; a button without a caption is made hidden.</summary>
    private static void AddButtons(UINode window, float y, (string, string?)[] buttons)
    {
        // Three buttons of 160 with gaps of 16 take 512 of the row's 540, so a window has room for
        // two of its own besides Leave.
        var row = window.Row("buttons", Place.Center(540, 56, y: y), 16);
        // Leave is appended after the window's own buttons, so each window gets a bt_exit in last
        // place.
        foreach (var (button, caption) in buttons.Append(("bt_exit", "Leave")))
        {
            var made = row.Button(button, Place.Center(160, 54), caption ?? "");
            if (caption is null)
                made.Hidden();
        }
    }
}
