/*
 * Pack rejects repeated names, has Arrange choose a place for each sprite, sizes the texture to
 * fit, and has Copy fill it. Places are in atlas pixels and leave out the margin, so Arrange must
 * keep free pixels round each one for Copy to write into. The returned sprites follow the order of
 * the input, not that of the layout.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.SampleArt.Builders;

/// <summary>Packs sprites into one texture.</summary>
public static class Atlas
{
    /// <summary>Each sprite's edge is repeated this far outwards, so that filtering never reads a neighbour.</summary>
    private const int Margin = 1;

    /// <summary>The atlas has copies of the sprites, under the same names and in the same order.</summary>
    public static SpriteAtlas Pack(params IReadOnlyList<Sprite> sprites)
    {
        // Without a repeat, FirstOrDefault gives a default pair, whose null key fails the pattern.
        if (sprites.CountBy(sprite => sprite.Name).FirstOrDefault(name => name.Value > 1).Key is { } repeated)
            throw new ArgumentException($"Two sprites are named \"{repeated}\".", nameof(sprites));

        var places = Arrange(sprites);
        // A place ends before its outer margin, which is added here: a lone 10 by 6 sprite sits at
        // (1, 1) and needs 12 by 8 pixels.
        var texture = new Texture2D(
            (int)places.Values.Max(place => place.XMax) + Margin, (int)places.Values.Max(place => place.YMax) + Margin)
        {
            Wrap = TextureWrap.Clamp,
        };
        return new SpriteAtlas(texture, [.. sprites.Select(sprite => Copy(sprite, texture, places[sprite]))]);
    }

    /// <summary>Rows of sprites, the tallest first, in a roughly square picture.</summary>
    private static Dictionary<Sprite, Rect> Arrange(IReadOnlyList<Sprite> sprites)
    {
        float width = MathF.Sqrt(sprites.Sum(sprite => Padded(sprite).X * Padded(sprite).Y));
        var places = new Dictionary<Sprite, Rect>();
        var (x, y, nextRow) = (0f, 0f, 0f);
        foreach (var sprite in sprites.OrderByDescending(sprite => sprite.Rect.Height))
        {
            // The check comes before placing, so a row may overshoot the width by part of its last
            // sprite.
            if (x >= width)
                (x, y) = (0, nextRow);
            places[sprite] = new Rect(new Vector2(x + Margin, y + Margin), sprite.Rect.Size);
            x += Padded(sprite).X;
            nextRow = MathF.Max(nextRow, y + Padded(sprite).Y);
        }

        return places;
    }

    private static Vector2 Padded(Sprite sprite) => sprite.Rect.Size + Vector2.One * (2 * Margin);

    private static Sprite Copy(Sprite sprite, Texture2D atlas, Rect place)
    {
        var (width, height) = ((int)place.Width, (int)place.Height);
        for (int y = -Margin; y < height + Margin; y++)
        {
            // Clamping makes the margin read the sprite's own nearest edge pixel, not whatever
            // lies beside it in the source texture.
            int sourceRow = ((int)sprite.Rect.Y + Math.Clamp(y, 0, height - 1)) * sprite.Texture.Width + (int)sprite.Rect.X;
            int targetRow = ((int)place.Y + y) * atlas.Width + (int)place.X;
            for (int x = -Margin; x < width + Margin; x++)
                atlas.Pixels[targetRow + x] = sprite.Texture.Pixels[sourceRow + Math.Clamp(x, 0, width - 1)];
        }

        return new Sprite(atlas, place, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border) { Name = sprite.Name };
    }
}
