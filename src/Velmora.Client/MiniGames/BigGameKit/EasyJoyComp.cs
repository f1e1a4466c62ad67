using System.Runtime.CompilerServices;
using Velmora.Client.UI.Controls;
using Velmora.Client.UI.Listeners;
using Velmora.Client.World;

namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>
/// Turns a drag on a panel into a direction and a strength between 0 and 1. On a desktop the movement keys push it too, at
/// full strength, while no drag holds it.
/// </summary>
public sealed class EasyJoyComp
{
    /// <summary>
    /// The joystick that each panel serves. A panel's listeners are added once, by its first joystick, and reach the
    /// latest: a game started again on the same panel does not pile them up.
    /// </summary>
    private static readonly ConditionalWeakTable<SceneObject, StrongBox<EasyJoyComp?>> Served = new();

    private readonly float r;
    private readonly UIRect border;
    private readonly UIRect parentT;
    private Action<Vector2, float>? DragIngAction;
    private Action? DragEndAction;
    private bool _dragged, _keyed, _held;

    /// <param name="r">How far the knob travels; 0 for half the panel's width.</param>
    public EasyJoyComp(SceneObject joyPanel, Action<Vector2, float>? DragIngAction, Action? DragEndAction, float r = 0)
    {
        parentT = joyPanel.RequireComponent<UIRect>();
        border = joyPanel.Transform.Require<UIRect>("oJoyBall");
        if (Served.TryGetValue(joyPanel, out var served))
        {
            served.Value = this;
        }
        else
        {
            var serving = new StrongBox<EasyJoyComp?>(this);
            Served.Add(joyPanel, serving);
            EventTriggerListener.Get(joyPanel, UIEventType.Drag)?.AddEventListener(data => serving.Value?.OnDragIng(data));
            EventTriggerListener.Get(joyPanel, UIEventType.EndDrag)?.AddEventListener(data => serving.Value?.OnDragEnd(data));
            joyPanel.AddComponent<JoyPanelKeys>().Serving = serving;
        }
        (this.DragIngAction, this.DragEndAction) = (DragIngAction, DragEndAction);
        this.r = r == 0 ? parentT.SizeDelta.X / 2 : r;
    }

    /// <summary>Stops hearing the panel, which may serve the next game's joystick.</summary>
    public void Detach()
    {
        if (Served.TryGetValue(parentT.SceneObject, out var served) && served.Value == this)
            served.Value = null;
        if (_keyed)
            border.AnchoredPosition = Vector2.Zero;
        (_dragged, _keyed) = (false, false);
    }

    /// <summary>
    /// True between the end of a game and the start of the next on the same panel: the knob waits at home and neither drags
    /// nor keys move it, so that nothing seems to steer a hero who is gone.
    /// </summary>
    public bool Held
    {
        get => _held;
        set
        {
            _held = value;
            if (!value)
                return;
            (_dragged, _keyed) = (false, false);
            border.AnchoredPosition = Vector2.Zero;
        }
    }

    public void AddDragingEvent(Action<Vector2, float> callback) => DragIngAction += callback;

    public void RemoveDragingEvent(Action<Vector2, float> callback) => DragIngAction -= callback;

    public void AddDragEndEvent(Action callback) => DragEndAction += callback;

    public void RemoveDragEndEvent(Action callback) => DragEndAction -= callback;

    /// <summary>Pushes the knob to the rim the way the keys point, and lets it go when they are released.</summary>
    internal void OnKeys()
    {
        if (_dragged || _held)
            return;
        var direction = KeyboardControl.IsTyping ? Vector2.Zero : KeyboardControl.KeyDirection;
        if (direction != Vector2.Zero)
        {
            _keyed = true;
            border.AnchoredPosition = direction * r;
            DragIngAction?.Invoke(direction, 1);
        }
        else if (_keyed)
        {
            _keyed = false;
            Recentre();
        }
    }

    private void OnDragIng(EventData eventData)
    {
        if (_held)
            return;
        (_dragged, _keyed) = (true, false);
        if (!parentT.ScreenToLocal(Input.MousePosition, LogicManager.UiCamera, out var point))
            return;
        float distance = point.Length;
        border.AnchoredPosition = distance > r ? point.Normalized * r : point;
        DragIngAction?.Invoke(point.Normalized, Math.Min(distance / r, 1));
    }

    private void OnDragEnd(EventData eventData)
    {
        _dragged = false;
        Recentre();
    }

    private void Recentre()
    {
        border.AnchoredPosition = Vector2.Zero;
        DragEndAction?.Invoke();
    }
}
