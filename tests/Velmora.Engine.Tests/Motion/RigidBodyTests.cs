/*
 * Tests rigid bodies against ground, ramps, triggers, layers and joints. Ground builds a floor
 * whose top lies at height 0, and Body makes a body that carries a Recorder, which lists contact
 * and trigger events by the other object's name. A test sets its scene up, moves time on with
 * Step, then compares positions, velocities and that list.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

public sealed class RigidBodyTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case here starts with the simulation on,
    /// even after one that switched it off.
    /// </summary>
    public RigidBodyTests() => Physics.Simulate = true;

    /// <summary>
    /// A box of side 1 rests exactly on the ground at height 0.5. At 0.47 it sinks in by 0.03 and
    /// at 0.515 it hovers by 0.015, and both must still count as one unbroken contact.
    /// </summary>
    [Theory]
    [InlineData(0.47f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.515f, false)]
    [InlineData(0.5f, true)]
    public void ABodyPlacedEveryFrameKeepsItsContactUntilItLeavesTheGround(float height, bool meshGround)
    {
        Ground(meshGround);
        var car = Body<BoxCollider>(new(-15, height, 0));
        var recorder = car.RequireComponent<Recorder>();
        car.Mass = 1000;
        for (int frame = 0; frame < 300; frame++)
        {
            car.Transform.SetPositionAndRotation(new(-15 + frame * 0.1f, height, 0), Quaternion.Euler(0, frame, 0));
            Step();
        }

        Assert.Equal(["begin Ground"], recorder.Heard);
        // Gravity must not pile up in the velocity while the body is placed by hand; 300 frames of
        // free fall would end far below -1.
        Assert.InRange(car.Velocity.Y, -1, 1);
        // The ground ends at x = 20, so at 25 the body has left it.
        car.Transform.Position = new(25, height, 0);
        Step();
        Assert.Equal(["begin Ground", "end Ground"], recorder.Heard);
    }

    [Fact]
    public void ARampLiftsABodyThatIsDrivenIntoIt()
    {
        Ground(mesh: false);
        var ramp = new SceneObject("Ramp").AddComponent<BoxCollider>();
        ramp.Transform.SetLocalPose(new(3, 0.5f, 0), Quaternion.Euler(0, 0, 20), new(6, 1, 4));
        var car = Body<BoxCollider>(new(-2, 0.5f, 0));
        for (float x = -2; x < 5; x += 0.25f)
        {
            // Drives x alone and hands back the height that the simulation gave; a fixed height
            // would undo the lift from the ramp.
            car.Transform.SetPositionAndRotation(new(x, car.Transform.Position.Y, 0), Quaternion.Identity);
            Step();
        }

        // At the last x of 4.75 the box's lower front edge is at 5.25, where the slope is about
        // 1.85 high, which puts the centre near 2.35.
        Assert.InRange(car.Transform.Position.Y, 2.1f, 3);
        Assert.Equal(["begin Ground", "begin Ramp", "end Ground"], car.RequireComponent<Recorder>().Heard.Take(3));
    }

    [Fact]
    public void ABallFallsThroughATriggerAndBouncesOffTheGround()
    {
        Ground(mesh: true);
        var gate = new SceneObject("Gate").AddComponent<BoxCollider>();
        (gate.IsTrigger, gate.Transform.Position) = (true, new(1, 3, 2));
        var ball = Body<SphereCollider>(new(1, 5, 2));
        ball.RequireComponent<Collider>().Bounce = 0.5f;
        Step(36);
        var recorder = ball.RequireComponent<Recorder>();
        // A single begin and end means that the 36 frames stop after the first bounce and before
        // the next landing.
        Assert.Equal(["enter Gate", "begin Ground", "end Ground"], recorder.Heard);
        AssertNear(new(1, 0, 2), recorder.Last.Point, 0.3f);
        AssertNear(Vector3.Up, recorder.Last.Normal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IgnoredLayersPassThroughEachOther(bool ignore)
    {
        Physics.Gravity = Vector3.Zero;
        Physics.IgnoreLayerCollision(31, 31, ignore);
        RigidBody cue = Body<SphereCollider>(Vector3.Zero), target = Body<SphereCollider>(Vector3.Right * 2);
        cue.SceneObject.Layer = target.SceneObject.Layer = 31;
        cue.Mass = 2;
        // The impulse of 6 on a mass of 2 gives a speed of 3. If the balls meet and go on
        // together, with a target of mass 1, both move at 6 / (2 + 1) = 2.
        cue.AddImpulse(Vector3.Right * 6);
        Step(30);
        Assert.Equal(ignore ? 0 : 2, target.Velocity.X, 0.3f);
        Assert.Equal(ignore, target.RequireComponent<Recorder>().Heard.Count == 0);
    }

    [Fact]
    public void BodiesStayPutWhileKinematicJointedOrNotSimulated()
    {
        RigidBody held = Body<BoxCollider>(Vector3.Zero), hung = Body<SphereCollider>(Vector3.Down * 2);
        var joint = hung.SceneObject.AddComponent<HingeJoint>();
        (held.IsKinematic, joint.ConnectedBody) = (true, held);
        Step(30);
        AssertNear(Vector3.Down * 2, hung.Transform.Position, 0.05f);

        (joint.BreakForce, Physics.Simulate) = (0, false);
        // A break force of 0 lets the joint give way under any load, but nothing may move or break
        // while the simulation is off.
        Step(30);
        AssertNear(Vector3.Down * 2, hung.Transform.Position, 0.05f);

        (held.IsKinematic, Physics.Simulate) = (false, true);
        held.RequireComponent<Collider>().Enabled = false;
        held.AddExplosionForce(500, Vector3.Left * 5, 10);
        Step(30);
        // A free fall of one second takes each body about 4.9 down. The blast from the left also
        // carries the held one to the right, and the hung one keeps its x because the broken joint
        // no longer pulls it along.
        AssertNear(new(5, -4.9f, 0), held.Transform.Position, 0.3f);
        AssertNear(new(0, -6.8f, 0), hung.Transform.Position, 0.3f);
    }

    [Fact]
    public void JointedBodiesCanBeHiddenShownAndDestroyed()
    {
        RigidBody first = Body<BoxCollider>(Vector3.Zero), second = Body<BoxCollider>(Vector3.Right * 2);
        // With no connected body, this hinge holds the first box in place in the world, which is
        // why it must still be near zero after the second is destroyed.
        first.SceneObject.AddComponent<HingeJoint>();
        second.SceneObject.AddComponent<HingeJoint>().ConnectedBody = first;
        Step(2);
        first.SceneObject.SetActive(false);
        Step(2);
        first.SceneObject.SetActive(true);
        Step(2);
        second.SceneObject.Destroy();
        Step(30);
        AssertNear(Vector3.Zero, first.Transform.Position, 0.1f);
    }

    private static void Ground(bool mesh)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new(20, 1, 20);
        Vector3[] corners = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];
        if (mesh)
        {
            ground.AddComponent<MeshCollider>().Mesh = new Mesh { Vertices = corners, Triangles = [0, 1, 2, 0, 2, 3] };
            return;
        }

        // The slab reaches from -2 to 0 in height and 20 to each side, so its top matches the flat
        // mesh.
        var slab = ground.AddComponent<BoxCollider>();
        (slab.Center, slab.Size) = (Vector3.Down, Vector3.One * 2);
    }

    /// <summary>
    /// Puts the components together on a template, so that the instance appears at its position
    /// with collider, recorder and body already in place.
    /// </summary>
    private static RigidBody Body<T>(Vector3 position)
        where T : Collider
    {
        var template = SceneObject.CreateTemplate("Body");
        template.AddComponent<T>();
        template.AddComponent<Recorder>();
        template.AddComponent<RigidBody>();
        return template.Instantiate(position, Quaternion.Identity).RequireComponent<RigidBody>();
    }

    private sealed class Recorder : Component, IContactListener, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Set when a contact begins and left alone when it ends, so it can be read after the body
        /// has bounced away.
        /// </summary>
        public Contact Last { get; private set; }

        public void OnContactBegin(Contact contact)
        {
            Heard.Add($"begin {contact.Other.Name}");
            Last = contact;
        }

        public void OnContactEnd(Contact contact) => Heard.Add($"end {contact.Other.Name}");

        public void OnTriggerEnter(Collider other) => Heard.Add($"enter {other.Name}");
    }
}
