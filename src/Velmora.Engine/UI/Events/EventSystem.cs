using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Roots;

namespace Velmora.Engine.UI.Events;

/// <summary>Turns fingers and the mouse into UI events at the start of each frame, and knows the selected object.</summary>
public static class EventSystem
{
    /// <summary>How far, in pixels, a press must move to become a drag.</summary>
    public const float DragThreshold = 10;

    private static readonly List<Pointer> Pointers = [];
    private static SceneObject? _selected;

    /// <summary>While off, no pointer events are sent.</summary>
    public static bool Enabled { get; set; } = true;

    public static SceneObject? Selected => _selected.IsAlive() ? _selected : null;

    /// <summary>Tells the old object that it is deselected, then the new one that it is selected. Null selects none.</summary>
    public static void Select(SceneObject? target, EventData? cause = null)
    {
        var previous = Selected;
        if (target == previous)
            return;

        cause ??= new EventData();
        _selected = target;
        UIEvents.Send(previous, UIEventType.Deselect, cause);
        if (_selected == target)
            UIEvents.Send(target, UIEventType.Select, cause);
    }

    /// <summary>Whether a finger, or the mouse, was over a graphic at the start of this frame.</summary>
    public static bool IsPointerOverUI(int pointerId = Input.MouseFingerId) =>
        (uint)pointerId < Pointers.Count && Pointers[pointerId].Data.CurrentHit.Graphic != null;

    /// <summary>The topmost graphic at a screen position.</summary>
    public static UIHit Raycast(Vector2 screenPoint)
    {
        using var hits = new ScratchList<UIHit>();
        RaycastAll(screenPoint, hits.Items);
        return hits.Items.Count > 0 ? hits.Items[0] : default;
    }

    /// <summary>Refills the list with every graphic at a screen position, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<UIHit> results)
    {
        results.Clear();
        using var ranks = new ScratchList<(float Depth, int Order, float Nearness)>();
        foreach (var canvas in Canvases.All)
        {
            if (canvas.ParentCanvas != null || canvas.EventCamera is not { IsActiveAndEnabled: true, TargetTexture: null } camera)
                continue;

            using var hits = new ScratchList<(UIHit Hit, int Order)>();
            canvas.Batcher.Raycast(camera.ScreenPointToRay(screenPoint), screenPoint, camera, canvas.SortingOrder, hits.Items);
            foreach (var (hit, order) in hits.Items)
            {
                // Among equals, what is drawn later goes first.
                var rank = (camera.Depth, order, -camera.DistanceTo(canvas.Transform.Position));
                var index = 0;
                while (index < results.Count && ranks.Items[index].CompareTo(rank) > 0)
                    index++;
                ranks.Items.Insert(index, rank);
                results.Insert(index, hit);
            }
        }
    }

    internal static void Update()
    {
        Canvases.Fit();
        if (!Enabled)
        {
            foreach (var pointer in Pointers)
                pointer.Leave();
            return;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i) is { IsFromWheel: false } touch)
                PointerFor(touch.FingerId).Follow(touch);
        }

        // A lifted finger stays where it was for the rest of its frame, so that updates can still ask what it was over.
        for (var id = 0; id < Pointers.Count; id++)
        {
            if (id != Input.MouseFingerId && !IsTouching(id))
                Pointers[id].Leave();
        }

        var mouse = PointerFor(Input.MouseFingerId);
        if (!IsTouching(Input.MouseFingerId))
            mouse.MoveTo(Input.MousePosition);
        if (Input.ScrollDelta != 0)
            mouse.Scroll(Input.ScrollDelta);
    }

    internal static void Reset()
    {
        Pointers.Clear();
        _selected = null;
        Enabled = true;
    }

    private static bool IsTouching(int fingerId)
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i) is { IsFromWheel: false } touch && touch.FingerId == fingerId)
                return true;
        }

        return false;
    }

    private static Pointer PointerFor(int id)
    {
        while (Pointers.Count <= id)
            Pointers.Add(new Pointer(Pointers.Count));
        return Pointers[id];
    }
}
