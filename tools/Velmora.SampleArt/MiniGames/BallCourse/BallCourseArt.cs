/*
 * Builds each level of the ball course as a template of road, triggers and spawn points, and saves
 * it. Course sets things out along z from the start to the exit, and the level's number alone
 * decides the ball's place, the gate's count and the kind of stretch, so a rebuild gives the same
 * levels. Volume makes the trigger boxes, Block the solid parts, and Dress gives either its
 * visible mesh. Meshes are cached by name across levels, and Build has to set the pack before any
 * of this runs.
 */
using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny_minigame04;

namespace Velmora.SampleArt.MiniGames.BallCourse;

/// <summary>The ball course's levels: a walled road with a gate, and one of four stretches before the finish.</summary>
public sealed class BallCourseArt : IArtModule
{
    private const float Width = 4, Segment = 4;
    private const int Segments = 12;
    private const float Length = Segment * Segments;

    private ArtPack _pack = null!;
    private readonly Dictionary<string, Mesh> _meshes = [];

    public void Build(ArtPack pack)
    {
        _pack = pack;
        for (var number = 1; number <= NumberedStage.LevelCount; number++)
            StageParts.SaveLevel(pack, BallStageArt.Folder, Course(number));
    }

    /// <summary>
    /// The road's surface is at y 0, so a height of one radius rests the ball on it.
    /// </summary>
    private static Vector3 OnRoad(float x, float z) => new(x, BallStageArt.BallRadius, z);

    /// <summary>
    /// The box is centred on the road's surface, so it reaches 3 above it as well as 3 below.
    /// </summary>
    private static SceneObject Volume(SceneObject road, string name, float z, float depth = 0.6f) =>
        road.Child(name, new(0, 0, z))
        .With<BoxCollider>(box => (box.IsTrigger, box.Size) = (true, new Vector3(Width, 6, depth)));

    /// <summary>
    /// The number is the count of points already there, which keeps names distinct: START0, BALL1,
    /// then HUMAN2 in levels with a walker.
    /// </summary>
    private static SceneObject Point(SceneObject points, SpawnPointType type, Vector3 position) =>
        points.Child($"{type}{points.Transform.ChildCount}", position).With<SpawnPoint>(point => point.type = type);

    private SceneObject Course(int number)
    {
        var level = SceneObject.CreateTemplate($"Level{number}");
        var (road, points) = (level.Child("Road"), level.Child("SpawnPoints"));
        Pave(road);
        Point(points, SpawnPointType.START, OnRoad(0, 2));
        // The sine scatters the ball sideways by at most 1.2, well inside the road's half width of
        // 2. Level 1 gets 0 and level 2 about 1.09.
        Point(points, SpawnPointType.BALL, OnRoad(MathF.Sin((number - 1) * 2) * 1.2f, 6));
        Booster(road, 7.2f).With<PowerTrigger>();
        Booster(road, 12).With<PowerTrigger>();
        // Whole-number division raises the count by one every ten levels: 5 up to level 9, 6 from
        // level 10.
        Gate(road, 18, 5 + number / 10);
        Booster(road, 20).With<PowerTrigger>();
        AddStretch(road, points, number % 4);
        Booster(road, 30).With<PowerTrigger>();
        Dress(Volume(road, "Finish", 35), "Arch", mesh => mesh
            .Cylinder(new(-2.2f, 0, 0), 0.16f, 4.2f, Palette.Lacquer).Cylinder(new(2.2f, 0, 0), 0.16f, 4.2f, Palette.Lacquer)
            .Box(new(0, 4.2f, 0), new(5.4f, 0.3f, 0.5f), Palette.Tile)
            .Box(Vector3.Zero, new(Width, 0.03f, 0.5f), Palette.Lacquer))
            .With<FinishTrigger>();
        Volume(road, "Exit", 37).With<FinishExitTrigger>();
        // This wide trigger lies beneath the whole road, its top at y -6, to catch what falls off.
        road.Child("Abyss", new(0, -8, Length / 2)).With<DeadTrigger>()
            .With<BoxCollider>(box => (box.IsTrigger, box.Size) = (true, new Vector3(100, 4, 200)));
        return level.With<Level>(course => course.ballNatives = _pack.Require<BallStageArt>().Footballs);
    }

    private void Pave(SceneObject road)
    {
        for (var i = 0; i < Segments; i++)
        {
            // Tile i is centred at (i + 0.5) * 4, so the first covers z 0 to 4 and the last 44 to
            // 48. Its top is level with y 0.
            Block(road, $"Ground{i}", Config.GroundTag, new(0, -0.5f, (i + 0.5f) * Segment), new(Width, 1, Segment),
                i % 2 == 0 ? Palette.Grass : Palette.Leaf);
        }

        // Half the wall's thickness is added to the offset, so its inner face meets the road's
        // edge at 2.
        Block(road, "LeftWall", Config.WallTag, new(-Width / 2 - 0.25f, 0, Length / 2), new(0.5f, 1.4f, Length), Palette.Wood);
        Block(road, "RightWall", Config.WallTag, new(Width / 2 + 0.25f, 0, Length / 2), new(0.5f, 1.4f, Length), Palette.Wood);
        Block(road, "BackWall", Config.WallTag, new(0, 0, -0.25f), new(Width + 1, 1, 0.5f), Palette.Wood);
        Block(road, "EndWall", Config.WallTag, new(0, 0, Length + 0.25f), new(Width + 1, 1, 0.5f), Palette.Wood);
    }

    private void AddStretch(SceneObject road, SceneObject points, int kind)
    {
        switch (kind)
        {
            case 1:
                var walker = Point(points, SpawnPointType.HUMAN, new(-1.4f, 0, 25));
                // Children are placed relative to the walker, so "There" is at x -1.4 + 2.8 = 1.4,
                // across the road.
                walker.Child("There", new(2.8f, 0, 0));
                walker.Child("Back");
                break;
            case 2:
                Bumper(road, -1.1f, 24);
                Bumper(road, 1.1f, 26);
                break;
            case 3:
                Booster(road, 23).With<FanTrigger>(fan => fan.speed = new(0, 2, 8));
                Volume(road, "FanEnd", 27).With<FanTrigger>(fan => (fan.triggerType, fan.speed) = (FanType.END, new(0, 0, 5)));
                break;
            // Levels whose number divides by 4 come here.
            default:
                Volume(road, "SpiralStart", 22).With<SpiralTrigger>();
                Dress(road.Child("Wheel", new(0, 0, 25)), "Wheel",
                    mesh => mesh.Box(new(0, 3, 0), new(2, 0.2f, 0.2f), Palette.Gold)
                    .Box(new(0, -3, 0), new(2, 0.2f, 0.2f), Palette.Gold)).With<Rotation>(spin => spin.speed = new(0, 0, 120));
                Volume(road, "SpiralEnd", 28).With<SpiralTrigger>(spiral => spiral.type = SpiralType.END);
                break;
        }
    }

    private void Bumper(SceneObject road, float x, float z)
    {
        var bumper = road.Child($"Bumper{z}", new(x, 0.2f, z));
        // The drum is a child so that the animation scales it without touching the collider on its
        // parent. The clip finds it by this name.
        Dress(bumper.Child("Drum"), "Drum", mesh => mesh.Cylinder(new(0, -0.2f, 0), 0.4f, 0.5f, Palette.Lacquer));
        var shudder = new AnimationClip("Bumper", ClipWrap.Hold)
            .Add(ClipTrack.Scale("Drum", (0, Vector3.One * 1.3f), (0.2f, Vector3.One)));
        bumper.With<SphereCollider>(shape => (shape.Radius, shape.Bounce) = (0.4f, 1))
            .With<Animator>(animator => animator.Graph = new AnimatorGraph().Add(shudder)).With<Bumper>();
    }

    private SceneObject Booster(SceneObject road, float z) => Dress(Volume(road, $"Booster{z}", z), "Booster", mesh =>
    {
        mesh.Box(Vector3.Zero, new(Width, 0.02f, 1), Palette.Flame);
        // Gives three arrowheads, at x -1.3, 0 and 1.3. The bound of 2 lies well clear of both 1.3
        // and 2.6, so rounding cannot change the count.
        for (var x = -1.3f; x < 2; x += 1.3f)
            mesh.Sheet(Palette.Paper, new(x - 0.4f, 0.03f, -0.35f), new(x, 0.03f, 0.4f), new(x + 0.4f, 0.03f, -0.35f));
    });

    private void Gate(SceneObject road, float z, int count)
    {
        // The trigger covers the 2.4 before the gate, from z 15.6 to 18 for a gate at 18. Its
        // children sit 1.2 further on, which brings them to the gate itself.
        var gate = Volume(road, "Gate", z - 1.2f, depth: 2.4f).With<ChainTrigger>(chain => chain.count = count);
        gate.Child("CountText", new(0, 1.5f, 1.2f))
            .With<TextMesh>(text => (text.Color, text.CharacterSize) = (Palette.Ink, 0.6f));
        Dress(gate.Child("TargetChain", new(0, 0.75f, 1.2f)), "Lock",
            mesh => mesh.Box(Vector3.Zero, new(0.35f, 0.4f, 0.2f), Palette.Gold))
            .With<SphereCollider>(shape => shape.Radius = 0.15f).With<RigidBody>().With<HingeJoint>();
        foreach (var (name, x) in new[] { ("LeftChain", -1f), ("RightChain", 1f) })
        {
            // The great mass keeps a ball from pushing the chain aside easily, and without gravity
            // it does not drop.
            var half = gate.Child(name, new(x, 0.3f, 1.2f)).With<RigidBody>(body => (body.Mass, body.UseGravity) = (1e5f, false));
            for (var i = 0; i < 4; i++)
            {
                // Links are 0.48 apart, twice their radius, so they just touch. The left half runs
                // from x -1.96 to -0.04, and with the right half it spans nearly the whole road.
                Dress(half.Child($"Link{i}", new((i - 1.5f) * 0.48f, 0, 0)), "Link",
                    mesh => mesh.Sphere(Vector3.Zero, 0.24f, Palette.Steel))
                    .With<SphereCollider>(shape => shape.Radius = 0.22f);
            }
        }
    }

    /// <summary>
    /// Mesh and collider take the same size, so what is seen is what is hit. Walls return most of a
    /// ball's speed, while the ground gives no bounce.
    /// </summary>
    private void Block(SceneObject road, string name, string tag, Vector3 position, Vector3 size, Color color) =>
        Dress(road.Child(name, position), name, mesh => mesh.Box(Vector3.Zero, size, color))
            .With<BoxCollider>(box => (box.Size, box.Bounce) = (size, tag == Config.WallTag ? 0.8f : 0)).Tag = tag;

    /// <summary>Gives the node a mesh that is built and saved once for all levels.</summary>
    private SceneObject Dress(SceneObject node, string name, Action<MeshBuilder> draw)
    {
        // The drawing runs just for the first node with a given name, and later ones get that same
        // mesh. Two different drawings must therefore never share a name, and a block's size and
        // colour must not vary between levels.
        if (!_meshes.TryGetValue(name, out var mesh))
        {
            var builder = new MeshBuilder();
            draw(builder);
            _pack.Save($"{BallStageArt.Folder}/Meshes/{name}", mesh = _meshes[name] = builder.Build(name));
        }

        return node.WithMesh(mesh, _pack.Require<SharedMaterials>().Lit);
    }
}
