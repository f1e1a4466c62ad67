/*
 * Paints a misty mountain landscape and returns it as a texture, with the sky, haze and sun
 * colours left to the caller. Draw works from back to front on one Painter, so each step covers
 * what lies behind it. RidgeHeight is the one source of the terrain: DrawRidge fills it, and the
 * pagoda and pines are placed by it. Coordinates grow upwards from the bottom edge.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Startup;

/// <summary>The picture behind the loading and title screens: misty ridges, a pagoda and cranes, at dawn or dusk.</summary>
internal static class Landscape
{
    private const int Width = 1024;
    private const int Height = 576;
    private const int Ridges = 4;
    private const int PagodaRidge = 2;
    private const float PagodaX = 830;

    public static Texture2D Draw(Color sky, Color haze, Color sun)
    {
        var painter = new Painter(Width, Height);
        var sunCenter = new Vector2(190, 400);
        painter.Fill(Paint.Linear(new Vector2(0, 220), haze, new Vector2(0, Height), sky));
        painter.Fill(Shape.Circle(sunCenter, 150), Paint.Radial(sunCenter, 150, sun with { A = 0.5f }, sun with { A = 0 }));
        painter.Fill(Shape.Circle(sunCenter, 52), sun);

        for (int ridge = 0; ridge < Ridges; ridge++)
        {
            // Goes 25, 50, 75 and 100 per cent of the way from haze to dark tile, so nearer ridges
            // look less misty.
            Color color = Color.Lerp(haze, Palette.Tile.Darker(0.55f), (ridge + 1f) / Ridges);
            // Drawn before its own ridge, which then hides the foot sunk 14 below the crest.
            if (ridge == PagodaRidge)
                DrawPagoda(painter, new Vector2(PagodaX, RidgeHeight(ridge, PagodaX) - 14), color);
            DrawRidge(painter, ridge, color, haze);
        }

        DrawPines(painter, Palette.Tile.Darker(0.55f));
        DrawCranes(painter, Palette.Tile);
        return painter.ToTexture();
    }

    /// <summary>Nearer ridges have higher numbers. All of them sink towards the middle, where the panels stand.</summary>
    private static float RidgeHeight(int ridge, float x)
    {
        // One minus the absolute sine gives sharp peaks and round valleys, from 0 to 1.
        float peaks = 1 - MathF.Abs(MathF.Sin((x / (95 + (ridge * 24))) + (ridge * 1.7f)));
        float crags = MathF.Sin((x / 23) + ridge) * MathF.Sin((x / 41) + (ridge * 3));
        float side = MathF.Abs((x / Width) - 0.5f) * 2;
        // The base drops by 66 a ridge: 245, 179, 113, 47. Peaks and crags count 0.45 times in the
        // middle and 1.45 times at the edges, which also rise by 40, so the farthest ridge stays
        // below 245 + 114 * 1.45 + 40, about 450 of the 576.
        return 245 - (ridge * 66) + (((peaks * (105 - (ridge * 20))) + (crags * 9)) * (0.45f + side)) + (side * side * 40);
    }

    private static void DrawRidge(Painter painter, int ridge, Color color, Color haze)
    {
        float[] heights = [.. Enumerable.Range(0, Width + 1).Select(x => RidgeHeight(ridge, x))];
        var bounds = new Rect(0, 0, Width, heights.Max());
        // Negative below the crest, which is the inside. The height difference overstates the
        // distance to a slope; 0.7 is about right for one of 45 degrees.
        var shape = new Shape(bounds, point => (point.Y - heights[Math.Clamp((int)point.X, 0, Width)]) * 0.7f);
        Color foot = ridge == Ridges - 1 ? color : Color.Lerp(color, haze, 0.6f);
        painter.Fill(shape, Paint.Linear(new Vector2(0, heights.Min() - 60), foot, new Vector2(0, heights.Average()), color));
    }

    private static void DrawPagoda(Painter painter, Vector2 foot, Color color)
    {
        const int Storeys = 5;
        const float StoreyHeight = 30;
        for (int storey = 0; storey < Storeys; storey++)
        {
            float half = 27 - (storey * 4);
            Vector2 floor = foot + new Vector2(0, storey * StoreyHeight);
            Vector2 eaves = floor + new Vector2(0, 21);
            // Starts 8 below its floor, which is 22 above the floor beneath, so it overlaps the
            // lower roof and leaves no gap.
            painter.Fill(Shape.Box(new Rect(floor.X - half, floor.Y - 8, half * 2, StoreyHeight)), color);
            if (storey > 0)
                painter.Fill(Shape.Box(new Rect(floor.X - 3, floor.Y + 6, 6, 11), 2), Palette.Gold);
            Vector2[] right = [new(half + 9, 0), new(half + 20, 7), new(half, 7)];
            // The left corners are the right ones mirrored and in reverse order, so the outline
            // runs round once without crossing itself.
            Vector2[] roof = [.. right, new(0, 17), .. Enumerable.Reverse(right).Select(corner => corner with { X = -corner.X })];
            painter.Fill(Shape.Polygon(Array.ConvertAll(roof, corner => eaves + corner)), color);
        }

        // This is 150 above the foot and the last roof peaks at 158, so the spire starts inside
        // the roof.
        Vector2 top = foot + new Vector2(0, Storeys * StoreyHeight);
        painter.Fill(Shape.Line(3, top, top + new Vector2(0, 26)), color);
    }

    private static void DrawPines(Painter painter, Color color)
    {
        foreach (var (x, size) in new[] { (40f, 1.3f), (92f, 0.95f), (135f, 0.7f), (935f, 0.8f), (985f, 1.15f) })
        {
            var foot = new Vector2(x, RidgeHeight(Ridges - 1, x) - 6);
            for (int tier = 0; tier < 4; tier++)
            {
                // Tiers are 40 high but only 21 apart, before scaling, so each overlaps the next.
                Vector2 middle = foot + new Vector2(0, tier * 21 * size);
                var half = new Vector2((27 - (tier * 5)) * size, 0);
                painter.Fill(Shape.Polygon(middle - half, middle + half, middle + new Vector2(0, 40 * size)), color);
            }
        }
    }

    private static void DrawCranes(Painter painter, Color color)
    {
        foreach (var body in new Vector2[] { new(770, 478), new(815, 500), new(852, 466), new(900, 492) })
        {
            Vector2[] wings = [new(-14, 4), new(-6, 6), Vector2.Zero, new(6, 7), new(15, 6)];
            painter.Fill(Shape.Line(2, Array.ConvertAll(wings, point => body + point)), color);
        }
    }
}
