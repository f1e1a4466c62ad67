/*
 * Plays four motion tests in one world: an animated figure, a burst of particles, balls on a ramp
 * with a driven box, and a walk along a computed path. Play sets up the camera, light and ground
 * that they share, and turns physics on only after the animation and particle parts. The figure
 * made by the first test is the walker of the last. Witness components record events and contacts
 * for the tests to compare with expected counts, while Look takes pictures at chosen moments.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Navigation;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Scenarios.Running;
using static Velmora.Scenarios.Engine.Props;
using static Velmora.Scenarios.Engine.Solids;

namespace Velmora.Scenarios.Engine;

/// <summary>Clips, particles, rigid bodies and path finding, one after another on the same lawn.</summary>
[Scenario("engine-motion")]
public sealed class MotionScenario : ScreenScenario
{
    private const int BallCount = 30;

    private Camera _camera = null!;

    public override void Play()
    {
        OpenScreen();
        _camera = Place<Camera>(Vector3.Zero);
        Place<Light>(Vector3.Zero).Transform.EulerAngles = new(50, -30, 0);
        Block("Ground", Vector3.Down / 2, new(60, 1, 60), 0x5E8C4F);

        var figure = BreakIntoARun();
        BurnOut();
        Physics.Simulate = true;
        RollBalls();
        DriveABox();
        WalkRoundAWall(figure);
    }

    /// <summary>
    /// Builds a loop that starts and ends in the same pose, so it repeats without a jump. Opposite
    /// signs make an arm swing against the leg on its side. The limb names must match the bones
    /// that Solids.Figure creates; zero degrees gives a still pose.
    /// </summary>
    private static AnimationClip Stride(string name, float degrees, float seconds)
    {
        var clip = new AnimationClip(name, ClipWrap.Loop);
        foreach (var (limb, sign) in new[] { ("LeftLeg", 1), ("RightLeg", -1), ("LeftArm", -1), ("RightArm", 1) })
        {
            Quaternion forth = Quaternion.Euler(degrees * sign, 0, 0), back = Quaternion.Inverse(forth);
            clip.Add(ClipTrack.Rotation(limb, (0, forth), (seconds / 2, back), (seconds, forth)));
        }

        return clip;
    }

    private void Aim(Vector3 target, Vector3 offset)
    {
        _camera.Transform.Position = target + offset;
        _camera.Transform.LookAt(target);
    }

    private Transform BreakIntoARun()
    {
        var figure = Figure(Vector3.Zero);
        var witness = figure.SceneObject.AddComponent<Witness>();
        var player = figure.SceneObject.AddComponent<ClipPlayer>();
        // The event is bound by method name and passes "left" to it. At 0.45 s it falls inside the
        // first 0.6 s stride.
        player.Clips = [Stride("Idle", 0, 1), Stride("Run", 50, 0.6f).AddEvent(0.45f, nameof(Witness.Footfall), "left")];
        float Swing() => Quaternion.Angle(Quaternion.Identity, figure.Transform.Require("LeftLeg").LocalRotation);
        Aim(Vector3.Up, new(3, 1, 1.5f));
        player.Play("Idle");
        var idle = Look("idle");

        player.CrossFade("Run", 0.6f);
        Step(9);
        // Halfway through both the fade and the stride, the run clip is at its backward pose of 50
        // degrees with half the weight against an idle of 0, hence 25. The step counts, the fade
        // and the clip length depend on one another.
        CheckNear(25, Swing(), 1);
        Step(8);
        var running = Look("running");
        // One whole stride in, with the fade complete, the leg is back at the full 50 degrees, and
        // the footfall must have sounded once.
        CheckNear(50, Swing(), 1);
        CheckEqual("left", string.Join(' ', witness.Footfalls));
        Check(!player.IsPlaying("Idle") && !idle.Pixels.SequenceEqual(running.Pixels));
        return figure.Transform;
    }

    private void BurnOut()
    {
        // Aims at an empty patch of lawn, because the pictures before and after the sparks must
        // match pixel for pixel; anything else moving in view would break that.
        Aim(new(20, 2, 20), new(0, 1, -6));
        var before = Look();
        var sparks = Place<ParticleSystem>(new(20, 0.5f, 20));
        (sparks.StartSpeed, sparks.StartSize, sparks.Spin, sparks.Gravity) = (new(4, 7), 0.25f, new(-200, 200), 7);
        sparks.Emission = new() { Rate = 200, Bursts = [new() { Count = 80 }] };
        sparks.SizeOverLife = Curve.Linear(0, 1, 1, 0.2f);
        sparks.ColorOverLife = new Gradient(new(0, Color.Yellow), new(0.6f, Color.Red), new(1, Color.Red.WithAlpha(0)));
        Check(sparks.IsAnyPlaying);
        StepSeconds(0.7f);
        Check(!Look("sparks").Pixels.SequenceEqual(before.Pixels));
        WaitUntil(() => !sparks.IsAnyPlaying, 2);
        Check(Look().Pixels.SequenceEqual(before.Pixels));
    }

    private void RollBalls()
    {
        var ramp = Block("Ramp", new(-20, 2, -15), new(14, 0.4f, 8), 0xA9805B).Transform;
        ramp.EulerAngles = new(0, 0, -18);
        // The ramp's lower end is near x = -20 + 7 * cos 18° = -13.3, so the gate at -11 stands
        // just beyond it, wide enough for all six rows.
        var gate = Place<BoxCollider>(new(-11, 1, -15), name: "Gate");
        (gate.IsTrigger, gate.Size) = (true, new(1, 4, 12));
        var witness = gate.SceneObject.AddComponent<Witness>();
        // Integer division and remainder lay the 30 balls out in 5 columns and 6 rows, one unit
        // apart. At 0.8 across they start without touching.
        var balls = Enumerable.Range(0, BallCount)
            .Select(i => new Vector3(-25 + i / 6, 5, -17.5f + i % 6))
            .Select(at => Add<SphereCollider>("Ball", Ball, at, Vector3.One * 0.8f, 0xD9534F).AddComponent<RigidBody>())
            .ToList();
        Aim(ramp.Position, new(5, 6, -12));
        StepSeconds(1.8f);
        Look("balls");
        // Rolling towards +x means turning negatively about z; a ball that merely slid would fail.
        Check(balls.TrueForAll(ball => ball.AngularVelocity.Z < -1), "every ball rolls");
        WaitUntil(() => witness.Entered.Count >= BallCount, 10);
        // The wait counts entries, so one ball entering twice could satisfy it; counting distinct
        // colliders proves that all went through.
        CheckEqual(BallCount, witness.Entered.Distinct().Count());
        // Left alive, the balls could roll on along +x towards the car's circle and disturb its
        // contact counts.
        balls.ForEach(ball => ball.SceneObject.Destroy());
    }

    private void DriveABox()
    {
        var car = Block("Car", new(20, 0.5f, -15), new(1.6f, 1, 3), 0x3F72AF);
        var witness = car.AddComponent<Witness>();
        car.AddComponent<RigidBody>().Mass = 1000;
        // Drives a circle of radius 6 about (20, -15) at 70 degrees a second, nearly two turns in
        // ten seconds. The box's underside stays level with the ground's top at y = 0.
        for (float seconds = 0; seconds < 10; seconds += FrameTime)
        {
            var heading = Quaternion.Euler(0, seconds * 70, 0);
            car.Transform.SetPositionAndRotation(new Vector3(20, 0.5f, -15) + heading * Vector3.Left * 6, heading);
            Step();
        }

        Aim(car.Transform.Position, new(4, 3, -6));
        Look("car");
        // Moving over the ground must count as one lasting contact, not as a string of ends and
        // new beginnings.
        CheckEqual((1, 0), (witness.Begun, witness.Ended));
        // The ground ends at x = 30, so this puts the car past its edge and the contact has to
        // end.
        car.Transform.Position = new(40, 0.5f, 0);
        Step();
        CheckEqual(1, witness.Ended);
    }

    private void WalkRoundAWall(Transform walker)
    {
        const float Pace = 4 * FrameTime;
        var wall = Block("Wall", new(5, 0.75f, -2), new(1, 1.5f, 9), 0x9AA0A6).RequireComponent<Collider>();
        // The wall covers x 4.5 to 5.5 and z -6.5 to 2.5. A margin of 0.5 moves its nearer corners
        // to (4, 3) and (6, 3), which the expected length relies on.
        Place<NavigationSurface>(Vector3.Zero).Mesh =
            new NavigationMeshBuilder(new Rect(-10, -10, 30, 20), 0.5f).AddGround((_, _) => 0).Block(wall.Bounds, 0.5f).Build();
        var trail = Place<LineRenderer>(Vector3.Zero);
        trail.StartWidth = trail.EndWidth = 0.15f;
        var goal = new Vector3(10, 0, 0);
        var path = new NavigationPath();
        float walked = 0;
        while (Vector3.Distance(walker.Position, goal) > 0.005f)
        {
            // The path is found afresh for each step. The limit of 20, well over the expected 12,
            // ends the loop if the walker never arrives.
            Check(NavigationSurface.FindPath(walker.Position, goal, path) && walked < 20);
            // Corner 0 is where the walker stands, so corner 1 is the next to head for.
            // MoveTowards stops at it rather than overshooting, which keeps the walked length
            // exact.
            var next = Vector3.MoveTowards(walker.Position, path.Corners[1], Pace);
            walked += Vector3.Distance(walker.Position, next);
            trail.Positions.Add(next.WithY(0.1f));
            // Turn before moving: afterwards the walker would stand on the very point it is to
            // look at.
            walker.LookAt(next);
            walker.Position = next;
            Step();
        }

        // Out to the wall's nearer end, (4, 3), along it to (6, 3), and back in.
        CheckNear(5 + 2 + 5, walked, 0.01f);
        Aim(new(5, 0, 0), new(0, 10, -6));
        Look("walker");
    }

    /// <summary>
    /// Records what happens to the object it sits on. Footfall is reached by name from a clip
    /// event, the others through the listener interfaces.
    /// </summary>
    private sealed class Witness : Component, IContactListener, ITriggerListener
    {
        public List<string> Footfalls { get; } = [];

        public List<Collider> Entered { get; } = [];

        public int Begun { get; private set; }

        public int Ended { get; private set; }

        public void Footfall(string side) => Footfalls.Add(side);

        public void OnTriggerEnter(Collider other) => Entered.Add(other);

        public void OnContactBegin(Contact contact) => Begun++;

        public void OnContactEnd(Contact contact) => Ended++;
    }
}
