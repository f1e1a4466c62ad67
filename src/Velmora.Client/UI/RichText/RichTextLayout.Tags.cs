using static Velmora.Client.UI.RichText.QenRichTextParser;

namespace Velmora.Client.UI.RichText;

internal sealed partial class RichTextLayout
{
    /// <summary>
    /// The most that a tag may ask for. A text of huge glyphs would take frames to draw into the font's texture.
    /// </summary>
    private const int LargestFontSize = 72;

    private const int RgbDigits = 6;
    private const int RgbaDigits = 8;

    private readonly Stack<Color32> m_Colors = new();
    private Color32 _top;
    private Color32 _bottom;
    private FontStyle _style;
    private int _fontSize;
    private WireData? _underline;
    private WireData? _strike;
    private LinkData? _link;

    private void ResetStyle()
    {
        m_Colors.Clear();
        _top = _bottom = widget.color;
        (_style, _fontSize, _underline, _strike, _link) = (FontStyle.Normal, widget.fontSize, null, null, null);
    }

    /// <returns>False when there is no tag here, or one that makes no sense and so shows as text.</returns>
    private bool ApplyTag(int code, string arg)
    {
        switch (code)
        {
            case RICHTEXT_COLOR_BASE or RICHTEXT_COLOR_BASE2:
                PushColor(arg, allowRgb: code == RICHTEXT_COLOR_BASE2);
                break;
            case RICHTEXT_COLOR_END:
                m_Colors.TryPop(out _);
                _top = _bottom = m_Colors.TryPeek(out var outer) ? outer : widget.color;
                RecolorUnderline();
                break;
            case RICHTEXT_LINK_BASE:
                _link = new(new(_penX, 0f, 0f, 0f), arg);
                break;
            case RICHTEXT_LINK_END when _link is { } link:
                _line.AddLinkData(link, InkEnd);
                (_link, _top, _bottom) = (null, widget.color, widget.color);
                break;
            case RICHTEXT_SIZE_BASE when int.TryParse(arg, out int size):
                _fontSize = Math.Clamp(size, 1, Math.Max(LargestFontSize, widget.fontSize));
                break;
            case RICHTEXT_SIZE_END:
                _fontSize = widget.fontSize;
                break;
            default:
                return ApplyStyleTag(code) || ApplyWireTag(code);
        }

        return true;
    }

    /// <summary>
    /// The style after a style tag; null for any other tag. A bold or italic tag adds to the other style only when that
    /// one is on alone, so a repeated tag inside both drops the other. Texts from other players are written for this reading.
    /// </summary>
    internal static FontStyle? NextStyle(FontStyle style, int code) => code switch
    {
        RICHTEXT_BOLD_BASE => style == FontStyle.Italic ? FontStyle.BoldAndItalic : FontStyle.Bold,
        RICHTEXT_BOLD_END => style & FontStyle.Italic,
        RICHTEXT_ITALIC_BASE => style == FontStyle.Bold ? FontStyle.BoldAndItalic : FontStyle.Italic,
        RICHTEXT_ITALIC_END => style & FontStyle.Bold,
        _ => null,
    };

    private bool ApplyStyleTag(int code)
    {
        var style = NextStyle(_style, code);
        _style = style ?? _style;
        return style is not null;
    }

    private bool ApplyWireTag(int code)
    {
        switch (code)
        {
            case RICHTEXT_UNDER_LINE_BASE:
                _underline = new(CharType.UnderWire, _penX, _top);
                return true;
            case RICHTEXT_DELETE_LINE_BASE:
                _strike = new(CharType.DeleteWire, _penX, widget.color);
                return true;
            default:
                return (code == RICHTEXT_UNDER_LINE_END && Close(ref _underline))
                    || (code == RICHTEXT_DELETE_LINE_END && Close(ref _strike));
        }
    }

    private bool Close(ref WireData? slot)
    {
        if (slot is not { } wire)
            return false;

        EndWire(wire);
        slot = null;
        return true;
    }

    /// <summary>One colour, or a top and a bottom one. Digits that are not hexadecimal keep the present colour.</summary>
    private void PushColor(string digits, bool allowRgb)
    {
        bool isGradient = digits.Length == 2 * RgbaDigits;
        if (isGradient || digits.Length == RgbaDigits || (allowRgb && digits.Length == RgbDigits))
        {
            if (Color.TryParseHex(isGradient ? digits[..RgbaDigits] : digits, out var top)
                && Color.TryParseHex(isGradient ? digits[RgbaDigits..] : digits, out var bottom))
            {
                (_top, _bottom) = (top, bottom);
            }

            m_Colors.Push(_top);
        }

        RecolorUnderline();
    }

    private void RecolorUnderline()
    {
        if (_underline is { } wire)
            _underline = wire with { beginX = EndWire(wire) ? InkEnd : _penX, uColor = _top };
    }

    /// <summary>Ends the open bars and link at the end of this line, and begins them again on the next.</summary>
    private void CarrySpansOver()
    {
        _underline = CarryOver(_underline);
        _strike = CarryOver(_strike);
        if (_link is not { } link)
            return;

        _line.AddLinkData(link, InkEnd);
        _link = link with { rect = default };
    }

    private WireData? CarryOver(WireData? open)
    {
        if (open is not { } wire)
            return null;

        EndWire(wire);
        return wire with { beginX = 0f };
    }
}
