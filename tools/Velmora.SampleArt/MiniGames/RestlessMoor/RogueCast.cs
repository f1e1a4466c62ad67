/*
 * Makes the monsters, skill effects and pickup picture of a rogue-like and hands each to the pack
 * or to a builder taken from it. Build is the entry: it dresses three preset inhabitants in new
 * colours, saves them through the CharacterKit, packs the single sprite that Gem paints, and
 * passes the EffectBook to Effects. Nothing is kept between calls; the numeric ids and the saved
 * names are what tie this art to its users.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.MiniGames.RestlessMoor;

/// <summary>The rogue-like's monsters, the effects of its skills and screen, and the atlas of its pickups.</summary>
public sealed class RogueCast : IArtModule
{
    /// <summary>
    /// These number the monster figures alone. The effects below repeat 1651 to 1653 as literals,
    /// so a change here does not renumber them.
    /// </summary>
    private const int Ghoul = 1651, Wolf = 1652, Ogre = 1653;

    /// <summary>A still effect is laid flat by the game, which stands the sprays back up unless they are turned first.</summary>
    private static readonly Vector3 Flat = new(90, 0, 0);

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        // The with expression copies the preset and changes the copy, so Inhabitants.Bandit stays
        // as it was for its other users.
        var ghoul = Inhabitants.Bandit with
        {
            Skin = Palette.Jade.Lighter(0.25f),
            Robe = Palette.Tile.Darker(0.2f),
            Fangs = true,
        };
        kit.Save("Monster", Ghoul, kit.Figure("Ghoul", ghoul));
        var wolf = Inhabitants.Wolf with { Coat = Palette.Ink.Lighter(0.25f), Eyes = Palette.Venom };
        kit.Save("Monster", Wolf, kit.Beast("GraveWolf", wolf));
        var ogre = Inhabitants.Ogre with { Size = 1.45f, Skin = Palette.Paper.Darker(0.15f), Robe = Palette.Plum, Fangs = true };
        kit.Save("Monster", Ogre, kit.Figure("BoneOgre", ogre));
        pack.Save("UI/Textures/RogueGame/RogueGame", Atlas.Pack(Gem()));
        Effects(pack.Require<EffectBook>());
    }

    private static void Effects(EffectBook book)
    {
        // Rate 18 times Life 0.4 keeps about seven crescents in the air at once, which reads as a
        // closed wheel of blades inside the faint ring.
        book.World(1650, "rogue_blades", Follow.Nothing,
            Spray.Mark(Speck.Ring, Palette.Frost.WithAlpha(0.5f), 5.2f),
            new Spray(Speck.Crescent, Palette.Steel.Lighter(0.4f))
            {
                Rate = 18,
                Seconds = 1,
                Loops = true,
                Life = 0.4f,
                Size = new(0.7f, 1),
                Spin = 720,
                Level = true,
                From = Spray.Rim(2.3f),
                At = Vector3.Up * 0.4f,
            },
            Spray.Motes(Palette.Frost, 12, 2.2f) with { Size = new(0.15f, 0.3f), Garnish = true });
        // The arrow and its motes share the same At, so the trail starts at the arrow's height;
        // move both together.
        book.World(1651, "rogue_dagger", Follow.Nothing,
            Spray.Steady(Speck.Arrow, Palette.Gold, 1.1f) with { Level = true, At = Vector3.Up * 0.6f },
            Spray.Motes(Palette.Gold, 30, 0.2f) with { Trails = true, At = Vector3.Up * 0.6f, Garnish = true });
        book.World(1652, "rogue_seal", Follow.Nothing,
            Spray.Steady(Speck.Seal, Palette.Energy.WithAlpha(0.6f), 4.8f) with { Level = true, Euler = Flat, Spin = 90 },
            Spray.Flash(Palette.Energy, 5) with { Euler = Flat },
            Spray.Sparks(Palette.Energy.Lighter(0.3f), 14, 2.4f) with { Euler = Flat, Garnish = true });
        book.World(1653, "rogue_wind", Follow.Nothing,
            Spray.Steady(Speck.Crescent, Palette.Mist, 1.6f) with { Level = true, At = Vector3.Up * 0.5f },
            Spray.Motes(Palette.Sky, 24, 0.25f) with { Trails = true, At = Vector3.Up * 0.5f, Garnish = true });
        // Sizes of UI effects are in the screen's units, hence hundreds here where the world
        // effects above use single figures.
        book.UI(31001, "rogue_horde", 20,
            Spray.Flash(Palette.Health, 420), Spray.Sparks(Palette.Flame, 26, 260) with { Size = new(30, 60) });
        book.UI(31004, "rogue_level", 20,
            Spray.Flash(Palette.Gold, 360), Spray.Sparks(Palette.Gold, 30, 240) with { Size = new(24, 50) });
    }

    /// <summary>A jade shard in a glow; its four points hide which way it lies.</summary>
    private static Sprite Gem()
    {
        // The centre lies 48 from each edge, so the glow's radius of 46 leaves a rim of 2 clear.
        var painter = new Painter(96, 96);
        var center = painter.Center;
        var shard = Shape.Star(center, 4, 34, 14);
        // Both ends of the fade are the same colour and differ in alpha alone, so the glow thins
        // out without shifting in hue.
        var glow = Paint.Radial(center, 46, Palette.Venom.WithAlpha(0.8f), Palette.Venom.WithAlpha(0));
        painter.Fill(Shape.Circle(center, 46), glow)
            .Fill(shard, Paint.Radial(center, 34, Palette.Paper, Palette.Venom))
            .Stroke(shard, 3, Palette.Jade.Darker(0.4f));
        return painter.ToSprite("exp");
    }
}
