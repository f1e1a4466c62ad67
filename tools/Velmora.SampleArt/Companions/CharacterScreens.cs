/*
 * Builds two UI screens and a small 3D courtyard, and saves them as two entries of the pack. Build
 * takes the skin, saves the character window, then makes the stage screen and hangs the courtyard
 * under it before saving, so that one entry holds both. The courtyard brings its own camera,
 * limited to two layers, and is saved inactive.
 */
using Velmora.Client.Fx.Shadows;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Companions;

/// <summary>The character screen, the button that opens it, and the courtyard in which companions are shown.</summary>
public sealed class CharacterScreens : IArtModule
{
    private const string Folder = "UI/Builds/Character/";
    private const int ActorLayer = 24, SetLayer = 23;

    /// <summary>Above the world's camera and below the UI's.</summary>
    private const int CameraDepth = 5;

    /// <summary>Out of sight of the world, and of the cameras of the previews.</summary>
    private static readonly Vector3 SetPosition = new(-300, -300, 0);

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        pack.Save(Folder + "Character", Character(skin).SceneObject);

        var stage = Stage(skin).SceneObject;
        AddSet(stage.Child("Set", SetPosition), pack);
        pack.Save(Folder + "Stage", stage);
    }

    private static UINode Character(UISkin skin)
    {
        var screen = skin.Template("Character");
        // Across the panel's 790 units the window takes 30 to 510 and the right-hand column 540 to
        // 760, which leaves gaps of 30.
        var panel = screen.Panel("Panel", Place.Center(790, 630), "Hero").Hittable();
        panel.CloseButton("Close");
        var window = Place.At(TextAnchor.LowerLeft, 480, 520, 30, 30);
        panel.Image("Backdrop", window, "well");
        panel.Image("Glow", window, "glow", Palette.Gold.WithAlpha(0.35f));
        // Fully transparent but hittable: it covers the same rectangle as the backdrop and the
        // glow, and so can take the drags that the hint speaks of.
        panel.Image("Preview", window, "white", Color.Clear).Hittable();
        string[] tabs = ["Look", "Skill", "Mount"];
        // Rows step down by 68, so the buttons, 56 high, sit at -80, -148 and -216 with 12 between
        // them.
        foreach (var (row, tab) in tabs.Index())
            panel.Button(tab, Place.At(TextAnchor.UpperRight, 220, 56, -30, -80 - 68 * row), tab, sprite: "button-quiet");
        panel.Label("Hint", Place.At(TextAnchor.LowerRight, 220, 80, -30, 110), "Drag the picture to turn it.", size: 18);
        panel.Button("Stage", Place.At(TextAnchor.LowerRight, 220, 56, -30, 30), "Companions");
        return screen;
    }

    private static UINode Stage(UISkin skin)
    {
        var screen = skin.Template("Stage");
        screen.Image("View", Place.Fill(), "white", Color.Clear).Hittable();
        screen.Label("Name", Place.At(TextAnchor.UpperCenter, 600, 60, y: -30), size: 40, color: Palette.Paper)
            .Outlined().Plain();
        screen.Button("Back", Place.At(TextAnchor.LowerCenter, 180, 56, -300, 30), "Back", sprite: "button-quiet");
        // Backs the toggle, which is 40 narrower and 20 lower in height and sits 10 higher, so the
        // plate shows evenly around it.
        screen.Image("Plate", Place.At(TextAnchor.LowerCenter, 230, 56, 0, 30), "button-quiet");
        screen.Toggle("Silhouette", Place.At(TextAnchor.LowerCenter, 190, 36, 0, 40), "Silhouette");
        screen.Button("Next", Place.At(TextAnchor.LowerCenter, 180, 56, 300, 30), "Next");
        return screen;
    }

    private static void AddSet(SceneObject set, ArtPack pack)
    {
        set.Layer = SetLayer;
        // Three stacked discs, each 0.1 thick. The top one ends at height 0, and the grass at
        // -0.2, which is where the garden is placed.
        var floor = new MeshBuilder().Cylinder(Vector3.Down * 0.3f, 24, 0.1f, Palette.Grass, 16)
            .Cylinder(Vector3.Down * 0.2f, 3.2f, 0.1f, Palette.Rock, 16)
            .Cylinder(Vector3.Down * 0.1f, 2.8f, 0.1f, Palette.Stone.Lighter(), 16).Build("Floor");
        var map = set.Child("Map");
        map.Child("Floor").WithMesh(floor, pack.Require<SceneryLook>().Ground)
            .With<MeshCollider>(collider => collider.Mesh = floor);
        map.Child("Garden", Vector3.Down * 0.2f).WithMesh(Garden(), pack.Require<SharedMaterials>().Lit);

        // From 2.6 up and 6.4 back, a pitch of 14 degrees drops the line of sight by about 1.6, so
        // it passes 1 above the courtyard's centre.
        set.Child("Camera", new Vector3(0, 2.6f, -6.4f), euler: new(14, 0, 0)).With<Camera>(camera =>
        {
            (camera.ClearMode, camera.BackgroundColor, camera.FieldOfView) = (ClearMode.SolidColor, Palette.Sky, 38);
            camera.Depth = CameraDepth;
            camera.CullingMask = 1 << SetLayer | 1 << ActorLayer;
        });
        // The position and the angles belong together: from a height of 6 this direction meets the
        // ground close to the centre, so moving one means turning the other.
        set.Child("Shadows", new Vector3(-4, 6, -2), euler: new(53, 63, 0))
            .With<Camera>(camera => (camera.Orthographic, camera.OrthographicSize) = (true, 4))
            .With<ShadowUISceneCamera>();
        set.SetActive(false);
    }

    private static Mesh Garden()
    {
        var garden = new MeshBuilder();
        for (int length = -4; length <= 4; length++)
            Buildings.Wall.Draw(garden.At(new Vector3(length * Buildings.WallLength, 0, 10)));
        // Both views write into the one mesh built below, so each prop is drawn at x and at -x.
        // The wall is left out because its nine pieces already run evenly to both sides.
        foreach (var side in new[] { garden, garden.Mirrored() })
        {
            Buildings.Lantern.Draw(side.At(new Vector3(3.6f, 0, 3)));
            Plants.Cherry.Draw(side.At(new Vector3(6, 0, 7)));
            Plants.Bush.Draw(side.At(new Vector3(2.4f, 0, 8)));
        }

        return garden.Build("Garden");
    }
}
