/*
 * Turns the mouse wheel and two buttons into zoom, press, move, release and click callbacks.
 * UpdatePCControl handles the wheel first and then each button, whose Press remembers where it
 * began and how long it has been held. A press starts only off the UI, and the wheel shares
 * _zoomEnable with the pinch.
 */
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.UI.Controls;

// The step for a platform whose mouse is not also a finger. The controller does not run it.
public sealed partial class TouchControl
{
    private const float ZoomPerWheelUnit = 8;

    public Action<float, float>? OnTouchDown, OnTouchMove, OnTouchUp, OnClick;
    public Action? OnTouchStop;
    public Action<float, float>? OnTouchRightDown, OnTouchRightMove, OnTouchRightUp, OnRightClick;

    private Press? _left, _right;

    public void UpdatePCControl()
    {
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel == 0)
        {
            EndZoom();
        }
        else if (!_zoomEnable)
        {
            // One report for each turn: later frames are ignored until the wheel reads 0 and
            // EndZoom clears the flag. A reading of 0.1 reports 0.8.
            OnTouchZoom?.Invoke(wheel * ZoomPerWheelUnit);
            _zoomEnable = true;
        }

        UpdateLeftButton(Input.MousePosition);
        UpdateRightButton(Input.MousePosition);
    }

    /// <summary>
    /// A press that began off the UI ends wherever the button is released; without one, only a
    /// release off the UI counts.
    /// </summary>
    private static bool HasEnded(int button, Press? press, Vector2 at) =>
        !Util.GetMouseButton(button) && (press is not null || (Util.GetMouseButtonUp(button) && !IsOverUI(at)));

    private void UpdateLeftButton(Vector2 at)
    {
        if (HasEnded(0, _left, at))
        {
            if (_left?.IsClickAt(at) == true)
                OnClick?.Invoke(at.X, at.Y);
            OnTouchStop?.Invoke();
            OnTouchUp?.Invoke(at.X, at.Y);
            _left = null;
        }
        else if (Util.GetMouseButton(0) && !IsOverUI(at))
        {
            if (_left is null)
                OnTouchDown?.Invoke(at.X, at.Y);
            // The left button reports a move in the same frame as its press, whereas the right one
            // only stores the press and reports moves from the next frame.
            _left = (_left ?? new(at)).Moved(OnTouchMove, at);
        }
    }

    private void UpdateRightButton(Vector2 at)
    {
        if (HasEnded(1, _right, at))
        {
            if (_right?.IsClickAt(at) == true)
                OnRightClick?.Invoke(at.X, at.Y);
            OnTouchRightUp?.Invoke(at.X, at.Y);
            _right = null;
        }
        else if (Util.GetMouseButton(1) && !IsOverUI(at))
        {
            if (_right is null)
                OnTouchRightDown?.Invoke(at.X, at.Y);
            _right = _right?.Moved(OnTouchRightMove, at) ?? new(at);
        }
    }

    private readonly record struct Press(Vector2 Start, float HeldSeconds = 0)
    {
        private const float delayCheckTime = 0.2f;
        private const float ClickPixels = 10;

        /// <summary>
        /// Held 0.1 s and released 6 pixels away is a click; at 0.2 s or 11 pixels it is not. With
        /// no move listener the time stays 0, so distance alone decides.
        /// </summary>
        public bool IsClickAt(Vector2 at) => HeldSeconds < delayCheckTime && Vector2.Distance(Start, at) <= ClickPixels;

        /// <summary>The time counts only while somebody listens to the moves.</summary>
        public Press Moved(Action<float, float>? listener, Vector2 at)
        {
            listener?.Invoke(at.X, at.Y);
            return listener is null ? this : this with { HeldSeconds = HeldSeconds + Time.Delta };
        }
    }
}
