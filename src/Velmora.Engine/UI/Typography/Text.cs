using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Typography;

/// <summary>A label. Its mesh holds one quad for each character shown, blanks, newlines and tags included.</summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();

    [Saved]
    private Font? _font;
    private TextLayout? _unwrapped;
    private TextLayout? _fitting;
    private (string Text, TextSettings Settings, float Width, int Size) _fitted;
    private float _builtScale;

    /// <summary>The text itself.</summary>
    [Saved]
    public string Value { get; set => Set(ref field, value ?? ""); } = "";

    public Font Font
    {
        get => _font.IsAlive() ? _font : Font.Default;
        set => Set(ref _font, value);
    }

    /// <summary>In canvas units.</summary>
    [Saved]
    public int FontSize { get; set => Set(ref field, value); } = 20;

    /// <summary>
    /// When above 0, a line too long for the rectangle is drawn at the largest size down to this one at which it fits; a text
    /// that fits at none is laid out at this size as its overflow settings say.
    /// </summary>
    [Saved]
    public int MinFontSize { get; set => Set(ref field, value); }

    [Saved]
    public FontStyle FontStyle { get; set => Set(ref field, value); }

    [Saved]
    public TextAnchor Alignment { get; set => Set(ref field, value); }

    [Saved]
    public HorizontalWrap HorizontalOverflow { get; set => Set(ref field, value); }

    [Saved]
    public VerticalWrap VerticalOverflow { get; set => Set(ref field, value); }

    /// <summary>A factor on the font's line height.</summary>
    [Saved]
    public float LineSpacing { get; set => Set(ref field, value); } = 1;

    /// <summary>Whether the b, i, size and color tags are obeyed.</summary>
    [Saved]
    public bool RichText { get; set => Set(ref field, value); } = true;

    /// <summary>The width of the longest line when nothing is wrapped.</summary>
    public float PreferredWidth => (_unwrapped ??= new TextLayout()).Update(Value, Settings).Size.X;

    /// <summary>The height of all the lines at the rectangle's present width.</summary>
    public float PreferredHeight => Layout.Size.Y;

    public override Texture? MainTexture => Font.Texture;

    /// <summary>
    /// Only its lines take the pointer, not the rest of its box: a caption under a round button, in a box as wide as the
    /// button, does not keep a click or a wheel turn beside its word from what lies under it.
    /// </summary>
    public override bool Covers(Vector2 screenPoint, Camera camera) =>
        !UIRect.ScreenToLocal(screenPoint, camera, out var point)
        || Layout.Covers(UIRect.Rect, Alignment, VerticalOverflow == VerticalWrap.Truncate, point);

    /// <summary>The size at which the text is drawn: <see cref="FontSize"/>, or less for a long line.</summary>
    public int ShownFontSize => MinFontSize > 0 && MinFontSize < FontSize ? FittedSize(UIRect.Rect.Width) : FontSize;

    internal TextLayout Layout
    {
        get
        {
            var settings = Settings with { Size = ShownFontSize };
            return _layout.Update(
                Value, HorizontalOverflow == HorizontalWrap.Wrap ? settings with { WrapWidth = UIRect.Rect.Width } : settings);
        }
    }

    private TextSettings Settings => new(Font, FontSize, FontStyle, RichText, LineSpacing);

    private int FittedSize(float width)
    {
        var settings = Settings;
        if (_fitted.Text == Value && _fitted.Settings == settings && _fitted.Width == width)
            return _fitted.Size;

        _fitting ??= new TextLayout();
        int size = FontSize;
        while (size > MinFontSize && _fitting.Update(Value, settings with { Size = size }).Size.X > width)
            size--;
        _fitted = (Value, settings, width, size);
        return size;
    }

    private float PixelsPerUnit => Canvas?.ScaleFactor ?? 1;

    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
        _builtScale = PixelsPerUnit;
        Layout.Fill(mesh, UIRect.Rect, Alignment, VerticalOverflow == VerticalWrap.Truncate, Color, _builtScale);
    }

    protected override void OnHierarchyChanged()
    {
        base.OnHierarchyChanged();
        if (_builtScale != PixelsPerUnit)
            SetVerticesDirty();
    }
}
