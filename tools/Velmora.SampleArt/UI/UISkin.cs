/*
 * Paints the interface's sprites in code, packs them into one atlas and hands them out by name.
 * The atlas is painted when a UISkin is constructed, so Build only has to store it. The Paint
 * methods go through Draw, which runs a painting callback on a fresh Painter and gives the result
 * the shared scale. Template starts a UINode tree that carries this skin, and UINode.Image looks
 * its sprites up here, so renaming a sprite breaks the templates that ask for the old name.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Roots;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.UI;

/// <summary>
/// The sprites that every screen shares, in dark lacquer and gold, and the start of every UI template. The atlas is a built-in
/// resource, so any bundle can use it, even before the first download.
/// </summary>
public sealed class UISkin : IArtModule
{
    /// <summary>Painted at twice the size that they are shown at, to stay crisp in a large window.</summary>
    private const float PixelsPerUnit = 200;

    /// <summary>
    /// Ink pulled 45% of the way to pure black. Inside this class a bare Black means this colour,
    /// while Color.Black is the engine's.
    /// </summary>
    private static readonly Color Black = Color.Lerp(Palette.Ink, Color.Black, 0.45f);
    private static readonly Color DarkLacquer = Palette.Lacquer.Darker(0.86f);

    /// <summary>
    /// Circle, ring, glow, plate and white are painted plain white so that an image's own colour
    /// can tint them, as UINode.Shade does with white. The box of white is grown a pixel past its 8
    /// by 8 area, which keeps a softened edge out of the sprite.
    /// </summary>
    public SpriteAtlas Sprites { get; } = Atlas.Pack(
        PaintPanel(),
        PaintButton("button", Palette.Lacquer),
        PaintButton("button-quiet", Palette.Tile.Darker(0.35f)),
        PaintFrame(),
        PaintWell(),
        PaintPlate(),
        PaintBar(),
        PaintMedallion("medallion", 160),
        PaintMedallion("knob", 72),
        PaintDivider(),
        Draw("circle", 128, 128, 0, p => p.Fill(Shape.Circle(p.Center, 63), Color.White)),
        Draw("ring", 192, 192, 0, p => p.Stroke(Shape.Circle(p.Center, 90), 8, Color.White)),
        Draw("glow", 128, 128, 0, p => p.Fill(Shape.Circle(p.Center, 32), Color.White, softness: 62)),
        Draw("check", 64, 64, 0, p => p.Fill(Shape.Line(9, new(12, 32), new(26, 16), new(53, 50)), Gilt(p))),
        Draw("cross", 64, 64, 0, p => p.Fill(InEachCorner(p, Shape.Line(8, new(14, 14), p.Center)), Gilt(p))),
        Draw("arrow", 64, 64, 0, p => p.Fill(Shape.Line(9, new(22, 10), new(46, 32), new(22, 54)), Gilt(p))),
        Draw("white", 8, 8, 0, p => p.Fill(Shape.Box(p.Inset(-1)), Color.White)));

    public Sprite this[string name] => Sprites[name];

    public void Build(ArtPack pack) => pack.Save(BuiltinResources.Folder + "UI/Skin", Sprites);

    /// <summary>The root of a new UI template; it fills its future parent unless it is given a place.</summary>
    public UINode Template(string name, Place? place = null)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Canvas.UILayer;
        return new UINode(root, this, place ?? Place.Fill());
    }

    /// <summary>
    /// The border is in painted pixels, so the panel's 72 take up 36 units on screen. A border of
    /// zero makes UINode.Image show the sprite whole instead of slicing it.
    /// </summary>
    private static Sprite Draw(string name, int width, int height, float border, Action<Painter> paint)
    {
        var painter = new Painter(width, height);
        paint(painter);
        var sprite = painter.ToSprite(name, border);
        // ToSprite is not given the scale, so its texture, rectangle, pivot and border are wrapped
        // in a new sprite that has PixelsPerUnit, and the name has to be set again.
        return new Sprite(sprite.Texture, sprite.Rect, sprite.Pivot, PixelsPerUnit, sprite.Border) { Name = name };
    }

    private static Paint Gilt(Painter painter) => Paint.Vertical(painter.Area, Palette.Bronze, Palette.Gold.Lighter(0.3f));

    /// <summary>The shape in the bottom left corner and its mirror images in the other three.</summary>
    private static Shape InEachCorner(Painter painter, Shape shape) =>
        new(painter.Area, point => shape.Distance(Vector2.Min(point, painter.Area.Max - point)));

    private static Sprite PaintPanel() => Draw("panel", 192, 192, 72, p =>
    {
        var body = Shape.Box(p.Inset(6), 10);
        // The fret is drawn for one corner and InEachCorner folds the others onto it: the point
        // (174, 174) of this 192 pixel square is measured as (18, 18). It reaches about 68 pixels
        // in, within the 72 pixel border, so slicing does not stretch it.
        var fret = Shape.Line(3, new(18, 66), new(18, 18), new(66, 18))
            .Plus(Shape.Line(3, new(18, 44), new(44, 44), new(44, 18)))
            .Plus(Shape.Line(3, new(44, 31), new(31, 31)));
        // Only the shadow round the body lets anything through: a window hides what lies under it, text included.
        p.Fill(body, Color.Black.WithAlpha(0.5f), softness: 12)
            .Fill(body, Paint.Vertical(p.Inset(60), Black, DarkLacquer))
            .Stroke(Shape.Box(p.Inset(18)), 2, Palette.Bronze.WithAlpha(0.4f))
            .Stroke(body, 4, Gilt(p))
            .Fill(InEachCorner(p, fret), Gilt(p));
    });

    private static Sprite PaintButton(string name, Color lacquer) => Draw(name, 96, 96, 32, p =>
    {
        // The circle bitten out of each corner ends at 3 + 14 = 17 pixels, inside the 32 pixel
        // border, so the notches keep their shape on a wide button.
        var body = Shape.Box(p.Inset(4), 3).Minus(InEachCorner(p, Shape.Circle(new Vector2(3, 3), 14)));
        p.Fill(body, Color.Black.WithAlpha(0.5f), softness: 8)
            .Fill(body, Paint.Vertical(p.Inset(12), lacquer.Darker(0.55f), lacquer))
            .Stroke(body.Grown(-8), 2, Palette.Gold.WithAlpha(0.25f))
            .Stroke(body, 3.5f, Gilt(p));
    });

    /// <summary>
    /// Nothing is painted in the middle, so a frame can lie over a map without hiding it.
    /// </summary>
    private static Sprite PaintFrame() => Draw("frame", 80, 80, 28, p => p
        .Stroke(Shape.Box(p.Inset(3), 4), 2.5f, Palette.Bronze)
        .Fill(InEachCorner(p, Shape.Line(5, new(3, 23), new(3, 3), new(23, 3))), Gilt(p)));

    private static Sprite PaintWell() => Draw("well", 40, 40, 12, p => p
        .Fill(Shape.Box(p.Inset(1), 7), Color.Lerp(Black, Color.Black, 0.5f).WithAlpha(0.85f))
        .Stroke(Shape.Box(p.Inset(1.5f), 7), 2.5f, Palette.Bronze.Darker(0.3f)));

    private static Sprite PaintPlate() => Draw("plate", 40, 40, 16, p => p.Fill(Shape.Box(p.Inset(1), 12), Color.White));

    private static Sprite PaintBar() => Draw("bar", 32, 32, 6, p => p
        .Fill(Shape.Box(p.Area, 4), Paint.Vertical(p.Inset(3), Color.Lerp(Color.White, Color.Black, 0.38f), Color.White)));

    private static Sprite PaintMedallion(string name, int size) => Draw(name, size, size, 0, p =>
    {
        // The 5 pixels left around the disc make room for its rim: the radius is 75 for the 160
        // pixel medallion and 31 for the 72 pixel knob. The highlight scales with the size, but
        // the rim widths do not.
        var disc = Shape.Circle(p.Center, size / 2f - 5);
        p.Fill(disc, Paint.Radial(p.Center + Vector2.Up * (size * 0.15f), size * 0.6f, Palette.Lacquer.Darker(0.5f), Black))
            .Stroke(disc.Grown(-11), 2, Palette.Gold.WithAlpha(0.35f))
            .Stroke(disc, 6, Gilt(p));
    });

    /// <summary>
    /// The line fades to nothing 256 pixels from the centre, just where it ends. UINode.Panel shows
    /// the sprite at 256 by 12, half its painted size.
    /// </summary>
    private static Sprite PaintDivider() => Draw("divider", 512, 24, 0, p => p
        .Fill(Shape.Line(3, new(0, 12), new(512, 12)), Paint.Radial(p.Center, 256, Palette.Gold, Palette.Bronze.WithAlpha(0)))
        .Fill(Shape.Star(p.Center, 4, 11, 6), Gilt(p)));
}
