using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.UI.Typography;

/// <summary>A typeface whose glyphs are drawn into an atlas as they are asked for.</summary>
public sealed class Font : EngineObject
{
    /// <summary>The largest size, in pixels, that a glyph is rendered at.</summary>
    public const int MaxSize = 300;

    private const int FirstAtlasSize = 512;
    private const int UsualAtlasLimit = 2048;
    private const int AtlasLimit = 4096;

    private static readonly Color32 Blank = new(255, 255, 255, 0);

    private static readonly string[] SystemFiles =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-microhei-fonts/wqy-microhei.ttc",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "msyh.ttc"),
    ];

    private readonly Typeface _typeface;
    private readonly Dictionary<(int CodePoint, int Size, FontStyle Style), Glyph> _glyphs = [];
    private (int X, int Y, int Height) _shelf;
    private long _frameEmptied = -1;

    /// <exception cref="InvalidDataException">The bytes are not a TrueType font.</exception>
    public Font(string name, byte[] file)
    {
        Name = name;
        _typeface = new Typeface(file);
        Texture = new Texture2D(FirstAtlasSize, FirstAtlasSize) { Name = name, Wrap = TextureWrap.Repeat };
        Array.Fill(Texture.Pixels, Blank);
    }

    /// <summary>Raised when an atlas was full and has been emptied: every glyph read before must be asked for again.</summary>
    public static event Action<Font>? TextureRebuilt;

    /// <summary>The installed font file that has the Chinese glyphs, or null when there is none.</summary>
    public static string? SystemFile => Array.Find(SystemFiles, File.Exists);

    public static Font Default => field.IsAlive() ? field : field = new Font("Default", File.ReadAllBytes(
        SystemFile ?? throw new FileNotFoundException("No font with Chinese glyphs was found. Install fonts-wqy-microhei.")));

    /// <summary>White, with the glyphs in its alpha.</summary>
    public Texture2D Texture { get; }

    /// <summary>Counts the times that the atlas has been emptied.</summary>
    public int Generation { get; private set; }

    public bool HasCharacter(int codePoint) => _typeface.Has(codePoint);

    /// <summary>From the top of a line down to its baseline.</summary>
    public float GetAscent(int size) => _typeface.Ascent * size;

    /// <summary>From the baseline down to the bottom of the lowest letters, such as g and y.</summary>
    public float GetDescent(int size) => _typeface.Descent * size;

    public float GetLineHeight(int size) => _typeface.LineHeight * size;

    /// <summary>How far a character moves the pen, unrounded. It leaves the atlas alone.</summary>
    public float GetAdvance(int codePoint, int size, FontStyle style = FontStyle.Normal) =>
        _typeface.Advance(codePoint, style) * size;

    /// <summary>Renders the glyph if the atlas lacks it. A character that the font lacks gives a box.</summary>
    public Glyph GetGlyph(int codePoint, int size, FontStyle style = FontStyle.Normal)
    {
        var key = (codePoint, Size: Math.Clamp(size, 1, MaxSize), style);
        if (_glyphs.TryGetValue(key, out var glyph))
            return glyph;

        var bitmap = _typeface.Render(codePoint, key.Size, style);
        var uv = Store(bitmap);
        var advance = (int)MathF.Round(GetAdvance(codePoint, key.Size, style));
        return _glyphs[key] =
            new Glyph(advance, bitmap.Left, bitmap.Bottom, bitmap.Left + bitmap.Width, bitmap.Bottom + bitmap.Height, uv);
    }

    internal static void Import(ImportContext context) => context.Add(new Font(context.Name, context.Bytes));

    protected override void Release()
    {
        _typeface.Dispose();
        Texture.DestroyNow();
    }

    private Rect Store(GlyphBitmap bitmap)
    {
        if (bitmap.Coverage.Length == 0)
            return default;

        // A clear pixel between glyphs keeps filtering from reading the neighbours.
        var (x, y) = Reserve(bitmap.Width + 1, bitmap.Height + 1);
        for (var row = 0; row < bitmap.Height; row++)
        {
            var target = Texture.Pixels.AsSpan((y + bitmap.Height - 1 - row) * Texture.Width + x);
            for (var column = 0; column < bitmap.Width; column++)
                target[column].A = bitmap.Coverage[row * bitmap.Width + column];
        }

        Texture.Apply();
        return new Rect(new Vector2(x, y) / Texture.Width, new Vector2(bitmap.Width, bitmap.Height) / Texture.Width);
    }

    private (int X, int Y) Reserve(int width, int height)
    {
        if (_shelf.X + width > Texture.Width)
            _shelf = (0, _shelf.Y + _shelf.Height, 0);
        if (_shelf.Y + height > Texture.Height || width > Texture.Width)
        {
            Rebuild();
            return Reserve(width, height);
        }

        var place = (_shelf.X, _shelf.Y);
        _shelf = (_shelf.X + width, _shelf.Y, Math.Max(_shelf.Height, height));
        return place;
    }

    /// <summary>Past the usual limit, the atlas grows only when emptying it has not made room for one frame's glyphs.</summary>
    private void Rebuild()
    {
        var size = Math.Min(Texture.Width * 2, _frameEmptied == Time.FrameCount ? AtlasLimit : UsualAtlasLimit);
        if (size > Texture.Width)
            Texture.Resize(size, size);
        else
            _frameEmptied = Time.FrameCount;

        Array.Fill(Texture.Pixels, Blank);
        _glyphs.Clear();
        _shelf = default;
        Generation++;
        TextureRebuilt?.Invoke(this);
    }
}
