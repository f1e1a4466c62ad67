/*
 * Turns the bytes of a TrueType font into metrics in ems and coverage bitmaps in pixels. The
 * constructor checks the bytes and reads the vertical metrics; Advance and Render then go through
 * Find, which remembers each character's glyph index and advance. Render rasterises the regular
 * outline, thickens it for bold and then shears it for italic. The cache is a plain dictionary
 * without a lock, so calls must not overlap.
 */
using static StbTrueTypeSharp.StbTrueType;

namespace Velmora.Engine.UI;

/// <summary>A character's coverage, top row first, and the place of its bottom-left corner relative to the pen.</summary>
internal readonly record struct GlyphBitmap(byte[] Coverage, int Width, int Height, int Left, int Bottom);

/// <summary>The outlines of a TrueType font. Bold and italic are made from the regular face.</summary>
internal sealed unsafe class Typeface : IDisposable
{
    private const int Placeholder = '□';
    private const int SpacesPerTab = 4;
    /// <summary>
    /// In ems, and used by both Advance and Render, so that the pen moves on by as much as the
    /// strokes thicken: 2 pixels at size 50.
    /// </summary>
    private const float BoldWeight = 0.04f;
    private const float ItalicSlant = 0.2f;

    private readonly stbtt_fontinfo _font;
    private readonly float _emsPerUnit;
    private readonly Dictionary<int, (int Index, float Advance)> _characters = [];

    /// <exception cref="InvalidDataException">The bytes are not a font.</exception>
    public Typeface(byte[] file)
    {
        const int headerLength = 16;
        int offset, ascent, descent, gap;
        // The reader is given no length, so a file too short for a header must not reach it; -1
        // makes the check below throw.
        fixed (byte* data = file)
            offset = file.Length < headerLength ? -1 : stbtt_GetFontOffsetForIndex(data, 0);

        _font = (offset >= 0 && offset < file.Length ? CreateFont(file, offset) : null)
            ?? throw new InvalidDataException("The file is not a TrueType font.");
        _emsPerUnit = stbtt_ScaleForMappingEmToPixels(_font, 1);
        stbtt_GetFontVMetrics(_font, &ascent, &descent, &gap);
        Ascent = ascent * _emsPerUnit;
        Descent = -descent * _emsPerUnit;
        LineHeight = (ascent - descent + gap) * _emsPerUnit;
    }

    /// <summary>In ems.</summary>
    public float Ascent { get; }

    /// <summary>From the baseline down to the bottom of the font's lowest letters, in ems.</summary>
    public float Descent { get; }

    /// <summary>In ems.</summary>
    public float LineHeight { get; }

    public bool Has(int codePoint) => stbtt_FindGlyphIndex(_font, codePoint) != 0;

    /// <summary>In ems.</summary>
    public float Advance(int codePoint, FontStyle style) => codePoint switch
    {
        '\t' => Advance(' ', style) * SpacesPerTab,
        < ' ' => 0,
        _ => Find(codePoint).Advance + ((style & FontStyle.Bold) != 0 ? BoldWeight : 0),
    };

    public GlyphBitmap Render(int codePoint, int size, FontStyle style)
    {
        if (codePoint <= ' ')
            return new GlyphBitmap([], 0, 0, 0, 0);

        var (index, scale) = (Find(codePoint).Index, size * _emsPerUnit);
        int left, top, right, bottom;
        // The box has y downwards from the baseline: a top of -10 and a bottom of 2 give a height
        // of 12 and a Bottom of -2.
        stbtt_GetGlyphBitmapBox(_font, index, scale, scale, &left, &top, &right, &bottom);
        var (width, height) = (right - left, bottom - top);
        var bitmap = new GlyphBitmap(new byte[width * height], width, height, left, -bottom);
        if (bitmap.Coverage.Length == 0)
            return bitmap;

        fixed (byte* pixels = bitmap.Coverage)
            stbtt_MakeGlyphBitmap(_font, pixels, width, height, width, scale, scale, index);
        if ((style & FontStyle.Bold) != 0)
            bitmap = Embolden(bitmap, size * BoldWeight);
        return (style & FontStyle.Italic) != 0 ? Slant(bitmap) : bitmap;
    }

    public void Dispose() => _font.Dispose();

    /// <summary>
    /// Adds up copies shifted by 0 to steps pixels, the last weighted by the fraction that remains:
    /// 1.6 pixels give weights of 1, 1 and 0.6.
    /// </summary>
    private static GlyphBitmap Embolden(GlyphBitmap source, float pixels)
    {
        var steps = (int)MathF.Ceiling(pixels);
        var result = Widen(source, steps);
        for (var row = 0; row < source.Height; row++)
        {
            for (var step = 0; step <= steps; step++)
                AddRow(source, result, row, step, MathF.Min(1, pixels + 1 - step));
        }

        return result;
    }

    private static GlyphBitmap Slant(GlyphBitmap source)
    {
        var result = Widen(source, (int)(source.Height * ItalicSlant) + 1);
        for (var row = 0; row < source.Height; row++)
        {
            // A fractional shift is split between two whole ones: the top row of 10 moves by 1.8,
            // so 0.2 of it lands at 1 and 0.8 at 2.
            var shift = (source.Height - 1 - row) * ItalicSlant;
            AddRow(source, result, row, (int)shift, 1 - shift % 1);
            AddRow(source, result, row, (int)shift + 1, shift % 1);
        }

        // The rows were shifted relative to the bitmap's bottom row. Moving Left makes the
        // baseline the fixed line instead: a Bottom of -5 moves it by -1.
        return result with { Left = source.Left + (int)MathF.Round(source.Bottom * ItalicSlant) };
    }

    private static GlyphBitmap Widen(GlyphBitmap source, int pixels) =>
        source with { Coverage = new byte[(source.Width + pixels) * source.Height], Width = source.Width + pixels };

    /// <summary>
    /// Sums stop at 255. The target must be at least shift pixels wider than the source, or the row
    /// would run on into the next.
    /// </summary>
    private static void AddRow(GlyphBitmap source, GlyphBitmap target, int row, int shift, float weight)
    {
        for (var x = 0; x < source.Width; x++)
        {
            ref var pixel = ref target.Coverage[row * target.Width + x + shift];
            pixel = (byte)MathF.Min(byte.MaxValue, pixel + source.Coverage[row * source.Width + x] * weight);
        }
    }

    private (int Index, float Advance) Find(int codePoint)
    {
        if (_characters.TryGetValue(codePoint, out var known))
            return known;

        // A character that the font lacks is remembered under its own code point with the box's
        // glyph, so its width and its picture agree.
        var index = stbtt_FindGlyphIndex(_font, Has(codePoint) ? codePoint : Placeholder);
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_font, index, &advance, &bearing);
        return _characters[codePoint] = (index, advance * _emsPerUnit);
    }
}
