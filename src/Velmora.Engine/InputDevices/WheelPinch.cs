using Velmora.Engine.Mathematics;

namespace Velmora.Engine.InputDevices;

/// <summary>
/// Plays the mouse wheel as two fingers that land round the pointer, spread or close by one notch a frame, and leave once
/// the wheel has stopped. A notch is never folded into another: a pinch reader sees one step of the same size for each,
/// so each is kept or refused on its own, and a quick turn of many notches is one gesture that ends once.
/// </summary>
internal sealed class WheelPinch(FingerSet fingers)
{
    private const long LeftContact = -2;
    private const long RightContact = -3;
    private const float PixelsPerNotch = 40;
    private const float RestingGap = 20;

    /// <summary>
    /// How far a closing gesture may go before its fingers lift and land again; it keeps them near the pointer.
    /// </summary>
    private const int MostClosingNotches = 4;

    private float _pendingNotches;
    private float _gap;
    private Vector2 _center;

    public void Update(float notches, Vector2 pointer)
    {
        _pendingNotches += notches;
        if (fingers.Find(LeftContact) is not null)
            Move();
        else if (_pendingNotches != 0 && fingers.Touches.Count == 0)
            Begin(pointer);
        else
            Clear();
    }

    public void Clear() => _pendingNotches = 0;

    private void Begin(Vector2 pointer)
    {
        _center = pointer;
        _gap = RestingGap + (_pendingNotches < 0 ? PixelsPerNotch * MostClosingNotches : 0);
        fingers.Press(LeftContact, _center + Vector2.Left * (_gap / 2), fromWheel: true);
        fingers.Press(RightContact, _center + Vector2.Right * (_gap / 2), fromWheel: true);
    }

    /// <summary>One notch, or what is left of a part notch; the fingers leave when there is none, or no room to close.</summary>
    private void Move()
    {
        float step = Math.Clamp(_pendingNotches, -1, 1), gap = _gap + step * PixelsPerNotch;
        if (step == 0 || gap < RestingGap)
        {
            Place(_gap, TouchPhase.Canceled);
            return;
        }

        _pendingNotches -= step;
        _gap = gap;
        Place(_gap, TouchPhase.Moved);
    }

    private void Place(float gap, TouchPhase phase)
    {
        fingers.Update(LeftContact, _center + Vector2.Left * (gap / 2), phase);
        fingers.Update(RightContact, _center + Vector2.Right * (gap / 2), phase);
    }
}
