using SoloGame;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.MiniGames.DrawingDuel;

/// <summary>
/// The drawing duel's arena: a round stone floor in a clearing, the duel's camera, and the sheet that carries the drawing.
/// Its centre and radius are those of the duel's global table.
/// </summary>
public sealed class SoloArena : IArtModule
{
    public const float Radius = 8;
    public static readonly Vector3 Centre = new(0, 0, 60);

    /// <summary>The drawing is square; its sheet stands upright along the grip's edge, as held things do.</summary>
    private const float SheetBottom = -0.25f, SheetSide = 1.3f;

    private readonly MeshBuilder _mesh = new();

    public void Build(ArtPack pack)
    {
        var scene = SceneObject.CreateTemplate("SoloArena");
        var root = scene.Child("UISceneRoot");
        root.Child("Main Camera", Centre + new Vector3(0, 6, -12), new Vector3(38, 0, 0)).With<Camera>(camera =>
        {
            (camera.ClearMode, camera.BackgroundColor) = (ClearMode.SolidColor, Palette.Sky.Darker(0.2f));
            (camera.FieldOfView, camera.Depth) = (40, 5);
            camera.CullingMask = 1 | 1 << SoloGameActor.ActorLayer;
        });
        AddFloor();
        AddSurroundings();
        root.Child("Arena").WithMesh(_mesh.Build("Arena"), pack.Require<SharedMaterials>().Lit);

        var sheet = root.Child("DrawnWeapon");
        sheet.Child("Sheet").WithMesh(Sheet(), new Material(Shader.SpriteName)).Layer = SoloGameActor.ActorLayer;
        sheet.Layer = SoloGameActor.ActorLayer;
        sheet.SetActive(false);
        pack.SaveScene("Scene/SoloArena/SoloArena", scene);
    }

    /// <summary>Both faces, so that the drawing shows from either side of the hand.</summary>
    private static Mesh Sheet()
    {
        const float Half = SheetSide / 2, Top = SheetBottom + SheetSide;
        return new Mesh
        {
            Vertices =
            [
                new(0, SheetBottom, -Half), new(0, Top, -Half), new(0, Top, Half), new(0, SheetBottom, Half),
                new(0, SheetBottom, -Half), new(0, Top, -Half), new(0, Top, Half), new(0, SheetBottom, Half),
            ],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6],
        };
    }

    private void AddFloor()
    {
        // Each ring stands a little above the one around it, so that no two tops share a height.
        const int Rings = 3;
        const float Base = -0.3f, Step = 0.03f;
        _mesh.Cylinder(Centre + Vector3.Up * Base, Radius + 0.6f, -Base - Rings * Step, Palette.Stone.Darker(0.15f), 24);
        for (int ring = Rings; ring >= 1; ring--)
        {
            var color = ring % 2 == 0 ? Palette.Stone : Palette.Stone.Lighter(0.12f);
            _mesh.Cylinder(Centre + Vector3.Up * Base, Radius * ring / Rings, -Base - (ring - 1) * Step, color, 24);
        }
        const float Tile = 5, Reach = 40;
        for (float x = -Reach; x < Reach; x += Tile)
        {
            for (float z = -Reach; z < Reach; z += Tile)
            {
                var tint = Palette.Leaf.Darker((x + z) % (2 * Tile) == 0 ? 0.08f : 0);
                _mesh.At(Centre + new Vector3(x, -0.3f, z))
                    .Face(tint, Vector3.Zero, new(0, 0, Tile), new(Tile, 0, Tile), new(Tile, 0, 0));
            }
        }
    }

    /// <summary>Posts with banners round the rim, and trees behind.</summary>
    private void AddSurroundings()
    {
        const int Posts = 8, Trees = 14;
        for (int i = 0; i < Posts; i++)
        {
            float angle = i * 360f / Posts + 22.5f;
            var at = Centre + Direction(angle) * (Radius + 1.4f);
            Buildings.Lantern.Draw(_mesh.At(at, new Vector3(0, -angle, 0)));
        }
        Color[] banners = [Palette.Lacquer, Palette.Gold, Palette.Jade, Palette.Plum];
        for (int i = 0; i < Trees; i++)
        {
            // None between the camera, which looks from the south, and the duel.
            float angle = -110 + i * 220f / (Trees - 1);
            var at = Centre + Direction(angle) * (Radius + 6 + i % 3 * 2.5f);
            (i % 2 == 0 ? Plants.Pine : Plants.Cherry).Draw(_mesh.At(at, new Vector3(0, angle * 3, 0)));
            if (i % 4 == 1)
                Buildings.Banner(banners[i / 4 % banners.Length]).Draw(_mesh.At(Centre + Direction(angle) * (Radius + 3)));
        }
    }

    private static Vector3 Direction(float degrees)
    {
        float radians = degrees * MathF.PI / 180;
        return new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians));
    }
}
