/*
 * Turns b, i, size and color tags into styles for single characters, in one pass from left to
 * right. An opening tag that parses joins the open tags; a closing tag takes the innermost one of
 * its kind, applies it to the characters in between and marks both tags as not drawn. The list of
 * open tags is static, so calls must not overlap.
 */
using System.Globalization;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.UI.Typography;

/// <summary>How one character is drawn. A character that belongs to a tag is not drawn at all.</summary>
internal readonly record struct CharacterStyle(int Size, FontStyle Style, Color32? Color = null, bool IsTag = false);

/// <summary>Reads the b, i, size and color tags. A tag that is malformed or never closed stays in the text.</summary>
internal static class Markup
{
    /// <summary>
    /// In characters, counting both angle brackets; a tag whose closing bracket lies further on
    /// stays in the text.
    /// </summary>
    private const int LongestTag = 24;

    private static readonly List<OpenTag> Open = [];

    /// <summary>
    /// Colours are packed as red, green, blue and alpha from the highest byte down. The alternate
    /// lookup takes a span, so no string is made for a tag's argument.
    /// </summary>
    private static readonly Dictionary<string, uint>.AlternateLookup<ReadOnlySpan<char>> NamedColors =
        new Dictionary<string, uint>(StringComparer.OrdinalIgnoreCase)
        {
            ["black"] = 0x000000FF,
            ["white"] = 0xFFFFFFFF,
            ["grey"] = 0x808080FF,
            ["gray"] = 0x808080FF,
            ["red"] = 0xFF0000FF,
            ["green"] = 0x008000FF,
            ["blue"] = 0x0000FFFF,
            ["lime"] = 0x00FF00FF,
            ["yellow"] = 0xFFFF00FF,
            ["cyan"] = 0x00FFFFFF,
            ["magenta"] = 0xFF00FFFF,
            ["orange"] = 0xFFA500FF,
            ["purple"] = 0x800080FF,
        }.GetAlternateLookup<ReadOnlySpan<char>>();

    private enum Kind
    {
        None,
        Bold,
        Italic,
        Size,
        Color,
    }

    /// <summary>Applies the tags to the styles, which hold one entry for each character.</summary>
    public static void Apply(ReadOnlySpan<char> text, Span<CharacterStyle> styles)
    {
        Open.Clear();
        for (var start = 0; start < text.Length; start++)
        {
            // A missing closing bracket gives -1 + 1 = 0. Three is the shortest length that leaves
            // a body, so body[0] below exists.
            var length = text[start] == '<' ? text[start..Math.Min(text.Length, start + LongestTag)].IndexOf('>') + 1 : 0;
            if (length < 3)
                continue;

            var body = text.Slice(start + 1, length - 2);
            if (body[0] == '/')
                Close(KindOf(body[1..]), start, length, styles);
            else if (Parse(body, start, length) is { } tag)
                Open.Add(tag);
        }
    }

    private static Kind KindOf(ReadOnlySpan<char> name) => name switch
    {
        "b" => Kind.Bold,
        "i" => Kind.Italic,
        "size" => Kind.Size,
        "color" => Kind.Color,
        _ => Kind.None,
    };

    private static OpenTag? Parse(ReadOnlySpan<char> body, int start, int length)
    {
        var equals = body.IndexOf('=');
        var kind = KindOf(equals < 0 ? body : body[..equals]);
        var argument = equals < 0 ? [] : body[(equals + 1)..].Trim("\"'");
        uint value = 0;
        // Bold and italic must have no argument. Size 0 is refused, as it means "not set" in a
        // style.
        var isValid = kind switch
        {
            Kind.Bold or Kind.Italic => equals < 0,
            Kind.Size => uint.TryParse(argument, out value) && value is > 0 and <= Font.MaxSize,
            Kind.Color => TryParseColor(argument, out value),
            _ => false,
        };
        return isValid ? new OpenTag(kind, value, start, length) : null;
    }

    private static bool TryParseColor(ReadOnlySpan<char> text, out uint rgba)
    {
        if (text is not ['#', .. var digits])
            return NamedColors.TryGetValue(text, out rgba);

        var isHex = uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out rgba);
        // Six digits get full alpha: FF8000 becomes 0xFF8000FF. Lengths other than 6 and 8 are
        // refused at the return, whatever was parsed.
        if (digits.Length == 6)
            rgba = (rgba << 8) | byte.MaxValue;
        return isHex && digits.Length is 6 or 8;
    }

    private static void Close(Kind kind, int start, int length, Span<CharacterStyle> styles)
    {
        // Tags opened after the match stay open, so pairs may overlap: in the order b, i, /b, /i
        // both take effect. Parse never yields None, so an unknown closing tag finds nothing and
        // stays in the text.
        var index = Open.Count - 1;
        while (index >= 0 && Open[index].Kind != kind)
            index--;
        if (index < 0)
            return;

        var tag = Open[index];
        Open.RemoveAt(index);
        // The range begins with the opening tag itself, so the tags are marked afterwards, which
        // also clears the style they have just been given.
        foreach (ref var style in styles[tag.Start..start])
            style = tag.ApplyTo(style);
        styles.Slice(tag.Start, tag.Length).Fill(new CharacterStyle { IsTag = true });
        styles.Slice(start, length).Fill(new CharacterStyle { IsTag = true });
    }

    /// <summary>
    /// Start and Length place the opening tag, brackets included. ApplyTo keeps IsTag as it was, so
    /// an outer tag does not bring the characters of an inner one back into view.
    /// </summary>
    private readonly record struct OpenTag(Kind Kind, uint Value, int Start, int Length)
    {
        // Inner tags close first, so a size or colour that is already there wins. Size 0 means "not set".
        public CharacterStyle ApplyTo(CharacterStyle style) => Kind switch
        {
            Kind.Bold => style with { Style = style.Style | FontStyle.Bold },
            Kind.Italic => style with { Style = style.Style | FontStyle.Italic },
            Kind.Size when style.Size == 0 => style with { Size = (int)Value },
            Kind.Color when style.Color == null =>
                style with { Color = new Color32((byte)(Value >> 24), (byte)(Value >> 16), (byte)(Value >> 8), (byte)Value) },
            _ => style,
        };
    }
}
