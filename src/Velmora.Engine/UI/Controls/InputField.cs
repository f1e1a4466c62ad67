/*
 * Connects keyboard text, pointer and focus to a LineEditor, which holds the real text, caret and
 * selection. OnUpdate feeds the frame's typed events to the editor while the field is focused.
 * OnLateUpdate then compares the editor's state with what was last shown, and rebuilds the label
 * and marker only on a difference. Focus begins in OnSelect and ends in OnDeselect, which also
 * closes the text input and reports the end of the edit.
 */
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.UI.Controls;

public enum InputContent
{
    Any,
    Digits,
    Password,
}

/// <summary>
/// A line of text that the player edits. The label lies in a parent of its own with a <see cref="RectMask"/>, and slides there to
/// keep the caret in view.
/// </summary>
public class InputField : Selectable, IPotentialDragHandler, IDragHandler
{
    private const float BlinkSeconds = 1;
    private const float CaretWidth = 2;

    public Text Label = null!;

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>The most characters that the player may enter; 0 for any number.</summary>
    public int CharacterLimit;
    public InputContent Content;
    public Color SelectionColor = new(0.45f, 0.65f, 1, 0.4f);
    public UIEvent<string> OnValueChanged = new();

    /// <summary>Raised when Enter is pressed, before <see cref="OnEndEdit"/>.</summary>
    public UIEvent<string> OnSubmit = new();

    /// <summary>Raised when the field loses the focus, for whatever reason.</summary>
    public UIEvent<string> OnEndEdit = new();

    private readonly LineEditor _editor = new();

    /// <summary>The caret, widened to the selection when there is one. Saved so that a clone does not make a second.</summary>
    [Saved]
    private Image? _marker;
    /// <summary>
    /// What the label and marker were last built from. The window's width is part of it, so that a
    /// resize also brings the caret back into view.
    /// </summary>
    private (string? Text, string Composition, int Caret, int Anchor, float Width) _shown;
    private float _lastChangeTime;

    [Saved]
    public string Value
    {
        get => _editor.Text;
        // Code may set text that the limit or content kind would refuse, since those are applied
        // only to typed or pasted text. Null becomes empty text.
        set
        {
            var before = Value;
            _editor.SetText(value ?? "");
            ReportChange(before);
        }
    }

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => _editor.Caret;
        set => _editor.MoveCaret(value, extendSelection: false);
    }

    public override void OnSelect(EventData eventData)
    {
        IsFocused = AcceptsInput;
        _lastChangeTime = Time.UnscaledNow;
        if (IsFocused)
            TextInput.Begin();
    }

    public override void OnDeselect(EventData eventData)
    {
        // Unfocus may get here twice, through the event system and by its direct call. The flag
        // lets only the first call end the input and raise the event.
        if (!IsFocused)
            return;

        IsFocused = false;
        TextInput.End();
        // Also drops the selection, as the caret is moved without extending.
        CaretPosition = Value.Length;
        OnEndEdit.Invoke(Value);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A double click selects everything; a single one places the caret, or extends the
        // selection while Shift is held.
        if (IsFocused && eventData.ClickCount > 1)
            _editor.SelectAll();
        else if (IsFocused)
            _editor.MoveCaret(IndexAt(eventData), extendSelection: Input.GetKey(Key.Shift));
    }

    /// <summary>
    /// After a single press the selection follows the pointer at once. After a double click the
    /// threshold stays, so that a slight movement does not replace the full selection.
    /// </summary>
    public void OnPotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = eventData.ClickCount > 1;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsFocused)
            _editor.MoveCaret(IndexAt(eventData), extendSelection: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected override void OnUpdate()
    {
        if (!Interactable)
            Unfocus();

        (_editor.CharacterLimit, _editor.Content) = (CharacterLimit, Content);
        // Focus is tested again for each event: Enter or Escape ends it, and events left in the
        // list are then not applied. Handlers of OnValueChanged and OnSubmit can end it too.
        for (var i = 0; IsFocused && i < TextInput.Events.Count; i++)
        {
            var (typed, before) = (TextInput.Events[i], Value);
            _editor.Apply(typed);
            // Reported before the submit, so listeners have heard of the new text when OnSubmit
            // runs.
            ReportChange(before);
            if (typed.Key == Key.Enter)
                OnSubmit.Invoke(Value);
            if (typed.Key is Key.Enter or Key.Escape)
                Unfocus();
        }
    }

    protected override void OnLateUpdate()
    {
        var window = Label.UIRect.ParentRect ?? UIRect;
        var marker = _marker ??= CreateMarker();
        var state = (Value, IsFocused ? TextInput.Composition : "", _editor.Caret, _editor.Anchor, window.Size.X);
        if (_shown != state)
        {
            (_shown, _lastChangeTime) = (state, Time.UnscaledNow);
            ShowText(_shown.Composition);
            PlaceMarker(marker, _shown.Composition.Length);
        }

        var isSelection = _editor.Caret != _editor.Anchor || _shown.Composition.Length > 0;
        // The caret is lit for the first half of each second since the last change, so it stays
        // visible during typing. A selection or composition does not blink.
        var isLit = IsFocused && (isSelection || (Time.UnscaledNow - _lastChangeTime) % BlinkSeconds < BlinkSeconds / 2);
        marker.Tint = !isLit ? Color.Clear : isSelection ? SelectionColor : Label.Color;
        // Gives the text input the caret's place on the screen, converted from the viewport of the
        // canvas's camera.
        if (IsFocused && marker.Canvas?.EventCamera is { } camera && marker.UIRect.ViewportRect(camera) is var caret)
            TextInput.Caret = Rect.FromMinMax(camera.ViewportToScreenPoint(caret.Min), camera.ViewportToScreenPoint(caret.Max));
    }

    private void Unfocus()
    {
        if (EventSystem.Selected == SceneObject)
            EventSystem.Select(null);

        // A field that is being disabled no longer hears events.
        if (IsFocused)
            OnDeselect(new EventData());
    }

    private void ReportChange(string before)
    {
        // Text that is set while the object is inactive is stored without an event.
        if (Value != before && SceneObject.ActiveInHierarchy)
            OnValueChanged.Invoke(Value);
    }

    private Image CreateMarker()
    {
        var marker = new SceneObject("Caret", Label.Transform) { Layer = Label.SceneObject.Layer }.AddComponent<Image>();
        marker.RaycastTarget = false;
        // Anchored to the left middle of the label, so that layout offsets serve directly as x
        // positions and the marker slides along with the text.
        marker.UIRect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        marker.UIRect.Pivot = new Vector2(0, 0.5f);
        return marker;
    }

    private void ShowText(string composition)
    {
        // The composition is inserted only in what is shown; Value stays without it until the text
        // arrives as an event.
        var text = Value.Insert(_editor.Caret, composition);
        // One star for each char keeps the label's indices equal to the editor's.
        Label.Value = Content == InputContent.Password ? new string('*', text.Length) : text;
        (Label.RichText, Label.HorizontalOverflow, Label.Alignment) = (false, HorizontalWrap.Overflow, TextAnchor.MiddleLeft);
        Placeholder?.Enabled = text.Length == 0;
    }

    /// <summary>An input method's unfinished text is marked as a selection is.</summary>
    private void PlaceMarker(Image marker, int composed)
    {
        var layout = Label.Layout;
        var from = layout.OffsetOf(composed > 0 ? _editor.Caret : _editor.SelectionStart);
        var to = layout.OffsetOf(composed > 0 ? _editor.Caret + composed : _editor.SelectionEnd);
        marker.UIRect.AnchoredPosition = new Vector2(from, 0);
        marker.UIRect.SizeDelta = new Vector2(MathF.Max(to - from, CaretWidth), layout.Size.Y);

        var (caret, room) = (layout.OffsetOf(_editor.Caret + composed), _shown.Width - CaretWidth);
        // Keeps the present slide if the caret is in view, and otherwise moves just far enough.
        // With room 100, slide 0 and the caret at 130, the slide becomes 30.
        var slide = Maths.Clamp(-Label.UIRect.AnchoredPosition.X, caret - room, caret);
        Label.UIRect.Stretch();
        // The second clamp leaves no gap behind the end of the text: text 120 wide in room 100
        // slides by 20 at most, and shorter text not at all.
        Label.UIRect.AnchoredPosition = new Vector2(-Maths.Clamp(slide, 0, MathF.Max(0, layout.Size.X - room)), 0);
    }

    private int IndexAt(PointerEventData eventData)
    {
        if (!Label.UIRect.ScreenToLocal(eventData.Position, eventData.PressCamera, out var point))
            return _editor.Caret;

        var (layout, x, index) = (Label.Layout, point.X - Label.UIRect.Rect.XMin, 0);
        // Passes a character once the point is beyond its middle. With edges at 0, 10 and 20, x =
        // 14 is past 5 but not past 15 and gives index 1.
        while (index < Value.Length && x > (layout.OffsetOf(index) + layout.OffsetOf(index + 1)) / 2)
            index++;
        return index;
    }
}
