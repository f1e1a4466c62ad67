/*
 * Builds the picture puzzles' stage: a camera, a canvas and, on it, the buttons, the win dialog,
 * the confetti and the sounds that surround a puzzle. Build adds them from back to front, since
 * later children are drawn over earlier ones, then sets the layer on the whole tree and saves it.
 * Zoom, Animate and Sound are small helpers that the levels use too, so that their marks and
 * noises are made in the same way as the stage's.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.MiniGames.PicturePuzzles;

/// <summary>The picture puzzles' stage, on a canvas of its own at z 0 with a hundred of its units to a world unit.</summary>
public sealed class PuzzleStage : IArtModule
{
    private const int ViewDepth = 21, CanvasOrder = 2000;
    /// <summary>
    /// Serves both as the camera's way back from z 0 and as the canvas's distance from the camera,
    /// which together put the canvas at z 0.
    /// </summary>
    private const float CanvasDistance = 10;

    /// <summary>
    /// The camera's size is half a height in world units, so 932 / 200 = 4.66 shows 9.32 units, a
    /// hundredth of the canvas.
    /// </summary>
    private static readonly Vector2 CanvasSize = new(1656, 932);

    /// <summary>
    /// Makes a clip with a single track, where the overload below makes one for each path.
    /// </summary>
    public static AnimationClip Zoom(string name, ClipWrap wrap, params (float Time, float Scale)[] keys) =>
        Zoom(name, wrap, [""], keys);

    /// <summary>Scales each of the named children about its own pivot, leaving their parent as it is.</summary>
    public static AnimationClip Zoom(string name, ClipWrap wrap, string[] paths, params (float Time, float Scale)[] keys) =>
        paths.Aggregate(new AnimationClip(name, wrap), (clip, path) =>
            clip.Add(ClipTrack.Scale(path, [.. keys.Select(key => (key.Time, Vector3.One * key.Scale))])));

    /// <summary>
    /// Gathers the clips in a new graph in the order given, so nodes never share one.
    /// </summary>
    public static UINode Animate(UINode node, params AnimationClip[] clips) =>
        node.With<Animator>(animator => animator.Graph = clips.Aggregate(new AnimatorGraph(), (graph, clip) => graph.Add(clip)));

    /// <summary>
    /// Gives the node a sound that stays silent until something plays it, even when the node is
    /// switched on.
    /// </summary>
    public static UINode Sound(UINode node, Synth sound) =>
        node.With<AudioSource>(source => (source.Clip, source.PlayOnEnable) = (sound.ToClip(), false));

    public void Build(ArtPack pack)
    {
        var root = SceneObject.CreateTemplate("Puzzles");
        // Stands 200 below the origin, and the canvas follows, as it is placed by its distance
        // from this camera.
        var camera = root.Child("Camera", new(0, -200, -CanvasDistance)).AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, CanvasSize.Y / 200);
        (camera.Depth, camera.ClearMode, camera.CullingMask) = (ViewDepth, ClearMode.Depth, 1 << Canvas.UILayer);
        var screen = new UINode(root.Child("Canvas"), pack.Require<UISkin>(), Place.Fill())
            .With<Canvas>(canvas =>
                (canvas.WorldCamera, canvas.SortingOrder, canvas.PlaneDistance) = (camera, CanvasOrder, CanvasDistance))
            .With<CanvasScaler>(scaler =>
                (scaler.ReferenceResolution, scaler.Mode) = (CanvasSize, ScaleMode.FitReferenceInScreen));

        // Fills the canvas and takes the pointer, so a click beside the buttons ends here.
        var stage = screen.Image("Stage", Place.Fill(), "white", Palette.Mist).Hittable();
        AddWidgets(stage);
        AddWinDialog(stage);

        // Drawn after the win dialog, so that the player can leave from it as well as go on.
        stage.Button("btn_back", Place.At(TextAnchor.UpperLeft, 160, 66, 30, -30), "Leave", 30);
        AddSounds(stage);
        stage.With<tiny.MiniGameStage>();
        // Comes after the last child, as the camera draws this layer alone.
        screen.SceneObject.SetLayerRecursively(Canvas.UILayer);
        pack.Save("Games/Puzzles/Stage/Puzzles", root);
    }

    private static void AddWidgets(UINode stage)
    {
        // Empty and first, so whatever is put into it lies beneath the title and the buttons.
        stage.Node("container", Place.Fill());
        stage.Node("title", Place.Top(70, -20)).Label("Text", Place.Fill(), size: 48, color: Palette.Lacquer);
        stage.Button("btn_reset", Place.At(TextAnchor.UpperRight, 160, 66, -30, -30), "Reset", 30);
        // Centred on its own middle, because the pulse below scales it about its pivot and would
        // otherwise push it out of its corner.
        var tip = stage.Node("btn_tip", Place.At(TextAnchor.LowerRight, 160, 66, -40, 40).Centered());
        tip.Button("light", Place.Fill(), "Tip", 30);
        // Holds the scale at 1 throughout, which brings the button back to its size when the pulse
        // is broken off halfway.
        Animate(tip, Zoom("anim_hide_guide", ClipWrap.Hold, (0, 1), (0.1f, 1)),
            Zoom("anim_guide", ClipWrap.Loop, (0, 1), (0.4f, 1.25f), (0.8f, 1)));
        stage.Label("Loading", Place.Center(300, 60), "Loading...", 36, Palette.Ink);
        // Added after the buttons and before the dialog, so the scraps fall in front of the one
        // and behind the other.
        Confetti(stage, "ConfettiSide", 620);
    }

    private static void AddWinDialog(UINode stage)
    {
        // The dialog keeps the pointer from the buttons behind it, so it dims them too; only its own parts zoom.
        var dialog = stage.Node("WinDialog", Place.Fill()).With<HitArea>();

        // Falls behind the dimming, as the side confetti does, so that the scraps never hide the message or the button
        // and the dialog stands alone over a darkened puzzle.
        Confetti(dialog, "ConfettiSingle", 260);
        dialog.Shade("Shade");
        dialog.Panel("Panel", Place.Center(620, 240, y: -300)).Label("lb_message", Place.Top(90, -30), size: 42);
        dialog.Button("btn_confirm", Place.Center(220, 70, y: -350), "Next", 32);
        // These must match the names of the dialog's own children above. The message needs no
        // entry, since it lies within the panel and scales with it.
        string[] zooming = ["Panel", "btn_confirm"];
        Animate(dialog, Zoom("anim_show_win", ClipWrap.Hold, zooming, (0, 0.6f), (0.25f, 1)),
            Zoom("anim_hide_win", ClipWrap.Hold, zooming, (0, 1), (0.3f, 0.01f)));
    }

    /// <summary>
    /// Makes a shower of scraps with a clip that drops them. They start in two groups, left and
    /// right of the middle at the given spread.
    /// </summary>
    private static void Confetti(UINode parent, string name, float spread)
    {
        const int Scraps = 24;
        Color[] colors = [Palette.Gold, Palette.Health, Palette.Jade, Palette.Energy];
        // The fixed seed gives the same shower in each build. The draws below share this one
        // sequence, so adding or moving one changes all that follow.
        var random = new Random(1);
        var shower = parent.Node(name, Place.Center(0, 0));
        var fall = new AnimationClip("fall", ClipWrap.Hold);
        for (int i = 0; i < Scraps; i++)
        {
            // Even scraps go left and odd ones right: a spread of 620 gives -760 to -481 and 480
            // to 759. Heights start at 500, above the canvas's top edge at 466.
            var from = new Vector2((i % 2 * 2 - 1) * spread + random.Next(-140, 140), random.Next(500, 800));
            shower.Image($"scrap{i}", Place.Center(14, 26, from.X, from.Y), "white", colors[random.Next(colors.Length)])
                .Rect.Transform.LocalEulerAngles = new(0, 0, random.Next(180));
            // The path must equal the scrap's name. Each falls 1600 in 1.5 to 2.5 seconds, so even
            // from 799 it ends at -801, below the lower edge at -466, and the clip holds it there.
            fall.Add(ClipTrack.Of<UIRect>(
                $"scrap{i}", nameof(UIRect.AnchoredPosition), (0, from),
                (1.5f + random.NextSingle(), from + new Vector2(0, -1600))));
        }

        Animate(shower, fall);
    }

    private static void AddSounds(UINode stage)
    {
        // The second bell starts at 0.2 and lasts 0.8, so it ends with the sound's one second.
        Sound(stage.Node("audio_win"), new Synth(1).Bell(0, 0.5f, Synth.Note(5)).Bell(0.2f, 0.8f, Synth.Note(9)));
        Sound(stage.Node("audio_right"), new Synth(0.4f).Bell(0, 0.4f, Synth.Note(8)));
        Sound(stage.Node("audio_wrong"), new Synth(0.3f).Tone(0, 0.3f, 260, 150));
        // Six notes of one second fill the six seconds exactly, so the loop has no gap.
        var tune = new Synth(6, loops: true);
        foreach (var (beat, step) in ((int[])[4, 2, 0, 1, 3, 2]).Index())
            tune.Flute(beat, 1, Synth.Note(step), 0.1f);
        // The music sits on the stage itself and loops; unlike the sounds above, it leaves
        // PlayOnEnable at its default.
        stage.With<AudioSource>(music => (music.Clip, music.Loop) = (tune.ToClip(), true));
    }
}
