using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Roots;

/// <summary>
/// A graphic carried by the offsets keeps its place in the mesh while it lies outside the view, its triangles folded onto one
/// vertex so that they draw nothing. Leaving the view and coming back into it then rewrite its own indices alone: a crowd's
/// head titles, parked and placed again as they make room for each other, would otherwise have the whole canvas built again
/// each time one of them did so.
/// </summary>
internal sealed partial class CanvasBatcher
{
    private enum Fit
    {
        /// <summary>The graphic shows nothing wherever it is.</summary>
        Nothing,
        Shown,

        /// <summary>The graphic would show if it were in the view.</summary>
        OutsideView,
    }

    private enum Placement
    {
        None,
        Shown,

        /// <summary>Written into the mesh, waiting outside the view.</summary>
        Reserved,
    }

    /// <summary>Folds a placed graphic's triangles onto its first vertex, where they cover nothing.</summary>
    private void Wait(ref Placed placed)
    {
        _mesh.EditIndices(placed.FirstIndex, placed.IndexCount).Fill(placed.First);
        placed.IsWaiting = true;
    }

    /// <summary>
    /// Has a placed graphic that has moved show its triangles again, or fold them away. False when its batch cannot draw it as
    /// it is drawn, and the mesh has to be built again instead.
    /// </summary>
    /// <param name="matrix">Where the graphic now stands in the canvas's space.</param>
    private bool TrySetShown(int slot, Graphic graphic, in Matrix4x4 matrix, bool shows)
    {
        ref var placed = ref CollectionsMarshal.AsSpan(_placed)[slot];
        ref var batch = ref CollectionsMarshal.AsSpan(_batches)[placed.Batch];
        if (!shows)
        {
            Wait(ref placed);
            batch.Live--;
            (_awake[slot], _outside[slot]) = (false, true);
            NoteWhetherRectIsOutside(slot, graphic, matrix);
            return true;
        }

        // Its picture may differ from those that its batch draws, which it was let into while it drew nothing.
        var own = new Batch { Step = _steps[slot], Live = 1 };
        DescribeBatch(ref own, graphic);
        if (graphic.Mesh.IndexCount != placed.IndexCount || !batch.TryAbsorb(own))
            return false;

        var indices = _mesh.EditIndices(placed.FirstIndex, placed.IndexCount);
        graphic.Mesh.Indices.CopyTo(indices);
        foreach (ref int index in indices)
            index += placed.First;
        placed.IsWaiting = false;
        (_awake[slot], _outside[slot], _rectOutside[slot]) = (true, false, false);
        return true;
    }
}
