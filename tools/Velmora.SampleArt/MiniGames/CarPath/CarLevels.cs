/*
 * Generates the car path game's levels and saves each as a template of its own. Build first
 * fetches the shared props and makes the island mesh, then picks a list of layout methods for each
 * level number. Save turns such a list into a row of islands, one layout per island, and tells
 * each layout which side its bay lies on. The layouts add ramps, traffic and bays, and put
 * barriers down as named nodes through Place. They read the fields that Build fills, so these must
 * be set before the first Save.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny.minigame03;
using Level = tiny.minigame03.Level;

namespace Velmora.SampleArt.MiniGames.CarPath;

/// <summary>
/// The car path game's levels: rows of islands, one part on each. A bay beside a fence is reached by a drag of 200 reference
/// pixels towards its side; one behind a ramp, by none.
/// </summary>
public sealed class CarLevels : IArtModule
{
    /// <summary>
    /// The finale is saved apart from the loop, so numbers 32 to 119 get no level here.
    /// </summary>
    private const int LevelCount = 31, FinaleLevel = 120;
    /// <summary>
    /// An island is 15.6 long with its grass, which leaves a gap of 1.4 between neighbours.
    /// </summary>
    private const float PartSpacing = 17;

    // Levels always stand at the world's origin, so the parts lie well below the colliders of whatever scene is loaded.
    private const float Depth = -30;

    private CarProps _props = null!;
    private EffectBook _effects = null!;
    private Material _lit = null!;
    private Mesh _island = null!;

    public void Build(ArtPack pack)
    {
        (_props, _effects, _lit) = (pack.Require<CarProps>(), pack.Require<EffectBook>(), pack.Require<SharedMaterials>().Lit);
        _island = pack.Save($"{CarProps.Root}/Props/Island", Island());
        Action<SceneObject, int>[] middles = [Swerve, Traffic, Crates];
        Action<SceneObject, int>[] endings = [Truck, Jump, Pair];
        for (var number = 1; number <= LevelCount; number++)
        {
            // Each level opens with a Swerve and closes with an ending; between them stand one
            // middle up to level 11, two from 12 and three from 24. Level 12 takes indices 12 and
            // 13, hence Crates and Swerve, then Truck as 12 % 3 is 0. The longest levels so have
            // five parts, as many as CarStage has progress marks for (MostParts); a level 36 would
            // have six.
            var extra = Enumerable.Range(number, 1 + number / 12).Select(index => middles[(index - 1) % middles.Length]);
            Save(pack, number, [Swerve, .. extra, endings[number % endings.Length]]);
        }

        Save(pack, FinaleLevel, [Traffic, Jump, Lift]);
    }

    /// <summary>
    /// The rock's top lies at height 0 and is the road, 10 wide and running from z -2.5 to 12.5.
    /// The grass lies 0.1 lower and reaches further out on each side.
    /// </summary>
    private static Mesh Island()
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, -0.5f, 5), new Vector3(10, 1, 15), Palette.Rock)
            .Box(new Vector3(0, -0.6f, 5), new Vector3(15, 1, 15.6f), Palette.Grass);
        for (var z = -2; z < 12; z += 2)
        {
            foreach (float x in (float[])[-4.7f, 4.7f])
                mesh.Box(new Vector3(x, 0, z + 0.8f), new Vector3(0.12f, 0.02f, 1.1f), Palette.Paper);
            // Trees stand at 6.3, off the road, on alternating sides: z of 0, 4 and 8 go right,
            // the others left. The remainder of -2 is -2 in C#, not 0, so the first tree is on the
            // left with leaves. Only z of 0 and 6 get blossom.
            var foot = new Vector3(z % 4 == 0 ? 6.3f : -6.3f, -0.1f, z + 1);
            mesh.Cylinder(foot, 0.14f, 0.8f, Palette.DarkWood)
                .Sphere(foot + Vector3.Up * 1.3f, 0.75f, z % 3 == 0 ? Palette.Blossom : Palette.Leaf);
        }

        return mesh.Build();
    }

    /// <summary>
    /// Adds an empty node whose name starts with the barrier's, such as "Fence (0, 4)"; no mesh or
    /// collider is put on it here. The part must already have its Barriers child.
    /// </summary>
    private static void Place(SceneObject part, string barrier, float x, float z) =>
        part.Transform.Require("Barriers").SceneObject.Child($"{barrier} ({x}, {z})", new Vector3(x, 0, z));

    private static Vector3 SwerveEnd(int side) => new(side * 1.3f, 0, 9);

    /// <summary>
    /// Builds one level from its layouts, in order. Barriers, skin and ground are added before the
    /// layout runs, because Place looks up Barriers.
    /// </summary>
    private void Save(ArtPack pack, int number, Action<SceneObject, int>[] layouts)
    {
        var name = $"level{number:00}";
        var level = SceneObject.CreateTemplate(name)
            .With<Level>(settings => (settings.vehicle, settings.ambient) = (_props.Car, new Color(0.55f, 0.55f, 0.58f, 1)));
        level.Child("Camera", new Vector3(0, 10, -4.5f), new Vector3(50, 0, 0)).With<Camera>(CarStage.SetUpView);
        foreach (var (index, layout) in layouts.Index())
        {
            var part = level.Child($"Part_{index + 1}", new Vector3(0, Depth, index * PartSpacing));
            part.Child("Barriers");
            part.Child("Skin_1");

            // One collider: a car that leaves a piece of ground has crashed.
            part.Child("Ground").Child("Road").WithMesh(_island, _lit)
                .With<BoxCollider>(box => (box.Center, box.Size) = (new Vector3(0, -0.5f, 5), new Vector3(10, 1, 15)));
            // The side alternates along the level and its start flips with the level's number:
            // level 1 begins with 1, level 2 with -1.
            layout(part, (number + index) % 2 == 1 ? 1 : -1);
        }

        pack.Save($"{CarProps.Root}/{name}.prefab/{name}", level);
    }

    /// <summary>
    /// The box is made a trigger, so a car can drive into the bay instead of hitting it. It is
    /// smaller than the painted lines, 1.3 by 1.5 against 2 by 2.2, and so starts 0.35 inside their
    /// edge. The arrow is a child because its clips move and shrink the node they play on.
    /// </summary>
    private void Bay(SceneObject parent, Vector3 position)
    {
        var bay = CarProps.Solid(parent.Child("Bay", position), new Vector3(1.3f, 1, 1.5f)).WithMesh(_props.BayLines, _lit);
        bay.With<Parking>().RequireComponent<BoxCollider>().IsTrigger = true;
        bay.Child("Arrow").WithMesh(_props.BayArrow, _lit).With<Animator>(animator => animator.Graph = _props.BayMotion);
        _effects.Emitter(bay, "Confetti", Spray.Sparks(Palette.Gold, 24, reach: 2.5f).Raised(0.6f));
    }

    /// <summary>
    /// Two fences, each 1.5 wide, join into one wall that leaves the bay's side open. With side 1
    /// it spans x from -2.25 to 0.75, and the bay lies at 1.3.
    /// </summary>
    private void Swerve(SceneObject part, int side)
    {
        Place(part, "Fence", 0, 4);
        Place(part, "Fence", -side * 1.5f, 4);
        Bay(part, SwerveEnd(side));
    }

    /// <summary>
    /// A Swerve with three crates across the open side, at 2, 2.6 and 3.2 from the middle.
    /// </summary>
    private void Crates(SceneObject part, int side)
    {
        Swerve(part, side);
        for (var i = 0; i < 3; i++)
            Place(part, "Crate", side * (2 + i * 0.6f), 5);
    }

    private void Traffic(SceneObject part, int side)
    {
        Swerve(part, side);
        // The anchor stands behind the wall, on the side away from the bay, and the taxi starts
        // 1.3 to its right. Both are children of the part, so their local positions can be added.
        var anchor = part.Child("Roundabout", new Vector3(-side * 2.6f, 0, 7)).Transform;
        CarProps.CarBody(part.Child("Taxi", anchor.LocalPosition + Vector3.Right * 1.3f).WithMesh(_props.Taxi, _lit))
            .With<MoveCar>()
            .With<CircleMovement>(circle => circle.anchor = anchor);
    }

    /// <summary>
    /// The deck is tilted so that its far edge rises. Sinking it by 0.06 brings the near edge of
    /// its top to about -0.04, just under the road, so a car meets no step.
    /// </summary>
    private void Jump(SceneObject part, int side)
    {
        var size = new Vector3(1.8f, 0.2f, 1.4f);
        var deck = new MeshBuilder().Box(Vector3.Up * (size.Y / 2), size, Palette.Flame).Build();
        CarProps.Solid(part.Child("Ramp", new Vector3(0, -0.06f, 2.7f), new Vector3(-14, 0, 0)), size)
            .WithMesh(deck, _lit)
            .With<Ramp>(ramp => ramp.jumpScale = 6);
        // Seven fences 1.4 apart, each 1.5 wide, overlap into a wall from -4.95 to 4.95. That
        // closes the 10 wide road, so the ramp is the way across.
        for (var i = -3; i <= 3; i++)
            Place(part, "Fence", i * 1.4f, 4.3f);
        Bay(part, new Vector3(0, 0, 10));
    }

    /// <summary>
    /// One fence with a bay on either side, and a second skin node 1.6 behind the first.
    /// </summary>
    private void Pair(SceneObject part, int side)
    {
        Place(part, "Fence", 0, 4);
        part.Child("Skin_2", new Vector3(0, 0, -1.6f));
        Bay(part, SwerveEnd(side));
        Bay(part, SwerveEnd(-side));
    }

    private void Truck(SceneObject part, int side)
    {
        Place(part, "Fence", 0, 4);
        var mesh = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(2.4f, 0.01f, 2.6f), Palette.Steel)
            .Box(new Vector3(0, 0.45f, 1.9f), new Vector3(1.8f, 0.9f, 1.1f), Palette.Indigo)
            .Box(new Vector3(0, 1.05f, 1.8f), new Vector3(1.6f, 0.3f, 0.8f), Palette.Frost);
        // The stop belongs to the part rather than the truck, so it stays put while the truck
        // drives the 1.8 towards it. The bay is the truck's child and travels along.
        var stop = part.Child("Stop", SwerveEnd(side) + Vector3.Forward * 1.8f).Transform;
        var truck = part.Child("Truck", SwerveEnd(side)).WithMesh(mesh.Build(), _lit)
            .With<LinearMovement>(drive => drive.target = stop)
            .With<BossTruck>();
        Bay(truck, Vector3.Zero);
    }

    private void Lift(SceneObject part, int side)
    {
        Swerve(part, side);
        // The clip lifts the child named Cradle by 7 and forward by 2 in two seconds, then holds
        // it there. The balloon hangs on Cradle, over the bay that Swerve has just placed.
        var rise = new AnimationClip("anim_fin", ClipWrap.Hold)
            .Add(ClipTrack.Position("Cradle", (0, Vector3.Zero), (2, new Vector3(0, 7, 2))));
        var balloon = new MeshBuilder()
            .Rod(Vector3.Up * 0.5f, Vector3.Up * 2.2f, 0.02f, 0.02f, Palette.Linen)
            .Sphere(Vector3.Up * 2.8f, 0.8f, Palette.Lacquer);
        part.Child("Lift", SwerveEnd(side))
            .With<Animator>(animator => animator.Graph = new AnimatorGraph().Add(rise))
            .With<FlyCar>()
            .Child("Cradle").WithMesh(balloon.Build(), _lit);
    }
}
