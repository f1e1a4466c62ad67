using Velmora.Client.Core.Utilities;
using Velmora.Client.World;

namespace Velmora.Client.UI.Controls;

/// <summary>Watches the touches that miss the UI: single fingers and pinches. Positions are screen pixels.</summary>
public sealed partial class TouchControl : Control
{
    private const float PixelsPerZoom = 100;

    public TouchFinger? OnTouchFingerBegin;
    public TouchFinger? OnTouchFingerMove;
    public TouchFinger? OnTouchFingerEnd;

    /// <summary>Positive when the fingers spread.</summary>
    public Action<float>? OnTouchZoom;
    public Action? OnTouchZoomCancel;

    /// <summary>Some finger began outside the UI, and none has ended since.</summary>
    private bool _isFingerDown;
    private float _zoomDistance;
    private bool _zoomEnable;

    public delegate void TouchFinger(int fingerId, float x, float y);

    public override void UpdateControl()
    {
        if (Enabled)
            UpdateMobileControl();
    }

    public void UpdateMobileControl()
    {
        int count = Util.GetTouchCount();
        if (count != 2)
        {
            EndZoom();
        }
        else if (!IsPinchOverUI(Input.GetTouch(0), Input.GetTouch(1)))
        {
            Pinch(Input.GetTouch(0), Input.GetTouch(1));
            return;
        }

        for (int i = 0; i < count; i++)
            Follow(Input.GetTouch(i));
    }

    private static bool IsOverUI(Vector2 position) => LogicManager.IsScreenPositionOverUI(position);

    /// <summary>
    /// The wheel's two fingers stand for the pointer between them, which is where the player turns the wheel: one that lands
    /// on a button beside the pointer must not hold the zoom back.
    /// </summary>
    private static bool IsPinchOverUI(Touch first, Touch second) =>
        first.IsFromWheel && second.IsFromWheel
            ? IsOverUI((first.Position + second.Position) / 2)
            : IsOverUI(first.Position) || IsOverUI(second.Position);

    // A change of less than a pixel is left to add up. A pinch that began over the UI is measured from where both of its
    // fingers first lie off it: the distance kept from the pinch before would make a jump, as often as not the wrong way.
    private void Pinch(Touch first, Touch second)
    {
        bool starts = !_zoomEnable || second.Phase == TouchPhase.Began;
        _zoomEnable = true;
        float distance = Vector2.Distance(first.Position, second.Position), change = distance - _zoomDistance;
        if (starts)
        {
            _zoomDistance = distance;
        }
        else if (MathF.Abs(change) >= 1)
        {
            _zoomDistance = distance;
            OnTouchZoom?.Invoke(change / PixelsPerZoom);
        }
    }

    private void EndZoom()
    {
        if (_zoomEnable)
            OnTouchZoomCancel?.Invoke();
        _zoomEnable = false;
    }

    /// <summary>The wheel's two fingers only ever pinch: one that lands beside a button is no drag of the camera.</summary>
    private void Follow(Touch touch)
    {
        if (touch.IsFromWheel)
            return;
        var report = touch.Phase switch
        {
            TouchPhase.Began => OnTouchFingerBegin,
            TouchPhase.Moved when _isFingerDown => OnTouchFingerMove,
            TouchPhase.Ended when _isFingerDown => OnTouchFingerEnd,
            _ => null,
        };
        if (report is not null && !IsOverUI(touch.Position))
        {
            _isFingerDown = true;
            report(touch.FingerId, touch.Position.X, touch.Position.Y);
        }

        _isFingerDown &= touch.Phase != TouchPhase.Ended;
    }
}
