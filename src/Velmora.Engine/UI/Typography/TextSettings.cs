namespace Velmora.Engine.UI.Typography;

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}

public enum HorizontalWrap
{
    Wrap,
    Overflow,
}

public enum VerticalWrap
{
    Truncate,
    Overflow,
}

/// <summary>Everything but the text itself that decides where its characters go.</summary>
internal readonly record struct TextSettings(
    Font Font, int Size, FontStyle Style, bool RichText, float LineSpacing, float WrapWidth = float.PositiveInfinity);
