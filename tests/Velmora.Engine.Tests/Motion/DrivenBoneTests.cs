/*
 * Checks that bones moved by a ClipPlayer read, notify and accept changes like ordinary nodes. The
 * constructor builds the chain Figure, Hips, Arm, Hand, plays Wave on it and steps once, so a test
 * starts with the bones already driven. Tests then step, read or alter the tree, and compare
 * LocalToWorld with WorldOfLocals, which multiplies the local poses afresh. Wave keeps its three
 * bones moving, while Hold pins one bone to a fixed place.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

/// <summary>
/// Bones that clips drive, as code, handlers and the tree see them: the blend keeps their local poses apart from the objects,
/// and nothing outside may tell the difference.
/// </summary>
public sealed class DrivenBoneTests : EngineTest
{
    /// <summary>
    /// Wave keeps the hand between 1 and 2 on y, so 0.5 can only be the value from before the
    /// clips.
    /// </summary>
    private static readonly Vector3 HandAtRest = Vector3.Up * 0.5f;

    private readonly Transform _figure, _hips, _arm, _hand;
    private readonly ClipPlayer _player;

    public DrivenBoneTests()
    {
        // The turned and shifted root and the uneven scale of the arm make matrix products taken
        // in the wrong order give a different result.
        _figure = new SceneObject("Figure") { Transform = { Position = new(1, 0, 2), Rotation = Quaternion.Euler(0, 30, 0) } }
            .Transform;
        _hips = new SceneObject("Hips", _figure).Transform;
        _arm = new SceneObject("Arm", _hips) { Transform = { LocalScale = new(1, 2, 1) } }.Transform;
        _hand = new SceneObject("Hand", _arm) { Transform = { LocalPosition = HandAtRest } }.Transform;
        _player = _figure.SceneObject.AddComponent<ClipPlayer>();
        _player.Clips = [Wave("Wave"), Hold("Reach", Vector3.Right * 3)];
        _player.Play("Wave");
        Step();
    }

    [Fact]
    public void ADrivenBoneReadsAsTheBlendWithTheWorldPoseOfItsLocalPoses()
    {
        for (int frame = 0; frame < 4; frame++)
        {
            // Reading the world position before the step means that a stale cached value would be
            // caught by the comparisons after it.
            var (position, version) = (_hand.Position, _hand.Version);
            Step();
            Assert.NotEqual(position, _hand.Position);
            Assert.NotEqual(version, _hand.Version);
            Assert.Equal(WorldOfLocals(_hand), _hand.LocalToWorld);
        }

        // Ten steps outlast the 0.2 second fade, so nothing of Wave is left in the hand's
        // position.
        _player.CrossFade("Reach", 0.2f);
        Step(10);
        AssertNear(Vector3.Right * 3, _hand.LocalPosition);
        Assert.Equal(WorldOfLocals(_hand), _hand.LocalToWorld);
        AssertNear(_arm.TransformPoint(Vector3.Right * 3), _hand.Position);
    }

    [Fact]
    public void CodeAndMoveHandlersSeeDrivenBonesAsTheySeeAnyOther()
    {
        // A watcher hears of every set, read or not, before anything else listens to the bone.
        var watcher = new Watcher();
        _arm.WatchPose(watcher, token: 7);
        Step(2);
        Assert.Equal(2, watcher.Heard);

        // No clip drives the sword; it moves only because its ancestors do.
        var sword = new SceneObject("Sword", _hand) { Transform = { LocalPosition = Vector3.Forward } }.Transform;
        int swordHeard = 0, handHeard = 0;
        sword.Moved += () => swordHeard++;
        _hand.Moved += () => handHeard++;
        for (int frame = 1; frame <= 3; frame++)
        {
            // Hips, arm and hand all move in a step, yet the handlers of the sword and the hand
            // must run once each. The watcher is two ahead because of the two steps before the
            // loop.
            _ = (sword.Position, _hand.Position);
            Step();
            Assert.Equal((frame, frame, frame + 2), (swordHeard, handHeard, watcher.Heard));
            Assert.Equal(WorldOfLocals(sword), sword.LocalToWorld);
        }

        // A value that no clip drives stays as code leaves it; a driven one holds until the next blend.
        _hips.LocalScale = Vector3.One * 2;
        // The sword's count goes from 3 to 4 for two sets, as nothing reads its pose between them.
        // The watcher sits on the arm, so it hears this set but not the one on the hips: 5 becomes
        // 6.
        _arm.LocalRotation = Quaternion.Euler(0, 0, 45);
        Assert.Equal((Quaternion.Euler(0, 0, 45), 4, 6), (_arm.LocalRotation, swordHeard, watcher.Heard));
        Assert.Equal(WorldOfLocals(sword), sword.LocalToWorld);
        Step(2);
        Assert.Equal(Vector3.One * 2, _hips.LocalScale);
        Assert.NotEqual(Quaternion.Euler(0, 0, 45), _arm.LocalRotation);
        Assert.Equal(WorldOfLocals(sword), sword.LocalToWorld);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("given another parent")]
    [InlineData("let go by its clips")]
    [InlineData("driven by a second player too")]
    public void ADrivenBoneKeepsTheRightLocalPose(string change)
    {
        switch (change)
        {
            case "destroyed":
                // The destroyed hand must keep its last local position, and the arm must go on
                // turning, so losing one bone may not stop the player.
                var (before, spun) = (_hand.LocalPosition, _arm.LocalRotation);
                _hand.SceneObject.DestroyNow();
                Step(3);
                Assert.Equal(before, _hand.LocalPosition);
                Assert.NotEqual(spun, _arm.LocalRotation);
                break;

            case "given another parent":
                var other = new SceneObject("Other") { Transform = { Position = Vector3.Back * 4 } }.Transform;
                // The arm keeps its local pose under the new parent and is still driven, although
                // the path Hips/Arm no longer leads to it from the figure.
                _arm.SetParent(other, keepWorldPose: false);
                var turned = _arm.LocalRotation;
                Step();
                Assert.NotEqual(turned, _arm.LocalRotation);
                Assert.Equal(WorldOfLocals(_hand), _hand.LocalToWorld);
                break;

            case "let go by its clips":
                _ = _hand.Position;
                _player.Stop();
                // Rebind puts back the local values from before the clips. The world pose read
                // above must be renewed with them, and from here on a value set by code stays.
                _player.Rebind();
                Assert.Equal((Vector3.Zero, HandAtRest), (_hips.LocalPosition, _hand.LocalPosition));
                Assert.Equal(WorldOfLocals(_hand), _hand.LocalToWorld);
                _hand.LocalPosition = Vector3.Left;
                Step(2);
                Assert.Equal(Vector3.Left, _hand.LocalPosition);
                Assert.Equal(WorldOfLocals(_hand), _hand.LocalToWorld);
                break;

            case "driven by a second player too":
                // This player sits on the arm, so its path starts there. Both players now drive
                // the hand.
                var second = _arm.SceneObject.AddComponent<ClipPlayer>();
                second.Clips = [Hold("Point", Vector3.Forward * 5, path: "Hand")];
                second.Play("Point");
                Step(2);
                Assert.Equal(WorldOfLocals(_hand), _hand.LocalToWorld);
                second.Stop();
                Step();
                // The step before this gives the hand back to Wave. A hand stuck where the second
                // player left it would read the same after one more step.
                var lowered = _hand.LocalPosition;
                Step();
                Assert.NotEqual(lowered, _hand.LocalPosition);
                Assert.Equal(WorldOfLocals(_hand), _hand.LocalToWorld);
                break;
        }
    }

    /// <summary>The node's world matrix as the products of its own and its ancestors' local poses, in the tree's order.</summary>
    private static Matrix4x4 WorldOfLocals(Transform node)
    {
        var local = Matrix4x4.TRS(node.LocalPosition, node.LocalRotation, node.LocalScale);
        // The recursion ends at the node without a parent; for the hand it yields Figure * Hips *
        // Arm * Hand.
        return node.Parent is { } parent ? WorldOfLocals(parent) * local : local;
    }

    private static AnimationClip Wave(string name) => new AnimationClip(name, ClipWrap.Loop)
        .Add(ClipTrack.Position("Hips", (0, Vector3.Up), (1, new Vector3(0.5f, 1, 0))))
        .Add(ClipTrack.Rotation("Hips/Arm", (0, Quaternion.Identity), (1, Quaternion.Euler(0, 0, 90))))
        .Add(ClipTrack.Position("Hips/Arm/Hand", (0, Vector3.Up), (1, Vector3.Up * 2)));

    private sealed class Watcher : IPoseWatcher
    {
        public int Heard { get; private set; }

        /// <summary>
        /// A wrong token adds 100, so it spoils the expected count instead of passing for a proper
        /// call.
        /// </summary>
        public void NotePoseSet(Transform node, int token) => Heard += token == 7 ? 1 : 100;
    }

    /// <summary>
    /// Two equal keys a second apart give the clip a length while its value stays constant.
    /// </summary>
    private static AnimationClip Hold(string name, Vector3 hand, string path = "Hips/Arm/Hand") =>
        new AnimationClip(name, ClipWrap.Loop).Add(ClipTrack.Position(path, (0, hand), (1, hand)));
}
