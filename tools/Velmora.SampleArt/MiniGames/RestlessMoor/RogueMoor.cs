/*
 * Builds the scene and the screen of a rogue-like whose ground is one repeated tile. Build makes a
 * template with a camera and the mesh from Moor under one root, saves it as a scene, then saves
 * the interface that Screen lays out. Moor paves the tile with square patches and strews plants,
 * stones and graves over it through Scatter, Inside and Grave, which share one seeded random
 * source. Node names in the scene and screen are plain strings, so renaming one here breaks
 * whatever looks it up by name.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.MiniGames.RestlessMoor;

/// <summary>
/// The rogue-like's scene, a camera over one tile of haunted moor that the game copies into endless ground, and its screen.
/// </summary>
public sealed class RogueMoor : IArtModule
{
    /// <summary>The game's tiles are this wide; its grid of tiles starts here, so a tile's mesh starts at minus this.</summary>
    private const float Tile = 24;

    /// <summary>
    /// Has to divide Tile evenly. 24 / 3 gives eight patches a side, while a patch of 5 would run
    /// to 25 and overlap the neighbouring tile.
    /// </summary>
    private const float Patch = 3;

    /// <summary>Above the floating numbers and the game's effects, which the game puts at its order (10) and 10 more.</summary>
    private const int DialogueOrder = 40;

    /// <summary>
    /// Moor negates this to find the tile's corner, (27.4, 0, -17.9), so the tile covers x from
    /// 27.4 to 51.4 and z from -17.9 to 6.1.
    /// </summary>
    private static readonly Vector3 GridOrigin = new(-27.4f, 0, 17.9f);

    public void Build(ArtPack pack)
    {
        var scene = SceneObject.CreateTemplate("RogueGame");
        var root = scene.Child("UISceneRoot");

        // Looking steeply down along -z, where the game's bodies lean to face it.
        root.Child("Main Camera", euler: new(70, 180, 0)).With<Camera>(camera =>
        {
            (camera.ClearMode, camera.BackgroundColor) = (ClearMode.SolidColor, Palette.Pine.Darker(0.5f));
            (camera.FieldOfView, camera.Depth) = (55, 5);
        });
        // The node is given no position because Moor has already put the offset into the vertices;
        // placing the node as well would shift the ground twice.
        root.Child("yidongwujian").WithMesh(Moor().Build("Moor"), pack.Require<SharedMaterials>().Lit);
        pack.SaveScene("Scene/RogueGame/RogueGame", scene);
        pack.Save("UI/Builds/RogueGame/RogueGame", Screen(pack.Require<UISkin>()).SceneObject);
    }

    /// <summary>A tile's grass, stones and graves, placed from the grid's origin; its edges meet its neighbours'.</summary>
    private static MeshBuilder Moor()
    {
        var mesh = new MeshBuilder();
        // A fixed seed repeats the same layout on each build. The draws come from one sequence, so
        // adding or reordering any of them changes everything placed after it.
        var random = new Random(1650);
        var start = -GridOrigin;
        for (float x = 0; x < Tile; x += Patch)
        {
            for (float z = 0; z < Tile; z += Patch)
            {
                // The random part darkens each patch by 0.25 to 0.33. The other part makes a faint
                // chequerboard: x = 3, z = 0 gives 1 and is lightened by 0.03, while x = 3, z = 3
                // gives 2 % 2 = 0 and is not.
                var shade = Palette.Grass.Darker(0.25f + 0.08f * random.NextSingle()).Lighter(((x + z) / Patch % 2) * 0.03f);
                // The ground lies 0.05 below zero, so flat things drawn at height 0, such as a
                // grave's slab, do not flicker against it.
                mesh.At(start + new Vector3(x, -0.05f, z))
                    .Face(shade, Vector3.Zero, new(0, 0, Patch), new(Patch, 0, Patch), new(Patch, 0, 0));
            }
        }
        // The margin grows with the size of the prop, from 0.5 for grass to 3 for boulders,
        // because a prop reaching over the edge would stick into the next copy of the tile.
        Scatter(mesh, random, start, 26, 0.5f, Plants.Grass);
        Scatter(mesh, random, start, 8, 1, Plants.Flowers(Palette.Frost));
        Scatter(mesh, random, start, 5, 2, Plants.Bush);
        Scatter(mesh, random, start, 3, 3, Plants.Boulder);
        // Graves turn by no more than 15 degrees and lean by no more than 8, so they all face
        // roughly the same way, unlike the props of Scatter, which turn freely.
        for (int i = 0; i < 4; i++)
            Grave(mesh.At(start + Inside(random, 3), new(0, random.Next(-15, 15), random.Next(-8, 8))));
        return mesh;
    }

    /// <summary>
    /// Each prop takes three draws in a fixed order: x and z inside the margin, then a whole-degree
    /// turn from 0 to 359.
    /// </summary>
    private static void Scatter(MeshBuilder mesh, Random random, Vector3 start, int count, float margin, Prop prop)
    {
        for (int i = 0; i < count; i++)
            prop.Draw(mesh.At(start + Inside(random, margin), new(0, random.Next(360), 0)));
    }

    /// <summary>A point of the tile far enough from its edges that nothing drawn there crosses them.</summary>
    private static Vector3 Inside(Random random, float margin) =>
        new(margin + random.NextSingle() * (Tile - 2 * margin), 0, margin + random.NextSingle() * (Tile - 2 * margin));

    /// <summary>
    /// The slab lies in front of the upright stone. The stone is 1 high and centred at 0.5, so the
    /// cylinder that caps it starts at 1.
    /// </summary>
    private static void Grave(MeshBuilder mesh) => mesh
        .Box(new(0, 0.05f, 0.6f), new(0.9f, 0.1f, 1.6f), Palette.Earth.Darker(0.2f))
        .Box(new(0, 0.5f, 0), new(0.7f, 1, 0.18f), Palette.Stone)
        .Cylinder(new(0, 1, 0), 0.35f, 0.18f, Palette.Stone.Lighter(0.08f));

    /// <summary>
    /// Set-up for the canvases of both Offer and Result, which keeps the two dialogues at one
    /// order.
    /// </summary>
    private static void Above(Canvas canvas) => (canvas.OverrideSorting, canvas.SortingOrder) = (true, DialogueOrder);

    private static UINode Screen(UISkin skin)
    {
        var screen = skin.Template("RogueGame");
        var widgets = screen.Node("Widgets", Place.Fill());
        widgets.Bar("HpBar", Place.Center(90, 12), Color.White).Hidden();
        screen.Node("FightEffectPoint", Place.At(TextAnchor.UpperCenter, 10, 10, y: -150));
        var stick = Place.At(TextAnchor.LowerLeft, 220, 220, 50, 50).Centered();
        screen.Image("Joystick", stick, "circle", Palette.Ink.WithAlpha(0.45f))
            .Hittable().Image("oJoyBall", Place.Center(80, 80), "medallion");

        // The medallion is a child of the bar and the level's number a child of the medallion, so
        // all three move together.
        var level = screen.Bar("LvBar", Place.At(TextAnchor.UpperLeft, 200, 16, 96, -38), Palette.Jade, 0);
        level.Image("Image", Place.At(TextAnchor.MiddleLeft, 64, 64, -72), "medallion")
            .Label("oLvTxt", Place.Fill(), size: 20, color: Palette.Gold.Lighter(0.4f)).Outlined();
        var progress = screen.Bar("ProgressBar", Place.At(TextAnchor.UpperCenter, 380, 22, y: -30), Palette.Health, 0);
        progress.Label("oProTxt", Place.Fill(), size: 18).Outlined();
        screen.Label("Stats", Place.At(TextAnchor.UpperLeft, 460, 30, 30, -84), size: 20, align: TextAnchor.MiddleLeft)
            .Outlined();
        // Stats starts at -84 and is 30 high, so this line follows directly at -114; a taller
        // Stats needs this moved down too.
        screen.Label("Skills", Place.At(TextAnchor.UpperLeft, 460, 30, 30, -114), size: 20, color: Palette.Gold,
            align: TextAnchor.MiddleLeft).Outlined();
        screen.Label("Help", Place.At(TextAnchor.LowerCenter, 800, 36, y: 18), size: 22, color: Palette.Paper).Outlined();
        screen.Button("Leave", Place.At(TextAnchor.UpperRight, 130, 50, -20, -16), "Leave", sprite: "button-quiet");

        // The dialogues cover the game's effects, which it sorts above its screen.
        var offer = screen.Node("Offer", Place.Fill()).Hidden().With<Canvas>(Above);
        offer.Shade("Shade");
        var picker = offer.Panel("Panel", Place.Center(820, 340), "Choose a skill");
        picker.Label("Level", Place.Top(30, -70), size: 20, color: Palette.Paper);
        for (int slot = 1; slot <= 3; slot++)
        {
            // Slots 1, 2 and 3 land at x = -256, 0 and 256. With cards 240 wide that leaves gaps
            // of 16 and fits the panel's 820.
            var card = picker.Button($"Choice{slot}", Place.At(TextAnchor.LowerCenter, 240, 200, (slot - 2) * 256, 26), "", 24);
            // The button's own caption is lifted by 60 to leave the lower part of the card to the
            // Help text added next.
            card.Get<UIRect>("Text").AnchoredPosition = new Vector2(0, 60);
            card.Label("Help", Place.Fill(14, 14, 14, 70), size: 17, color: Palette.Paper);
        }

        var result = screen.Panel("Result", Place.Center(520, 250), "The moor falls silent").Hittable().Hidden()
            .With<Canvas>(Above);
        result.Label("Outcome", Place.Center(460, 50, y: 16));
        result.Button("Again", Place.At(TextAnchor.LowerCenter, 200, 52, -110, 26), "Play again");
        result.Button("Quit", Place.At(TextAnchor.LowerCenter, 200, 52, 110, 26), "Leave", sprite: "button-quiet");
        return screen;
    }
}
