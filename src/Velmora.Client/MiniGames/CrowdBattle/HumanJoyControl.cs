using Velmora.Client.Core.Utilities;

namespace MiniHuman;

/// <summary>
/// Follows one finger for the crowd battle: its press, its drags in small steps, and its release. The battle advances it, so
/// it reads nothing while the battle stands still.
/// </summary>
public sealed class HumanJoyControl : Component
{
    /// <summary>Pixels: smaller moves are jitter.</summary>
    private const float LeastMove = 0.2f;

    /// <summary>Pixels of drag to a metre of the battle.</summary>
    private const float PixelsPerMetre = 27;

    public int fingerId;

    private Vector2 _lastPosition;
    private bool _isDown;
    private Action<int, Vector2>? _onMove;
    private Action? _onStart, _onStop;

    /// <summary>Set once, when the battle's controller is made.</summary>
    public void SetCallbacks(Action<int, Vector2> onMove, Action onStart, Action onStop) =>
        (_onMove, _onStart, _onStop) = (onMove, onStart, onStop);

    public void UpdateTouch()
    {
        for (int i = 0; i < Util.GetTouchCount(); i++)
        {
            // The mouse wheel's two fingers stand for a pinch, not for a press.
            var touch = Input.GetTouch(i);
            if (touch.FingerId != fingerId || touch.IsFromWheel)
                continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began: _onJoystickDown(touch.Position); break;
                case TouchPhase.Moved: _onJoystickMove(touch.Position); break;
                case TouchPhase.Ended: _onJoystickUp(); break;
            }

            return;
        }
    }

    /// <summary>For a platform whose mouse is not also a finger.</summary>
    public void UpdatePCControl()
    {
        if (!Util.GetMouseButton(0))
        {
            if (_isDown || Util.GetMouseButtonUp(0))
                _onJoystickUp();
        }
        else if (_isDown)
        {
            _onJoystickMove(Input.MousePosition);
        }
        else
        {
            _onJoystickDown(Input.MousePosition);
        }
    }

    private void _onJoystickDown(Vector2 position)
    {
        (_lastPosition, _isDown) = (position, true);
        _onStart?.Invoke();
    }

    /// <summary>Each move is measured from the last one, so a finger creeping by less than the jitter never drags.</summary>
    private void _onJoystickMove(Vector2 position)
    {
        if (!_isDown)
            return;
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (delta.Length >= LeastMove)
            _onMove?.Invoke(fingerId, delta / PixelsPerMetre);
    }

    private void _onJoystickUp()
    {
        _isDown = false;
        _onStop?.Invoke();
    }
}
