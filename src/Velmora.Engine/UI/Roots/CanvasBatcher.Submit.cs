using System.Runtime.InteropServices;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Roots;

internal sealed partial class CanvasBatcher
{
    /// <summary>
    /// A root answers, and brings in its nested canvases where they stand in the order; a nested canvas with a camera of its own
    /// answers that camera alone, in its root's space.
    /// </summary>
    public void Submit(Camera camera, DrawList list)
    {
        var root = canvas.RootCanvas;
        var fillsView = root.Mode == CanvasMode.ScreenSpaceCamera;
        if (canvas.DrawnApart ? canvas.WorldCamera != camera || !root.IsActiveAndEnabled
            : canvas.ParentCanvas != null || (fillsView && canvas.EventCamera != camera))
        {
            return;
        }

        var space = new Space(root.Transform.WorldToLocal, fillsView ? root.UIRect.Rect : null, root.ScaleFactor);
        var style = new DrawItem(_mesh, Graphic.DefaultMaterial, root.Transform.LocalToWorld)
        {
            SortingOrder = canvas.SortingOrder,
            Distance = camera.DistanceTo(root.Transform.Position),
        };
        Submit(camera, list, space, style);
    }

    /// <param name="style">What every draw starts from: the root's pose, the sorting order and the open masks.</param>
    private void Submit(Camera camera, DrawList list, in Space space, DrawItem style)
    {
        RefreshMesh(space);
        using var outerClips = new ScratchList<Rect?>();
        foreach (ref readonly var batch in CollectionsMarshal.AsSpan(_batches))
        {
            var depth = style.Stencil.Depth;
            switch (batch.Step.Kind, batch.Step.Owner)
            {
                case (StepKind.Draw, _) when batch.Live > 0:
                    Draw(camera, list, batch, style);
                    break;
                case (StepKind.PushStencil, Mask mask):
                    Draw(camera, list, batch, style with { Stencil = new(StencilAction.Push, depth, !mask.ShowMaskGraphic) });
                    style.Stencil = Inside(depth + 1);
                    break;
                case (StepKind.PopStencil, _):
                    Draw(camera, list, batch, style with { Stencil = new(StencilAction.Pop, depth, HideColor: true) });
                    style.Stencil = Inside(depth - 1);
                    break;
                case (StepKind.PushClip, Mask mask):
                    outerClips.Items.Add(style.Clip);
                    style.Clip = Rect.Intersection(style.Clip ?? new Rect(0, 0, 1, 1), mask.UIRect.ViewportRect(camera));
                    break;
                case (StepKind.PopClip, _):
                    style.Clip = outerClips.Items[^1];
                    outerClips.Items.RemoveAt(outerClips.Items.Count - 1);
                    break;
                case (StepKind.Nested, Canvas { Enabled: true, DrawnApart: false } nested):
                    nested.Batcher.Submit(camera, list, space, nested.OverrideSorting
                        ? style with { SortingOrder = nested.SortingOrder, Clip = null, Stencil = default }
                        : style);
                    break;
                case (StepKind.Renderer, Renderer renderer):
                    DrawRenderer(camera, list, renderer, style);
                    break;
            }
        }
    }

    /// <summary>
    /// A renderer with the canvas's sorting order is drawn where it stands among the graphics, so that what comes later in the
    /// tree covers it; one with another order goes before or after the whole canvas, as any renderer would. Masks do not clip
    /// either.
    /// </summary>
    private static void DrawRenderer(Camera camera, DrawList list, Renderer renderer, in DrawItem style)
    {
        if (!renderer.IsActiveAndEnabled || !camera.Sees(renderer.SceneObject.Layer))
            return;

        // The renderer ranks its own draws; the graphics after it must keep the canvas's rank.
        int rank = list.Rank;
        if (renderer.SortingOrder == style.SortingOrder)
            list.PinTo(style);
        renderer.Draw(camera, list);
        list.Unpin();
        list.Rank = rank;
    }

    private static StencilState Inside(int masks) => masks > 0 ? new StencilState(StencilAction.Test, masks) : default;

    private void Draw(Camera camera, DrawList list, in Batch batch, DrawItem item)
    {
        if (!canvas.IsSeenBy(camera, batch.Layer) || item.Clip is { Width: <= 0 } or { Height: <= 0 })
            return;

        (item.Geometry, item.FirstIndex, item.IndexCount) = (_mesh, batch.FirstIndex, batch.IndexCount);
        item.Material = batch.Material ?? item.Material;
        item.Texture = batch.Picture ?? batch.Glyphs;
        item.GlyphTexture = batch.Picture != null ? batch.Glyphs : null;
        item.Offsets = batch.Material == null ? _offsets : null;
        if (batch is { InOwnSpace: true, Step.Graphic: { } graphic })
            item.LocalToWorld = graphic.Transform.LocalToWorld;
        list.Add(item);
    }
}
