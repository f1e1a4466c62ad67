/*
 * Builds the ball course's stage as one template, with its camera rig, pool, panels and sounds
 * under a single root, and saves it as BallStage. Build drives the rest: Stock fills the pool with
 * templates that are saved one by one, then AddPanels lays out the interface and calls AddCombo
 * for the hit counter. Materials, sky and skin come from the pack through Require. The root is
 * saved last, once its children and components are in place.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny_minigame04;

namespace Velmora.SampleArt.MiniGames.BallCourse;

/// <summary>The ball course's stage: its cameras, its panels and the things that it pools.</summary>
public sealed class BallStageArt : IArtModule
{
    public const string Folder = "Games/BallCourse";
    /// <summary>
    /// Sets both the ball's mesh and its collider, so that what is seen and what is hit change
    /// together.
    /// </summary>
    public const float BallRadius = 0.22f;

    /// <summary>
    /// The layer is a bit position in the panel camera's mask, while the depth orders the cameras.
    /// The panel camera's depth, 20 + 1, also comes to 21, but the two numbers are independent.
    /// </summary>
    private const int PanelLayer = 21;
    private const int CameraDepth = 20;

    /// <summary>High above the world, whose colliders the balls would otherwise meet.</summary>
    private static readonly Vector3 Site = new(0, 600, 0);

    /// <summary>
    /// Red first, then blue; empty until Build has run. Stock hands this same array to the pool.
    /// </summary>
    public SceneObject[] Footballs { get; private set; } = [];

    public void Build(ArtPack pack)
    {
        var stage = SceneObject.CreateTemplate("BallStage");
        stage.Transform.LocalPosition = Site;
        var objects = stage.Child("BattleObjects");
        objects.Child("SceneSlot");
        objects.Child("InstantiateContainer").With<GameObjectPool>(pool => Stock(pack, pool));
        // Child returns the new node, so the chain walks down from Rig through Arm to Camera. The
        // arm holds the camera 7.6 behind the rig's origin, and the 20 degree tilt is the camera's
        // alone.
        stage.Child("Rig").With<FollowCamera>(rig => rig.roSpeed = 15)
            .Child("Arm", new(0, 0.2f, -7.6f)).Child("Camera", euler: new(20, 0, 0))
            .With<Camera>(camera => (camera.Depth, camera.FieldOfView, camera.FarClip) = (CameraDepth, 50, 120));
        AddPanels(pack, stage);
        // The number given to Synth is the clip's length in seconds, and the notes are timed to
        // fit it: the second bell of SuccessSFX starts at 0.2 and lasts 0.6, which ends it at 0.8.
        // The last arm gives a plain hit to each AudioType not listed, so a new value still gets a
        // sound.
        StageParts.AddSounds<AudioManager, AudioType>(pack, stage, $"{Folder}/Stage", type => type switch
        {
            AudioType.SuccessSFX => new Synth(0.8f).Bell(0, 0.4f, 660).Bell(0.2f, 0.6f, 990),
            AudioType.LoseSFX => new Synth(0.6f).Tone(0, 0.6f, 300, 110),
            AudioType.ThrowSFX => new Synth(0.25f).Whoosh(0, 0.25f, 600, 2400),
            AudioType.SpawnSFX => new Synth(0.4f).Tone(0, 0.4f, 400, 1200),
            AudioType.se_button_common => new Synth(0.08f).Tone(0, 0.08f, 900, 600),
            _ => new Synth(0.2f).Hit(0, 0.2f, 900),
        });
        pack.Save($"{Folder}/Stage/BallStage", stage.With<MiniGameStage>());
    }

    /// <summary>
    /// Gives the pool its templates, each saved under its own name by Saved, and one sky and one
    /// light colour. The two aiming marks use the unlit material, so the stage's light does not
    /// shade them; the balls and the walker use the lit one.
    /// </summary>
    private void Stock(ArtPack pack, GameObjectPool pool)
    {
        var materials = pack.Require<SharedMaterials>();
        pool.footballs = Footballs = [Football("RedBall", Palette.Lacquer), Football("BlueBall", Palette.Energy)];
        pool.aimBall = Saved(SceneObject.CreateTemplate("AimDot")
            .WithMesh(new MeshBuilder().Sphere(Vector3.Zero, 0.06f, Color.White, 5).Build(), materials.Unlit));
        // The rod narrows from 0.2 to nothing on its way down, which makes a cone whose tip hangs
        // 0.4 above the arrow's origin.
        pool.aimArrow = Saved(SceneObject.CreateTemplate("AimArrow").WithMesh(
            new MeshBuilder().Rod(new(0, 0.9f, 0), new(0, 0.4f, 0), 0.2f, 0, Palette.Flame).Build(), materials.Unlit));
        pool.human = Saved(Walker(materials.Lit));
        pool.skys = [pack.Require<SceneryLook>().Sky];
        pool.lights = [new Color(0.6f, 0.6f, 0.64f)];

        // The mesh sits on a child, while collider, body and Ball share the root, so the physics
        // moves the whole ball.
        SceneObject Football(string name, Color color)
        {
            var ball = SceneObject.CreateTemplate(name);
            // The paper belt is 3% wider than the sphere, 0.2266 against 0.22, or it would be
            // buried in the surface. It runs from 0.03 below the middle to 0.03 above. The
            // collider leaves it out and stays a plain sphere.
            ball.Child("Mesh").WithMesh(new MeshBuilder().Sphere(Vector3.Zero, BallRadius, color)
                .Cylinder(new(0, -0.03f, 0), BallRadius * 1.03f, 0.06f, Palette.Paper).Build(), materials.Lit);
            return Saved(ball.With<SphereCollider>(shape => (shape.Radius, shape.Bounce) = (BallRadius, 0.5f))
                .With<RigidBody>(body => (body.Mass, body.Drag, body.AngularDrag) = (100, 0.5f, 0.5f)).With<Ball>());
        }

        // Saves under the template's own name, so two templates of one name would share a path. It
        // returns the template itself for the pool to hold.
        SceneObject Saved(SceneObject template)
        {
            pack.Save($"{Folder}/Stage/{template.Name}", template);
            return template;
        }
    }

    /// <summary>
    /// A figure whose mesh is swayed by animation on the Body child, while the collider and the
    /// kinematic body stay on the root. Being kinematic, it is not knocked about by the balls'
    /// impacts; HumanDead supplies the fall.
    /// </summary>
    private static SceneObject Walker(Material material)
    {
        var walker = SceneObject.CreateTemplate("Walker");
        walker.Child("Body").WithMesh(new MeshBuilder().Cone(Vector3.Zero, 0.22f, 0.85f, Palette.Indigo)
            .Sphere(new(0, 0.8f, 0), 0.13f, Palette.Skin).Cone(new(0, 0.88f, 0), 0.26f, 0.14f, Palette.Sand).Build(), material);
        var (left, right) = (Quaternion.Euler(0, 0, 7), Quaternion.Euler(0, 0, -7));
        // Both clips find the mesh by the child's name, Body, so the two must be renamed together.
        // The walk starts and ends on the same lean, so the loop has no jump at 0.6. The fall
        // starts from that lean too, goes on to the same side, and Hold keeps the figure lying at
        // 85 degrees.
        var graph = new AnimatorGraph()
            .Add(new AnimationClip("HumanWalk", ClipWrap.Loop)
                .Add(ClipTrack.Rotation("Body", (0, left), (0.3f, right), (0.6f, left))))
            .Add(new AnimationClip("HumanDead", ClipWrap.Hold)
                .Add(ClipTrack.Rotation("Body", (0, left), (0.3f, Quaternion.Euler(0, 0, 85)))));
        return walker.With<Animator>(animator => animator.Graph = graph)
            .With<BoxCollider>(box => box.Center = new(0, 0.5f, 0)).With<RigidBody>(body => body.IsKinematic = true)
                .With<Human>();
    }

    private static void AddPanels(ArtPack pack, SceneObject stage)
    {
        var skin = pack.Require<UISkin>();
        // Drawn after the course's camera because of its higher depth. It clears only the depth
        // buffer, so the course stays visible behind the panels, and its mask admits the panel
        // layer alone.
        var camera = stage.Child("PanelCamera").AddComponent<Camera>();
        (camera.Orthographic, camera.Depth) = (true, CameraDepth + 1);
        (camera.ClearMode, camera.CullingMask) = (ClearMode.Depth, 1 << PanelLayer);
        var screen = new UINode(stage.Child("Panels"), skin, Place.Center(0, 0))
            .With<Canvas>(canvas => (canvas.WorldCamera, canvas.SortingOrder) = (camera, 2000)).With<CanvasScaler>();
        screen.SceneObject.Layer = PanelLayer;
        screen.Node("Controller").Hittable().With<Controller>();

        var home = screen.Node("HomeUI");
        home.Image("Help", Place.At(TextAnchor.LowerCenter, 720, 54, y: 30), "plate", Palette.Ink.WithAlpha(0.7f))
            .Label("Text", Place.Fill(), "Drag to aim, let go to shoot. Hit the waiting ball!", 28);
        home.Button("ExitBtn", Place.At(TextAnchor.UpperLeft, 130, 50, 24, -24), "Leave", sprite: "button-quiet");

        // Starts hidden, so the stage opens on HomeUI with its help and Leave button.
        var battle = screen.Node("BattleUI").Hidden();
        battle.Button("PauseBtn", Place.At(TextAnchor.UpperLeft, 130, 50, 24, -24), "Pause", sprite: "button-quiet");
        // The title, the progress, the score and the count stand on plates: the course's arch, its dark beam and its red
        // pillars, passes behind them as the camera nears the finish.
        var course = battle.Image("CoursePlate", Place.At(TextAnchor.UpperCenter, 460, 84, y: -10), "plate",
            Palette.Ink.WithAlpha(0.75f));
        // Title and bar are stacked to fit the 84 high plate: the title ends 6 + 36 = 42 below its
        // top edge, and the bar runs from 48 to 70.
        course.Label("LevelText", Place.Top(36, -6), "", 28, Palette.Paper);
        course.Bar("Progress", Place.At(TextAnchor.UpperCenter, 420, 22, y: -48), Palette.Gold, 0);
        battle.Image("ScorePlate", Place.At(TextAnchor.UpperRight, 200, 60, -24, -18), "plate", Palette.Ink.WithAlpha(0.75f))
            .Label("ScoreText", Place.Fill(), "0", 44, Palette.Gold);
        AddCombo(battle.Node("Combo", Place.Center(160, 160, 400, 140)), skin);

        var dialogs = screen.Node("DialogUI");
        StageParts.Dialog(dialogs, "PauseDialog", "Paused", ("SkipBtn", "Leave"), ("RetryBtn", "Retry"), ("CloseBtn", "Go on"));
        StageParts.Dialog(dialogs, "WinDialog", "Course cleared!", ("SkipBtn", "Leave"), ("NextBtn", "Next"))
            .Label("ScoreText", Place.Center(400, 70), "", 54, Palette.Gold);
        // The second button keeps the name NextBtn, as in the win dialog, though its caption reads
        // Retry; only the pause dialog has a RetryBtn.
        StageParts.Dialog(dialogs, "LoseDialog", "Out of luck", ("SkipBtn", "Leave"), ("NextBtn", "Retry"))
            .Label("Text", Place.Center(480, 50), "Every shot must hit a waiting ball or a booster.");
        dialogs.With<DialogUI>();
        StageParts.AddLoading(screen);
    }

    /// <summary>
    /// Stacks plate, picture and count on one node and animates that node as a whole, so the three
    /// grow and shrink together with the caption.
    /// </summary>
    private static void AddCombo(UINode node, UISkin skin)
    {
        node.Image("Plate", Place.Center(160, 160), "plate", Palette.Ink.WithAlpha(0.75f));
        node.Image("ComboTex", Place.Center(120, 120), "glow", Palette.Flame);
        node.Label("Count", Place.Fill(), "", 60, Palette.Paper);

        // The count alone says nothing to a new player. The combo takes its first text, so this one comes after it.
        node.Label("Caption", Place.Center(160, 30, y: -50), "balls", 24, Palette.Paper);
        // An empty track path means the animated node itself. ComboImage keeps it at zero scale
        // and so out of sight; Pop shows it at 1.4 times its size and settles to 1 within 0.2
        // seconds. The trigger show leads to Pop from whichever state is running.
        var graph = new AnimatorGraph()
            .Add(new AnimationClip("ComboImage", ClipWrap.Hold).Add(ClipTrack.Scale("", (0, Vector3.Zero), (0.1f, Vector3.Zero))))
            .Add(new AnimationClip("Pop", ClipWrap.Hold).Add(ClipTrack.Scale("", (0, Vector3.One * 1.4f), (0.2f, Vector3.One))));
        graph.FromAnyState.Add(AnimatorTransition.OnTrigger("show", "Pop", 0));
        node.With<Animator>(animator => animator.Graph = graph)
            .With<Combo>(combo => combo.texs = [skin["glow"], skin["ring"], skin["circle"], skin["medallion"]]);
    }
}
