/*
 * Paints five skill pictures and two buff pictures and writes them to the pack as PNG files. Build
 * pairs each skill's ground colour with an emblem shape for SkillIcon, while BuffIcon draws the
 * same kind of flame small, inside a frame. The emblems are laid out in pixels of the 96 pixel
 * canvas with y pointing up, so a change of SkillSize means redrawing them.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Combat;

/// <summary>The pictures of the skill buttons and of the buff row.</summary>
public sealed class SkillIcons : IArtModule
{
    private const int SkillSize = 96;

    /// <summary>The buff row cuts exactly this many pixels out of a picture.</summary>
    private const int BuffSize = 22;

    private static readonly Vector2 Middle = new(SkillSize / 2f, SkillSize / 2f);

    public void Build(ArtPack pack)
    {
        (Color Ground, Shape Emblem)[] skills =
        [
            (Palette.Tile, Cuts()),
            (Palette.Lacquer, Flame(new Vector2(48, 36), 17).Rotated(Middle, 135)),
            (Palette.Pine, Spiral()),
            (Palette.Plum, Chevrons()),
            (Palette.Bronze, Flame(new Vector2(48, 36), 18).Minus(Flame(new Vector2(48, 30), 8))),
        ];
        // The place in the list decides the file name, index 0 giving 1.png, so reordering the
        // entries changes which picture a number shows.
        foreach (var (index, (ground, emblem)) in skills.Index())
            pack.WriteFile($"icons/skill/{index + 1}.png", SkillIcon(ground, emblem));
        pack.WriteFile("icons/buff/1.png", BuffIcon(Palette.Bronze, Palette.Sunlight));
        pack.WriteFile("icons/buff/2.png", BuffIcon(Palette.Ink, Palette.Health));
    }

    /// <summary>
    /// Painted from back to front: the disc, a soft dark halo made from the emblem grown by 3, then
    /// the emblem itself, which the halo sets off from the ground.
    /// </summary>
    private static byte[] SkillIcon(Color ground, Shape emblem) => new Painter(SkillSize, SkillSize)
        .Fill(Shape.Circle(Middle, 47), Paint.Radial(Middle, 47, ground.Lighter(0.2f), ground.Darker(0.45f)))
        .Fill(emblem.Grown(3), Palette.Ink.WithAlpha(0.5f), softness: 4)
        .Fill(emblem, Paint.Vertical(emblem.Bounds, Palette.Gold, Color.White))
        .ToTexture().EncodePng();

    private static byte[] BuffIcon(Color ground, Color emblem)
    {
        var painter = new Painter(BuffSize, BuffSize);
        return painter.Fill(Shape.Box(painter.Area, 4), ground)
            .Stroke(Shape.Box(painter.Inset(0.5f), 4), 1, emblem)
            .Fill(Flame(new Vector2(11, 8), 4.5f), emblem)
            .ToTexture().EncodePng();
    }

    /// <summary>A drop with its point up.</summary>
    private static Shape Flame(Vector2 center, float radius) => Shape.Circle(center, radius).Plus(Shape.Polygon(
        Shape.Polar(center, radius, 25), center + new Vector2(0, radius * 2.5f), Shape.Polar(center, radius, 155)));

    private static Shape Cuts()
    {
        // One narrow diamond, 10 wide and 68 tall, is copied 17 to either side and the three are
        // then turned together about the middle, so they stay parallel.
        var cut = Shape.Polygon(new(48, 14), new(53, 48), new(48, 82), new(43, 48));
        return cut.Plus(cut.Moved(new Vector2(-17, 4))).Plus(cut.Moved(new Vector2(17, -4))).Rotated(Middle, -35);
    }

    /// <summary>
    /// Over 48 steps the radius goes from 2 to about 33 and the angle to 47 × 16 = 752 degrees, a
    /// little over two turns.
    /// </summary>
    private static Shape Spiral() =>
        Shape.Line(7, [.. Enumerable.Range(0, 48).Select(step => Shape.Polar(Middle, 2 + step * 0.66f, step * 16))]);

    private static Shape Chevrons()
    {
        Shape Chevron(float x, float width) => Shape.Line(width, new(x, 28), new(x + 18, 48), new(x, 68));

        return Chevron(20, 3).Plus(Chevron(36, 6)).Plus(Chevron(55, 10));
    }
}
