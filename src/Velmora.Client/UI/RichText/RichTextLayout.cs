namespace Velmora.Client.UI.RichText;

/// <summary>
/// Breaks a parsed text into lines for a widget. The text may come from another player, so nothing in it is trusted.
/// </summary>
internal sealed partial class RichTextLayout(QenRichText widget)
{
    /// <summary>Its middle is solid, which makes it the texture of underlines and strike-throughs.</summary>
    private const char Block = '▇';

    private const float LargestPicture = 1024f;

    private TextLineData _line = null!;
    private float _penX;
    private float _totalHeight;
    private float _wrapWidth;

    public List<TextLineData> Lines { get; } = [];
    public float PreferredWidth { get; private set; }
    public float PreferredHeight => MathF.Max(_totalHeight - widget.lineSpacing, 0f);

    /// <summary>The canvas scale that the glyphs were drawn for.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The right edge of the last thing laid out.</summary>
    private float InkEnd => _penX - widget.offCharX;

    public void Clear()
    {
        foreach (var line in Lines)
            line.Release();
        Lines.Clear();
        _penX = _totalHeight = PreferredWidth = 0f;
    }

    public void Run(ParsedText parsed, Dictionary<string, AssetData> assets, float scale)
    {
        Clear();
        ResetStyle();
        Scale = scale;
        _wrapWidth = widget.isCustomWidthToNewLine ? widget.customWidthToNewLine : widget.UIRect.Rect.Width;
        _line = NewLine();
        bool hasRoom = true;
        for (int index = 0; hasRoom && index < parsed.Text.Length; index++)
        {
            var (code, length) = parsed.TagAt(index);
            string arg = code == 0 ? "" : parsed.Arguments[index];
            var picture = PictureOf(code, arg, assets);
            if (picture is { } asset)
                hasRoom = AddPicture(asset);
            if (picture is not null || ApplyTag(code, arg))
                index += length - 1;
            else
                hasRoom = AddCharacter(parsed.Text[index]);
        }

        _line.Release();
        Align();
    }

    /// <summary>A "res=" argument may end in a width and a height; without usable ones the sprite's own size holds.</summary>
    private static AssetData? PictureOf(int code, string arg, Dictionary<string, AssetData> assets)
    {
        if (QenRichTextParser.AssetOf(code, arg) is not var (key, _) || !assets.TryGetValue(key, out var asset))
            return null;

        return code == QenRichTextParser.RICHTEXT_RES_PATH_BASE && arg.Split(',') is [_, _, var w, var h, ..]
            && TryReadExtent(w, out float width) && TryReadExtent(h, out float height)
            ? asset with { Area = new(0f, 0f, width, height) }
            : asset;

        static bool TryReadExtent(string text, out float value) =>
            float.TryParse(text, out value) && value is >= 0f and <= LargestPicture;
    }

    private bool AddPicture(AssetData asset)
    {
        if (!MakeRoom(asset.Area.Width))
            return false;

        _line.AddAssetData(asset, _penX);
        _penX += asset.Area.Width + widget.offCharX;
        return true;
    }

    private bool AddCharacter(char letter)
    {
        if (letter == '\n')
            return CloseLine();

        float advance = QenRichText.SharedFont.GetAdvance(letter, _fontSize, _style);
        if (!MakeRoom(advance))
            return false;

        if (letter is not (' ' or '\t'))
        {
            var glyph = SharpGlyph(letter, _fontSize, _style, out float unit);
            var area = new Rect(_penX + glyph.MinX * unit, glyph.MinY * unit, glyph.Width * unit, glyph.Height * unit);
            _line.AddCharData(area, glyph.Uv, _top, _bottom);
        }

        _penX += advance + widget.offCharX;
        return true;
    }

    /// <summary>The glyph at the screen's resolution, and the size of one of its pixels in the widget.</summary>
    private Glyph SharpGlyph(char letter, int size, FontStyle style, out float unit)
    {
        int pixels = Math.Clamp(Maths.RoundToInt(size * Scale), 1, Font.MaxSize);
        unit = (float)size / pixels;
        return QenRichText.SharedFont.GetGlyph(letter, pixels, style);
    }

    private TextLineData NewLine() =>
        TextLineData.Get(widget.lineHeght, QenRichText.SharedFont.GetDescent(widget.fontSize));

    private bool MakeRoom(float width) =>
        widget.horizontalOverflow == HorizontalWrap.Overflow || _penX + width < _wrapWidth || CloseLine();

    /// <returns>False when the line does not fit the widget's height; it and the rest of the text are dropped.</returns>
    private bool CloseLine()
    {
        _line.width = MathF.Max(InkEnd, 0f);
        CarrySpansOver();
        _totalHeight += _line.height;
        if (widget.verticalOverflow == VerticalWrap.Truncate && _totalHeight > widget.UIRect.Rect.Height)
            return false;

        PreferredWidth = MathF.Max(PreferredWidth, _line.width);
        _totalHeight += widget.lineSpacing;
        Lines.Add(_line);
        _line = NewLine();
        _penX = 0f;
        return true;
    }

    private bool EndWire(WireData wire)
    {
        const int Inset = 4;
        float thickness = SharpGlyph('_', widget.fontSize, FontStyle.Normal, out float unit).Height * unit / 2f;
        var solid = SharpGlyph(Block, widget.fontSize, FontStyle.Normal, out _).Uv;
        return _line.AddWireData(wire, InkEnd, MathF.Max(thickness, 1f), new(solid.Min + solid.Size / Inset, solid.Size / 2f));
    }

    private void Align()
    {
        var area = widget.UIRect.Rect;
        var anchor = widget.alignment.ToPivot();
        float top = area.YMax - MathF.Max(0f, (area.Height - PreferredHeight) * (1f - anchor.Y));
        foreach (var line in Lines)
        {
            line.OnFinish(area.XMin + (area.Width - line.width) * anchor.X, top);
            top -= line.height + widget.lineSpacing;
        }
    }
}
