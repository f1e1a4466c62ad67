/*
 * Makes the duel's four fighters and its effects and files them in the art pack. Each fighter
 * starts from a shared recipe, which is copied with new colours, sizes or gear, built by the
 * character kit and saved under a group and a key. The effects then go to the effect book, each
 * under its own number and made of one or two sprays.
 */
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.MiniGames.DrawingDuel;

/// <summary>The drawing duel's fighters and effects. The tables give the duelist 1700, the monsters 1701 on.</summary>
public sealed class SoloCast : IArtModule
{
    public const string Duelist = "duelist";
    private const int InkImp = 1701, PaperWolf = 1702, BrushOgre = 1703;

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        kit.Save("Role", Duelist, kit.Figure(Duelist, Heroes.Swordswoman with
        {
            Robe = Palette.Jade.Darker(0.1f),
            Trim = Palette.Gold,
            Sash = Palette.Lacquer,
            Sleeves = Sleeves.Bound,
        }));
        // A copy keeps whatever is not set here, so Holds is cleared to stop the imp from carrying
        // what the bandit carries.
        kit.Save("Monster", InkImp, kit.Figure("InkImp", Inhabitants.Bandit with
        {
            Robe = Palette.Ink.Lighter(0.15f),
            Trim = Palette.Plum,
            Size = 0.9f,
            Mask = Palette.Lacquer,
            Holds = null,
        }));
        kit.Save("Monster", PaperWolf,
            kit.Beast("PaperWolf", Inhabitants.Wolf with { Coat = Palette.Paper, Belly = Palette.Ink }));
        kit.Save("Monster", BrushOgre, kit.Figure("BrushOgre", Inhabitants.Ogre with
        {
            Robe = Palette.Ink,
            Trim = Palette.Lacquer,
            Size = 1.35f,
        }));

        var effects = pack.Require<EffectBook>();
        // Effects are numbered apart from monsters: 1701 is the InkImp in the kit and duel_fight
        // in the book.
        effects.World(1700, "duel_flourish", Follow.Position, Spray.Wave(Palette.Gold, 2.2f), Spray.Sparks(Palette.Gold, 30, 2));
        // The one effect on the UI, so its sizes run to hundreds where the world's are a few
        // units.
        effects.UI(1701, "duel_fight", 20, Spray.Flash(Palette.Flame, 420), Spray.Sparks(Palette.Gold, 40, 260));
        effects.World(1702, "duel_slash", Follow.Position, Spray.Sparks(Palette.Frost, 16, 1.6f).Raised(1.1f));
        effects.World(1703, "duel_burst", Follow.Position, Spray.Wave(Palette.Flame, 3), Spray.Sparks(Palette.Flame, 24, 2.4f));
        effects.World(1704, "duel_gust", Follow.Position, Spray.Wave(Palette.Sky, 4.5f), Spray.Smoke(Palette.Mist, 10, 1.2f));
        effects.World(1705, "duel_claw", Follow.Position, Spray.Sparks(Palette.Ink, 10, 1.2f).Raised(1));
    }
}
