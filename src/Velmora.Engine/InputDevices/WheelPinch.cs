using Velmora.Engine.Mathematics;

namespace Velmora.Engine.InputDevices;

/// <summary>Plays the mouse wheel as two fingers that land round the pointer, spread or close, and leave.</summary>
internal sealed class WheelPinch(FingerSet fingers)
{
    private const long LeftContact = -2;
    private const long RightContact = -3;
    private const float PixelsPerNotch = 40;
    private const float RestingGap = 20;

    private float _pendingNotches;
    private float _finalGap;
    private bool _hasMoved;
    private Vector2 _center;

    public void Update(float notches, Vector2 pointer)
    {
        _pendingNotches += notches;
        if (fingers.Find(LeftContact) != null)
        {
            Place(_finalGap, _hasMoved ? TouchPhase.Canceled : TouchPhase.Moved);
            _hasMoved = true;
        }
        else if (_pendingNotches != 0 && fingers.Touches.Count == 0)
        {
            Begin(pointer);
        }
        else
        {
            Clear();
        }
    }

    public void Clear() => _pendingNotches = 0;

    private void Begin(Vector2 pointer)
    {
        float change = _pendingNotches * PixelsPerNotch;
        _pendingNotches = 0;
        _hasMoved = false;
        float firstGap = RestingGap + Math.Max(0, -change);
        _finalGap = firstGap + change;
        _center = pointer;
        fingers.Press(LeftContact, _center + Vector2.Left * (firstGap / 2), fromWheel: true);
        fingers.Press(RightContact, _center + Vector2.Right * (firstGap / 2), fromWheel: true);
    }

    private void Place(float gap, TouchPhase phase)
    {
        fingers.Update(LeftContact, _center + Vector2.Left * (gap / 2), phase);
        fingers.Update(RightContact, _center + Vector2.Right * (gap / 2), phase);
    }
}
