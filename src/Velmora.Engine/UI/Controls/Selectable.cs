/*
 * Keeps hover and press flags from pointer events and shows them, together with Interactable, as
 * one tint on the target graphic. OnChanged works out the tint from the whole state, so the order
 * of the events does not matter. Derived controls override the event methods and use AcceptsInput
 * to decide whether to act.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Controls;

/// <summary>A control that can be pressed and selected, and that tints a graphic to show its state.</summary>
public class Selectable : UIComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    public Color NormalTint = Color.White;
    public Color HoverTint = new(0.92f, 0.92f, 0.92f, 1);
    public Color PressedTint = new(0.72f, 0.72f, 0.72f, 1);
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);

    private bool _isHovered;
    private bool _isPressed;

    /// <summary>The graphic that shows the state; without one nothing is tinted.</summary>
    [Saved]
    public Graphic? TargetGraphic { get; set => Set(ref field, value); }

    [Saved]
    public bool Interactable { get; set => Set(ref field, value); } = true;

    protected bool AcceptsInput => Interactable && IsActiveAndEnabled;

    public void Select() => EventSystem.Select(SceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData) => Set(ref _isHovered, true);

    public virtual void OnPointerExit(PointerEventData eventData) => Set(ref _isHovered, false);

    /// <summary>
    /// The press is noted even when input is refused; only the selection depends on AcceptsInput.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        Set(ref _isPressed, true);
        if (AcceptsInput)
            EventSystem.Select(SceneObject, eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Set(ref _isPressed, false);

    public virtual void OnSelect(EventData eventData)
    {
    }

    public virtual void OnDeselect(EventData eventData)
    {
    }

    /// <summary>
    /// Restores the tint that OnDisable took away.
    /// </summary>
    protected override void OnEnable() => OnChanged();

    protected override void OnDisable()
    {
        // Forgotten here, so that the control does not come back looking hovered or pressed.
        _isHovered = _isPressed = false;
        if (TargetGraphic.IsAlive())
            TargetGraphic.Tint = Color.White;
    }

    protected override void OnChanged()
    {
        // The first state that holds wins: disabled, then pressed, then hovered.
        if (TargetGraphic.IsAlive())
            TargetGraphic.Tint = !Interactable ? DisabledTint : _isPressed ? PressedTint : _isHovered ? HoverTint : NormalTint;
    }
}
