using static StbTrueTypeSharp.StbTrueType;

namespace Velmora.Engine.UI.Typography;

/// <summary>A character's coverage, top row first, and the place of its bottom-left corner relative to the pen.</summary>
internal readonly record struct GlyphBitmap(byte[] Coverage, int Width, int Height, int Left, int Bottom);

/// <summary>The outlines of a TrueType font. Bold and italic are made from the regular face.</summary>
internal sealed unsafe class Typeface : IDisposable
{
    private const int Placeholder = '□';
    private const int SpacesPerTab = 4;
    private const float BoldWeight = 0.04f;
    private const float ItalicSlant = 0.2f;

    /// <summary>In ems: the least room between a letter and a mark put over it.</summary>
    private const float MarkGap = 0.05f;

    private const char Caron = 'ˇ', Acute = '´', Grave = '`';

    /// <summary>
    /// Letters drawn as a plain letter with a mark over it when the font lacks them or maps them to a glyph without an outline.
    /// The Chinese font does so with the pinyin vowels of the third tone and with ü's rising and falling tones, which would
    /// show as gaps or boxes.
    /// </summary>
    private static readonly Dictionary<int, (char Letter, char Mark)> Composed = new()
    {
        ['ǎ'] = ('a', Caron),
        ['ǐ'] = ('i', Caron),
        ['ǒ'] = ('o', Caron),
        ['ǔ'] = ('u', Caron),
        ['ǚ'] = ('ü', Caron),
        ['ǘ'] = ('ü', Acute),
        ['ǜ'] = ('ü', Grave),
        ['Ǎ'] = ('A', Caron),
        ['Ǐ'] = ('I', Caron),
        ['Ǒ'] = ('O', Caron),
        ['Ǔ'] = ('U', Caron),
        ['Ǚ'] = ('Ü', Caron),
        ['Ǘ'] = ('Ü', Acute),
        ['Ǜ'] = ('Ü', Grave),
    };

    private readonly stbtt_fontinfo _font;
    private readonly float _emsPerUnit;

    /// <summary>Each character's glyph, advance and the glyph of a mark drawn over it (0 for none).</summary>
    private readonly Dictionary<int, (int Index, float Advance, int Mark)> _characters = [];

    /// <exception cref="InvalidDataException">The bytes are not a font.</exception>
    public Typeface(byte[] file)
    {
        const int headerLength = 16;
        int offset, ascent, descent, gap;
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

        var (index, _, mark) = Find(codePoint);
        var scale = size * _emsPerUnit;
        var bitmap = Outline(index, scale);
        if (mark != 0)
            bitmap = PutOver(bitmap, Outline(mark, scale), (int)MathF.Ceiling(size * MarkGap));
        if (bitmap.Coverage.Length == 0)
            return bitmap;
        if ((style & FontStyle.Bold) != 0)
            bitmap = Embolden(bitmap, size * BoldWeight);
        return (style & FontStyle.Italic) != 0 ? Slant(bitmap) : bitmap;
    }

    public void Dispose() => _font.Dispose();

    private GlyphBitmap Outline(int index, float scale)
    {
        int left, top, right, bottom;
        stbtt_GetGlyphBitmapBox(_font, index, scale, scale, &left, &top, &right, &bottom);
        var (width, height) = (right - left, bottom - top);
        var bitmap = new GlyphBitmap(new byte[width * height], width, height, left, -bottom);
        if (bitmap.Coverage.Length > 0)
        {
            fixed (byte* pixels = bitmap.Coverage)
                stbtt_MakeGlyphBitmap(_font, pixels, width, height, width, scale, scale, index);
        }

        return bitmap;
    }

    /// <summary>The mark centred over the letter, raised where it would touch it.</summary>
    private static GlyphBitmap PutOver(GlyphBitmap letter, GlyphBitmap mark, int gap)
    {
        if (mark.Coverage.Length == 0)
            return letter;

        var markLeft = mark.Left + (int)MathF.Round(letter.Left + letter.Width / 2f - mark.Left - mark.Width / 2f);
        var markBottom = Math.Max(mark.Bottom, letter.Bottom + letter.Height + gap);
        var (left, bottom) = (Math.Min(letter.Left, markLeft), Math.Min(letter.Bottom, markBottom));
        var right = Math.Max(letter.Left + letter.Width, markLeft + mark.Width);
        var top = Math.Max(letter.Bottom + letter.Height, markBottom + mark.Height);
        var result = new GlyphBitmap(new byte[(right - left) * (top - bottom)], right - left, top - bottom, left, bottom);
        Paint(letter, letter.Left, letter.Bottom);
        Paint(mark, markLeft, markBottom);
        return result;

        void Paint(GlyphBitmap part, int partLeft, int partBottom)
        {
            var (column, firstRow) = (partLeft - left, top - (partBottom + part.Height));
            for (var row = 0; row < part.Height; row++)
            {
                for (var x = 0; x < part.Width; x++)
                {
                    ref var pixel = ref result.Coverage[(firstRow + row) * result.Width + column + x];
                    pixel = Math.Max(pixel, part.Coverage[row * part.Width + x]);
                }
            }
        }
    }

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
            var shift = (source.Height - 1 - row) * ItalicSlant;
            AddRow(source, result, row, (int)shift, 1 - shift % 1);
            AddRow(source, result, row, (int)shift + 1, shift % 1);
        }

        return result with { Left = source.Left + (int)MathF.Round(source.Bottom * ItalicSlant) };
    }

    private static GlyphBitmap Widen(GlyphBitmap source, int pixels) =>
        source with { Coverage = new byte[(source.Width + pixels) * source.Height], Width = source.Width + pixels };

    private static void AddRow(GlyphBitmap source, GlyphBitmap target, int row, int shift, float weight)
    {
        for (var x = 0; x < source.Width; x++)
        {
            ref var pixel = ref target.Coverage[row * target.Width + x + shift];
            pixel = (byte)MathF.Min(byte.MaxValue, pixel + source.Coverage[row * source.Width + x] * weight);
        }
    }

    private (int Index, float Advance, int Mark) Find(int codePoint)
    {
        if (_characters.TryGetValue(codePoint, out var known))
            return known;

        var (index, mark) = (stbtt_FindGlyphIndex(_font, codePoint), 0);
        if ((index == 0 || stbtt_IsGlyphEmpty(_font, index) != 0) && Composed.TryGetValue(codePoint, out var parts)
            && Has(parts.Letter) && Has(parts.Mark))
            (index, mark) = (stbtt_FindGlyphIndex(_font, parts.Letter), stbtt_FindGlyphIndex(_font, parts.Mark));
        else if (index == 0)
            index = stbtt_FindGlyphIndex(_font, Placeholder);
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_font, index, &advance, &bearing);
        return _characters[codePoint] = (index, advance * _emsPerUnit, mark);
    }
}
