/*
 * Stretches a texture, or the part that UvRect selects, over the whole rectangle as one quad.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.UI.Graphics;

/// <summary>Shows any texture, a camera's included, or a part of it.</summary>
public class RawImage : Graphic
{
    [Saved]
    public Texture? Texture { get; set => Set(ref field, value); }

    [Saved]
    public Rect UvRect { get; set => Set(ref field, value); } = WholeTexture;

    public override Texture? MainTexture => Texture ?? base.MainTexture;

    public override void SetNativeSize()
    {
        // Counts only the part shown, at one unit per texel: a 512-wide texture with a UvRect
        // width of 0.5 becomes 256 wide.
        if (Texture != null)
            SetFixedSize(new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height));
    }

    protected override void OnPopulateMesh(DynamicMesh mesh) => mesh.AddQuad(UIRect.Rect, Color, UvRect);
}
