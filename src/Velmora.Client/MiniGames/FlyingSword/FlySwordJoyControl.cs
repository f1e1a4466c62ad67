namespace FlySword;

/// <summary>
/// Turns a drag of the first finger anywhere on the screen into steps of the player's figures. It draws nothing; the
/// mouse reaches it as that finger.
/// </summary>
public sealed class FlySwordJoyControl : Component
{
    /// <summary>Screen pixels for one world unit of the figures' move, on any screen.</summary>
    public const float PixelsPerStep = 40;

    /// <summary>Shorter moves are dropped, not saved up.</summary>
    public const float ShortestMove = 0.2f;

    public bool _joystickDown;

    /// <summary>Only the first finger to touch steers.</summary>
    public int fingerId = Input.MouseFingerId;
    public JoyStickMove? OnJoyStickMove;
    public Vector2 _downPos;

    public delegate void JoyStickMove(int fingerId, Vector2 pos);

    /// <summary>The step of a move between two screen points, or null for one too short to count.</summary>
    public static Vector2? StepOf(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        return delta.Length >= ShortestMove ? delta / PixelsPerStep : null;
    }

    public void UpdateControl() => UpdateMobileControl();

    public void UpdateMobileControl()
    {
        int count = Velmora.Client.Core.Utilities.Util.GetTouchCount();
        for (int index = 0; index < count; index++)
        {
            var touch = Input.GetTouch(index);
            if (touch.FingerId != fingerId)
                continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    _onJoystickDown(touch.Position);
                    break;
                case TouchPhase.Moved:
                    _onJoystickMove(touch.Position);
                    break;
                case TouchPhase.Ended:
                    _onJoystickUp();
                    break;
            }

            return;
        }
    }

    /// <summary>The same drag read from the left mouse button; the game reads fingers only.</summary>
    public void UpdatePCControl()
    {
        if (!Input.GetMouseButton(0))
            _onJoystickUp();
        else if (!_joystickDown)
            _onJoystickDown(Input.MousePosition);
        else
            _onJoystickMove(Input.MousePosition);
    }

    public void _onJoystickDown(Vector2 pos) => (_joystickDown, _downPos) = (true, pos);

    public void _onJoystickUp() => _joystickDown = false;

    public void _onJoystickMove(Vector2 pos)
    {
        if (!_joystickDown)
            return;
        var step = StepOf(_downPos, pos);
        _downPos = pos;
        if (step is { } move)
            OnJoyStickMove?.Invoke(fingerId, move);
    }
}
