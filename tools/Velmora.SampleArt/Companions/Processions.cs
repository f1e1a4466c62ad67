/*
 * Makes a sedan chair, its bearers, an ox cart, a ball and an alarm icon, together with the clips
 * of the sedan's rider. Build saves the models through the character kit, writes the icon as a PNG
 * and hands the rider's clips to HeroClips. Sedan, bearers and rider are separate models with
 * separate clips, which agree because they share one stride length, and the sedan and rider also
 * share the Bob function. The cart is an ox with a wagon hung behind it, whose wheels are turned
 * by the ox's own clip.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Characters.Beasts;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Characters.Rigging.Side;

namespace Velmora.SampleArt.Companions;

/// <summary>The sedan with its bearers and the clips of whoever sits in it, and the ox cart that players escort.</summary>
public sealed class Processions : IArtModule
{
    private const int SedanModel = 2, CartModel = 902, BearerModel = 904, BallModel = 111;
    /// <summary>
    /// StrideSeconds times the bearers' walk, the rider's sway and the sedan's, so they must all
    /// keep using it. The bearers' arm angles are fixed numbers in Shouldering, not worked out from
    /// PoleHeight; a change to the poles needs new angles there.
    /// </summary>
    private const float PoleHeight = 1.46f, PoleOffset = 0.5f, SeatHeight = 1.55f, StrideSeconds = 0.8f;

    private static FigureLook Bearer { get; } = new(Palette.Lacquer, Palette.Gold, Palette.Gold)
    {
        Hem = 0.62f,
        Sleeves = Sleeves.Bound,
        Headwear = Headwear.Band,
        Trousers = Palette.Tile,
    };

    /// <summary>
    /// A copy of the horse: what is not set here, such as the tail's length and the feet, stays the
    /// horse's. The null takes the mane away.
    /// </summary>
    private static BeastLook Ox { get; } = Companions.Horse with
    {
        Coat = Palette.Rock.Darker(0.2f),
        Belly = Palette.Stone,
        Legs = 0.9f,
        Length = 1,
        Girth = 0.4f,
        Neck = 0.4f,
        NeckAngle = 12,
        HeadSize = 1.6f,
        Snout = 0.12f,
        Horns = 0.24f,
        Ears = 0.02f,
        TailWidth = 0.04f,
        Mane = null,
        Saddle = Palette.Indigo,
    };

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        kit.Save("Ride", SedanModel, Sedan(kit, pack.Require<BlobShadow>()));
        kit.Save("Monster", CartModel, Cart(kit));
        // Both clips pass through Shouldering, which replaces the two arms and leaves the legs to
        // the standing or striding pose.
        kit.Save("Monster", BearerModel, kit.Figure(
            nameof(Bearer), Bearer, FigureClips.Idle("RideIdle", Shouldering(FigurePoses.Standing)),
            FigureClips.Cycle("RideWalk", StrideSeconds, phase => Shouldering(FigurePoses.Stride(phase, 0.1f)))));

        var alarm = new Painter(48, 48);
        alarm.Fill(Shape.Star(alarm.Center, 8, 23, 16), Palette.Health).Text("!", alarm.Center, 28, Palette.Paper);
        pack.WriteFile("icons/other/beRobbery.png", alarm.ToTexture().EncodePng());

        // The spike ends at 1.2, inside the ball, whose lowest point is 1.16, so no gap shows
        // between them.
        var ball = new MeshBuilder().Sphere(new(0, 1.3f, 0.45f), 0.14f, Palette.Health)
            .Spike(new(0, 0.9f, 0.45f), new(0, 1.2f, 0.45f), 0.05f, Palette.Gold);
        kit.Save("Monster", BallModel, SceneObject.CreateTemplate("Ball").WithMesh(ball.Build("Ball"), kit.Material));

        // The base of the sitting clips and of the throw, which starts and ends in it, so the
        // rider can go from one to another without a jump.
        var seated = Pose.Rest.Move(-0.8f).Legs(84, 84, outward: 3).Arms(18, 2, 56, sweep: -30, wrist: 10);
        HeroClips.Save(pack, "jiehun", () =>
        [
            FigureClips.Idle("RideSitIdle", seated),
            FigureClips.Cycle("RideSitWalk", StrideSeconds, phase => seated.Move(Bob(phase)).Torso(0, 0, 3 * Wave.Sin(phase))),
            FigureClips.Idle("RideWeddingIdle", FigurePoses.Riding), FigureClips.Idle("RideWeddingWalk", FigurePoses.Riding),
            FigureClips.Clip("PaoXiuQiu", ClipWrap.Hold, (0, seated), (0.5f, seated.Arms(60, 0, 70)), (0.8f, seated.Arms(130)),
                (1.4f, seated)),
        ]);
    }

    /// <summary>
    /// Doubling the phase makes the body rise twice in the time that the rider's sideways roll,
    /// which uses the plain phase, goes round once.
    /// </summary>
    private static float Bob(float phase) => 0.025f * Wave.Cos(2 * phase);

    private static Pose Shouldering(Pose pose) => pose.Arm(Left, 35, 4, 125).Arm(Right, 35, 4, 125);

    /// <summary>The rider and the bearers both play their clips on it, each under their own names.</summary>
    private static SceneObject Sedan(CharacterKit kit, BlobShadow shadow)
    {
        // Works out at 1.05, so moving SeatHeight moves the floor and the seat with it, while the
        // poles and the eaves stay where they are.
        const float Floor = SeatHeight - 0.5f, Eaves = 3;
        var mesh = new MeshBuilder()
            .Box(new(0, Floor, 0.1f), new(1, 0.1f, 1.3f), Palette.Lacquer)
            .Box(new(0, Floor + 0.22f, -0.2f), new(0.9f, 0.4f, 0.6f), Palette.Gold)
            .Box(new(0, SeatHeight + 0.3f, -0.48f), new(0.95f, 1.2f, 0.08f), Palette.Lacquer)
            .TaperedBox(new(0, Eaves, -0.1f), new(1.3f, 1.2f), new(0.3f, 0.3f), 0.3f, Palette.Lacquer)
            .Sphere(new(0, Eaves + 0.36f, -0.1f), 0.11f, Palette.Gold, 6);
        foreach (var half in Joints.Sides.Select(mesh.OnSide))
        {
            half.Rod(new(PoleOffset, PoleHeight, -2.2f), new(PoleOffset, PoleHeight, 2.2f), 0.05f, 0.05f, Palette.DarkWood, 5);
            foreach (float z in (float[])[-0.5f, 0.35f])
                half.Rod(new(0.48f, Floor, z), new(0.48f, Eaves, z), 0.03f, 0.03f, Palette.Gold, 4);
        }

        // A clip exists for each name that rider or bearers may play, so the sedan can follow
        // either. An amount of 0 gives a clip that holds it still.
        var sedan = kit.Prop(
            nameof(Sedan), mesh,
            Swaying("RideSitWalk", 1), Swaying("RideWalk", 1), Swaying("RideSitIdle", 0), Swaying("RideIdle", 0),
            Swaying("Idle", 0));
        // Hung on the sedan itself and not under the swaying "root" node. The rider's walking clip
        // adds the same Bob, so under "root" he would rise twice as far as the seat.
        sedan.Child("ride", new(0, SeatHeight, -0.15f));
        // The first digit is the row, 1 in front and 2 behind, and the second the side: "ride_11"
        // lies at x -0.7, "ride_12" at 0.7. That is 0.2 outside the poles, at ground level.
        foreach (var (row, z) in new[] { (1, 1.6f), (2, -1.6f) })
        {
            sedan.Child($"ride_{row}1", new(-PoleOffset - 0.2f, 0, z));
            sedan.Child($"ride_{row}2", new(PoleOffset + 0.2f, 0, z));
        }

        shadow.AddTo(sedan, 1.4f);
        return sedan;

        // Nine keys, 0.1 seconds apart, make eight steps, so the last falls at 0.8, exactly one
        // stride.
        static AnimationClip Swaying(string name, float amount) => new AnimationClip(name, ClipWrap.Loop).Add(ClipTrack.Position(
            "root", [.. Enumerable.Range(0,
                9).Select(step => (step * StrideSeconds / 8, Vector3.Up * (amount * Bob(step / 8f))))]));
    }

    private static SceneObject Cart(CharacterKit kit)
    {
        // Axle is both the wheels' radius and the height of their node, so they just touch the
        // ground. Behind is the wagon's offset from the ox.
        const float Axle = 0.62f, Behind = -2.3f;
        var wagon = new MeshBuilder().Box(new(0, Axle + 0.1f, 0), new(1.3f, 0.14f, 1.9f), Palette.Wood)
            .Rod(new(0.5f, Axle, -0.85f), new(0.5f, 2.7f, -0.85f), 0.03f, 0.03f, Palette.DarkWood, 4)
            .Sheet(Palette.Gold, new(0.5f, 2.65f, -0.85f), new(0.5f, 2.3f, -1.8f), new(0.5f, 1.95f, -0.85f));
        foreach (var (z, height) in new[] { (0.42f, 0.55f), (-0.4f, 0.8f) })
        {
            // The wagon's bed ends at Axle + 0.17, and half the crate's height is added because
            // boxes are placed by their centre. The bands are 0.03 larger than the crates so that
            // they stand out.
            var middle = new Vector3(0, Axle + 0.17f + height / 2, z);
            wagon.Box(middle, new(1, height, 0.72f), Palette.Lacquer.Darker(0.2f))
                .Box(middle, new(1.03f, height + 0.03f, 0.14f), Palette.Gold);
        }

        var wheels = new MeshBuilder();
        foreach (var side in Joints.Sides)
        {
            // The wagon's own offset is taken off the far end: 0.2 + 2.3 is 2.5 in the wagon's
            // space, which is 0.2 in the ox's, beside its body.
            wagon.OnSide(side)
                .Rod(new(0.5f, Axle + 0.1f, 0.9f), new(0.45f, 1.05f, 0.2f - Behind), 0.045f, 0.04f, Palette.DarkWood, 4);
            // Drawn around the origin in a mesh of their own, so the node can spin about the axle
            // without turning the wagon.
            wheels.OnSide(side).Rod(new(0.7f, 0, 0), new(0.8f, 0, 0), Axle, Axle, Palette.DarkWood, 10)
                .Box(new(0.8f, 0, 0), new(0.04f, 1.05f, 0.12f), Palette.Sand)
                    .Box(new(0.8f, 0, 0), new(0.04f, 0.12f, 1.05f), Palette.Sand);
        }

        // The turn lasts as long as the walk, so the wheels have come full circle when the clip
        // starts over. The track's path must match the names of the two nodes added below.
        var rolling = BeastClips.Walk("Run");
        var cart = kit.Beast(nameof(Cart), Ox, rolling.Add(Turns.Whole("Wagon/Wheels", Vector3.Right, rolling.Length)));
        cart.Child("Wagon", Vector3.Forward * Behind).WithMesh(wagon.Build("Wagon"), kit.Material)
            .Child("Wheels", Vector3.Up * Axle).WithMesh(wheels.Build("Wheels"), kit.Material);
        return cart;
    }
}
