/*
 * Draws a sprite as one quad, kept between draws and refilled when a different sprite is set. The
 * quad holds only shape and texture coordinates; flips go into the matrix, and texture and colour
 * onto the draw item, so changing those leaves the mesh alone. Bounds uses the same matrix, so
 * culling follows a flip.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>Draws a sprite in its object's xy plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    private DynamicMesh? _quad;
    private Sprite? _quadSprite;

    public override Bounds Bounds => (Sprite?.Bounds ?? default).Transformed(SpriteToWorld);

    /// <summary>
    /// The flip applies before the object's matrix, so it mirrors about the pivot: a sprite from x
    /// = 0 to 2 then spans -2 to 0.
    /// </summary>
    private Matrix4x4 SpriteToWorld => FlipX || FlipY
        ? Transform.LocalToWorld * Matrix4x4.TRS(Vector3.Zero, Quaternion.Identity, new(FlipX ? -1 : 1, FlipY ? -1 : 1, 1))
        : Transform.LocalToWorld;

    protected override void Submit(Camera camera, DrawList list)
    {
        if (Sprite is not { IsDestroyed: false } sprite)
            return;

        DrawItem item = CreateItem(camera, QuadFor(sprite), MaterialOrDefault, SpriteToWorld);
        item.Texture = sprite.Texture;
        item.Tint = Color;
        list.Add(item);
    }

    protected override void OnDestroy() => _quad?.DestroyNow();

    private DynamicMesh QuadFor(Sprite sprite)
    {
        _quad ??= new DynamicMesh();
        if (_quadSprite == sprite)
            return _quad;

        Vector3 min = sprite.Bounds.Min, max = sprite.Bounds.Max;
        Rect uv = sprite.Uv;
        _quadSprite = sprite;
        _quad.Clear();
        // Corners run bottom left, top left, top right, bottom right, each with its matching UV.
        _quad.AddQuad(
            new Vertex(min, Color.White, uv.Min),
            new Vertex(min with { Y = max.Y }, Color.White, new Vector2(uv.XMin, uv.YMax)),
            new Vertex(max, Color.White, uv.Max),
            new Vertex(max with { Y = min.Y }, Color.White, new Vector2(uv.XMax, uv.YMin)));
        return _quad;
    }
}
