/*
 * Tests ray queries against colliders and the presses that the mouse makes on them. Place puts a
 * collider on the line that the shared ray Ahead follows, so its z is the distance to its centre.
 * The tests then move, disable or reparent colliders and ask again without stepping a frame, which
 * requires queries to see changes at once. The press test does step frames, since input is handled
 * there.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Motion;

public sealed class RaycastTests : EngineTest
{
    private static readonly Ray Ahead = new(Vector3.Zero, Vector3.Forward);

    [Fact]
    public void RaysMeetScaledAndTurnedShapesNearestFirst()
    {
        // The quarter turn lays the side of 4 along the ray, so the box is met at 20 - 2 = 18. The
        // ball takes its largest scale, which makes its radius 1 and its distance 9.
        var box = Place<BoxCollider>(20, new(4, 1, 1), Quaternion.Euler(0, 90, 0));
        var ball = Place<SphereCollider>(10, new(1, 2, 1), Quaternion.Identity);
        var sheet = Place<MeshCollider>(30, new(2, 2, 2), Quaternion.Identity);
        Place<BoxCollider>(0, Vector3.One, Quaternion.Identity);
        ball.IsTrigger = true;
        sheet.Mesh = new Mesh
        {
            Vertices = [new(-1, -1), new(-1, 3), new(7, -1)],
            Uv = [new(0, 0), new(0, 1), new(1, 0)],
            Triangles = [0, 1, 2],
        };

        var hits = Physics.RaycastAll(Ahead);
        Assert.Equal<Collider>([ball, box, sheet], hits.Select(hit => hit.Collider));
        Assert.Equal([9f, 18f, 30f], hits.Select(hit => MathF.Round(hit.Distance, 3)));
        Assert.All(hits, hit => AssertNear(Vector3.Back, hit.Normal));
        // The ray crosses the triangle a quarter of the way towards its second corner and an
        // eighth towards its third, so the weighted corners give (0.125, 0.25).
        AssertNear(new Vector2(0.125f, 0.25f), hits[2].Uv);
        // The nearest surface is 9 away, and the box that the ray starts inside does not count as
        // a hit.
        Assert.False(Physics.Raycast(Ahead, 8.9f));
    }

    [Fact]
    public void RaysSeeEveryChangeAtOnce()
    {
        var parent = new SceneObject();
        var box = Place<BoxCollider>(5, Vector3.One, Quaternion.Identity);
        box.Transform.SetParent(parent.Transform);
        box.SceneObject.Layer = 8;
        Assert.True(Physics.Raycast(Ahead, layerMask: 1 << 8));
        Assert.False(Physics.Raycast(Ahead, layerMask: 1 << 9));
        parent.Transform.Position = Vector3.Right * 30;
        Assert.False(Physics.Raycast(Ahead));
        // The box still stands 30 to the right with its parent; moving its centre 30 to the left
        // within it brings the shape back onto the ray.
        box.Center = Vector3.Left * 30;
        Assert.True(Physics.Raycast(Ahead));
        parent.SetActive(false);
        Assert.False(Physics.Raycast(Ahead));
    }

    [Fact]
    public void CollidersThatMoveOrLeaveBetweenQueriesAreFiledAsTheyAreAtTheQuery()
    {
        var boxes =
            Enumerable.Range(0, 4).Select(i => Place<BoxCollider>(10 + (10 * i), Vector3.One, Quaternion.Identity)).ToArray();
        // Lists the boxes hit by their index, nearest first, so "2 0" means that box 2 is met
        // before box 0.
        string Seen() => string.Join(" ", Physics.RaycastAll(Ahead).Select(hit => Array.IndexOf(boxes, hit.Collider)));

        // Off the ray and back onto it, further on, before anything asks.
        boxes[0].Transform.Position = Vector3.Right * 30;
        boxes[0].Transform.Position = Vector3.Forward * 45;
        boxes[1].Enabled = false;
        boxes[3].Enabled = false;
        boxes[2].Enabled = false;
        boxes[2].Enabled = true;
        Assert.Equal("2 0", Seen());

        boxes[0].Transform.Position = Vector3.Forward * 5;
        boxes[1].Enabled = true;
        boxes[2].Enabled = false;
        Assert.Equal("0 1", Seen());

        // A parent that listens to its own moves still passes them on to a collider below it.
        boxes[3].Enabled = true;
        boxes[3].Transform.SetParent(boxes[0].Transform);
        Assert.Equal("0 1 3", Seen());
        boxes[0].Transform.Position = Vector3.Right * 30;
        Assert.Equal("1", Seen());
    }

    [Theory]
    [InlineData(0, "press, release over")]
    [InlineData(300, "press, release away")]
    public void APressEndsOnTheColliderThatItBeganOn(float drag, string expected)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        var target = Place<BoxCollider>(10, Vector3.One, Quaternion.Identity).SceneObject.AddComponent<Target>();
        Vector2 center = camera.WorldToScreenPoint(target.Transform.Position);
        InputFeed.MoveMouse(center);
        InputFeed.SetMouseButton(0, true);
        // The press is handled before the mouse moves, so that the target owns it when the release
        // comes, even 300 pixels away.
        Step(2);
        InputFeed.MoveMouse(center + Vector2.Right * drag);
        InputFeed.SetMouseButton(0, false);
        Step(2);
        Assert.Equal(expected, target.Heard);
    }

    private static T Place<T>(float z, Vector3 scale, Quaternion rotation)
        where T : Collider
    {
        var collider = new SceneObject().AddComponent<T>();
        collider.Transform.SetLocalPose(Vector3.Forward * z, rotation, scale);
        return collider;
    }

    /// <summary>
    /// Joins what it hears into one string, so a repeated or misplaced call shows in the
    /// comparison.
    /// </summary>
    private sealed class Target : Component, IPressListener
    {
        public string Heard { get; private set; } = "";

        public void OnPress() => Heard += "press";

        public void OnRelease(bool overCollider) => Heard += overCollider ? ", release over" : ", release away";
    }
}
