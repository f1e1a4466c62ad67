/*
 * Stores a number and keeps its fill and handle in step by moving their anchors. A press or drag
 * becomes a share of the track, then a value through NormalizedValue, and the Value setter
 * constrains it and raises the event. OnChanged goes the other way, from value to share to
 * anchors.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Controls;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A value in a range, shown by a fill and a handle. One that is not interactable is a progress bar.</summary>
public class Slider : Selectable, IPotentialDragHandler, IDragHandler
{
    public UIEvent<float> OnValueChanged = new();

    [Saved]
    private float _value;

    /// <summary>Stretched over the value's share of its parent; a filled image there is filled instead.</summary>
    [Saved]
    public UIRect? FillRect { get; set => Set(ref field, value); }

    /// <summary>Anchored at the value's place along its parent.</summary>
    [Saved]
    public UIRect? HandleRect { get; set => Set(ref field, value); }

    [Saved]
    public SliderDirection Direction { get; set => Set(ref field, value); }

    [Saved]
    public float MinValue { get; set => Set(ref field, value); }

    [Saved]
    public float MaxValue { get; set => Set(ref field, value); } = 1;

    [Saved]
    public bool WholeNumbers { get; set => Set(ref field, value); }

    public float Value
    {
        // Constrained again on reading, because the range or WholeNumbers may have changed since
        // the value was stored.
        get => Constrain(_value);
        set
        {
            // Listeners hear only of a stored value that differs, so a drag within one whole step
            // raises nothing.
            if (Set(ref _value, Constrain(value)))
                OnValueChanged.Invoke(_value);
        }
    }

    public float NormalizedValue
    {
        get => Maths.InverseLerp(MinValue, MaxValue, Value);
        set => Value = Maths.Lerp(MinValue, MaxValue, value);
    }

    private bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// For code that shows a value without its own listener answering.
    /// </summary>
    public void SetWithoutNotify(float value) => Set(ref _value, Constrain(value));

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A press moves the value to the pointer at once, without waiting for a drag.
        OnDrag(eventData);
    }

    public void OnPotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // The share is measured along the parent of the handle, or else of the fill, as their
        // anchors refer to it.
        var track = (HandleRect ?? FillRect)?.ParentRect ?? UIRect;
        if (!AcceptsInput || !track.ScreenToLocal(eventData.Position, eventData.PressCamera, out var point))
            return;

        var area = track.Rect;
        var share = IsVertical
            ? Maths.InverseLerp(area.YMin, area.YMax, point.Y)
            : Maths.InverseLerp(area.XMin, area.XMax, point.X);
        NormalizedValue = IsReversed ? 1 - share : share;
    }

    protected override void OnChanged()
    {
        base.OnChanged();
        var share = NormalizedValue;
        // The share counts from the direction's start, the place from the left or bottom. Right to
        // left, a share of 0.3 puts the handle at 0.7 and the fill from 0.7 to 1.
        var place = IsReversed ? 1 - share : share;
        if (HandleRect.IsAlive())
            Span(HandleRect, place, place);
        if (!FillRect.IsAlive())
            return;

        // A filled image gets the plain share; its own fill settings decide the side it starts
        // from.
        if (FillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = share;
        else
            Span(FillRect, IsReversed ? place : 0, IsReversed ? 1 : place);
    }

    /// <summary>
    /// Across the direction the anchors cover the parent's full width or height.
    /// </summary>
    private void Span(UIRect rect, float from, float to) => rect.SetAnchors(
        IsVertical ? new Vector2(0, from) : new Vector2(from, 0),
        IsVertical ? new Vector2(1, to) : new Vector2(to, 1));

    private float Constrain(float value)
    {
        // A bar is often fed "current / maximum" before the maximum is known.
        var clamped = float.IsNaN(value) ? MinValue : MathF.Max(MinValue, MathF.Min(MaxValue, value));
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }
}
