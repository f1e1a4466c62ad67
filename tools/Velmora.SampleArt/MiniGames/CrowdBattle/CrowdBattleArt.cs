using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.MiniGames.CrowdBattle;

/// <summary>
/// The crowd battle's field and screen. The lane runs along x, far out east and north of the world's scenes, so that nothing of
/// theirs is seen or hit. The rectangles here are those of the scene's rows in configs/scene: the two camps' areas
/// (sceneArea.csv, sceneAreaProps.csv), the gates (sceneTrigger.csv) and the rock that blocks the lane, its alone area.
/// </summary>
public sealed class CrowdBattleArt : IArtModule
{
    public const int SceneId = 1750;

    /// <summary>The ground's height; the battle looks for it on the ground layer below 20 m.</summary>
    private const float GroundY = 2;
    private const float Tile = 4;

    /// <summary>
    /// Metres above the ground and back from the lane's middle: far enough to show both camps whole on a wide screen, with the
    /// player's cart and its label, which stands to the cart's left, at the near corner of its camp.
    /// </summary>
    private const float CameraHeight = 25, CameraBack = 20.2f;

    private static readonly Rect Field = new(184, 184, 68, 48);
    private static readonly Rect Lane = new(197, 199.5f, 40, 13);
    private static readonly Rect OurCamp = new(199, 200, 8, 12), EnemyCamp = new(227, 200, 8, 12);
    private static readonly Rect Rock = new(220, 204, 2, 4);

    private readonly MeshBuilder _mesh = new();

    public void Build(ArtPack pack)
    {
        pack.Require<WorldScenes>().AddAloneAreas(SceneId, [Rock]);
        var scene = SceneObject.CreateTemplate("CrowdBattle");
        var root = scene.Child("UISceneRoot");
        float middle = Lane.Center.X;
        root.Child("Main Camera", new Vector3(middle, GroundY + CameraHeight, Lane.Center.Y - CameraBack), new Vector3(51, 0, 0))
            .With<Camera>(camera =>
            {
                (camera.ClearMode, camera.BackgroundColor, camera.FieldOfView) = (ClearMode.SolidColor, Palette.Sky, 45);
                (camera.Depth, camera.CullingMask) = (5, ~(1 << Canvas.UILayer));
            });

        AddGround();
        AddCamp(OurCamp, Palette.Indigo);
        AddCamp(EnemyCamp, Palette.Lacquer);
        Plants.Boulder.Draw(_mesh.At(new Vector3(Rock.Center.X, GroundY, Rock.Center.Y)).Scaled(new Vector3(1.1f, 1.3f, 2.2f)));
        AddSurroundings();
        var ground = _mesh.Build("Field");
        root.Child("Field").WithMesh(ground, pack.Require<SceneryLook>().Ground)
            .With<MeshCollider>(collider => collider.Mesh = ground).Layer = SceneryLook.Layer;

        pack.SaveScene("Scene/CrowdBattle/CrowdBattle", scene);
        pack.Save("UI/Builds/CrowdBattle/CrowdBattle", Screen(pack.Require<UISkin>()).SceneObject);
    }

    private static UINode Screen(UISkin skin)
    {
        var screen = skin.Template("CrowdBattle");
        screen.Node("Cover").Hittable(); // The whole screen is the battle's to touch.
        var markers = screen.Node("Markers");
        markers.Image("Enemy", Place.Center(150, 40), "plate", Palette.Lacquer.WithAlpha(0.85f))
            .Label("Text", Place.Fill(), size: 22).Outlined();
        markers.Image("Mine", Place.Center(150, 40), "plate", Palette.Indigo.WithAlpha(0.85f))
            .Label("Text", Place.Fill(), size: 22).Outlined();

        screen.Label("Score", Place.At(TextAnchor.UpperCenter, 600, 44, y: -14), size: 30, color: Palette.Gold).Outlined();
        screen.Label("Charge", Place.At(TextAnchor.UpperCenter, 600, 32, y: -58), size: 22, color: Palette.Paper).Outlined();
        screen.Image("Hint", Place.At(TextAnchor.LowerCenter, 900, 40, y: 14), "plate", Palette.Ink.WithAlpha(0.7f))
            .Label("Text", Place.Fill(), size: 20);
        screen.Button("Leave", Place.At(TextAnchor.UpperRight, 130, 44, -16, -12), "Leave", sprite: "button-quiet");
        var result = screen.Panel("Result", Place.Center(460, 250), "Crowd battle").Hidden();
        result.Label("Outcome", Place.Center(420, 60, y: 10), size: 24);
        result.Button("Again", Place.At(TextAnchor.LowerLeft, 190, 48, 30, 26), "Play again");
        result.Button("Home", Place.At(TextAnchor.LowerRight, 190, 48, -30, 26), "To the village", sprite: "button-quiet");
        return screen;
    }

    // In tiles, because fog is worked out at the corners.
    private void AddGround()
    {
        for (float x = Field.XMin; x < Field.XMax; x += Tile)
        {
            for (float z = Field.YMin; z < Field.YMax; z += Tile)
            {
                bool onLane = Lane.Overlaps(new Rect(x, z, Tile, Tile));
                var color = (onLane ? Palette.Sand : Palette.Grass).Darker((x + z) % (2 * Tile) == 0 ? 0.05f : 0);
                _mesh.At(new Vector3(x, GroundY, z))
                    .Face(color, Vector3.Zero, new(0, 0, Tile), new(Tile, 0, Tile), new(Tile, 0, 0));
            }
        }
    }

    /// <summary>A paved square under a camp's tank, with banners at its corners.</summary>
    private void AddCamp(Rect camp, Color banner)
    {
        _mesh.Box(new Vector3(camp.Center.X, GroundY + 0.02f, camp.Center.Y), new(camp.Width, 0.06f, camp.Height), Palette.Stone);
        foreach (var corner in (Vector2[])[camp.Min, camp.Max, new(camp.XMin, camp.YMax), new(camp.XMax, camp.YMin)])
            Buildings.Banner(banner).Draw(_mesh.At(new Vector3(corner.X, GroundY, corner.Y)));
    }

    /// <summary>Woods behind the lane and low growth before it, which the camera looks over.</summary>
    private void AddSurroundings()
    {
        var random = new Random(SceneId);
        for (float x = Field.XMin + 2; x < Field.XMax; x += 3.5f)
        {
            var tree = random.Next(3) == 0 ? Plants.Maple : Plants.Pine;
            tree.Draw(_mesh.At(new Vector3(x + random.NextSingle(), GroundY, Lane.YMax + 4 + 6 * random.NextSingle())));
            Plants.Bush.Draw(_mesh.At(new Vector3(x, GroundY, Lane.YMin - 2 - 3 * random.NextSingle())));
        }

        foreach (float x in (float[])[Lane.XMin - 4, Lane.XMax + 4])
            Plants.Oak.Draw(_mesh.At(new Vector3(x, GroundY, Lane.Center.Y + random.Next(-3, 3))));
    }
}
