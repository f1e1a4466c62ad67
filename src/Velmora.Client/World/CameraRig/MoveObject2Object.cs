/*
 * Stores two poses and a start time in SetMoveInfo, then places the object between them on each
 * update by the share of the time that has passed.
 */
namespace Velmora.Client.World.CameraRig;

/// <summary>Carries its object from the pose of one object to that of another, on an arc about the world's origin.</summary>
[LuaClass]
public sealed class MoveObject2Object : Component
{
    /// <summary>0 while idle.</summary>
    private float startTime;
    private float movetTime;
    private Quaternion startRot, endRot;
    private Vector3 startPos, endPos;
    private LuaFunction? callback;

    /// <summary>
    /// A call during a move replaces it, and the earlier callback is dropped without being called.
    /// </summary>
    public void SetMoveInfo(SceneObject startObj, SceneObject endObj, float time, LuaFunction? onFinish)
    {
        (startPos, startRot) = (startObj.Transform.Position, startObj.Transform.Rotation);
        (endPos, endRot) = (endObj.Transform.Position, endObj.Transform.Rotation);
        (startTime, movetTime, callback) = (Time.Now, time, onFinish);
    }

    protected override void OnUpdate()
    {
        if (startTime <= 0)
            return;

        float elapsed = Time.Now - startTime;
        // A time of zero or less fails this test, so nothing is divided by it and the object lands
        // on the end pose.
        if (elapsed < movetTime)
        {
            float t = elapsed / movetTime;
            Transform.SetPositionAndRotation(Vector3.Slerp(startPos, endPos, t), Quaternion.Slerp(startRot, endRot, t));
            return;
        }

        Transform.SetPositionAndRotation(endPos, endRot);
        // Cleared before the call, so that the callback can start another move without having it
        // wiped afterwards.
        var finished = callback;
        (startTime, callback) = (0, null);
        finished?.Call();
    }
}
