using Velmora.Client.World;
using Velmora.Client.World.CameraRig;

namespace Velmora.Client.PlayerControl.Controller;

// Dragging and pinching the follow camera.
public sealed partial class ActorController
{
    /// <summary>For a drag across the whole screen.</summary>
    private const float FullTurn = 360;

    // After a pinch the zoom runs on for a moment, gathering speed.
    private const float _zoomSpeedV0 = 1;
    private const float _zoomTime = 0.3f;
    private const float _zoomAcce = (1 - _zoomSpeedV0 * _zoomTime) / (_zoomTime * _zoomTime);

    /// <summary>What the camera follows.</summary>
    private SceneObject? _offset;
    private AttachCamera? _camera;
    private int curTouchFingerId;

    /// <summary>The drag's last point; null while there is no drag.</summary>
    private Vector2? cameraStart;
    private bool shiftDown;
    private bool _zoom;
    private int _zoomDir = 1;

    /// <summary>When the last pinch ended; 0 once its run-out is over.</summary>
    private float _zoomStartTime;

    public AttachCamera? MainCamera => _camera.IsAlive() ? _camera : null;

    public void SetCameraTarget()
    {
        if (!_offset.IsAlive())
            return;
        _camera = LogicManager.FollowCamera;
        _camera?.SetTarget(_offset.Transform);
    }

    public void OnMateReady() => SetCameraTarget();

    public void SetCameraOffsetPosY(float y) => _offset?.Transform.LocalPosition = Vector3.Up * y;

    public void SetCameraLogicForceFollow(bool force) => MainCamera?.SetLogicForceFollow(force);

    public void DupCameraDisableRotate() => MainCamera?.DisableRotate();

    public void OnTouchFingerBegin(int fingerId, float x, float y)
    {
        if (IsStickFinger(fingerId))
            return;
        curTouchFingerId = fingerId;
        OnMoveCameraBegin(x, y);
    }

    public void OnTouchFingerMove(int fingerId, float x, float y)
    {
        if (fingerId == curTouchFingerId && !IsStickFinger(fingerId))
            OnMoveCamera(x, y);
    }

    public void OnTouchFingerEnd(int fingerId, float x, float y) => OnMoveCameraStop(x, y);

    /// <summary>The screen's bottom left quarter belongs to the stick.</summary>
    public void OnMoveCameraBegin(float x, float y)
    {
        if (!_zoom && (x > Screen.Width / 2 || y > Screen.Height / 2))
            cameraStart = new Vector2(x, y);
    }

    public void OnMoveCamera(Vector3 pos) => OnMoveCamera(pos.X, pos.Z);

    /// <summary>
    /// A drag turns the camera, and tilts it only with shift. While recording it does whichever it does more of.
    /// </summary>
    public void OnMoveCamera(float x, float y)
    {
        if (MainCamera is not { } rig || cameraStart is not { } last)
            return;
        float yaw = (x - last.X) * FullTurn / Screen.Width, pitch = (last.Y - y) * FullTurn / Screen.Height;
        bool turns = !_isOnRec || MathF.Abs(yaw) > MathF.Abs(pitch), tilts = _isOnRec ? !turns : shiftDown;
        if (turns)
            rig.Rotate(CameraRotateInfo.Axis.eY, Maths.Clamp(yaw, -FullTurn, FullTurn));
        if (tilts)
            rig.Rotate(CameraRotateInfo.Axis.eX, pitch);
        cameraStart = new Vector2(turns ? x : last.X, tilts ? y : last.Y);
    }

    public void OnMoveCameraStop(float x, float y) => cameraStart = null;

    public void OnShiftPress(bool down) => shiftDown = down;

    public void Zoom(float distance) => _zoom |= _Zoom(distance);

    public void ZoomCancel() => (_zoom, _zoomStartTime) = (false, Time.Now);

    private bool IsStickFinger(int fingerId) => controlByJoyStick && fingerId == joyStickFingerId;

    private bool _Zoom(float distance)
    {
        if (controlByJoyStick)
            return false;
        LogicManager.Zoom(distance, -distance);
        _zoomDir = distance > 0 ? 1 : -1;
        return true;
    }

    private void updateZoom(float time)
    {
        float elapsed = time - _zoomStartTime;
        if (_zoomStartTime != 0 && elapsed < _zoomTime)
            _Zoom(Time.Delta * (_zoomSpeedV0 + _zoomAcce * elapsed) * _zoomDir);
        else
            _zoomStartTime = 0;
    }
}
