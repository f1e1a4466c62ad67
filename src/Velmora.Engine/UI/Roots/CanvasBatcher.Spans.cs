using System.Runtime.InteropServices;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.UI.Roots;

/// <summary>
/// The order is collected depth first, so the steps below any node are a run of slots, and their vertices a run of the mesh.
/// A node whose own pose is set tells the batcher which run it carries; a run that has only been translated is offset as a
/// whole, through the graphics' entries of the offsets that the GPU adds, without reading or writing their vertices. A crowd's
/// head titles move so, one group a title, every frame.
/// </summary>
internal sealed partial class CanvasBatcher
{
    private const int NoSpan = -1;

    /// <summary>About how many words of marks are read in the time that sorting takes for each moved span.</summary>
    private const int MarksReadPerSorted = 16;

    /// <summary>
    /// Canvas units given up from a parked graphic's distance to the view, so that the sum of many small offsets, rounded
    /// differently from a fresh placing, never lets one be missed as it comes into sight.
    /// </summary>
    private const float MarginSlack = 1f / 64;

    /// <summary>
    /// One for each node that the order was collected from, the canvas's own excepted, in the order of collection.
    /// </summary>
    private readonly List<Span> _spans = [];

    /// <summary>The spans whose nodes have been set since the mesh was last refreshed, each once.</summary>
    private readonly List<int> _movedSpans = [];

    /// <summary>
    /// A bit for each span, set while it is in <see cref="_movedSpans"/>, so that they can be read back in order.
    /// </summary>
    private ulong[] _movedMarks = [];

    private int _stencilSteps;

    /// <summary>Counts refreshes, so that a span can tell whether a span above it has been carried since it was placed.</summary>
    private int _tick;

    /// <summary>
    /// The node has set its own pose, or been given another parent; below it, its children are carried with it.
    /// </summary>
    public void NotePoseSet(Transform node, int token)
    {
        if (_orderIsStale || (uint)token >= (uint)_spans.Count)
            return;

        ref var span = ref CollectionsMarshal.AsSpan(_spans)[token];
        if (span.Node != node)
            return;

        // A whole build looks only at the graphics that are awake: one outside the view has to be woken to be looked at again.
        if (_meshIsStale)
            Revive(span.FirstSlot, span.EndSlot);
        else if (!span.IsQueued)
        {
            span.IsQueued = true;
            _movedSpans.Add(token);
            _movedMarks[token >> 6] |= 1ul << token;
        }
    }

    /// <summary>The words of <see cref="_movedMarks"/> that hold a bit for each of so many spans.</summary>
    private static int MarkWords(int spans) => (spans + 63) / 64;

    /// <summary>The canvas itself, or a node above it, has moved: everything in it may be elsewhere.</summary>
    public void NoteCanvasMoved()
    {
        if (_orderIsStale)
            return;
        Revive(0, _awake.Count);
        _meshIsStale = true;
    }

    private int BeginSpan(Transform node, int parent)
    {
        node.WatchPose(this, _spans.Count);
        _spans.Add(new Span { Node = node, FirstSlot = _steps.Count, Parent = parent });
        return _spans.Count - 1;
    }

    private void EndSpan(int index, bool hasStencil)
    {
        ref var span = ref CollectionsMarshal.AsSpan(_spans)[index];
        (span.EndSlot, span.EndSpan, span.HasStencil) = (_steps.Count, _spans.Count, hasStencil);
    }

    /// <summary>Has the next whole build look again at what lies outside the view, and the pointer at every rectangle.</summary>
    private void Revive(int firstSlot, int endSlot)
    {
        var awake = CollectionsMarshal.AsSpan(_awake);
        var outside = CollectionsMarshal.AsSpan(_outside);
        var rectOutside = CollectionsMarshal.AsSpan(_rectOutside);
        for (int slot = firstSlot; slot < endSlot; slot++)
            (awake[slot], rectOutside[slot]) = (awake[slot] | outside[slot], false);
    }

    /// <summary>Before a whole build: what moved is looked at again, as it was before it could be carried.</summary>
    private void ReviveMoved()
    {
        var spans = CollectionsMarshal.AsSpan(_spans);
        foreach (var index in CollectionsMarshal.AsSpan(_movedSpans))
            Revive(spans[index].FirstSlot, spans[index].EndSlot);
    }

    /// <summary>After a whole build, every node's placing is where its graphics were just placed from.</summary>
    private void RecordSpans()
    {
        _tick++;
        ForgetMovedSpans();
        foreach (ref var span in CollectionsMarshal.AsSpan(_spans))
        {
            span.Matrix = _space.FromWorld * span.Node.LocalToWorld;
            (span.Stamp, span.IsQueued, span.MarginKnown) = (_tick, false, false);
        }
    }

    /// <summary>
    /// Carries the runs of the nodes that have moved; those that cannot simply be carried have their graphics queued to be placed
    /// one by one. False when the mesh has to be built again.
    /// </summary>
    private bool CarryMovedSpans()
    {
        _tick++;
        OrderMovedSpans();
        var spans = CollectionsMarshal.AsSpan(_spans);
        var moved = CollectionsMarshal.AsSpan(_movedSpans);
        for (int i = 0; i < moved.Length; i++)
        {
            int index = moved[i];
            ref var span = ref spans[index];
            span.IsQueued = false;
            var matrix = _space.FromWorld * span.Node.LocalToWorld;

            // A node that moved inside another that moved has been carried by it and has moved itself too.
            bool carriesMoved = i + 1 < moved.Length && moved[i + 1] < span.EndSpan;
            if (carriesMoved || span.HasStencil || !IsPlacedAsRecorded(index) || !HasSameLinearPart(span.Matrix, matrix))
            {
                QueueEachGraphic(span.FirstSlot, span.EndSlot);
                for (int inner = index; inner < span.EndSpan; inner++)
                    spans[inner].MarginKnown = false;
                for (; i + 1 < moved.Length && moved[i + 1] < span.EndSpan; i++)
                    spans[moved[i + 1]].IsQueued = false;
            }
            else if (!Carry(ref span, matrix))
            {
                return false;
            }

            (span.Matrix, span.Stamp, span.CarriedAt) = (matrix, _tick, _tick);
            ForgetMarginsAbove(span.Parent);
        }

        ForgetMovedSpans();
        return true;
    }

    /// <summary>
    /// Puts the moved spans in the order of collection. Their marks are read a word at a time, unless so few spans have moved
    /// among so many that sorting them costs less.
    /// </summary>
    private void OrderMovedSpans()
    {
        if (_movedSpans.Count < 2)
            return;
        int words = MarkWords(_spans.Count);
        if (_movedSpans.Count * MarksReadPerSorted < words)
        {
            _movedSpans.Sort();
            return;
        }

        _movedSpans.Clear();
        var marks = _movedMarks.AsSpan(0, words);
        for (int word = 0; word < marks.Length; word++)
        {
            for (ulong bits = marks[word]; bits != 0; bits &= bits - 1)
                _movedSpans.Add(word * 64 + System.Numerics.BitOperations.TrailingZeroCount(bits));
        }
    }

    private void ForgetMovedSpans()
    {
        foreach (int index in CollectionsMarshal.AsSpan(_movedSpans))
            _movedMarks[index >> 6] &= ~(1ul << index);
        _movedSpans.Clear();
    }

    /// <summary>Whether the recorded placing still holds: no span above has been carried since, leaving it behind.</summary>
    private bool IsPlacedAsRecorded(int index)
    {
        var spans = CollectionsMarshal.AsSpan(_spans);
        int stamp = spans[index].Stamp;
        for (int above = spans[index].Parent; above != NoSpan; above = spans[above].Parent)
        {
            if (spans[above].CarriedAt > stamp)
                return false;
        }

        return true;
    }

    /// <summary>What lies outside the view below those spans is no longer where their margins were measured from.</summary>
    private void ForgetMarginsAbove(int index)
    {
        var spans = CollectionsMarshal.AsSpan(_spans);
        for (; index != NoSpan; index = spans[index].Parent)
            spans[index].MarginKnown = false;
    }

    private void QueueEachGraphic(int firstSlot, int endSlot)
    {
        var steps = CollectionsMarshal.AsSpan(_steps);
        for (int slot = firstSlot; slot < endSlot; slot++)
        {
            if (steps[slot] is { Kind: StepKind.Draw or StepKind.PushStencil, Graphic: not null })
                _moved.Add(slot);
        }
    }

    /// <summary>
    /// Moves the span's awake graphics by the node's translation; text lands on whole pixels from where it would lie unsnapped.
    /// False when one leaves the view or one outside it comes in.
    /// </summary>
    private bool Carry(ref Span span, in Matrix4x4 matrix)
    {
        var delta = matrix.Translation - span.Matrix.Translation;
        var steps = CollectionsMarshal.AsSpan(_steps);
        var awake = CollectionsMarshal.AsSpan(_awake);
        var outside = CollectionsMarshal.AsSpan(_outside);
        var placedSlots = CollectionsMarshal.AsSpan(_placed);
        bool hasOutside = false;
        for (int slot = span.FirstSlot; slot < span.EndSlot; slot++)
        {
            ref var placed = ref placedSlots[slot];
            if (!awake[slot] && !placed.IsWaiting)
            {
                hasOutside |= outside[slot];
                continue;
            }

            // Clips are read from their rectangles as they are drawn, and nested canvases and renderers draw themselves.
            if (steps[slot].Kind != StepKind.Draw)
                continue;

            if (placed.Count == 0)
                return false;
            if (placed.InOwnSpace)
            {
                _moved.Add(slot);
                continue;
            }

            placed.Bounds = new Rect(placed.Bounds.Min + (Vector2)delta, placed.Bounds.Size);
            bool shows = _space.Shows(placed.Bounds);
            if (!shows && !placed.MayWait)
                return false;

            var offset = delta;
            if (placed.IsText)
            {
                placed.Unsnapped += (Vector2)delta;
                var snapped = _space.SnapToPixel(placed.Unsnapped);
                offset = new Vector3(snapped.X - placed.Matrix.M03, snapped.Y - placed.Matrix.M13, delta.Z);
            }

            (placed.Matrix.M03, placed.Matrix.M13, placed.Matrix.M23) =
                (placed.Matrix.M03 + offset.X, placed.Matrix.M13 + offset.Y, placed.Matrix.M23 + offset.Z);
            Offset(placed, offset);
            if (shows != awake[slot] && !TrySetShown(slot, steps[slot].Graphic!, MatrixOf(steps[slot].Graphic!), shows))
                return false;
        }

        return !hasOutside || StaysOutside(ref span, (Vector2)matrix.Translation);
    }

    /// <summary>
    /// Whether the span's graphics that lie outside the view still do. They are looked at only when the node has gone further
    /// than the least distance by which one of them lay outside; a parked widget far off the screen is then never read while
    /// its group walks about.
    /// </summary>
    private bool StaysOutside(ref Span span, Vector2 at)
    {
        var drift = at - span.MeasuredAt;
        if (span.MarginKnown && MathF.Max(MathF.Abs(drift.X), MathF.Abs(drift.Y)) < span.Margin)
            return true;

        var steps = CollectionsMarshal.AsSpan(_steps);
        var awake = CollectionsMarshal.AsSpan(_awake);
        var outside = CollectionsMarshal.AsSpan(_outside);
        float margin = float.PositiveInfinity;
        var placedSlots = CollectionsMarshal.AsSpan(_placed);
        for (int slot = span.FirstSlot; slot < span.EndSlot; slot++)
        {
            // One that waits in the mesh is carried with the shown ones.
            if (awake[slot] || !outside[slot] || placedSlots[slot].IsWaiting || steps[slot].Graphic is not { } graphic)
                continue;

            var matrix = MatrixOf(graphic);
            float gap = _space.GapTo(graphic.MeshExtent, matrix);
            if (gap < 0)
                return false;
            NoteWhetherRectIsOutside(slot, graphic, matrix);
            if (_rectOutside[slot])
                gap = MathF.Min(gap, _space.GapTo(graphic.UIRect.Rect, matrix));
            margin = MathF.Min(margin, gap);
        }

        (span.Margin, span.MarginKnown, span.MeasuredAt) = (margin - MarginSlack, true, at);
        return true;
    }

    /// <summary>A node of the canvas's tree, and the run of steps that it and its descendants make.</summary>
    private struct Span
    {
        public Transform Node;
        public int FirstSlot;
        public int EndSlot;

        /// <summary>The nearest span above, or none.</summary>
        public int Parent;

        /// <summary>One past the last span below, which follow this one.</summary>
        public int EndSpan;

        /// <summary>A mask's vertices lie in two places, so a run that holds one is placed graphic by graphic.</summary>
        public bool HasStencil;

        public bool IsQueued;

        /// <summary>The node's placing in the canvas's space when its graphics were last placed, from the refresh numbered
        /// <see cref="Stamp"/>.</summary>
        public Matrix4x4 Matrix;

        public int Stamp;

        /// <summary>
        /// The last refresh that carried this span, after which the placings recorded below it are out of date.
        /// </summary>
        public int CarriedAt;

        /// <summary>
        /// The least distance, in canvas units, by which a graphic of the run that lies outside the view did so when the node
        /// stood at <see cref="MeasuredAt"/>. The run moves rigidly with the node until a node below it moves.
        /// </summary>
        public float Margin;

        public bool MarginKnown;
        public Vector2 MeasuredAt;
    }
}
