using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.World.CameraRig;

namespace Velmora.Client.World;

// The camera rig: a root that follows and turns, a middle node whose local z (negative) is the distance, and the camera.
public sealed partial class LogicManager
{
    public const float nNormalMiddleCameraZ = -15.5f;

    private const float midMaxCameraDistance = -20;
    private const float midMinCameraDistance = -5;
    private const float DistanceDiffSeconds = 0.3f;

    public static SceneObject? cameraRoot;
    public static SceneObject? cameraMiddle;

    /// <summary>The distance that the next rig starts with, so that the zoom survives a change of scene.</summary>
    private static float nLastMiddleCameraZ = nNormalMiddleCameraZ;

    /// <summary>Shifts the distance and both zoom limits.</summary>
    private static float middleCameraDiff;

    /// <summary>The distance being eased to; 0 when there is no easing.</summary>
    private static float destMiddleCameraZ;
    private static float destMiddleCameraZTime;
    private static Vector3 destMiddleCameraVelocity;

    public static AttachCamera? FollowCamera => cameraRoot.IsAlive() ? cameraRoot.GetComponent<AttachCamera>() : null;

    private static Transform? Middle => cameraMiddle.IsAlive() ? cameraMiddle.Transform : null;

    private static float FarLimit => midMaxCameraDistance + middleCameraDiff;

    /// <summary>Builds a rig around the main camera. The previous one goes with its scene.</summary>
    public static void CreateSceneCameraRoot()
    {
        if (Camera.Main is not { } camera)
        {
            Log.Error("The scene has no main camera.");
            (cameraRoot, cameraMiddle) = (null, null);
            return;
        }

        cameraRoot = new SceneObject("CameraRoot");
        cameraMiddle = new SceneObject("CameraMiddle", cameraRoot.Transform);
        camera.GetComponent<AudioListener>()?.Destroy();
        cameraRoot.Transform.Rotation = camera.Transform.Rotation;
        camera.Transform.SetParent(cameraMiddle.Transform);
        camera.Transform.LocalRotation = Quaternion.Identity;
        camera.Transform.LocalPosition = Vector3.Zero;
        SetMiddleCameraDistance(nLastMiddleCameraZ, float.NaN);
    }

    public static void TryCreateAndRefreshCamera(int nSceneId)
    {
        if (!cameraRoot.IsAlive())
            return;

        if (FollowCamera is not { } follow)
        {
            follow = cameraRoot.AddComponent<AttachCamera>();
            if (DataManager.sceneDataProvider.GetSceneInfo(nSceneId) is { bCameraTop: true })
                ZoomMax();
        }

        if (DataManager.globalDataProvider.GetGlobalInfo("nCameraRootOffy") is { } offset)
            follow.SetTargetRootOffY((float)offset.DoubleValue);
    }

    /// <param name="time">NaN sets the distance at once. Otherwise what is left of an easing under way is added to it.</param>
    public static void SetMiddleCameraDistance(float nDistance, float time)
    {
        if (Middle is not { } middle)
            return;

        if (float.IsNaN(time))
        {
            middle.LocalPosition = Vector3.Forward * nDistance;
            (destMiddleCameraZ, destMiddleCameraZTime) = (0, 0);
            return;
        }

        float remaining = destMiddleCameraZ == 0 ? 0 : destMiddleCameraZ - middle.LocalPosition.Z;
        (destMiddleCameraZ, destMiddleCameraZTime) = (remaining + nDistance, time);
    }

    public static void SetMiddleCameraDistanceDiff(float nDiffDistance)
    {
        if (Middle is not { } middle)
            return;
        float change = nDiffDistance - middleCameraDiff;
        middleCameraDiff = nDiffDistance;
        SetMiddleCameraDistance(middle.LocalPosition.Z + change, DistanceDiffSeconds);
    }

    /// <summary>Moves closer and tilts. A request that would leave the limits is dropped whole.</summary>
    public static void Zoom(float distance, float angle)
    {
        if (Middle is { } middle)
            ZoomTo(middle.LocalPosition.Z + distance, angle);
    }

    /// <summary>Zooms right out, tilting down by a degree for each unit.</summary>
    public static void ZoomMax()
    {
        if (Middle is { } middle)
            ZoomTo(FarLimit, middle.LocalPosition.Z - FarLimit);
    }

    public static Vector3 GetCameraEulerAngles() => cameraRoot.IsAlive() ? cameraRoot.Transform.EulerAngles : Vector3.Zero;

    /// <summary>Takes the view over from another camera, and turns back to the rig's own angles.</summary>
    public static void SetCameraFadeBack(Camera from, float fRotTime)
    {
        if (FollowCamera is not { } follow)
            return;
        follow.TakeViewFrom(from.Transform, follow.Transform.EulerAngles, fRotTime);
        follow.camera.FieldOfView = from.FieldOfView;
    }

    public static void SetCameraTransformImmediate(Transform t) => FollowCamera?.TakeViewFrom(t, t.EulerAngles, float.NaN);

    private static void ZoomTo(float z, float angle)
    {
        if (z < FarLimit || z > midMinCameraDistance + middleCameraDiff)
            return;
        SetMiddleCameraDistance(z, float.NaN);
        nLastMiddleCameraZ = z;
        FollowCamera?.Rotate(CameraRotateInfo.Axis.eX, angle);
    }

    private static void PrepareCameraFor(int newSceneId)
    {
        var scenes = DataManager.sceneDataProvider;
        var previous = sceneId == 0 ? null : scenes.GetSceneInfo(sceneId);
        if (sceneId == 0 || previous is { bCameraTop: true })
            nLastMiddleCameraZ = nNormalMiddleCameraZ;

        if (cameraRoot.IsAlive() && previous?.sSceneFileName is { } file
            && file == scenes.GetSceneInfo(newSceneId)?.sSceneFileName)
        {
            FollowCamera?.ResetInitParam();
        }

        else
            CreateSceneCameraRoot();
        TryCreateAndRefreshCamera(newSceneId);
    }

    private static void EaseCameraDistance()
    {
        if (Util.IsZero(destMiddleCameraZ) || Middle is not { } middle)
            return;
        middle.LocalPosition = Vector3.SmoothDamp(
            middle.LocalPosition, Vector3.Forward * destMiddleCameraZ, ref destMiddleCameraVelocity, destMiddleCameraZTime);
        if (Util.AlmostEquals(middle.LocalPosition.Z, destMiddleCameraZ))
            (destMiddleCameraZ, destMiddleCameraZTime) = (0, 0);
    }
}
