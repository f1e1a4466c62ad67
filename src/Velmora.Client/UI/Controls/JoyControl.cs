/*
 * Turns one finger's drag into a direction for its listeners. Enable names the finger to follow,
 * and UpdateControl looks for it among the touches: its phases lead to the down, move and up
 * steps, which share _joystickDown. Moves count only between a down and an up. SetJoyBallBorder
 * must run first, since the other steps draw on its images and clamp to its radius.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;

namespace Velmora.Client.UI.Controls;

/// <summary>The on-screen stick: a ball that one finger drags within a ring.</summary>
public sealed class JoyControl : Control
{
    /// <summary>
    /// In pixels: it is compared with the clamped offset before the division by PixelsPerUnit.
    /// </summary>
    private const float DeadZone = 0.2f;
    private const float PixelsPerUnit = 50;

    public JoyStickMove? OnJoyStickMove;
    public JoyStickStop? OnJoyStickStop;
    public JoyStickMoveOutRadius? OnJoyStickMoveOutRadius;

    private Image _ballImg = null!;
    private Image _ballBorderImg = null!;
    private int fingerId;
    private float _radius;
    private bool _joystickDown;
    private bool _reachMax;

    public delegate void JoyStickMove(int fingerId, Vector2 pos);

    /// <param name="outVec">How far the finger is beyond the ring.</param>
    public delegate void JoyStickMoveOutRadius(Vector2 outVec);

    public delegate void JoyStickStop();

    public void SetJoyBallBorder(SceneObject oJoyBall, SceneObject oJoyBorder)
    {
        (_ballImg, _ballBorderImg) = (oJoyBall.RequireComponent<Image>(), oJoyBorder.RequireComponent<Image>());
        _radius = _ballBorderImg.UIRect.Size.X / 2;
        _AlphaLess();
    }

    public void Enable(bool enable, int fingerId)
    {
        (this.fingerId, Enabled) = (fingerId, enable);
        // A disabled stick no longer polls its touches and would miss the finger's end, so a held
        // one is let go here and its listeners still get their stop.
        if (!enable && _joystickDown)
            _onJoystickUp();
    }

    public bool IsReachMax() => _reachMax;

    public override void UpdateControl()
    {
        if (Enabled)
            UpdateMobileControl();
    }

    public void UpdateMobileControl()
    {
        for (int i = 0; i < Util.GetTouchCount(); i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != fingerId)
                continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began: _onJoystickDown(); break;
                case TouchPhase.Moved: _onJoystickMove(touch.Position); break;
                case TouchPhase.Ended: _onJoystickUp(); break;
            }

            // The followed finger has been handled, so the remaining touches are of no interest.
            return;
        }
    }

    /// <summary>For a platform whose mouse is not also a finger.</summary>
    public void UpdatePCControl()
    {
        if (!Util.GetMouseButton(0))
        {
            // A release is reported even when no press was seen, so OnJoyStickStop can come
            // without a move before it.
            if (_joystickDown || Util.GetMouseButtonUp(0))
                _onJoystickUp();
        }
        else if (_joystickDown)
        {
            _onJoystickMove(Input.MousePosition);
        }
        else
        {
            _onJoystickDown();
        }
    }

    private void _onJoystickDown()
    {
        _ballImg.Color = _ballBorderImg.Color = Color.White;
        _joystickDown = true;
    }

    private void _onJoystickMove(Vector2 pos)
    {
        if (!_joystickDown)
            return;
        // With a radius of 60 and a finger 100 pixels right of the centre, the ball stops at 60,
        // OnJoyStickMove gets (1.2, 0) and OnJoyStickMoveOutRadius gets the 40 left over.
        var reach = pos - (Vector2)LogicManager.UiCamera.WorldToScreenPoint(_ballBorderImg.Transform.Position);
        var offset = Vector2.ClampLength(reach, _radius);
        _reachMax = reach.Length > _radius;
        _ballImg.UIRect.AnchoredPosition = offset;
        if (offset.Length < DeadZone)
            return;
        OnJoyStickMove?.Invoke(fingerId, offset / PixelsPerUnit);
        if (_reachMax)
            OnJoyStickMoveOutRadius?.Invoke(reach - offset);
    }

    private void _onJoystickUp()
    {
        _AlphaLess();
        (_joystickDown, _reachMax, _ballImg.UIRect.AnchoredPosition) = (false, false, Vector2.Zero);
        OnJoyStickStop?.Invoke();
    }

    private void _AlphaLess() =>
        (_ballImg.Color, _ballBorderImg.Color) = (Color.White.WithAlpha(0.1f), Color.White.WithAlpha(0.5f));
}
