using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Effects;

/// <summary>The square picture of a particle, painted on first use. White takes on the particle's colour.</summary>
/// <param name="Name">Tells it from every other speck.</param>
public sealed record Speck(string Name, Action<Painter> Draw, int Size = 64)
{
    private static readonly Color White = Color.White;

    public static readonly Speck Dot = new("Dot", p => p.Fill(Shape.Circle(p.Center, 16), White, softness: 32));
    public static readonly Speck Chip = new("Chip", p => p.Fill(Shape.Star(p.Center, 3, 14, 9), White), 32);
    public static readonly Speck Petal = new("Petal", p => p.Fill(Shape.Ellipse(p.Center, new(7, 14)), White), 32);
    public static readonly Speck Ring = new("Ring", p => p.Fill(Shape.Circle(p.Center, 56).Outline(5), White, softness: 6), 128);

    public static readonly Speck Star = new("Star", p => p
        .Fill(Shape.Circle(p.Center, 10), White.WithAlpha(0.6f), softness: 20)
        .Fill(Shape.Star(p.Center, 4, 30, 7), White, softness: 2));

    /// <summary>Upright on the screen: rain, or a shaft of light.</summary>
    public static readonly Speck Streak = new("Streak", p => p.Fill(Shape.Ellipse(p.Center, new(1.5f, 30)), White, softness: 2));

    /// <summary>The sweep of a blade. Lying level, it bulges towards the effect's front.</summary>
    public static readonly Speck Crescent = new("Crescent", p => p.Fill(
        Shape.Circle(p.Center, 60).Minus(Shape.Circle(p.Center + Vector2.Down * 22, 64)), White, softness: 3), 128);

    /// <summary>A ring with four points.</summary>
    public static readonly Speck Seal = new("Seal", p => p
        .Fill(Shape.Circle(p.Center, 46), Paint.Radial(p.Center, 46, White.WithAlpha(0), White.WithAlpha(0.35f)))
        .Stroke(Shape.Circle(p.Center, 46), 6, White)
        .Fill(Shape.Star(p.Center, 4, 63, 36).Minus(Shape.Circle(p.Center, 46)), White), 128);

    /// <summary>Lying level, it points to the effect's front.</summary>
    public static readonly Speck Arrow = new("Arrow", p =>
        p.Fill(Shape.Polygon(new(32, 60), new(58, 8), new(32, 22), new(6, 8)), White));

    /// <summary>A line of outlined text across the middle.</summary>
    public static Speck Caption(string text, int textSize, int size) => new(
        "Text-" + string.Join('-', text.Select(letter => char.IsAsciiLetterOrDigit(letter) ? $"{letter}" : $"{(int)letter}")),
        p => p.OutlinedText(text, p.Center, textSize, White, Palette.Ink, 3),
        size);
}
