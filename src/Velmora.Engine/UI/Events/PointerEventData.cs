using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;

namespace Velmora.Engine.UI.Events;

/// <summary>The state of one pointer. The event system reuses the record, so copy what must outlive the handler.</summary>
public sealed class PointerEventData : EventData
{
    /// <summary>The finger's id; the mouse is finger 0.</summary>
    public int PointerId { get; set; }

    /// <summary>In screen pixels, from the bottom left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel notches turned in this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>How many presses in quick succession this one ends: 2 for a double click.</summary>
    public int ClickCount { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether letting go would still click; a handler may withdraw the click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A widget that must follow the very first pixel of a drag clears this when it is pressed.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public UIHit CurrentHit { get; set; }

    public UIHit PressHit { get; set; }

    /// <summary>The object that took the press, and will hear the release.</summary>
    public SceneObject? PressedObject { get; set; }

    /// <summary>The object that takes this press's drag events.</summary>
    public SceneObject? DraggedObject { get; set; }

    public Camera? PressCamera => PressHit.Camera;

    public Camera? EnterCamera => CurrentHit.Camera;
}
