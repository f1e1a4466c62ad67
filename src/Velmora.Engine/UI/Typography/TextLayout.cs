using System.Runtime.InteropServices;
using System.Text;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Typography;

/// <summary>
/// Breaks a text into lines and places its characters. It works from the font's outlines, not from the atlas, so a text
/// measures and wraps the same at every window size.
/// </summary>
internal sealed class TextLayout
{
    // A text that is given exactly its preferred size must still fit.
    private const float Tolerance = 0.01f;
    private const string NeverStartsALine = "，。、；：！？）》」』】…,.;:!?)";
    private const int FirstIdeograph = 0x2E80;

    private readonly List<CharacterStyle> _styles = [];
    private readonly List<Character> _characters = [];
    private readonly List<Line> _lines = [];
    private string? _text;
    private TextSettings _settings;

    public Vector2 Size { get; private set; }

    /// <summary>Lays the text out, unless that is what it already holds.</summary>
    public TextLayout Update(string text, in TextSettings settings)
    {
        if (text == _text && settings == _settings)
            return this;

        (_text, _settings) = (text, settings);
        Measure(text);
        _lines.Clear();
        Size = Vector2.Zero;
        var start = 0;
        do
        {
            var end = FindLineEnd(start);
            AddLine(start, end);
            start = end;
        }
        while (start < text.Length);

        if (text.EndsWith('\n'))
            AddLine(start, start);
        return this;
    }

    /// <summary>The distance from the start of its line to the left edge of a character, or to the end of the text.</summary>
    public float OffsetOf(int index) => index < _characters.Count
        ? _characters[index].X
        : _characters.Count == 0 ? 0 : _characters[^1].X + _characters[^1].Advance;

    /// <summary>
    /// Adds one quad for each character of the lines that are shown; blanks, newlines and tags get an empty one. Glyphs are
    /// rendered at, and placed on, the grid of <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public void Fill(DynamicMesh mesh, Rect area, TextAnchor anchor, bool truncate, Color32 color, float pixelsPerUnit)
    {
        var count = ShownLines(area, truncate);
        var align = anchor.ToPivot();
        var top = area.YMax - (area.Height - _lines[count - 1].Bottom) * (1 - align.Y);
        foreach (var line in CollectionsMarshal.AsSpan(_lines)[..count])
        {
            var left = area.XMin + (area.Width - line.Width) * align.X;
            for (var i = line.Start; i < line.End; i++)
                AddQuad(mesh, i, new Vector2(left + _characters[i].X, top - line.Baseline), color, pixelsPerUnit);
        }
    }

    /// <summary>
    /// Whether a point lies on one of the lines that <see cref="Fill"/> shows, from the line's start to its end and from the
    /// bottom of the line above to its own: not beside a short line, nor under the last.
    /// </summary>
    public bool Covers(Rect area, TextAnchor anchor, bool truncate, Vector2 point)
    {
        if (_lines.Count == 0)
            return false;

        var count = ShownLines(area, truncate);
        var align = anchor.ToPivot();
        var top = area.YMax - (area.Height - _lines[count - 1].Bottom) * (1 - align.Y);
        var above = 0f;
        foreach (var line in CollectionsMarshal.AsSpan(_lines)[..count])
        {
            var left = area.XMin + (area.Width - line.Width) * align.X;
            if (point.Y <= top - above && point.Y >= top - line.Bottom && point.X >= left && point.X <= left + line.Width)
                return true;
            above = line.Bottom;
        }

        return false;
    }

    /// <summary>The first line always shows: a label in a box a little too low should not vanish.</summary>
    private int ShownLines(Rect area, bool truncate)
    {
        var count = _lines.Count;
        while (truncate && count > 1 && _lines[count - 1].Bottom > area.Height + Tolerance)
            count--;
        return count;
    }

    private static bool IsBlank(int codePoint) => codePoint is ' ' or '\t' or '\n' or '\r' or '\u3000';

    private void AddQuad(DynamicMesh mesh, int index, Vector2 pen, Color32 color, float pixelsPerUnit)
    {
        var (codePoint, style) = (_characters[index].CodePoint, _styles[index]);
        if (codePoint == 0 || IsBlank(codePoint))
        {
            mesh.AddQuad(new Rect(pen.X, pen.Y, 0, 0), color, default);
            return;
        }

        if (style.Color is { } tagged)
            color = new Color32(tagged.R, tagged.G, tagged.B, (byte)(tagged.A * color.A / byte.MaxValue));

        var pixels = Math.Clamp((int)MathF.Round(style.Size * pixelsPerUnit), 1, Font.MaxSize);
        var unit = pixels < Font.MaxSize ? 1 / pixelsPerUnit : (float)style.Size / pixels;
        var glyph = _settings.Font.GetGlyph(codePoint, pixels, style.Style);
        var x = MathF.Round(pen.X * pixelsPerUnit) / pixelsPerUnit + glyph.MinX * unit;
        var y = MathF.Round(pen.Y * pixelsPerUnit) / pixelsPerUnit + glyph.MinY * unit;
        mesh.AddQuad(new Rect(x, y, glyph.Width * unit, glyph.Height * unit), color, glyph.Uv);
    }

    private void Measure(string text)
    {
        CollectionsMarshal.SetCount(_styles, text.Length);
        var styles = CollectionsMarshal.AsSpan(_styles);
        styles.Clear();
        if (_settings.RichText)
            Markup.Apply(text, styles);

        _characters.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            ref var style = ref styles[i];
            style = style with { Size = style.Size > 0 ? style.Size : _settings.Size, Style = style.Style | _settings.Style };
            var codePoint = !style.IsTag && Rune.TryGetRuneAt(text, i, out var rune) ? rune.Value : 0;
            _characters.Add(new Character(codePoint, _settings.Font.GetAdvance(codePoint, style.Size, style.Style)));
        }
    }

    private int FindLineEnd(int start)
    {
        var (width, lastBreak, previous) = (0f, start, 0);
        for (var i = start; i < _characters.Count; i++)
        {
            var (codePoint, advance, _) = _characters[i];
            if (codePoint == '\n')
                return i + 1;
            if (codePoint == 0)
                continue;

            if (!IsBlank(codePoint) && previous != 0)
            {
                var mayStartLine = codePoint > char.MaxValue || !NeverStartsALine.Contains((char)codePoint);
                if (mayStartLine && (IsBlank(previous) || previous >= FirstIdeograph || codePoint >= FirstIdeograph))
                    lastBreak = i;
                if (width + advance > _settings.WrapWidth + Tolerance)
                    return lastBreak > start ? lastBreak : i;
            }

            width += advance;
            previous = codePoint;
        }

        return _characters.Count;
    }

    private void AddLine(int start, int end)
    {
        var wrapped = end < _characters.Count && _characters[end - 1].CodePoint != '\n';
        var (x, width, size) = (0f, 0f, 0);
        for (var i = start; i < end; i++)
        {
            var character = _characters[i] = _characters[i] with { X = x };
            x += character.Advance;
            if (!wrapped || !IsBlank(character.CodePoint))
                width = x;
            if (character.CodePoint != 0)
                size = Math.Max(size, _styles[i].Size);
        }

        size = size > 0 ? size : _settings.Size;
        var height = _settings.Font.GetLineHeight(size);
        var top = _lines.Count == 0 ? 0 : Size.Y + height * (_settings.LineSpacing - 1);
        _lines.Add(new Line(start, end, width, top + _settings.Font.GetAscent(size), top + height));
        Size = new Vector2(MathF.Max(Size.X, width), top + height);
    }

    /// <summary>Code point 0 takes no room: part of a tag, or the second half of a surrogate pair.</summary>
    private readonly record struct Character(int CodePoint, float Advance, float X = 0);

    /// <summary>Baseline and bottom are measured down from the top of the text.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Baseline, float Bottom);
}
