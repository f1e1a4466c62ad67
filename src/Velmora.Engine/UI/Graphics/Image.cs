/*
 * Builds the mesh for a sprite or a plain colour and tells which pointer positions hit it.
 * OnPopulateMesh picks the shape: a whole quad, up to nine sliced cells, a cropped quad, or a fan
 * swept round the centre. It and AcceptsHit both place the picture through PictureArea, so the
 * alpha test samples an unsliced sprite where its full quad lies. Slices cover the whole rectangle
 * instead and ignore PreserveAspect.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Roots;

namespace Velmora.Engine.UI.Graphics;

public enum ImageType
{
    Simple,

    /// <summary>The sprite's border keeps its size and its middle stretches.</summary>
    Sliced,
    Filled,
}

public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>A sweep round the middle, from twelve o'clock.</summary>
    Clockwise,
    CounterClockwise,
}

/// <summary>Shows a sprite or, without one, a plain colour.</summary>
public class Image : Graphic, IHitFilter
{
    /// <summary>The pointer passes through the pixels of an unsliced sprite whose alpha is below this.</summary>
    public float AlphaHitThreshold;

    [Saved]
    public Sprite? Sprite { get; set => Set(ref field, value); }

    [Saved]
    public ImageType Type { get; set => Set(ref field, value); }

    [Saved]
    public FillMethod FillMethod { get; set => Set(ref field, value); }

    /// <summary>
    /// NaN becomes 0 and the rest is clamped to 0 to 1, so a partial fill cannot reach outside the
    /// picture.
    /// </summary>
    [Saved]
    public float FillAmount { get; set => Set(ref field, float.IsNaN(value) ? 0 : Maths.Clamp01(value)); } = 1;

    /// <summary>Fits an unsliced sprite inside the rectangle without distorting it.</summary>
    [Saved]
    public bool PreserveAspect { get; set => Set(ref field, value); }

    public override Texture? MainTexture => Sprite?.Texture ?? base.MainTexture;

    /// <summary>
    /// Canvas units for each sprite pixel: a reference of 100 and a sprite of 50 pixels per unit
    /// give 2.
    /// </summary>
    private float UnitsPerPixel =>
        Sprite == null ? 1 : (Canvas?.ReferencePixelsPerUnit ?? CanvasScaler.DefaultPixelsPerUnit) / Sprite.PixelsPerUnit;

    public override void SetNativeSize()
    {
        if (Sprite != null)
            SetFixedSize(Sprite.Rect.Size * UnitsPerPixel);
    }

    public virtual bool AcceptsHit(Vector2 screenPoint, Camera camera)
    {
        // Without a threshold, a sprite or a local point there is no alpha to test, so the hit
        // stands.
        if (AlphaHitThreshold <= 0 || Sprite == null || !UIRect.ScreenToLocal(screenPoint, camera, out var point))
            return true;

        var area = PictureArea();
        var pixel = PointAt(Sprite.Rect, new Vector2((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height));
        // Contains comes first, so a point in the margin that PreserveAspect leaves is refused
        // without reading a pixel.
        return area.Contains(point) && Sprite.Texture.GetPixel((int)pixel.X, (int)pixel.Y).A >= AlphaHitThreshold;
    }

    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
        if (UIRect.Rect.Width <= 0 || UIRect.Rect.Height <= 0)
            return;

        var (area, uv) = (PictureArea(), Sprite?.Uv ?? WholeTexture);
        if (Type == ImageType.Sliced && Sprite != null)
            AddSlices(mesh, Sprite);
        else if (Type != ImageType.Filled || FillAmount >= 1)
            mesh.AddQuad(area, Color, uv);
        else if (FillMethod is FillMethod.Clockwise or FillMethod.CounterClockwise)
            AddSweep(mesh, area, uv);
        else
            mesh.AddQuad(FilledPart(area), Color, FilledPart(uv));
    }

    private static Vector2 PointAt(Rect rect, Vector2 share) => rect.Min + Vector2.Scale(rect.Size, share);

    private Rect PictureArea()
    {
        var rect = UIRect.Rect;
        if (!PreserveAspect || Sprite == null)
            return rect;

        // The smaller ratio fits both sides: a 100 by 50 sprite in a 300 by 100 rectangle takes
        // min(3, 2) and becomes 200 by 100. The pivot is the local origin, so it also decides how
        // the spare room is split.
        var size = Sprite.Rect.Size * MathF.Min(rect.Width / Sprite.Rect.Width, rect.Height / Sprite.Rect.Height);
        return new Rect(-Vector2.Scale(size, UIRect.Pivot), size);
    }

    /// <summary>
    /// Called with the same share for the area and the UVs, so the picture is cropped, not
    /// squeezed.
    /// </summary>
    private Rect FilledPart(Rect whole) => FillMethod switch
    {
        FillMethod.LeftToRight => whole with { Width = whole.Width * FillAmount },
        FillMethod.RightToLeft => whole with { X = whole.XMax - whole.Width * FillAmount, Width = whole.Width * FillAmount },
        FillMethod.BottomToTop => whole with { Height = whole.Height * FillAmount },
        _ => whole with { Y = whole.YMax - whole.Height * FillAmount, Height = whole.Height * FillAmount },
    };

    private void AddSlices(DynamicMesh mesh, Sprite sprite)
    {
        var (area, uv) = (UIRect.Rect, sprite.Uv);
        var (low, high) = (new Vector2(sprite.Border.X, sprite.Border.Y), new Vector2(sprite.Border.Z, sprite.Border.W));
        var texel = new Vector2(1f / sprite.Texture.Width, 1f / sprite.Texture.Height);

        // Borders give way when the rectangle is too small for them.
        var (border, units) = (Vector2.Max(low + high, Vector2.One), UnitsPerPixel);
        // With borders of 10 and 10, one unit per pixel and a width of 10, the scale is 0.5: each
        // border gets 5 and the middle vanishes. The minimum of one above avoids dividing by zero.
        var scale = new Vector2(MathF.Min(units, area.Width / border.X), MathF.Min(units, area.Height / border.Y));
        ReadOnlySpan<Vector2> cuts =
            [area.Min, area.Min + Vector2.Scale(low, scale), area.Max - Vector2.Scale(high, scale), area.Max];
        ReadOnlySpan<Vector2> uvs = [uv.Min, uv.Min + Vector2.Scale(low, texel), uv.Max - Vector2.Scale(high, texel), uv.Max];
        Color32 color = Color;
        for (var i = 0; i < 9; i++)
        {
            // Cells run from the bottom left, row by row; those without a border or squeezed flat
            // are skipped.
            if (Cell(cuts, i % 3, i / 3) is { Width: > 0, Height: > 0 } cell)
                mesh.AddQuad(cell, color, Cell(uvs, i % 3, i / 3));
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            Rect.FromMinMax(new Vector2(lines[column].X, lines[row].Y), new Vector2(lines[column + 1].X, lines[row + 1].Y));
    }

    /// <summary>A fan of eighths of a turn, each of which ends on a corner or in the middle of a side.</summary>
    private void AddSweep(DynamicMesh mesh, Rect area, Rect uv)
    {
        const int sectors = 8;
        mesh.AddVertex(new Vertex(area.Center, Color, uv.Center));
        // A fill of 0.3 gives edge points at 0, 0.125, 0.25 and 0.3 of a turn, hence three
        // triangles; a fill of 0 gives none.
        for (var i = 0; i < FillAmount * sectors + 1; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Min((float)i / sectors, FillAmount) * MathF.Tau);
            var direction = new Vector2(FillMethod == FillMethod.Clockwise ? sin : -sin, cos);
            // Dividing by the larger part pushes the direction out to a square: an eighth of a
            // turn lands on (1, 1), a corner, and a quarter on (1, 0.5).
            var edge = (direction / MathF.Max(MathF.Abs(sin), MathF.Abs(cos)) + Vector2.One) / 2;
            mesh.AddVertex(new Vertex(PointAt(area, edge), Color, PointAt(uv, edge)));
            // Vertex 0 is the centre and edge point i is vertex i + 1, so the first edge point
            // closes no triangle.
            if (i > 0)
                mesh.AddTriangle(0, i, i + 1);
        }
    }
}
