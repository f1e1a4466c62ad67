/*
 * Turns picture data into a texture with its sprites, and writes them back as PNG plus settings.
 * Import reads the companion first, decodes the picture, and then either makes one sprite of the
 * whole texture or cuts an atlas from the listed entries. The three Export methods differ only in
 * the settings they prepare; Write adds the texture's own settings and stores both files. Rows are
 * turned over while reading, so that textures hold the bottom row first.
 */
using System.Runtime.InteropServices;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Assets.Formats;

/// <summary>PNG and JPEG files, with their optional companion file of settings.</summary>
public static class PictureFile
{
    /// <summary>
    /// In bytes, the most that a picture fetched from outside may have: well above any photo or background, and far below what
    /// the decoder's pixel budget lets a picture unpack to.
    /// </summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Goes after the whole path, ending included: "hero.png" has its settings in "hero.png.json".
    /// </summary>
    internal const string CompanionEnding = ".json";

    internal static readonly string[] Endings = [".png", ".jpg", ".jpeg"];

    /// <summary>Decodes either format, going by the data itself.</summary>
    /// <exception cref="AssetException">The data is damaged or of another format.</exception>
    public static Texture2D Decode(byte[] bytes, string name) => AssetException.Guard(name, () => Read(bytes, name));

    internal static void Import(ImportContext context)
    {
        // With no companion an empty object is read, which leaves the defaults of PictureSettings
        // in force.
        var settings = context.ReadMembers(new PictureSettings(), context.Companion(CompanionEnding) ?? []);
        var texture = context.Add(Read(context.Bytes, context.Name));
        texture.Wrap = settings.wrap;
        texture.Filter = settings.filter;
        texture.Mipmaps = settings.mipmaps;
        if (settings.sprites is null)
        {
            var whole = new Rect(0, 0, texture.Width, texture.Height);
            context.Add(new Sprite(texture, whole, settings.pivot, settings.pixelsPerUnit, settings.border));
            return;
        }

        // An entry outside the picture throws here, before the atlas is added.
        var sprites = Array.ConvertAll(settings.sprites, entry => Cut(texture, entry, settings.pixelsPerUnit));
        context.Add(new SpriteAtlas(texture, sprites));
        // The sprites bypass Add, so one without a name stays nameless instead of taking the
        // file's name.
        context.Assets.AddRange(sprites);
    }

    internal static byte[] Export(ExportContext context, Texture2D texture) => Write(context, texture, new PictureSettings());

    internal static byte[] Export(ExportContext context, Sprite sprite)
    {
        // A companion without a sprite list always means one sprite over the full picture, so a
        // smaller rectangle could not be read back.
        if (sprite.Rect != new Rect(0, 0, sprite.Texture.Width, sprite.Texture.Height))
            throw new InvalidDataException($"{sprite} is part of a picture; save its atlas first.");

        var settings = new PictureSettings { pivot = sprite.Pivot, border = sprite.Border, pixelsPerUnit = sprite.PixelsPerUnit };
        return Write(context, sprite.Texture, settings);
    }

    internal static byte[] Export(ExportContext context, SpriteAtlas atlas)
    {
        var settings = new PictureSettings
        {
            sprites = [.. atlas.Sprites.Select(sprite => new SpriteEntry(sprite))],
        };
        foreach (var sprite in atlas.Sprites)
        {
            context.Holds(sprite, sprite.Name);
            settings.pixelsPerUnit = sprite.PixelsPerUnit;
        }

        return Write(context, atlas.Texture, settings);
    }

    private static byte[] Write(ExportContext context, Texture2D texture, PictureSettings settings)
    {
        (settings.wrap, settings.filter, settings.mipmaps) = (texture.Wrap, texture.Filter, texture.Mipmaps);
        context.Holds(texture);
        // When there are no members to write, no companion appears, and Import falls back on the
        // defaults.
        if (context.Members(settings) is { Count: > 0 } json)
            context.WriteCompanion(CompanionEnding, json);
        return texture.EncodePng();
    }

    private static Texture2D Read(byte[] bytes, string name)
    {
        var image = PictureDecoder.Decode(bytes);
        var topRowFirst = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan());
        // The decoder gives the top row first. In a picture four rows high, row 0 is copied to row
        // 3 and row 3 to row 0.
        var pixels = new Color32[topRowFirst.Length];
        for (int y = 0; y < image.Height; y++)
            topRowFirst.Slice(y * image.Width, image.Width).CopyTo(pixels.AsSpan((image.Height - 1 - y) * image.Width));
        // Clamp is what callers of Decode get; Import replaces it with the wrap from the settings.
        return new Texture2D(image.Width, image.Height, pixels) { Name = name, Wrap = TextureWrap.Clamp };
    }

    /// <summary>
    /// A rectangle may touch the picture's edge but not cross it: in a texture 64 wide, X 48 with
    /// Width 16 ends at 64 and passes, while Width 17 throws. Empty rectangles are refused too.
    /// </summary>
    private static Sprite Cut(Texture2D texture, SpriteEntry entry, float pixelsPerUnit) =>
        entry.rect is { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 } rect
        && rect.XMax <= texture.Width && rect.YMax <= texture.Height
            ? new Sprite(texture, rect, entry.pivot, pixelsPerUnit, entry.border) { Name = entry.name }
            : throw new InvalidDataException($"The sprite \"{entry.name}\" does not lie within the picture.");

    /// <summary>The companion file; the members are named as its keys.</summary>
    [Record]
    private sealed class PictureSettings
    {
        public TextureWrap wrap = TextureWrap.Clamp;
        public TextureFilter filter = TextureFilter.Bilinear;
        public bool mipmaps;
        /// <summary>
        /// Serves the single sprite and also the listed ones, as an entry has no such value of its
        /// own.
        /// </summary>
        public float pixelsPerUnit = 100;
        /// <summary>
        /// This pivot and the border below apply only when there is no sprite list; otherwise each
        /// entry brings its own.
        /// </summary>
        public Vector2 pivot = new(0.5f, 0.5f);
        public Vector4 border;
        /// <summary>
        /// Null means one sprite for the whole picture, whereas an empty array gives an atlas
        /// without sprites.
        /// </summary>
        public SpriteEntry[]? sprites;
    }

    [Record]
    private sealed class SpriteEntry()
    {
        public string name = "";
        public Rect rect;
        public Vector2 pivot = new(0.5f, 0.5f);
        public Vector4 border;

        public SpriteEntry(Sprite sprite)
            : this() => (name, rect, pivot, border) = (sprite.Name, sprite.Rect, sprite.Pivot, sprite.Border);
    }
}
