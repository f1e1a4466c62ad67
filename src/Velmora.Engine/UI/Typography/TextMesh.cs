using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Renderers;

namespace Velmora.Engine.UI.Typography;

/// <summary>A text that stands in the world, in its object's xy plane.</summary>
public sealed class TextMesh : Renderer
{
    public string Value = "";
    public Font? Font;

    /// <summary>The size in pixels that the glyphs are rendered at, which decides only how sharp they are.</summary>
    public int FontSize = 48;

    /// <summary>The font's size in world units.</summary>
    public float CharacterSize = 1;
    public FontStyle FontStyle;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public Color Color = Color.White;

    private readonly TextLayout _layout = new();
    private readonly DynamicMesh _mesh = new();
    private (string?, TextSettings, TextAnchor, int) _built;

    public override Bounds Bounds
    {
        get
        {
            var size = _layout.Update(Value, Settings).Size;
            return new Bounds(size / 2 - Vector2.Scale(size, Anchor.ToPivot()), size).Transformed(TextToWorld);
        }
    }

    private TextSettings Settings => new(Font ?? Font.Default, FontSize, FontStyle, RichText: true, LineSpacing: 1);

    private Matrix4x4 TextToWorld => Transform.LocalToWorld * Matrix4x4.Scale(Vector3.One * (CharacterSize / FontSize));

    protected override void Submit(Camera camera, DrawList list)
    {
        var item = CreateItem(camera, _mesh, MaterialOrDefault, TextToWorld);
        item.Texture = Settings.Font.Texture;
        item.Tint = Color;
        list.Add(item);
    }

    // Not left until drawing, when a rebuilt atlas would spoil every other text of the frame.
    protected override void OnLateUpdate()
    {
        var wanted = (Value, Settings, Anchor, Settings.Font.Generation);
        if (_built == wanted)
            return;

        _built = wanted;
        _mesh.Clear();
        _layout.Update(Value, Settings).Fill(_mesh, default, Anchor, truncate: false, Color.White, pixelsPerUnit: 1);
    }

    protected override void OnDestroy() => _mesh.DestroyNow();
}
