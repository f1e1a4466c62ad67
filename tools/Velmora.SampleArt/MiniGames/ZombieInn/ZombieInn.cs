using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Navigation;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using ZombieGame;

namespace Velmora.SampleArt.MiniGames.ZombieInn;

/// <summary>The zombie game's inn, three rooms off a yard, and its screen. It lies just west of the world's origin.</summary>
public sealed class ZombieInn : IArtModule
{
    private const int Rooms = 3;
    private const float RoomWidth = 10, DoorZ = 3.5f, BackZ = 12, Doorway = 4, WallHeight = 1.3f, WallThickness = 0.5f;
    private const float West = -36, East = 4, South = -4;

    private readonly MeshBuilder _mesh = new();
    private readonly NavigationMeshBuilder _ground = new(new Rect(West, South, East - West, BackZ - South), 0.5f);
    private readonly SceneObject _scene = SceneObject.CreateTemplate("ZombieInn");

    public void Build(ArtPack pack)
    {
        var root = _scene.Child("UISceneRoot");
        root.Child("Main Camera", euler: new(55, 0, 0)).With<Camera>(camera =>
        {
            // The world's fog paints the far ground its colour, so where the ground ends the background carries it on.
            (camera.ClearMode, camera.BackgroundColor) = (ClearMode.SolidColor, Palette.Mist);
            (camera.FieldOfView, camera.Depth) = (46, 5);
        });
        _ground.AddGround((_, _) => 0);
        AddGround();
        Wall(root, West, South, East, South);
        Wall(root, West, South, West, DoorZ);
        Wall(root, East, South, East, DoorZ);
        Wall(root, West, DoorZ, -Rooms * RoomWidth, DoorZ);
        Wall(root, 0, DoorZ, East, DoorZ);
        Wall(root, 0, DoorZ, 0, BackZ);
        for (int room = 1; room <= Rooms; room++)
            AddRoom(root, room, (room - Rooms - 0.5f) * RoomWidth);
        root.Child("Inn").WithMesh(_mesh.Build("Inn"), pack.Require<SharedMaterials>().Lit)
            .With<NavigationSurface>(surface => surface.Mesh = _ground.Build()).Layer = ZombieGameController.ActorLayer;
        pack.SaveScene("Scene/ZombieInn/ZombieInn", _scene);
        pack.Save("UI/Builds/ZombieGame/ZombieGame", Screen(pack.Require<UISkin>()).SceneObject);
    }

    private static UINode Screen(UISkin skin)
    {
        var screen = skin.Template("ZombieGame");
        screen.Image("oMaskDrag", Place.Fill(), "white", Color.Clear).Hittable();
        var widgets = screen.Node("Widgets", Place.Fill());
        widgets.Bar("HpBar", Place.Center(110, 16), Color.White).Hidden();
        var buttons = widgets.Node("Buttons", Place.Center(10, 10)).Hidden();
        buttons.Button("oSleepBtn", Place.Center(120, 48), "Sleep");
        buttons.Button("oOpenDoorBtn", Place.Center(120, 48), "Open");
        buttons.Label("oUpLevelBtn", Place.Center(40, 30, y: -20), "▲", color: Palette.Venom).Outlined();
        // Tucked into the corner: a room's width to the left of the player's bed lies the next room's door, where the zombie
        // may be fighting while the player watches from the bed.
        screen.Image("Joystick", Place.At(TextAnchor.LowerLeft, 150, 150, 36, 36).Centered(), "circle",
            Palette.Ink.WithAlpha(0.5f))
            .Hittable().Image("oJoyBall", Place.Center(60, 60), "medallion");
        screen.Label("Status", Place.At(TextAnchor.UpperCenter, 800, 40, y: -16), size: 26, color: Palette.Paper).Outlined();
        // Once the player has a room the camera frames it, and the numbers that rise over a fight at its door drift towards
        // the viewer, down the screen: the purse stands under the status, clear of them. Until then the help to walk keeps
        // the foot of the screen, as the beds' coins float high in the yard's view.
        screen.Label("Purse", Place.At(TextAnchor.UpperCenter, 820, 40, y: -56), size: 26, color: Palette.Gold).Outlined();
        screen.Label("Help", Place.At(TextAnchor.LowerCenter, 820, 40, y: 16), size: 26, color: Palette.Gold).Outlined();
        screen.Button("Leave", Place.At(TextAnchor.UpperRight, 130, 50, -20, -16), "Leave", sprite: "button-quiet");
        screen.Button("Watch", Place.At(TextAnchor.UpperRight, 130, 50, -20, -76), "Watch", sprite: "button-quiet");
        // Wide enough for the longest offer, an upgrade that costs spirit as well as gold, to clear its button's frame.
        var menu = screen.Panel("Build", Place.At(TextAnchor.MiddleRight, 380, 290, -16), "Build").Hittable().Hidden();
        menu.CloseButton("Close");
        menu.Node("List", Place.Top(180, -80, 20)).Button("Choice", Place.Top(52), "", size: 19);
        var result = screen.Panel("Result", Place.Center(480, 230), "Dawn").Hittable().Hidden();
        result.Label("Outcome", Place.Center(420, 50));
        result.Button("Again", Place.At(TextAnchor.LowerCenter, 200, 52, y: 26), "Play again");
        return screen;
    }

    // In tiles, because fog is worked out at the corners. The camera looks north from behind the yard: the ground runs on
    // past where the fog has swallowed it, to the north and to either side of wherever the camera follows.
    private void AddGround()
    {
        const float Tile = 4;
        for (float x = West - 11 * Tile; x < East + 11 * Tile; x += Tile)
        {
            for (float z = South - 4 * Tile; z < BackZ + 10 * Tile; z += Tile)
            {
                var color = x >= West && x < East && z >= South && z < DoorZ ? Palette.Stone : Palette.Leaf;
                _mesh.At(new Vector3(x, -0.05f, z))
                    .Face(color.Darker((x + z) % (2 * Tile) == 0 ? 0.05f : 0), Vector3.Zero, new(0, 0, Tile), new(Tile,
                    0, Tile), new(Tile, 0, 0));
            }
        }
    }

    private void AddRoom(SceneObject root, int room, float x)
    {
        float left = x - RoomWidth / 2, right = x + RoomWidth / 2;
        _mesh.Box(new(x, -0.1f, (DoorZ + BackZ) / 2), new(RoomWidth, 0.18f, BackZ - DoorZ), Palette.Wood.Lighter(0.1f * room));
        Wall(root, left, DoorZ, left, BackZ);
        Wall(root, left, BackZ, right, BackZ);
        Wall(root, left, DoorZ, x - Doorway / 2, DoorZ);
        Wall(root, x + Doorway / 2, DoorZ, right, DoorZ);
        Plants.Cherry.Draw(_mesh.At(new Vector3(x + 2, 0, BackZ + 3)));
        Buildings.Lantern.Draw(_mesh.At(new Vector3(x, 0, South - 1)));
        root.Child($"bed_{room}", new(x, 0, 9.8f));
        root.Child($"door_{room}", new(x, 0, DoorZ));
        foreach (var (index, seat) in new Vector2[] { new(-3.2f, 6), new(3.2f, 6), new(-3.2f, 9.5f), new(3.2f, 9.5f) }.Index())
            root.Child($"seat_{room}_{index + 1}", new(x + seat.X, 0, seat.Y), new(0, 180, 0));
    }

    private void Wall(SceneObject root, float fromX, float fromZ, float toX, float toZ)
    {
        var center = new Vector3((fromX + toX) / 2, WallHeight / 2, (fromZ + toZ) / 2);
        var size = new Vector3(toX - fromX + WallThickness, WallHeight, toZ - fromZ + WallThickness);
        _mesh.Box(center, size, Palette.Plaster)
            .Box(center.WithY(WallHeight), (size + Vector3.One * 0.2f).WithY(0.2f), Palette.Tile);
        _ground.Block(new Bounds(center, size), clearance: 0.3f);
        root.Child($"Wall{root.Transform.ChildCount}", center).With<BoxCollider>(box => box.Size = size).Layer =
            ZombieGameController.WallLayer;
    }
}
