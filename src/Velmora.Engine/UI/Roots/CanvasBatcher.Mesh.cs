using System.Runtime.InteropServices;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.UI.Roots;

internal sealed partial class CanvasBatcher
{
    /// <summary>
    /// Text shares a draw with the pictures around it: its vertices are marked by shifting u below zero, which tells the shader
    /// to read the font's atlas. The atlas repeats, so the shift does no harm to a draw of text alone.
    /// </summary>
    private const float GlyphUvShift = -2;

    private readonly DynamicMesh _mesh = new();

    /// <summary>
    /// Where the GPU moves the graphics that have been carried since they were written into the mesh: one entry for each
    /// graphic drawn with the default material, the others left where their vertices put them.
    /// </summary>
    private readonly OffsetTable _offsets = new();

    private readonly List<Batch> _batches = [];

    /// <summary>One for each step: where the vertices of its graphic lie in the mesh.</summary>
    private readonly List<Placed> _placed = [];

    private Space _space;

    public void Release()
    {
        _mesh.DestroyNow();
        _offsets.DestroyNow();
    }

    private void RefreshMesh(in Space space)
    {
        RefreshOrder();
        if (space != _space)
        {
            _space = space;
            WakeAll();
        }

        if (!_meshIsStale && ShiftMoved())
        {
            _moved.Clear();
            return;
        }

        // What moved is looked at again, as it was before it could be shifted: some of it may have come into view.
        ReviveMoved();
        foreach (var slot in CollectionsMarshal.AsSpan(_moved))
            _awake[slot] = true;
        _moved.Clear();

        _meshIsStale = false;
        MeshBuilds++;
        _mesh.Clear();
        _offsets.Clear();
        _batches.Clear();
        CollectionsMarshal.AsSpan(_placed).Clear();
        var awake = CollectionsMarshal.AsSpan(_awake);
        var outside = CollectionsMarshal.AsSpan(_outside);
        for (var i = 0; i < awake.Length; i++)
        {
            // Those asleep for showing nothing stay asleep until they change; those outside the view are looked at again.
            if (!awake[i] && !outside[i])
                continue;
            var placement = Add(i);
            awake[i] = placement == Placement.Shown;
            outside[i] = placement == Placement.Reserved
                || (!awake[i] && _steps[i] is { Kind: StepKind.Draw, Graphic: { } graphic } && ShowsWherever(graphic));
            if (outside[i])
                NoteWhetherRectIsOutside(i, _steps[i].Graphic!, MatrixOf(_steps[i].Graphic!));
        }

        RecordSpans();
    }

    /// <summary>
    /// Moves the graphics that have only moved, by their offsets or in their vertices. False when the mesh has to be built again
    /// instead: a graphic has left the view or come into it, or is a mask, whose vertices lie in two places.
    /// </summary>
    private bool ShiftMoved()
    {
        if (_movedSpans.Count == 0)
            return true;
        // A whole build would also notice what has been destroyed since.
        foreach (ref readonly var batch in CollectionsMarshal.AsSpan(_batches))
        {
            if (batch.Material is { IsDestroyed: true } || batch.Picture is { IsDestroyed: true }
                || batch.Glyphs is { IsDestroyed: true })
            {
                return false;
            }
        }

        if (!CarryMovedSpans())
            return false;

        var placedSlots = CollectionsMarshal.AsSpan(_placed);
        foreach (var slot in CollectionsMarshal.AsSpan(_moved))
        {
            ref var placed = ref placedSlots[slot];

            // One that lies outside the view shows something, or it would not have been noted as moved. Unless its vertices
            // wait in the mesh, it has no place there to come into.
            if (!_awake[slot] && !placed.IsWaiting)
            {
                if (_steps[slot].Graphic is not { } outside)
                    continue;
                var outsideMatrix = MatrixOf(outside);
                if (_space.Shows(outside.MeshExtent, outsideMatrix))
                    return false;
                NoteWhetherRectIsOutside(slot, outside, outsideMatrix);
                continue;
            }

            if (_steps[slot] is not { Kind: StepKind.Draw, Graphic: { } graphic } || placed.Count == 0)
                return false;

            // Vertices in the graphic's own units stay as they are; the draw takes the pose instead.
            if (placed.InOwnSpace)
            {
                if (TryPlace(graphic, inOwnSpace: true, isMask: false, out _, out _) != Fit.Shown)
                    return false;
                continue;
            }

            // Neither the mesh nor the tint has changed, or the graphic would have woken the whole mesh instead.
            var matrix = MatrixOf(graphic);
            (placed.Bounds, placed.Unsnapped) = (_space.BoundsOf(graphic.MeshExtent, matrix), (Vector2)matrix.Translation);
            bool shows = _space.Shows(placed.Bounds);
            if (!shows && !placed.MayWait)
                return false;
            if (placed.IsText)
                _space.SnapToPixel(ref matrix);

            if (HasSameLinearPart(placed.Matrix, matrix))
            {
                // A widget carried along by its group, as a head title's are, has only been translated: its copies move by the
                // same amount, and its own vertices, elsewhere in memory, are not read at all.
                Offset(placed, matrix.Translation - placed.Matrix.Translation);
            }
            else if (placed.Count == graphic.Mesh.VertexCount)
            {
                var target = _mesh.EditVertices(placed.First, placed.Count);
                graphic.Mesh.Vertices.CopyTo(target);
                new Placing(matrix, graphic is Text ? GlyphUvShift : 0, TintOf(graphic)).Apply(target);
                if (placed.Entry != 0)
                    _offsets.Reset(placed.Entry);
            }
            else
            {
                return false;
            }

            placed.Matrix = matrix;
            if (shows != _awake[slot] && !TrySetShown(slot, graphic, matrix, shows))
                return false;
        }

        return true;
    }

    /// <summary>Moves a placed graphic by a translation: by its entry of the offsets if it has one, else its vertices.</summary>
    private void Offset(in Placed placed, Vector3 offset)
    {
        if (placed.Entry != 0)
        {
            _offsets.Move(placed.Entry, offset);
            return;
        }

        foreach (ref var vertex in _mesh.EditVertices(placed.First, placed.Count))
            vertex.Position += offset;
    }

    /// <summary>Writes the step's graphic into the mesh, live or waiting outside the view, or leaves it out.</summary>
    private Placement Add(int slot)
    {
        var step = _steps[slot];
        if (step.Kind == StepKind.Gone)
            return Placement.None;
        var firstVertex = _mesh.VertexCount;
        var batch = new Batch { Step = step, FirstIndex = _mesh.IndexCount, Live = 1 };
        var placement = Placement.Shown;
        if (step is { Kind: StepKind.Draw or StepKind.PushStencil or StepKind.PopStencil, Graphic: { } graphic })
        {
            DescribeBatch(ref batch, graphic);
            // A mask's vertices are drawn twice, and another material's program may not read the offsets.
            bool byOffsets = step.Kind == StepKind.Draw && batch.Material == null;
            var fit = AppendMesh(graphic, batch.InOwnSpace, isMask: step.Kind != StepKind.Draw, byOffsets, out var matrix,
                out var unsnapped, out int entry);
            if (fit == Fit.Nothing)
                return Placement.None;

            _placed[slot] = new Placed
            {
                First = firstVertex,
                Count = _mesh.VertexCount - firstVertex,
                FirstIndex = batch.FirstIndex,
                IndexCount = _mesh.IndexCount - batch.FirstIndex,
                Entry = entry,
                InOwnSpace = batch.InOwnSpace,
                IsText = graphic is Text,
                Matrix = matrix,
                Unsnapped = (Vector2)unsnapped.Translation,
                Bounds = _space.BoundsOf(graphic.MeshExtent, unsnapped),
            };

            batch.IndexCount = _mesh.IndexCount - batch.FirstIndex;
            if (fit == Fit.OutsideView)
            {
                placement = Placement.Reserved;
                Wait(ref CollectionsMarshal.AsSpan(_placed)[slot]);
                batch.Live = 0;
            }
        }

        if (_batches.Count == 0 || !CollectionsMarshal.AsSpan(_batches)[^1].TryAbsorb(batch))
            _batches.Add(batch);
        if (placement != Placement.None && step.Kind == StepKind.Draw)
            CollectionsMarshal.AsSpan(_placed)[slot].Batch = _batches.Count - 1;
        return placement;
    }

    /// <summary>How the graphic is drawn: what a batch that takes it must share with it.</summary>
    private static void DescribeBatch(ref Batch batch, Graphic graphic)
    {
        batch.Material = graphic.Material.IsAlive() ? graphic.Material : null;
        batch.Layer = Canvas.FollowsCanvas(graphic.SceneObject.Layer) ? 0 : graphic.SceneObject.Layer;
        batch.InOwnSpace = batch.Material != null && (batch.Material.Definition.Switches & ShaderSwitches.FocusMask) != 0;
        batch.MayHoldText = batch.Material == null && graphic is Text or Image;
        var texture = graphic.MainTexture is { IsDestroyed: false } main ? main : Texture2D.White;
        (batch.Picture, batch.Glyphs) = graphic is Text ? (null, texture) : (texture, (Texture?)null);
    }

    /// <summary>Whether the graphic would show if it were in view. Neither its mesh nor its opacity changes by moving.</summary>
    private static bool ShowsWherever(Graphic graphic) => graphic.Mesh.IndexCount > 0 && TintOf(graphic).A > 0;

    private static Color TintOf(Graphic graphic) => graphic.Tint with { A = graphic.Tint.A * graphic.GroupAlpha };

    /// <param name="byOffsets">
    /// Whether the graphic is given an entry of the offsets, to be carried by. Such a graphic outside the view is written too,
    /// to wait there for the view, as a parked widget waits for its group to be placed.
    /// </param>
    /// <param name="matrix">What the vertices were placed with.</param>
    /// <param name="unsnapped">The graphic's placing before text is snapped to pixels.</param>
    /// <param name="entry">The graphic's entry of the offsets, or 0.</param>
    private Fit AppendMesh(Graphic graphic, bool inOwnSpace, bool isMask, bool byOffsets, out Matrix4x4 matrix,
        out Matrix4x4 unsnapped, out int entry)
    {
        (matrix, entry) = (default, 0);
        var fit = TryPlace(graphic, inOwnSpace, isMask, out var placing, out unsnapped);
        if (fit == Fit.Nothing || (fit == Fit.OutsideView && !(byOffsets && !inOwnSpace)))
            return Fit.Nothing;

        entry = byOffsets ? _offsets.Add() : 0;
        placing.Apply(_mesh.Append(graphic.Mesh.Vertices, graphic.Mesh.Indices, entry));
        matrix = placing.Matrix;
        return fit;
    }

    /// <summary>
    /// How the graphic's vertices go into the mesh. Nothing when it shows nothing, unless it is a mask; outside the view when it
    /// would show if it were in it.
    /// </summary>
    private Fit TryPlace(Graphic graphic, bool inOwnSpace, bool isMask, out Placing placing, out Matrix4x4 unsnapped)
    {
        var matrix = MatrixOf(graphic);
        var tint = TintOf(graphic);
        (placing, unsnapped) = (default, matrix);
        if (!isMask && (graphic.Mesh.IndexCount == 0 || tint.A <= 0))
            return Fit.Nothing;
        var fit = isMask || _space.Shows(graphic.MeshExtent, matrix) ? Fit.Shown : Fit.OutsideView;

        if (inOwnSpace)
            matrix = Matrix4x4.Identity;
        else if (graphic is Text)
            _space.SnapToPixel(ref matrix);

        placing = new Placing(matrix, graphic is Text ? GlyphUvShift : 0, tint);
        return fit;
    }

    private void NoteWhetherRectIsOutside(int slot, Graphic graphic, in Matrix4x4 matrix) =>
        _rectOutside[slot] = !_space.Shows(graphic.UIRect.Rect, matrix);

    private Matrix4x4 MatrixOf(Graphic graphic) => _space.FromWorld * graphic.Transform.LocalToWorld;

    /// <summary>Whether two placings differ by a translation alone, compared exactly.</summary>
    private static bool HasSameLinearPart(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M00 == b.M00 && a.M10 == b.M10 && a.M20 == b.M20 && a.M30 == b.M30
        && a.M01 == b.M01 && a.M11 == b.M11 && a.M21 == b.M21 && a.M31 == b.M31
        && a.M02 == b.M02 && a.M12 == b.M12 && a.M22 == b.M22 && a.M32 == b.M32 && a.M33 == b.M33;

    /// <summary>The root canvas's space, which batches are built in. One in the world has no view to cull or snap to.</summary>
    private readonly record struct Space(Matrix4x4 FromWorld, Rect? View, float PixelsPerUnit)
    {
        public bool Shows(Rect extent, in Matrix4x4 matrix) => Shows(BoundsOf(extent, matrix));

        public bool Shows(Rect bounds) => View is not { } view || view.Overlaps(bounds);

        /// <summary>
        /// How far the upright rectangle that holds the placed extent lies outside the view; below 0 when it shows.
        /// </summary>
        public float GapTo(Rect extent, in Matrix4x4 matrix)
        {
            if (View is not { } view)
                return float.NegativeInfinity;
            var bounds = BoundsOf(extent, matrix);
            return MathF.Max(MathF.Max(view.X - bounds.XMax, bounds.X - view.XMax),
                MathF.Max(view.Y - bounds.YMax, bounds.Y - view.YMax));
        }

        /// <summary>The upright rectangle that holds an extent of a graphic's own space, placed.</summary>
        public Rect BoundsOf(Rect extent, in Matrix4x4 matrix)
        {
            var size = new Vector2(
                MathF.Abs(matrix.M00) * extent.Width + MathF.Abs(matrix.M01) * extent.Height,
                MathF.Abs(matrix.M10) * extent.Width + MathF.Abs(matrix.M11) * extent.Height);
            return new Rect((Vector2)matrix.MultiplyAffine(extent.Center) - size / 2, size);
        }

        public void SnapToPixel(ref Matrix4x4 matrix)
        {
            var snapped = SnapToPixel(new Vector2(matrix.M03, matrix.M13));
            (matrix.M03, matrix.M13) = (snapped.X, snapped.Y);
        }

        public Vector2 SnapToPixel(Vector2 point) => View is not { } view
            ? point
            : new Vector2(
                view.X + MathF.Round((point.X - view.X) * PixelsPerUnit) / PixelsPerUnit,
                view.Y + MathF.Round((point.Y - view.Y) * PixelsPerUnit) / PixelsPerUnit);
    }

    /// <summary>What turns a graphic's own vertices into the mesh's.</summary>
    private readonly record struct Placing(Matrix4x4 Matrix, float UvShift, Color Tint)
    {
        /// <summary>Works on copies of the graphic's vertices.</summary>
        public void Apply(Span<Vertex> vertices)
        {
            var isTinted = Tint != Color.White;
            foreach (ref var vertex in vertices)
            {
                vertex.Position = Matrix.MultiplyAffine(vertex.Position);
                vertex.Uv.X += UvShift;
                if (isTinted)
                    vertex.Color = (Color)vertex.Color * Tint;
            }
        }
    }

    /// <summary>
    /// A graphic's vertices in the mesh, none when it was left out, and the matrix that they were last placed with, counting
    /// the offset of their entry.
    /// </summary>
    private struct Placed
    {
        public int First;
        public int Count;

        /// <summary>Where the graphic's indices lie in the mesh, and how many it has.</summary>
        public int FirstIndex;

        public int IndexCount;

        /// <summary>The batch whose range holds the indices.</summary>
        public int Batch;

        /// <summary>
        /// Whether the graphic lies outside the view, its vertices in the mesh but its triangles folded to nothing until it
        /// comes into view.
        /// </summary>
        public bool IsWaiting;

        /// <summary>The entry of the offsets that the vertices take; 0, which never moves, for those moved in the mesh.</summary>
        public int Entry;

        public bool InOwnSpace;
        public bool IsText;
        public Matrix4x4 Matrix;

        /// <summary>
        /// Where text would stand before it is snapped to pixels; snapping a sum of offsets again keeps it sharp.
        /// </summary>
        public Vector2 Unsnapped;

        /// <summary>The upright rectangle in the canvas's space that holds the graphic's mesh, unsnapped.</summary>
        public Rect Bounds;

        /// <summary>Whether the graphic may leave the view and wait outside it in the mesh: one carried by the offsets.</summary>
        public readonly bool MayWait => Entry != 0;
    }

    /// <summary>A step, and the range of the mesh that it and the steps absorbed into it draw.</summary>
    private struct Batch
    {
        public Step Step;
        public int FirstIndex;
        public int IndexCount;

        /// <summary>
        /// How many of the batch's graphics show; one that waits outside the view draws nothing, and a batch of such is left
        /// out. A step other than a graphic counts as one.
        /// </summary>
        public int Live;
        public int Layer;
        public Material? Material;
        public Texture? Picture;
        public Texture? Glyphs;

        /// <summary>Other graphics may have UVs below zero of their own.</summary>
        public bool MayHoldText;

        /// <summary>The material measures in the graphic's own units, so the vertices are left in them.</summary>
        public bool InOwnSpace;

        /// <summary>
        /// Takes the next graphic's range into this one's draw. One that waits outside the view draws nothing, so only its
        /// material is weighed; one that shows takes the place of those that wait when none of the batch shows.
        /// </summary>
        public bool TryAbsorb(in Batch next)
        {
            if (Step.Kind != StepKind.Draw || next.Step.Kind != StepKind.Draw || Material != next.Material || InOwnSpace)
                return false;

            if (next.Live > 0 && Live == 0)
            {
                (Layer, MayHoldText, Picture, Glyphs) = (next.Layer, next.MayHoldText, next.Picture, next.Glyphs);
            }
            else if (next.Live > 0)
            {
                if (Layer != next.Layer || MayHoldText != next.MayHoldText || !Fits(Picture, next.Picture)
                    || !Fits(Glyphs, next.Glyphs))
                {
                    return false;
                }

                (Picture, Glyphs) = (Picture ?? next.Picture, Glyphs ?? next.Glyphs);
            }

            IndexCount += next.IndexCount;
            Live += next.Live;
            return true;
        }

        private readonly bool Fits(Texture? own, Texture? other) =>
            own == other || (MayHoldText && (own == null || other == null));
    }
}
