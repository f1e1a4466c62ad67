using Velmora.Client.Actors.Manager;
using Velmora.Client.Fx.Shadows;
using Velmora.Client.Resources;
using Velmora.Client.UI.Tips;

namespace Velmora.Client.World.CameraRig;

/// <summary>
/// The follow camera, on the rig's root. Its late update moves the camera and then whatever is placed by the camera:
/// the actors' titles and the floating tips. This file holds following and shaking.
/// </summary>
[LuaClass]
public sealed partial class AttachCamera : Component
{
    private const float StartPitch = 35;
    private const float StartFieldOfView = 40;
    private const float AtTargetDistanceSquared = 0.000001f;

    public Transform? target;
    public bool immediateToTarget;

    /// <summary>From this distance on the rig jumps to its target, unless <see cref="force_follow"/> is set.</summary>
    public float follow_dis_max = 10;
    public bool force_follow;

    /// <summary>Stay exactly on the target instead of trailing it.</summary>
    public bool logic_force_follow = true;
    public float smooth_time = 0.2f;
    public float target_fov;

    private Vector3 yOffsetVector = Vector3.Up;
    private Vector3 velocity;
    private float fov_speed;
    private uint lockTargetId;
    private Shake? _shake;
    private SceneObject? shadowCamera;
    private CameraParam cameraParam = new(StartFieldOfView, Vector3.Forward);

    public Camera camera { get; private set; } = null!;

    public void SetTarget(Transform target)
    {
        this.target = target;
        Transform.Position = target.Position;
    }

    /// <summary>Follows an actor as soon as it exists.</summary>
    public void SetLockTargetId(uint id) => lockTargetId = id;

    public void SetTargetRootOffY(float y) => yOffsetVector.Y = y;

    /// <summary>Always switches it on: the game is tuned to a camera that does not trail.</summary>
    public void SetLogicForceFollow(bool force) => logic_force_follow = true;

    /// <summary>Back to the view that the scene began with, but for the pitch that the player chose.</summary>
    public void ResetInitParam()
    {
        target_fov = cameraParam.fieldOfView;
        Transform.Rotation = target_rot = Quaternion.Euler(cameraParam.rotation);
        immediateToTarget = true;
        ResetXAngleParam();
    }

    /// <summary>Undoes what a clip did to the camera itself.</summary>
    public void ResetPos()
    {
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The yaw that the scene began with.</summary>
    public float GetEulerAngles() => cameraParam.rotation.Y;

    /// <param name="rot">Euler angles that turn the forward axis into the direction of the shake.</param>
    /// <param name="freq">In hertz.</param>
    public void Shock(Vector3 rot, float amp, float freq, float time) =>
        _shake = new Shake(Quaternion.Euler(rot) * Vector3.Forward, amp, freq, Time.Now, time);

    protected override void OnCreate()
    {
        camera = Camera.Main ?? throw new InvalidOperationException("The follow camera needs a main camera.");
        Transform.EulerAngles = Transform.EulerAngles.WithX(StartPitch);
        camera.FieldOfView = target_fov = StartFieldOfView;
        PrepareClipPlayers();
        CreateShadowCamera();
        SetTargetRot(Transform.EulerAngles, float.NaN);
        immediateToTarget = true;
        cameraParam = new CameraParam(target_fov, Transform.EulerAngles);
        bDisableRotate = ActorMgr.bDisableCameraRotateCache;
        ActorMgr.bDisableCameraRotateCache = false;
    }

    protected override void OnLateUpdate()
    {
        float now = Time.Now;
        StopFinishedClips();
        if (lockTargetId != 0 && ActorMgr.GetActor(lockTargetId) is { } actor)
            (target, lockTargetId) = (actor.TF, 0);
        if (target.IsAlive())
        {
            ApplyRotateRequests();
            Follow(target.Position + yOffsetVector, now);
        }

        if (camera.FieldOfView != target_fov)
            camera.FieldOfView = Maths.SmoothDamp(camera.FieldOfView, target_fov, ref fov_speed, smooth_time);
        EaseRotation(now);
        ActorMgr.LateUpdateActor(now);
        CameraRelatedMgr.Instance.onUpdate(now);
    }

    protected override void OnDestroy()
    {
        shadowCamera?.Destroy();
        ResHelper.Put(resHelper);
        LogicManager.RemoveSceneImg();
    }

    private void CreateShadowCamera()
    {
        shadowCamera = new SceneObject("Shadow Camera");
        shadowCamera.MakePersistent();
        shadowCamera.AddComponent<ShadowCamera>().followTarget = Transform;
        shadowCamera.Transform.Position = Transform.Position;
    }

    private void Follow(Vector3 goal, float now)
    {
        float distanceSquared = (goal - Transform.Position).LengthSquared;
        if (distanceSquared <= AtTargetDistanceSquared && _shake is null)
            return;

        bool isNear = distanceSquared < follow_dis_max * follow_dis_max;
        force_follow &= !isNear;
        if (immediateToTarget || !(isNear || force_follow))
        {
            JumpTo(goal);
        }
        else if (_shake is { } shake && now - shake.Start < shake.Seconds)
        {
            Transform.Position = goal + shake.OffsetAt(now);
        }
        else
        {
            _shake = null;
            if (logic_force_follow)
                JumpTo(goal);
            else
                Transform.Position = Vector3.SmoothDamp(Transform.Position, goal, ref velocity, smooth_time);
        }
    }

    private void JumpTo(Vector3 goal) => (Transform.Position, velocity, immediateToTarget) = (goal, Vector3.Zero, false);

    private sealed record CameraParam(float fieldOfView, Vector3 rotation);

    /// <summary>A swing along one direction that dies away evenly.</summary>
    private readonly record struct Shake(Vector3 Direction, float Amplitude, float Frequency, float Start, float Seconds)
    {
        public Vector3 OffsetAt(float now)
        {
            float elapsed = now - Start;
            return Direction * (MathF.Sin(MathF.Tau * Frequency * elapsed) * Amplitude * (1 - elapsed / Seconds));
        }
    }
}
