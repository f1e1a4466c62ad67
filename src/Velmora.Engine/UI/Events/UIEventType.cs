namespace Velmora.Engine.UI.Events;

/// <summary>The kinds of UI event. Scripts pass these numbers, so they are fixed.</summary>
public enum UIEventType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
    Drag = 5,
    Scroll = 7,
    Select = 9,
    Deselect = 10,
    PotentialDrag = 12,
    BeginDrag = 13,
    EndDrag = 14,
}
