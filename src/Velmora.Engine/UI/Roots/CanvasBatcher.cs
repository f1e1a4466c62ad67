using System.Runtime.InteropServices;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Roots;

/// <summary>
/// One canvas's graphics in drawing order, merged into one mesh and as few draws as that order allows. The order is read again
/// only when the tree has changed, and the mesh only when a graphic has. A graphic that has only been translated, alone or
/// carried by its group, is moved by an offset that the GPU adds; one that has turned or grown has its vertices rewritten where
/// they lie.
/// </summary>
internal sealed partial class CanvasBatcher(Canvas canvas) : IDrawSource, IPoseWatcher
{
    private readonly List<Step> _steps = [];

    /// <summary>One for each step: false once a graphic is known to show nothing, until it next changes.</summary>
    private readonly List<bool> _awake = [];

    /// <summary>
    /// One for each step: whether its graphic, asleep, was left out only for lying outside the view, and so may come into it by
    /// moving. Known since the graphic last changed, which wakes it; a head title's parked widgets are such graphics.
    /// </summary>
    private readonly List<bool> _outside = [];

    /// <summary>
    /// One for each step: whether its graphic's rectangle, and not only its mesh, lay wholly outside the view where it was last
    /// placed, and it has not moved since. The pointer cannot reach such a graphic through the view of an orthographic camera.
    /// </summary>
    private readonly List<bool> _rectOutside = [];

    /// <summary>The steps whose graphics are placed again one by one at the next refresh, as they have moved.</summary>
    private readonly List<int> _moved = [];

    private bool _orderIsStale = true;
    private bool _meshIsStale = true;

    /// <summary>How many times the tree has been walked for the order of drawing.</summary>
    internal int OrderReadings { get; private set; }

    /// <summary>How many times the whole mesh has been written anew.</summary>
    internal int MeshBuilds { get; private set; }

    private enum StepKind
    {
        Draw,
        PushStencil,
        PopStencil,
        PushClip,
        PopClip,
        Nested,

        /// <summary>A renderer that stands in the canvas, such as a UI effect's particles.</summary>
        Renderer,

        /// <summary>Where a graphic was until it was disabled or destroyed; nothing is drawn or hit there.</summary>
        Gone,
    }

    public void InvalidateOrder() => _orderIsStale = true;

    /// <summary>
    /// A graphic that is disabled or destroyed leaves a gap in the order, which is read again only when something next joins.
    /// A pool that frees its parked head titles one by one, a frame apart, would otherwise have the whole canvas of titles read
    /// and built again in each of those frames.
    /// </summary>
    public void Leave(Graphic graphic, int slot)
    {
        // A mask's two steps, and a graphic that is not where it was collected, take a new reading.
        if (_orderIsStale || slot >= _steps.Count || _steps[slot] is not { Kind: StepKind.Draw } step || step.Graphic != graphic)
        {
            _orderIsStale = true;
            return;
        }

        _steps[slot] = new Step(StepKind.Gone, null, null);
        // Its vertices are in the mesh, or were about to be.
        _meshIsStale |= _awake[slot];
        (_awake[slot], _outside[slot], _rectOutside[slot]) = (false, false, true);
    }

    public void Wake(int slot)
    {
        _meshIsStale = true;
        if (slot < _awake.Count)
            (_awake[slot], _rectOutside[slot]) = (true, false);
    }

    /// <summary>Adds the graphics that the ray meets, with their sorting orders, in the order of drawing.</summary>
    public void Raycast(Ray ray, Vector2 screenPoint, Camera camera, int order, List<(UIHit Hit, int Order)> hits)
    {
        RefreshOrder();

        // A canvas that takes no events, such as the one of the titles over every actor's head, is only walked for the canvases
        // nested in it: its own graphics, thousands of objects, are not looked at.
        bool receives = canvas.ReceivesEvents, mayPassOver = MayPassOverOutside(ray, camera);
        var steps = CollectionsMarshal.AsSpan(_steps);

        // A graphic below a node that has moved since the last refresh may have come into the view.
        OrderMovedSpans();
        var moved = CollectionsMarshal.AsSpan(_movedSpans);
        var spans = CollectionsMarshal.AsSpan(_spans);
        var rectOutside = CollectionsMarshal.AsSpan(_rectOutside);
        int nextMoved = 0, movedEnd = 0;
        for (int slot = 0; slot < steps.Length; slot++)
        {
            for (; nextMoved < moved.Length && spans[moved[nextMoved]].FirstSlot <= slot; nextMoved++)
                movedEnd = Math.Max(movedEnd, spans[moved[nextMoved]].EndSlot);

            // A run of such graphics, up to the next node that has moved, is passed over at once.
            if (mayPassOver && rectOutside[slot] && slot >= movedEnd)
            {
                int run = rectOutside[slot..].IndexOf(false);
                int end = run < 0 ? steps.Length : slot + run;
                slot = (nextMoved < moved.Length ? Math.Min(end, spans[moved[nextMoved]].FirstSlot) : end) - 1;
                continue;
            }

            ref readonly var step = ref steps[slot];
            if (step is { Kind: StepKind.Nested, Owner: Canvas { Enabled: true } nested })
            {
                nested.Batcher.Raycast(ray, screenPoint, camera, nested.OverrideSorting ? nested.SortingOrder : order, hits);
            }
            else if (receives && step is { Kind: StepKind.Draw or StepKind.PushStencil, Graphic: { RaycastTarget: true } graphic }
                && canvas.IsSeenBy(camera, graphic.SceneObject.Layer)
                && graphic.UIRect.Intersect(ray, out var point) && graphic.UIRect.Contains(point)
                && graphic.Covers(screenPoint, camera) && PassesFilters(graphic, screenPoint, camera))
            {
                hits.Add((new UIHit(graphic, camera, screenPoint, point), order));
            }
        }
    }

    /// <summary>
    /// Whether the ray goes through the view of its canvas straight on, so that it cannot meet a graphic whose rectangle lies
    /// outside that view; parked widgets, thousands of them under a crowd's titles, are then passed over unread.
    /// </summary>
    private bool MayPassOverOutside(Ray ray, Camera camera)
    {
        if (_meshIsStale || _orderIsStale || !camera.Orthographic || _space.View is not { } view
            || canvas.Mode != CanvasMode.ScreenSpaceCamera || canvas.ParentCanvas != null
            || !canvas.UIRect.Intersect(ray, out var point))
        {
            return false;
        }

        return view.Contains((Vector2)_space.FromWorld.MultiplyAffine(point));
    }

    private static bool PassesFilters(Graphic graphic, Vector2 screenPoint, Camera camera)
    {
        var isMasked = true;
        for (var node = graphic.Transform; node != null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is IHitFilter filter && component.Enabled && (isMasked || component is not Mask)
                    && !filter.AcceptsHit(screenPoint, camera))
                {
                    return false;
                }
            }

            isMasked &= node.GetComponent<Canvas>() is not { OverrideSorting: true };
        }

        return true;
    }

    private void RefreshOrder()
    {
        if (!_orderIsStale)
            return;

        _orderIsStale = false;
        OrderReadings++;
        _steps.Clear();
        _spans.Clear();
        ForgetMovedSpans();
        _stencilSteps = 0;
        Collect(canvas.Transform, NoSpan);
        // Each span is queued at most once between refreshes: room for all of them now keeps a frame in which more move
        // than ever before, as a crowd's titles that come out of hiding do, from allocating.
        _movedSpans.EnsureCapacity(_spans.Count);
        if (_movedMarks.Length < MarkWords(_spans.Count))
            Array.Resize(ref _movedMarks, MarkWords(_spans.Count));
        WakeAll();
    }

    private void WakeAll()
    {
        CollectionsMarshal.SetCount(_awake, _steps.Count);
        CollectionsMarshal.AsSpan(_awake).Fill(true);
        CollectionsMarshal.SetCount(_outside, _steps.Count);
        CollectionsMarshal.SetCount(_rectOutside, _steps.Count);
        CollectionsMarshal.AsSpan(_rectOutside).Clear();
        CollectionsMarshal.SetCount(_placed, _steps.Count);
        _meshIsStale = true;
    }

    /// <param name="parentSpan">The span of the nearest node above that has one.</param>
    private void Collect(Transform node, int parentSpan)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        foreach (var component in node.SceneObject.Components)
        {
            if (component is Canvas nested && nested != canvas)
            {
                _steps.Add(new Step(StepKind.Nested, null, nested));
                return;
            }

            if (component is Renderer { Enabled: true } renderer && renderer.HostCanvas == canvas)
                _steps.Add(new Step(StepKind.Renderer, null, renderer));
            else if (component.Enabled)
                (graphic, mask) = (graphic ?? component as Graphic, mask ?? component as Mask);
        }

        // The canvas's own node moves the whole canvas, which its space or its own handler notices.
        int span = node == canvas.Transform ? NoSpan : BeginSpan(node, parentSpan);
        int stencilsBefore = _stencilSteps;
        var isStencil = graphic != null && mask is not (null or RectMask);
        if (isStencil)
            _stencilSteps++;
        graphic?.JoinBatcher(this, _steps.Count);
        if (graphic != null)
            _steps.Add(new Step(isStencil ? StepKind.PushStencil : StepKind.Draw, graphic, mask));
        if (mask is RectMask)
            _steps.Add(new Step(StepKind.PushClip, null, mask));

        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveInHierarchy)
                Collect(child, span == NoSpan ? parentSpan : span);
        }

        if (isStencil || mask is RectMask)
            _steps.Add(new Step(isStencil ? StepKind.PopStencil : StepKind.PopClip, graphic, mask));
        if (span != NoSpan)
            EndSpan(span, hasStencil: _stencilSteps != stencilsBefore);
    }

    /// <summary>The owner is the mask, the nested canvas or the renderer.</summary>
    private readonly record struct Step(StepKind Kind, Graphic? Graphic, Component? Owner);
}
