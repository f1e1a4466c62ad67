using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Roots;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.Scenarios.Engine;

/// <summary>
/// A row of tiles, each in its own group, that are moved, sent out of the view and brought back, and grown, one at a time.
/// The canvas then rewrites only the moved tile's vertices or triangles, and the picture must show each tile where it
/// stands now, in its own colour, and nothing where it stood before.
/// </summary>
public sealed partial class UIScenario
{
    private const float TileSize = 60, TileGap = 120, Lift = 150;

    private static readonly Color[] TileColors = [Palette.Gold, Palette.Jade, Palette.Lacquer, Palette.Plum, Palette.Steel];

    private void MoveParkAndScaleTiles(Canvas canvas)
    {
        var row = new UINode(canvas.SceneObject.Child("Tiles"), new UISkin(), Place.Fill());
        row.Image("Ground", Place.Fill(), "white", Palette.Indigo);
        var groups = new UIRect[TileColors.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            float x = (i - (groups.Length - 1) / 2f) * TileGap;
            var group = row.Node($"Group{i}", Place.Center(TileSize, TileSize, x));
            group.Image("Tile", Place.Fill(), "white", TileColors[i]);
            groups[i] = group.Rect;
        }

        Transform TileOf(int i) => groups[i].Transform.Require("Tile");
        var homes = Enumerable.Range(0, groups.Length).Select(i => ScreenPointOf(TileOf(i))).ToArray();
        void CheckTiles(Texture2D picture, int skipped)
        {
            for (int i = 0; i < groups.Length; i++)
            {
                if (i != skipped)
                    CheckColor(TileColors[i], PixelAt(picture, ScreenPointOf(TileOf(i))), what: $"tile {i}");
            }
        }

        CheckTiles(Look("tiles"), skipped: -1);

        // Out of the view and back: the tile's triangles are folded away, then written again.
        var place = groups[1].AnchoredPosition;
        groups[1].AnchoredPosition = new Vector2(-10000, -10000);
        var parked = Look("tiles-parked");
        CheckColor(Palette.Indigo, PixelAt(parked, homes[1]), what: "where the parked tile stood");
        CheckTiles(parked, skipped: 1);

        // A tile added meanwhile has the canvas written anew, the parked tile's triangles folded in it from the start.
        var late = row.Image("Late", Place.Center(TileSize, TileSize, 0, -Lift), "white", Palette.Blossom);
        CheckColor(Palette.Blossom, PixelAt(Look("tiles-added"), ScreenPointOf(late.Rect)), what: "the added tile");
        groups[1].AnchoredPosition = place;
        CheckTiles(Look("tiles-back"), skipped: -1);

        // Moved by a translation alone.
        groups[2].AnchoredPosition += new Vector2(0, Lift);
        var lifted = Look("tiles-lifted");
        CheckColor(Palette.Indigo, PixelAt(lifted, homes[2]), what: "where the lifted tile stood");
        Check(MathF.Abs(ScreenPointOf(TileOf(2)).Y - homes[2].Y) > TileSize / 2, "the lifted tile has left its place");
        CheckTiles(lifted, skipped: -1);

        // Grown to twice its size, which rewrites its corners: a point beyond its old edge is now covered.
        groups[3].Transform.LocalScale = new Vector3(2, 2, 1);
        var grown = Look("tiles-grown");
        var edge = (ScreenPointOf(TileOf(3), 1, 0.5f) - homes[3]).X;
        CheckColor(Palette.Plum, PixelAt(grown, homes[3] + new Vector2(edge * 0.75f, 0)),
            what: "beyond the grown tile's old edge");
        CheckColor(Palette.Indigo, PixelAt(grown, homes[3] + new Vector2(edge * 1.25f, 0)), what: "beyond its new edge");
        CheckTiles(grown, skipped: -1);

        row.SceneObject.DestroyNow();
    }
}
