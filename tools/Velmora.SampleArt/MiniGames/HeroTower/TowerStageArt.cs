/*
 * Assembles the hero tower's stage as one template and saves it through the pack. Build hangs the
 * world, the panels and the sounds under a single root, and saves that root only after the last
 * part is on it. On the way, Stock and AddPanels save the smaller assets that the stage refers to:
 * the sword, the effects and the mascot's animation. World and panels stand at different depths
 * below the origin and on different layers, each with a camera of its own, and the panels' camera
 * draws over the world's picture.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny_minigame06;

namespace Velmora.SampleArt.MiniGames.HeroTower;

/// <summary>The hero tower's stage: its landscape, cameras, panels, sounds and pooled things.</summary>
public sealed class TowerStageArt : IArtModule
{
    private const string Folder = TowerCast.Folder + "/Stage";
    /// <summary>
    /// The panels' camera draws this layer alone and the world's camera draws layer 0 alone, so
    /// neither shows the other's things.
    /// </summary>
    private const int PanelLayer = 21;
    /// <summary>
    /// The panels' camera takes this plus one, 21, and clears only depth, which keeps the world's
    /// picture behind the panels.
    /// </summary>
    private const int CameraDepth = 20;

    /// <summary>Far below the world, whose colliders the pointer would otherwise meet. The rig stays at height 0.</summary>
    private static readonly Vector3 Site = new(0, -600, 0);

    public void Build(ArtPack pack)
    {
        var stage = SceneObject.CreateTemplate("TowerStage");
        stage.Child("LevelContainer", Site);
        stage.Child("Pool", Site).With<GameObjectPool>(pool => Stock(pack, pool));
        // The rig itself gets no offset, so the camera under it carries the whole of Site: 9.5
        // above it comes to a height of -590.5.
        stage.Child("Rig").With<CameraController>().Child("Camera", Site + new Vector3(TowerLevels.Spacing / 2, 9.5f, -12))
            .With<Camera>(camera =>
            {
                (camera.Orthographic, camera.Depth, camera.FarClip) = (true, CameraDepth, 40);
                (camera.ClearMode, camera.BackgroundColor) = (ClearMode.SolidColor, Palette.Sky.Lighter());
                // Bit 0 only, which leaves out the panels on layer 21.
                camera.CullingMask = 1;
            });
        // The collider reaches from -6 to 0 in height, so its top is level with the land's own
        // origin, and from -60 to 180 in width, beyond the first and last lengths of ground at -30
        // and 157.
        pack.Require<TowerCast>().Shape(stage.Child("Land", Site), "Land", DrawLand)
            .With<BoxCollider>(box => (box.Center, box.Size) = (new(60, -3, 0), new(240, 6, 12)));
        AddPanels(pack, stage);
        StageParts.AddSounds<AudioManager, AudioType>(pack, stage, Folder, Sound);
        pack.Save($"{Folder}/TowerStage", stage.With<MiniGameStage>());
    }

    private static void DrawLand(MeshBuilder mesh)
    {
        // Steps of 11 match the boxes' width of 11, so the lengths meet without gaps.
        for (int i = 0; i < 18; i++)
        {
            // In short lengths, because fog is measured at the corners.
            mesh.Box(new(i * 11 - 30, -5, 0), new(11, 10, 6), Palette.Grass);
            // Each hill is 22 wide but stands 11 from the next, so neighbours overlap; odd ones
            // come one unit nearer and are less pale, which keeps the two from sharing a plane.
            // Peaks run from 8 to 13 and repeat after six: i = 5 gives 8 + 35 % 6 = 13, and i = 6
            // gives 8 again.
            mesh.Prism(new(i * 11 - 30, 0, 9 - i % 2), [new(-11, 0), new(0, 8 + i * 7 % 6), new(11, 0)], 0.2f,
                Palette.Pine.Lighter(0.6f - i % 2 * 0.15f));
        }
    }

    /// <summary>
    /// Makes a sound from the entry's name and number, so a new entry gets one without a change
    /// here.
    /// </summary>
    private static Synth Sound(AudioType type)
    {
        // Numbers ten apart share a note: 3 and 13 both give note 3.
        float pitch = Synth.Note((int)type % 10);
        // The first match wins, so the order matters: a name ending in "get" rings even if its
        // number is below Click. Both name tests heed case, so "Die" with a capital falls through
        // to the number test or to the hit.
        return type.ToString() switch
        {
            [.., 'g', 'e', 't'] => new Synth(0.4f).Bell(0, 0.4f, pitch * 2),
            var name when name.Contains("die", StringComparison.Ordinal) => new Synth(0.4f).Tone(0, 0.4f, pitch, pitch / 3),
            _ when type <= AudioType.Click => new Synth(0.08f).Tone(0, 0.08f, pitch * 2, pitch),
            _ => new Synth(0.2f).Hit(0, 0.2f, pitch * 3),
        };
    }

    /// <summary>
    /// Fills the pool's fields with templates that are saved one by one, before the stage that
    /// holds the pool is saved.
    /// </summary>
    private static void Stock(ArtPack pack, GameObjectPool pool)
    {
        // Both fields share the one template, so a change to it shows in both.
        pool.sword = pool.swordReplace = Saved(pack.Require<TowerCast>().Sword(SceneObject.CreateTemplate("Reward"), 1));
        pool.hitEff1 = Effect("Punch", Spray.Flash(Palette.Flame, 0.6f));
        pool.hitEff2 = Effect("Slash", Spray.Flash(Palette.Frost, 0.6f));
        pool.hitEff3 = Effect("Sparks", Spray.Sparks(Palette.Gold, 10));
        pool.hitEffAttack9 = Effect("Jab", Spray.Flash(Palette.Gold, 2));
        pool.hitEffAttack10 = Effect("Kick", Spray.Smoke(Palette.Paper, 6));
        pool.enemyBloodEff = Effect("EnemyWound", Spray.Smoke(Palette.Health, 5));
        pool.playerBloodEff = Effect("HeroWound", Spray.Smoke(Palette.Energy, 5));

        // The name serves as object name and as file name, so two effects must not share one.
        // Whatever length the spray came with is replaced by 0.6 seconds.
        SceneObject Effect(string name, Spray spray)
        {
            var effect = SceneObject.CreateTemplate(name);
            pack.Require<EffectBook>().Emitter(effect, "Spray", spray with { Seconds = 0.6f });
            return Saved(effect);
        }

        // Returns the very object it saved, so that the pool's field points to the saved template
        // and not to a second one.
        SceneObject Saved(SceneObject template)
        {
            pack.Save($"{Folder}/{template.Name}", template);
            return template;
        }
    }

    private static void AddPanels(ArtPack pack, SceneObject stage)
    {
        // Twice Site is a height of -1200, which is 600 below the world.
        var camera = stage.Child("PanelCamera", Site * 2).AddComponent<Camera>();
        (camera.Orthographic, camera.Depth) = (true, CameraDepth + 1);
        (camera.ClearMode, camera.CullingMask) = (ClearMode.Depth, 1 << PanelLayer);
        var screen = new UINode(stage.Child("Panels"), pack.Require<UISkin>(), Place.Center(0, 0))
            .With<Canvas>(canvas => (canvas.WorldCamera, canvas.SortingOrder) = (camera, 2000)).With<CanvasScaler>();
        // The panels' camera would not see the canvas on another layer.
        screen.SceneObject.Layer = PanelLayer;
        // Comes first among the canvas's children, so the buttons and dialogs added later lie
        // above it and it meets only the pointer that they let through.
        screen.Node("Cover").Hittable();

        var battle = screen.Node("Battle").Hidden();
        battle.Label("LevelText", Place.At(TextAnchor.UpperLeft, 220, 44, 24, -20), "", 34).Outlined();
        battle.Label("DescText", Place.At(TextAnchor.UpperLeft, 220, 34, 24, -66), "", 24).Outlined();
        battle.Button("SkipButton", Place.At(TextAnchor.UpperRight, 130, 50, -24, -24), "Leave", sprite: "button-quiet");
        battle.Button("RetryButton", Place.At(TextAnchor.UpperRight, 130, 50, -24, -84), "Restart", sprite: "button-quiet");
        // Hangs from the screen and not from the hidden battle node, so it can be shown or hidden
        // apart from it.
        screen.Label("Guide", Place.Bottom(44, 4), "Drag the hero onto a floor with a smaller number", 26).Outlined().Hidden();

        // Saved once, and shared by the animators of both dialogs.
        var mascot = pack.Save($"{Folder}/Mascot", TowerClips.Mascot());
        AddMascot(StageParts.Dialog(screen, "Win", "Victory!", ("SkipButton", "Leave"), ("NextButton", "Next")), mascot);
        AddMascot(StageParts.Dialog(screen, "Lose", "Defeated", ("SkipButton", "Leave"), ("RetryButton", "Retry")), mascot);
        StageParts.AddLoading(screen);
    }

    /// <summary>
    /// Builds a small figure from plain pictures. It just fits its 110 units of height: the head
    /// ends at 38 + 17 = 55, the legs at -36 - 18 = -54.
    /// </summary>
    private static void AddMascot(UINode panel, AnimatorGraph graph)
    {
        var figure = panel.Node("Figure", Place.Center(80, 110, y: 5)).With<Animator>(animator => animator.Graph = graph);
        figure.Image("Head", Place.Center(34, 34, y: 38), "circle", Palette.Skin);
        (float Width, float Height, float X, float Y)[] limbs =
            [(22, 46, 0, 0), (72, 10, 0, 12), (9, 36, -7, -36), (9, 36, 7, -36)];
        // The four entries are the trunk, one bar for both arms, and the two legs, in one colour
        // so that they read as one body.
        foreach (var (width, height, x, y) in limbs)
            figure.Image("Limb", Place.Center(width, height, x, y), "white", Palette.Energy);
    }
}
