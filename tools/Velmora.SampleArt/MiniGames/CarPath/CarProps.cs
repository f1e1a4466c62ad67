/*
 * Makes the car path game's shared pieces once and exposes them as properties, so that levels and
 * stage use the same saved objects. Build fills the properties, which are null or empty before it
 * runs; CarLevels and CarStage reach them by requiring this module from the pack. Solid and
 * CarBody are the static helpers that give a node its collider and its weight, here and in
 * CarLevels alike. Pieces stand with their feet at their own origin, so placing one at height 0
 * sets it on the road.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny.minigame03;

namespace Velmora.SampleArt.MiniGames.CarPath;

/// <summary>The cars, obstacles and bays that the car path game's stage and levels share.</summary>
public sealed class CarProps : IArtModule
{
    public const string Root = "Games/CarPath";

    /// <summary>
    /// Collider size, as wide and as long as the painted body. The roof, which reaches 0.59, and
    /// the wheels stick out of it slightly.
    /// </summary>
    private static readonly Vector3 CarSize = new(0.7f, 0.5f, 1.2f);

    private Material _lit = null!;

    public SceneObject Car { get; private set; } = null!;
    public SceneObject[] Barriers { get; private set; } = [];
    public Mesh Taxi { get; private set; } = null!;
    public Mesh BayLines { get; private set; } = null!;
    public Mesh BayArrow { get; private set; } = null!;
    public AnimatorGraph BayMotion { get; private set; } = null!;

    /// <summary>
    /// Raises the box by half its height, so that it stands on the node's origin: a height of 0.5
    /// puts the centre at 0.25 and the bottom at 0.
    /// </summary>
    public static SceneObject Solid(SceneObject node, Vector3 size) =>
        node.With<BoxCollider>(box => (box.Center, box.Size) = (Vector3.Up * (size.Y / 2), size));

    /// <summary>
    /// The player's car and the taxi both come through here and so weigh the same, 200 times a
    /// crate's 5.
    /// </summary>
    public static SceneObject CarBody(SceneObject node) => Solid(node, CarSize).With<RigidBody>(body => body.Mass = 1000);

    public void Build(ArtPack pack)
    {
        // Comes first because Fence and Crate read the field.
        _lit = pack.Require<SharedMaterials>().Lit;
        var car = CarBody(SceneObject.CreateTemplate("Car").WithMesh(CarMesh(Palette.Lacquer), _lit)).With<Vehicle>();
        foreach (float x in (float[])[-0.3f, 0.3f])
        {
            // One trail behind each side of the car, 0.06 above the ground so that it does not
            // sink into the road.
            car.Child("Skid", new Vector3(x, 0.06f, -0.45f)).With<TrailRenderer>(trail =>
            {
                trail.SharedMaterial = pack.Require<SharedMaterials>().Unlit;
                trail.StartColor = trail.EndColor = Palette.Ink;
                (trail.StartWidth, trail.EndWidth) = (0.12f, 0.02f);
            });
        }

        Car = pack.Save($"{Root}/Props/Car", car);
        Barriers = [pack.Save($"{Root}/Props/Fence", Fence()), pack.Save($"{Root}/Props/Crate", Crate())];
        Taxi = pack.Save($"{Root}/Props/Taxi", CarMesh(Palette.Gold));
        // Two flat boxes share one centre. The jade one is smaller and twice as thick, so it shows
        // above the paper one and leaves a border 0.125 wide as the bay's lines.
        BayLines = pack.Save($"{Root}/Props/BayLines", new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(2, 0.02f, 2.2f), Palette.Paper)
            .Box(Vector3.Zero, new Vector3(1.75f, 0.04f, 1.95f), Palette.Jade)
            .Build());
        // Narrow at the bottom and wide at the top, so it points down at the bay.
        BayArrow = pack.Save($"{Root}/Props/BayArrow", new MeshBuilder()
            .Rod(Vector3.Up * 0.9f, Vector3.Up * 1.5f, 0.01f, 0.35f, Palette.Gold)
            .Build());
        // Every bay's arrow plays this one graph. The bob starts and ends at zero, so it loops
        // without a jump; anim_win shrinks the arrow to nothing and holds it there.
        BayMotion = pack.Save($"{Root}/Props/Bay", new AnimatorGraph()
            .Add(new AnimationClip("bob", ClipWrap.Loop)
                .Add(ClipTrack.Position("", (0, Vector3.Zero), (0.5f, Vector3.Up * 0.3f), (1, Vector3.Zero))))
            .Add(new AnimationClip("anim_win", ClipWrap.Hold).Add(ClipTrack.Scale("", (0, Vector3.One), (0.3f, Vector3.Zero)))));
    }

    /// <summary>
    /// Stacks body, windows and roof so that each meets the next: the body ends at 0.36, where the
    /// glass begins, and the glass ends at 0.56, inside the roof. The front is towards positive z,
    /// where the lamps stand 0.02 proud of the body.
    /// </summary>
    private static Mesh CarMesh(Color paint)
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, 0.24f, 0), new Vector3(0.7f, 0.24f, 1.2f), paint)
            .TaperedBox(new Vector3(0, 0.36f, -0.1f), new Vector2(0.62f, 0.72f), new Vector2(0.52f, 0.46f), 0.2f, Palette.Frost)
            .Box(new Vector3(0, 0.57f, -0.1f), new Vector3(0.54f, 0.04f, 0.48f), paint);
        foreach (float side in (float[])[-1, 1])
        {
            mesh.Box(new Vector3(side * 0.22f, 0.28f, 0.6f), new Vector3(0.14f, 0.08f, 0.04f), Palette.Sunlight);
            // The wheel's radius equals the height of its axle, 0.14, so it touches the ground at
            // 0.
            foreach (float z in (float[])[-0.37f, 0.37f])
                mesh.Rod(new Vector3(side * 0.26f, 0.14f, z), new Vector3(side * 0.39f, 0.14f, z), 0.14f, 0.14f, Palette.Ink);
        }

        return mesh.Build();
    }

    /// <summary>
    /// Five stripes of 0.3 make up the collider's width of 1.5, and even indices put the Health
    /// colour at both ends. It has no rigid body, unlike the crate, so a car does not push it
    /// along.
    /// </summary>
    private SceneObject Fence()
    {
        var mesh = new MeshBuilder();
        for (var i = 0; i < 5; i++)
        {
            var stripe = i % 2 == 0 ? Palette.Health : Palette.Paper;
            mesh.Box(new Vector3((i - 2) * 0.3f, 0.2f, 0), new Vector3(0.3f, 0.4f, 0.35f), stripe);
        }

        return Solid(SceneObject.CreateTemplate("Fence").WithMesh(mesh.Build(), _lit), new Vector3(1.5f, 0.4f, 0.35f));
    }

    /// <summary>Light enough to be pushed aside.</summary>
    private SceneObject Crate()
    {
        var size = Vector3.One * 0.4f;
        var mesh = new MeshBuilder().Box(Vector3.Up * 0.2f, size, Palette.Wood).Build();
        return Solid(SceneObject.CreateTemplate("Crate").WithMesh(mesh, _lit), size).With<RigidBody>(body => body.Mass = 5);
    }
}
