/*
 * Makes the art of a game about towers built of stacked storeys: two sets of storeys, three units,
 * eight effects, a landscape scene and the screen. Build calls one method for each group; the
 * models go through the CharacterKit, the effects through the EffectBook, and the scene and
 * screens straight to the pack. Ids count up from FirstId separately within each group, so a
 * storey, a unit and an effect may share a number. The size constants shape both the storeys'
 * meshes and their colliders, which keeps the two in step.
 */
using Velmora.Client.UI.Graphics;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.MiniGames.TowerPush;

/// <summary>The tower push: its storeys, units, effects, landscape and screen. The sizes match TowerGameGlobal.csv.</summary>
public sealed class TowerPushArt : IArtModule
{
    /// <summary>
    /// Storeys use 950 to 955, units 950 to 952 and effects 950 to 957. It also seeds the
    /// landscape, so changing it moves the hills and trees.
    /// </summary>
    private const int FirstId = 950;
    private const float Width = 5.6f, Depth = 3, BottomHeight = 1, LayerHeight = 2.8f, TopHeight = 2;

    /// <summary>Far below the world, which stays loaded.</summary>
    private static readonly Vector3 Ground = new(0, -300, 27);

    public void Build(ArtPack pack)
    {
        SaveStoreys(pack, FirstId, Palette.Plaster, Palette.Lacquer, Palette.Tile);
        // The second set starts three further on because SaveStoreys uses three ids in a row:
        // base, room and roof.
        SaveStoreys(pack, FirstId + 3, Palette.Rock, Palette.Ink.Lighter(0.15f), Palette.Plum);
        SaveUnits(pack.Require<CharacterKit>());
        SaveEffects(pack.Require<EffectBook>());
        pack.SaveScene("Scene/TowerPush/TowerPush", Landscape(pack));
        var skin = pack.Require<UISkin>();
        pack.Save("UI/Builds/TowerGame/TowerGame", Screen(skin).SceneObject);
        pack.Save("UI/Builds/TowerGame/TowerPowerTitle.prefab/TowerPowerTitle",
            PowerTitle(skin.Template("TowerPowerTitle", TitlePlace)).SceneObject);
    }

    /// <summary>
    /// Shared by the title saved on its own and the one among the screen's widgets, so both have
    /// the same size.
    /// </summary>
    private static Place TitlePlace => Place.Center(110, 40);

    /// <summary>
    /// Dresses a node it is given rather than making one, so that a template root and a child of
    /// the screen can get the same label. It returns that node for chaining.
    /// </summary>
    private static UINode PowerTitle(UINode title)
    {
        title.Label("Text", Place.Fill(), size: 28, color: Color.White).With<UIGradient>().With<Outline>();
        return title;
    }

    private static void SaveStoreys(ArtPack pack, int firstId, Color wall, Color timber, Color tile)
    {
        var kit = pack.Require<CharacterKit>();
        // The box is centred at half the height, so it stands on the storey's origin: a room of
        // 2.8 gets its centre at 1.4. Its size comes from the constants, not the mesh, so eaves
        // and other overhangs lie outside it.
        void Save(int id, float height, MeshBuilder shape) => kit.Save("Other", id, kit.Prop("Storey", shape)
            .With<BoxCollider>(box => (box.Center, box.Size) = (Vector3.Up * height / 2, new(Width, height, 1))));

        Save(firstId, BottomHeight, new MeshBuilder()
            .TaperedBox(
                Vector3.Zero, new(Width + 1.2f, Depth + 1), new(Width + 0.4f, Depth + 0.3f), BottomHeight, Palette.Stone));

        // The room has a back wall at negative z and is open at positive z, the side that faces
        // the camera once the storey is turned about. The floor reaches down to -0.18 and the
        // eaves end at 2.75, so with rooms stacked 2.8 apart the floor above sinks into the eaves
        // below and leaves no gap.
        var room = new MeshBuilder()
            .Box(new(0, LayerHeight / 2, -Depth / 2), new(Width, LayerHeight, 0.2f), wall)
            .Box(new(0, 1.6f, 0.12f - Depth / 2), new(1.6f, 0.9f, 0.1f), wall.Darker())
            .Box(new(0, -0.08f, 0), new(Width, 0.2f, Depth), Palette.Wood)
            .TaperedBox(Vector3.Up * (LayerHeight - 0.35f), new(Width + 1, Depth + 0.4f), new(Width, Depth - 0.1f), 0.3f, tile);
        // Each pass adds one side wall and the round post at its front corner.
        foreach (float x in (float[])[-Width / 2, Width / 2])
            room.Box(new(x, LayerHeight / 2, 0), new(0.2f, LayerHeight, Depth - 0.2f), wall.Darker(0.12f))
                .Cylinder(new(x, 0, Depth / 2 - 0.1f), 0.18f, LayerHeight, timber);
        Save(firstId + 1, LayerHeight, room);

        // Each part starts where the one below ends: the eaves are 0.6 high, the ridge adds 0.8,
        // and the finial stands at 1.4. The ridge's foot repeats the size of the eaves' top, so
        // change both or a step appears.
        Save(firstId + 2, TopHeight, new MeshBuilder()
            .TaperedBox(Vector3.Zero, new(Width + 1.6f, Depth + 1.2f), new(Width - 1.4f, 1.4f), 0.6f, tile)
            .TaperedBox(Vector3.Up * 0.6f, new(Width - 1.4f, 1.4f), new(Width - 3, 0.2f), 0.8f, tile.Lighter(0.1f))
            .Cone(Vector3.Up * 1.4f, 0.25f, 0.7f, Palette.Gold));
    }

    private static void SaveUnits(CharacterKit kit)
    {
        // The champion is the one unit given a collider here. Centred at 1 and 2.2 high, it
        // reaches from -0.1 to 2.1.
        kit.Save("Monster", FirstId, kit.Figure("Champion", Inhabitants.Guard)
            .With<BoxCollider>(box => (box.Center, box.Size) = (Vector3.Up, new(1.8f, 2.2f, 1.8f))));
        kit.Save("Monster", FirstId + 1, kit.Prop("Peach", new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.4f, 0.25f, Palette.Jade)
            .Sphere(Vector3.Up * 0.65f, 0.42f, Palette.Blossom)
            .Cone(Vector3.Up, 0.18f, 0.25f, Palette.Leaf)));

        var spikes = new MeshBuilder().Box(Vector3.Up * 0.08f, new(1.2f, 0.16f, 1.2f), Palette.DarkWood);
        // Gives two rows of three spikes, the right row taller. They stand at 0.16, the top of the
        // plate, which is 0.16 thick and centred at 0.08.
        foreach (float step in (float[])[-0.4f, 0, 0.4f])
            spikes.Cone(new(0.3f, 0.16f, step), 0.14f, 0.8f, Palette.Steel)
                .Cone(new(-0.3f, 0.16f, step), 0.14f, 0.6f, Palette.Steel);
        kit.Save("Monster", FirstId + 2, kit.Prop("Spikes", spikes));
    }

    private static void SaveEffects(EffectBook book)
    {
        int id = FirstId;
        // Each call takes the next id, so the order of the calls below is what numbers the
        // effects: "gain" is 950 and "fog-lifts" 957. Add new ones at the end, since one put in
        // between would renumber all that follow.
        void Add(string name, params Spray[] sprays) => book.World(id++, $"tower-{name}", Follow.Position, sprays);

        // Storeys are turned about, so forward is towards the camera.
        var fog =
            new Spray(Speck.Dot, Palette.Mist.WithAlpha(0.16f)) { Size = 5f, From = Spray.Ball(1.2f), At = Vector3.Forward * 3 };
        Add("gain", Spray.Flash(Palette.Gold, 2.5f), Spray.Sparks(Palette.Gold, 12));
        Add("item", Spray.Motes(Palette.Gold, 6, 0.5f));
        Add("select", Spray.Steady(Speck.Dot, Palette.Gold.WithAlpha(0.6f), 5) with { At = Vector3.Forward * 2 });
        Add("transfer", Spray.Flash(Palette.Frost, 2.5f).Raised(1));
        Add("conquest", Spray.Flash(Palette.Gold, 6), Spray.Sparks(Palette.Flame, 30, reach: 5));
        Add("aura", Spray.Motes(Palette.Plum.Lighter(), 3, 2.2f));
        // Both fogs are copies of one spray, so they match in colour, size and place. This one
        // loops, and Rate 7 times Life 2 keeps about fourteen puffs alive; the next sends out six
        // that move off and fade within 0.8.
        Add("fog", fog with { Count = 6, Rate = 7, Life = 2f, Seconds = 2, Loops = true });
        Add("fog-lifts", fog with { Count = 6, Life = 0.8f, Speed = 3f });
    }

    private static SceneObject Landscape(ArtPack pack)
    {
        var land = new MeshBuilder();
        var random = new Random(FirstId);
        // Eight strips, each 8 wide and centred on x, join without gaps from -28 to 36. The sand's
        // top lies 0.025 above the grass, which keeps the two from flickering.
        for (float x = -24; x <= 32; x += 8)
        {
            // In strips, and close by: the world's fog is reckoned at the corners.
            land.Box(new(x, -0.5f, 0), new(8, 1, 22), Palette.Grass).Box(new(x, 0, -1), new(8, 0.05f, 6), Palette.Sand);
            // Hills stand at z 15 or 16, behind the grass that ends at 11, and are 6 to 12 high.
            // The order of the draws matters, as the seed is fixed and each hill or tree depends
            // on those before it.
            land.Cone(new(x, 0, 15 + random.Next(2)), 7, 6 + random.Next(7), Palette.Pine.Lighter(0.2f), 6);
            land.Cone(new(x + random.Next(3) - 4, 0, 4 + random.Next(3)), 1.5f, 4.5f, Palette.Pine, 6);
        }

        var scene = SceneObject.CreateTemplate("TowerPush");
        var root = scene.Child("UISceneRoot");
        root.Child("Land", Ground).WithMesh(land.Build("Land"), pack.Require<SharedMaterials>().Lit);
        // The height is reckoned from Ground, so camera and land sink or rise together. The camera
        // stays at z 0, which makes the 27 in Ground the distance to the middle of the land.
        root.Child("Main Camera", new Vector3(1.5f, Ground.Y + 6.3f, 0)).With<Camera>(camera =>
        {
            (camera.ClearMode, camera.BackgroundColor, camera.FieldOfView) = (ClearMode.SolidColor, Palette.Sky, 37);
            // The inverted bit leaves every layer visible except the UI's, so this camera does not
            // draw the interface.
            camera.CullingMask = ~(1 << Canvas.UILayer);
        });
        return scene;
    }

    private static UINode Screen(UISkin skin)
    {
        var screen = skin.Template("TowerGame");
        screen.Node("Cover").Hittable(); // Keeps drags from turning the world's camera.
        // These start hidden and without a fixed place on the screen's edge, unlike the hint and
        // the buttons below.
        var widgets = screen.Node("Widgets");
        widgets.Image("Line", Place.Center(10, 10), "bar", Palette.Gold).Hidden();
        PowerTitle(widgets.Node("TowerPowerTitle", TitlePlace).Hidden());
        var flag = widgets.Node("Flag", Place.Center(110, 26)).Hidden();
        // Pass and NoPass fill the same place, and NoPass is drawn on top, so only one of them can
        // be read at a time.
        flag.Image("Pass", Place.Fill(), "plate", Palette.Jade.Darker()).Label("Text", Place.Fill(), "Yours", 18);
        flag.Image("NoPass", Place.Fill(), "plate", Palette.Plum).Label("Text", Place.Fill(), "Enemy", 18);
        widgets.Image("Guide", Place.Center(44, 44), "ring", Palette.Gold).Hidden();

        screen.Image("Hint", Place.At(TextAnchor.UpperCenter, 760, 40, y: -14), "plate", Palette.Ink.WithAlpha(0.7f))
            .Label("Text", Place.Fill(), size: 20);
        screen.Button("Leave", Place.At(TextAnchor.UpperRight, 130, 44, -16, -12), "Leave", sprite: "button-quiet");
        var result = screen.Panel("Result", Place.Center(420, 220), "Tower push").Hidden();
        result.Label("Outcome", Place.Center(380, 40), size: 24);
        result.Button("Again", Place.At(TextAnchor.LowerCenter, 200, 48, y: 26), "Play on");
        return screen;
    }
}
