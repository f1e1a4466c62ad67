/*
 * Paints two atlases and saves them in the pack: one of digits in each number style, one of words
 * and round icons. Build crosses the styles with the characters and sends each pair to Digit,
 * while Word and Token paint the entries of the second atlas. Digit and Word share Write for their
 * outlined text, and LookOf gives a style's colour and size.
 */
using Velmora.Client.UI.Tips;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.Client.UI.Tips.NumTextType;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.Effects;

/// <summary>The atlases of digits and of the words and icons that floating tips show.</summary>
public sealed class Lettering : IArtModule
{
    private const int WordSize = 26;
    private const int IconSize = 40;

    /// <summary>The room that a rim needs, on both sides together.</summary>
    private const int RimRoom = 4;

    /// <summary>The HUD draws the player's power at half size, with each digit this far over the one before.</summary>
    private const int PowerOverlap = 17;

    public void Build(ArtPack pack)
    {
        // Count is no style to paint, so it is taken out before the styles are crossed with the
        // characters.
        var styles = Enum.GetValues<NumTextType>().Where(style => style != Count);
        pack.Save($"{NumText.Atlas}/Nums", Atlas.Pack([.. styles.SelectMany(_ => NumText.Characters, Digit)]));
        pack.Save($"{PanelFloatTip.IconAtlas}/Text", Atlas.Pack(
        [
            // The number is drawn over the last 15 pixels of this one.
            Word("jingyan", "EXP", Venom, 96),
            Word("baoji", "Crit", Health, 64),
            Word("baoji1", "Crit", Flame, 64),
            Word("shanbi0", "Dodged", Frost, 116),
            Word("shanbi1", "Miss", Steel, 76),
            Word("wujiang", "Ally", Plum.Lighter(), 64),
            Word("invincible", "Immune", Gold, 124),
            Token("zombieCoinGold", Gold, 4),
            Token("zombieCoinXianQi", Frost, 6),
            Token("zombieBossUpLv", Health, 3),
            .. new[] { Flame, Energy, Jade, Plum }.Select((color, i) => Token($"Passiveskill{i + 1}", color, 5)),
        ]));
    }

    /// <summary>
    /// Styles without an arm of their own get gold at WordSize, so a new member of the enum still
    /// yields digits.
    /// </summary>
    private static (Color Color, int Size) LookOf(NumTextType style) => style switch
    {
        eRed => (Health, 32),
        eBlue => (Energy, 30),
        eGreen => (Venom, 30),
        eYellow => (Gold, 32),
        eDeepYellow => (Flame, 42),
        ePurple => (Plum.Lighter(), 32),
        eExp => (Venom, WordSize),
        ePowerChange => (Gold, 48),
        eNine or eTen => (Paper, 22),
        eVip or eVip2 or ePactLevel => (Gold, 20),
        _ => (Gold, WordSize),
    };

    private static Sprite Digit(NumTextType style, char character)
    {
        var (color, size) = LookOf(style);
        // Integer division rounds down: size 32 gives 19 + 4 = 23 pixels, and ePowerChange at 48
        // gives 28 + 4 + 17 = 49.
        int width = size * 3 / 5 + RimRoom + (style == ePowerChange ? PowerOverlap : 0);
        // The enum's numeric value goes into the name (value 3 with character 7 gives 3_7), so
        // reordering NumTextType renames sprites.
        return Write($"{character}", color, size, width).ToSprite($"{(int)style}_{character}");
    }

    /// <summary>
    /// The width is not measured from the text, so a longer wording needs a larger one.
    /// </summary>
    private static Sprite Word(string name, string text, Color color, int width) =>
        Write(text, color, WordSize, width).ToSprite(name);

    private static Painter Write(string text, Color color, int size, int width)
    {
        var painter = new Painter(width, size + 2 * RimRoom);
        return painter.OutlinedText(
            text, painter.Center, size, Paint.Vertical(painter.Inset(8), color, color.Lighter(0.6f)), Ink);
    }

    private static Sprite Token(string name, Color color, int tips)
    {
        var painter = new Painter(IconSize, IconSize);
        // A radius of 17 in a 40-pixel square leaves 3 pixels on each side for the rim's stroke.
        var disc = Shape.Circle(painter.Center, 17);
        return painter.Fill(disc, Paint.Vertical(painter.Area, color.Darker(), color.Lighter()))
            .Stroke(disc, 2.5f, Ink)
            .Fill(Shape.Star(painter.Center, tips, 12, 5), Paper)
            .ToSprite(name);
    }
}
