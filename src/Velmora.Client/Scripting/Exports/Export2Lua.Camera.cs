/*
 * Passes camera commands from scripts to the scene's follow camera, and differs by command in what
 * a missing camera means. Animations and target locks go through RequiredCamera and throw, while
 * resets and offsets go through PlayerCamera and are skipped.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.World;
using Velmora.Client.World.CameraRig;

namespace Velmora.Client.Scripting.Exports;

// The scene's camera.
public static partial class Export2Lua
{
    private static AttachCamera RequiredCamera => LogicManager.FollowCamera ?? throw new LuaException("there is no scene camera");

    /// <summary>
    /// Null also while a camera exists but the local player does not, so the methods that use it
    /// wait for both.
    /// </summary>
    private static AttachCamera? PlayerCamera => ActorMgr.localPlayer is null ? null : LogicManager.FollowCamera;

    public static void PlayCameraAnima(string abName, string animName) => RequiredCamera.PlayCameraAnimation(abName, animName);

    public static void PlayRootCameraAnima(string abName, string animName) =>
        RequiredCamera.PlayRootCameraAnimation(abName, animName);

    public static void LockCameraTarget(uint globalId) => RequiredCamera.SetLockTargetId(globalId);

    public static void ResetCameraToPlayer()
    {
        // The target is set before the position is reset, so that ResetPos runs with the player as
        // the locked target.
        PlayerCamera?.SetLockTargetId(ActorMgr.localPlayerId);
        PlayerCamera?.ResetPos();
    }

    public static void SetCameraRotY(int y) => PlayerCamera?.SetCameraRotY(y);

    public static void SetCameraRootOffY(float y) => PlayerCamera?.SetTargetRootOffY(y);

    public static void CameraRootRotateToDest(float angleX, float angleY) =>
        LogicManager.FollowCamera?.RotateToDest(angleX, angleY);

    /// <summary>Fixes the camera's angles; without a camera, those of the next one.</summary>
    public static void DupCameraDisableRotate()
    {
        if (LogicManager.FollowCamera is { } camera)
            camera.DisableRotate();
        else
            ActorMgr.bDisableCameraRotateCache = true;
    }

    public static void SetMiddleCameraDistance(float distance, float time) =>
        LogicManager.SetMiddleCameraDistance(distance, time);
}
