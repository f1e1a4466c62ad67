using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.MiniGames.FlyingSword;

/// <summary>
/// The flying sword's figures, monsters, swords, pickups and effects. The numbers are those of configs/flySword/ and of
/// the monster table; swords and pickups are drawn facing the camera, which looks along +z.
/// </summary>
public sealed class FlySwordCast : IArtModule
{
    public const int Adept = 1600, Maiden = 1601, Archer = 1602, Ogre = 1603, Wolf = 1604, JadeSword = 1605, GoldenSword = 1606,
        DarkBolt = 1607, Gate = 1608, Charm = 1609, ShieldCharm = 1610, FloatingSword = 1611, Fox = 1612;

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        kit.Save("Monster", Adept, kit.Figure("Adept", Heroes.Swordsman with { Sash = Gold }));
        kit.Save("Monster", Maiden, kit.Figure("Maiden", Heroes.Swordswoman with { Robe = Frost.Darker(0.1f), Trim = Indigo }));
        kit.Save("Monster", Archer, kit.Figure("Archer", Inhabitants.Bandit with { Mask = Ink }));
        kit.Save("Monster", Ogre,
            kit.Figure("Ogre", Inhabitants.Ogre with { Robe = Plum.Darker(0.2f), Skin = Venom.Darker(0.3f) }));
        kit.Save("Monster", Wolf, kit.Beast("Wolf", Inhabitants.Wolf with { Coat = Mist.Darker(0.3f), Eyes = Frost }));
        kit.Save("Monster", Fox, kit.Beast("Fox", Inhabitants.Wolf with { Coat = Flame, Belly = Paper, Size = 0.8f }));

        kit.Save("Monster", JadeSword, kit.Prop("JadeSword", Blade(new(), Jade.Lighter(0.3f), Gold)));
        kit.Save("Monster", GoldenSword, kit.Prop("GoldenSword", Blade(new(), Gold.Lighter(0.2f), Flame)));
        kit.Save("Monster", DarkBolt, kit.Prop("DarkBolt", Bolt()));
        kit.Save("Monster", Gate, kit.Prop("Gate", GateFrame(), Bobbing(0.1f)));
        kit.Save("Monster", Charm, kit.Prop("Charm", Medallion(Gold, Lacquer), Bobbing(0.15f)));
        kit.Save("Monster", ShieldCharm, kit.Prop("ShieldCharm", Medallion(Jade, Frost), Bobbing(0.15f)));
        var floating = new MeshBuilder();
        Blade(floating.At(Vector3.Up * 0.7f, new(0, 0, 60)), Jade.Lighter(0.3f), Gold);
        kit.Save("Monster", FloatingSword, kit.Prop("FloatingSword", floating, Bobbing(0.15f)));
        SaveEffects(pack.Require<EffectBook>());
    }

    /// <summary>The game puts each effect on its figure itself, so the effect manager moves none of them.</summary>
    private static void SaveEffects(EffectBook book)
    {
        book.World(1620, "sword_hit", Follow.Nothing, Spray.Flash(Frost, 1.6f), Spray.Sparks(Jade.Lighter(), 8, reach: 1));
        book.World(1621, "sword_fall", Follow.Nothing, Spray.Flash(Flame, 3.5f), Spray.Sparks(Gold, 24, reach: 3),
            Spray.Smoke(Mist, 6, 1.5f) with { Garnish = true });
        book.World(1622, "sword_shield", Follow.Nothing,
            Spray.Steady(Speck.Dot, Jade.Lighter(0.3f).WithAlpha(0.45f), 4.5f),
            Spray.Motes(Frost, 10, 1.6f) with { Loops = true });
        book.World(1623, "sword_gain", Follow.Nothing, Spray.Flash(Gold, 3), Spray.Sparks(Gold, 14, reach: 2));
        book.World(1624, "sword_guard", Follow.Nothing, Spray.Flash(Jade, 3), Spray.Wave(Frost, 2.2f));
        book.World(1625, "sword_curse", Follow.Nothing, Spray.Smoke(Plum, 10, 1.2f), Spray.Sparks(Venom, 10));
    }

    /// <summary>A straight sword along +x, its point to the right, added to a mesh.</summary>
    private static MeshBuilder Blade(MeshBuilder mesh, Color steel, Color fittings) => mesh
        .Prism(Vector3.Zero, [new(-0.25f, -0.07f), new(0.9f, -0.07f), new(1.15f, 0), new(0.9f, 0.07f), new(-0.25f, 0.07f)],
            0.06f, steel)
        .Box(new(-0.3f, 0, 0), new(0.08f, 0.36f, 0.12f), fittings)
        .Rod(new(-0.3f, 0, 0), new(-0.65f, 0, 0), 0.045f, 0.04f, Lacquer, 5)
        .Sphere(new(-0.68f, 0, 0), 0.07f, fittings, 5);

    /// <summary>A dark shard pointing along +x; the table turns it to fly left.</summary>
    private static MeshBuilder Bolt() => new MeshBuilder()
        .Prism(Vector3.Zero, [new(-0.6f, 0), new(-0.1f, -0.16f), new(0.75f, 0), new(-0.1f, 0.16f)], 0.1f, Plum.Darker(0.3f))
        .Prism(new(0, 0, -0.06f), [new(-0.35f, 0), new(0.05f, -0.07f), new(0.55f, 0), new(0.05f, 0.07f)], 0.04f, Venom);

    /// <summary>A tall frame of two lacquered posts under a roof, open for the figures to fly through.</summary>
    private static MeshBuilder GateFrame()
    {
        var gate = new MeshBuilder();
        foreach (float x in (float[])[-0.8f, 0.8f])
            gate.Box(new(x, 2, 0), new(0.22f, 4, 0.22f), Lacquer).Box(new(x, 0.1f, 0), new(0.4f, 0.2f, 0.4f), Stone);
        return gate.Box(new(0, 3.5f, 0), new(1.9f, 0.18f, 0.25f), Lacquer.Darker())
            .TaperedBox(Vector3.Up * 3.9f, new(2.6f, 0.5f), new(1.8f, 0.2f), 0.3f, Tile)
            .Box(new(0, 3.72f, 0.05f), new(0.7f, 0.3f, 0.1f), Gold);
    }

    /// <summary>A round charm on a tassel, facing the camera.</summary>
    private static MeshBuilder Medallion(Color face, Color rim)
    {
        var charm = new MeshBuilder();
        charm.At(new(0, 0.7f, 0.05f), new(-90, 0, 0)).Cylinder(Vector3.Zero, 0.5f, 0.1f, rim, 10);
        return charm.Sphere(new(0, 0.7f, -0.08f), 0.32f, face, 8).Rod(new(0, 0.2f, 0), new(0, -0.3f, 0), 0.06f, 0.02f, Health, 4);
    }

    private static AnimationClip Bobbing(float height) => new AnimationClip("Idle", ClipWrap.Loop)
        .Add(ClipTrack.Position("root", (0, Vector3.Zero), (0.8f, Vector3.Up * height), (1.6f, Vector3.Zero)));
}
