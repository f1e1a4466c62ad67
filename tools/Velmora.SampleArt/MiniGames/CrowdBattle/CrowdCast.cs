using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.MiniGames.CrowdBattle;

/// <summary>
/// The crowd battle's tanks, soldiers, gates and effects. The ids are the rows of configs/monster/monster.csv; the two effects
/// are the ids that the client plays on a tank and on a marching soldier.
/// </summary>
public sealed class CrowdCast : IArtModule
{
    public const int OurTank = 1750, OurSoldier = 1751, OurChampion = 1752;
    public const int EnemyTank = 1753, EnemySoldier = 1754, EnemyChampion = 1755;

    /// <summary>Gates that double and triple the soldiers who pass; the scene's triggers show them.</summary>
    public const int DoubleGate = 1760, TripleGate = 1761;

    private const int TankAura = 4058, MarchDust = 4067;
    private const float SoldierSize = 0.55f;

    /// <summary>Where a gate's board hangs over its arch, how it is turned, and how thick it is.</summary>
    private const float BoardDepth = 0.08f;

    private static readonly Vector3 SignCentre = new(0, 3.6f, 0), SignTurn = new(40, -90, 0);

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        SaveSide(kit, (OurTank, OurSoldier, OurChampion), Palette.Indigo, Palette.Jade, Palette.Gold);
        SaveSide(kit, (EnemyTank, EnemySoldier, EnemyChampion), Palette.Lacquer, Palette.Plum, Palette.Steel);
        kit.Save("Other", DoubleGate, Signed(kit.Prop("Gate", Gate(Palette.Jade, 2)), Palette.Jade, 2));
        kit.Save("Other", TripleGate, Signed(kit.Prop("Gate", Gate(Palette.Gold, 3)), Palette.Gold, 3));

        var effects = pack.Require<EffectBook>();
        effects.World(TankAura, "crowd_tank_aura", Follow.Position, Spray.Motes(Palette.Plum.Lighter(), 6, 1.6f));
        effects.World(MarchDust, "crowd_march_dust", Follow.Position, new Spray(Speck.Dot, Palette.Sand.WithAlpha(0.35f))
        {
            Rate = 3,
            Seconds = 1,
            Loops = true,
            Life = 0.5f,
            Size = new(0.25f, 0.4f),
            Growth = (0.6f, 1.4f),
            Speed = new(0.1f, 0.3f),
        });
    }

    private static void SaveSide(CharacterKit kit, (int Tank, int Soldier, int Champion) ids, Color coat, Color trim, Color metal)
    {
        kit.Save("Monster", ids.Tank, kit.Prop("Tank", Tank(coat, trim, metal), TankClips()));
        var soldier = Inhabitants.Guard with
        {
            Robe = coat,
            Trim = trim,
            Sash = metal,
            Size = SoldierSize,
            HeadSize = 1.25f,
            ShoulderPlates = null,
            Holds = mesh => Gear.Spear(mesh, Palette.Steel, trim),
        };
        kit.Save("Monster", ids.Soldier, kit.Figure("Soldier", soldier));
        kit.Save("Monster", ids.Champion, kit.Figure("Champion", soldier with
        {
            Size = 1,
            HeadSize = 1,
            Girth = 1.3f,
            ShoulderPlates = metal,
            Holds = mesh => Gear.Hammer(mesh),
        }));
    }

    /// <summary>A war cart with a drum tower: it faces +z, and its soldiers come out in front.</summary>
    private static MeshBuilder Tank(Color coat, Color trim, Color metal)
    {
        var tank = new MeshBuilder()
            .Box(Vector3.Up * 0.9f, new(2.4f, 0.7f, 3.2f), Palette.DarkWood)
            .TaperedBox(Vector3.Up * 1.25f, new(2.2f, 2.8f), new(1.6f, 2), 1.1f, coat)
            .Cylinder(Vector3.Up * 2.35f, 0.75f, 0.9f, trim)
            .Cone(Vector3.Up * 3.25f, 0.95f, 0.6f, coat.Darker(), sides: 8)
            .Rod(new(0, 1.9f, 0.6f), new(0, 2.0f, 2.3f), 0.28f, 0.22f, metal)
            .Box(new(0, 1.2f, 1.7f), new(2.2f, 0.35f, 0.25f), metal);
        foreach (float x in (float[])[-1.3f, 1.3f])
        {
            foreach (float z in (float[])[-1, 1])
                tank.At(new Vector3(x, 0.6f, z), new Vector3(0, 0, 90))
                    .Cylinder(Vector3.Down * 0.15f, 0.6f, 0.3f, Palette.Wood, 10);
        }

        tank.Rod(new(0.6f, 2.8f, -1), new(0.6f, 4.6f, -1), 0.05f, 0.05f, Palette.DarkWood)
            .Box(new(0.6f, 4.2f, -0.55f), new(0.05f, 0.7f, 0.9f), trim);
        return tank;
    }

    private static AnimationClip[] TankClips() =>
    [
        Moving("Idle", ClipWrap.Loop, (0, Vector3.Zero), (1, Vector3.Zero)),
        Moving("Run", ClipWrap.Loop, (0, Vector3.Zero), (0.25f, Vector3.Up * 0.06f), (0.5f, Vector3.Zero)),
        Moving("Attack1", ClipWrap.Hold, (0, Vector3.Zero), (0.08f, Vector3.Back * 0.35f), (0.4f, Vector3.Zero)),
        Moving("Hurt", ClipWrap.Hold, (0, Vector3.Zero), (0.05f, Vector3.Right * 0.2f), (0.15f, Vector3.Left * 0.2f),
            (0.3f, Vector3.Zero)),
        new AnimationClip("Die", ClipWrap.Hold)
            .Add(ClipTrack.Rotation("root", (0, Quaternion.Identity), (0.8f, Quaternion.Euler(0, 0, 35))))
            .Add(ClipTrack.Position("root", (0, Vector3.Zero), (0.8f, Vector3.Down * 0.8f))),
    ];

    private static AnimationClip Moving(string name, ClipWrap wrap, params (float Time, Vector3 Value)[] keys) =>
        new AnimationClip(name, wrap).Add(ClipTrack.Position("root", keys));

    /// <summary>
    /// Writes what a gate does on the board over its arch. The scene turns a gate's forward along the lane; the board is turned
    /// back across it and leant back, to face the battle's camera, which looks along the world's forward from above.
    /// </summary>
    private static SceneObject Signed(SceneObject gate, Color glow, int copies)
    {
        gate.Child("Sign", SignCentre, SignTurn).With<TextMesh>(text =>
        {
            (text.Value, text.CharacterSize, text.FontStyle) = ($"\u00d7{copies}", 1.2f, FontStyle.Bold);
            text.Color = glow.Lighter(0.5f);
        }).Transform.LocalPosition += Quaternion.Euler(SignTurn) * new Vector3(0, 0, -BoardDepth);
        return gate;
    }

    /// <summary>
    /// An arch over a bright threshold, which shows from above as many discs, and from the side as many lanterns, as it gives
    /// soldiers for one.
    /// </summary>
    private static MeshBuilder Gate(Color glow, int copies)
    {
        const float HalfWidth = 1.9f, Height = 2.2f, Spacing = 1.1f;
        var gate = new MeshBuilder().Box(Vector3.Up * 0.03f, new(2 * HalfWidth, 0.06f, 1.2f), glow.Lighter(0.2f));
        foreach (float x in (float[])[-HalfWidth, HalfWidth])
        {
            gate.Cylinder(new(x, 0, 0), 0.22f, Height, Palette.Lacquer, 6)
                .Box(new(x, 0.1f, 0), new(0.5f, 0.2f, 0.5f), Palette.Stone)
                .Sphere(new(x, Height + 0.35f, 0), 0.2f, Palette.Gold, 5);
        }

        gate.Box(Vector3.Up * Height, new(2 * HalfWidth + 0.7f, 0.25f, 0.3f), Palette.Lacquer)
            .Box(Vector3.Up * (Height + 0.2f), new(2 * HalfWidth + 1.1f, 0.12f, 0.45f), Palette.Gold);
        gate.At(SignCentre, SignTurn).Box(Vector3.Zero, new(2.3f, 1.4f, BoardDepth), Palette.Ink)
            .Rod(new(0, -0.7f, 0), new(0, -1.1f, 0), 0.05f, 0.05f, Palette.Lacquer);
        for (int i = 0; i < copies; i++)
        {
            float x = (i - (copies - 1) / 2f) * Spacing;
            gate.Cylinder(new(x, 0.06f, 0), 0.38f, 0.03f, Palette.Paper, 10)
                .Rod(new(x, Height - 0.1f, 0), new(x, Height - 0.4f, 0), 0.03f, 0.03f, Palette.Ink)
                .Sphere(new(x, Height - 0.7f, 0), 0.32f, glow, 6);
        }

        return gate;
    }
}
