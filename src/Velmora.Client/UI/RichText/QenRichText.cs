namespace Velmora.Client.UI.RichText;

/// <summary>
/// A text with colours, gradients, styles, links, emotes and pictures, laid out by its own rules.
/// A setting without a setter of its own takes effect at the next layout.
/// </summary>
[LuaClass]
public partial class QenRichText : Graphic, ILayoutElement
{
    private const int ReservedLines = 5;

    /// <summary>The least height of a line.</summary>
    public float lineHeght = 40f;

    public float lineSpacing;

    /// <summary>The gap after every glyph and picture.</summary>
    public float offCharX = 8f;

    public float customWidthToNewLine = 100f;
    public HorizontalWrap horizontalOverflow = HorizontalWrap.Wrap;
    public VerticalWrap verticalOverflow = VerticalWrap.Truncate;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    private static Font? m_Font;

    private readonly QenRichTextParser m_TxtParser = new();
    private readonly RichTextLayout _layout;
    private ParsedText m_ParsedText = ParsedText.Empty;
    private bool m_IsFontTextureDirty;
    private bool m_IsPopulateMeshDone;

    /// <summary>Settings also arrive while a template is read or cloned, when there is nothing to lay out yet.</summary>
    private bool _isLive;

    public QenRichText() => _layout = new(this);

    [Saved]
    public string? text { get; set => Reparse(ref field, value); } = "";

    [Saved]
    public Color color { get; set => Reparse(ref field, value); } = Color.Black;

    /// <summary>The text is cut to this length, tags included, before it is parsed.</summary>
    [Saved]
    public int maxChars { get; set => Reparse(ref field, value); } = 1000;

    [Saved]
    public bool enableRichText { get; set => Reparse(ref field, value); } = true;

    [Saved]
    public int fontSize { get; set => Relayout(ref field, value); } = 28;

    /// <summary>Resizes the rectangle along each axis that is set to overflow.</summary>
    [Saved]
    public bool isAutoAdaptiveWidthHeight { get; set => Relayout(ref field, value); }

    [Saved]
    public bool isCustomWidthToNewLine { get; set => Relayout(ref field, value); }

    [Saved]
    public bool isNeedOutLine { get; set => Relayout(ref field, value); }

    [Saved]
    public Color outLineColor { get; set => Relayout(ref field, value); } = Color.Black;

    /// <summary>All rich texts share one font.</summary>
    public Font font
    {
        get => SharedFont;
        set => Relayout(ref m_Font, value);
    }

    public float PreferredWidth => _layout.PreferredWidth;
    public float PreferredHeight => _layout.PreferredHeight;
    public override Texture? MainTexture => SharedFont.Texture;

    internal static Font SharedFont => m_Font.IsAlive() ? m_Font : Font.Default;

    private float CanvasScale => Canvas?.ScaleFactor ?? 1f;

    public static void Init() => TextLineData.Reserve(ReservedLines);

    public void ParseText()
    {
        m_ParsedText = string.IsNullOrEmpty(text)
            ? ParsedText.Empty
            : m_TxtParser.Parse(text[..Math.Clamp(maxChars, 0, text.Length)], enableRichText);
        PreLoadAsset();
    }

    public void UpdateLines()
    {
        _layout.Run(m_ParsedText, m_AssetDataDict, CanvasScale);
        SetVerticesDirty();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _isLive = true;
        Font.TextureRebuilt += FontTextureRebuilt;
        ParseText();
        UpdateLines();
    }

    protected override void OnRectChanged()
    {
        if (_isLive)
            UpdateLines();
    }

    protected override void OnUpdate()
    {
        CheckLongPress();
        if (m_IsPopulateMeshDone)
        {
            m_IsPopulateMeshDone = false;
            RebuildPictures();
            if (isAutoAdaptiveWidthHeight)
                FitRectangle();
        }

        if (m_IsFontTextureDirty || _layout.Scale != CanvasScale)
        {
            m_IsFontTextureDirty = false;
            UpdateLines();
        }
    }

    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
        foreach (var line in _layout.Lines)
            line.OnPopulateCharMesh(mesh, isNeedOutLine ? outLineColor : null);
        m_IsPopulateMeshDone = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Font.TextureRebuilt -= FontTextureRebuilt;
        ClearAssetGo();
        _layout.Clear();
        m_AssetDataDict.Clear();
        (onLinkClick, onClick, onLongPress) = (null, null, null);
    }

    private void FontTextureRebuilt(Font changedFont) => m_IsFontTextureDirty |= changedFont == SharedFont;

    private void FitRectangle() => UIRect.SizeDelta = new(
        horizontalOverflow == HorizontalWrap.Overflow ? PreferredWidth : UIRect.SizeDelta.X,
        verticalOverflow == VerticalWrap.Overflow ? PreferredHeight : UIRect.SizeDelta.Y);

    private void Reparse<T>(ref T setting, T value)
    {
        setting = value;
        if (!_isLive)
            return;

        ParseText();
        UpdateLines();
    }

    private void Relayout<T>(ref T setting, T value)
    {
        setting = value;
        if (_isLive)
            UpdateLines();
    }
}
