/*
 * Holds the colours that ground, buildings, plants and map have in common, each written as
 * 0xRRGGBB, and two methods that shade them. Lighter and Darker move a colour towards Sunlight or
 * Ink, a quarter of the way unless told otherwise, and keep its alpha. The fields are shared, so a
 * new value shows wherever the colour or a tint of it is used.
 */
using Velmora.Engine.Mathematics;

namespace Velmora.SampleArt.Shared;

/// <summary>The colours of the sample world: a warm valley of timber, tile and lacquer.</summary>
public static class Palette
{
    // Land and sky
    public static readonly Color Grass = Color.FromRgb(0x8FB356);
    public static readonly Color Leaf = Color.FromRgb(0x5E9449);
    public static readonly Color Pine = Color.FromRgb(0x356B4F);
    public static readonly Color Bamboo = Color.FromRgb(0xA9C25D);
    public static readonly Color Blossom = Color.FromRgb(0xF2A7B3);
    public static readonly Color Maple = Color.FromRgb(0xD9663B);
    /// <summary>
    /// The sites use it lightened, for the village's southern clearing and the road in the wilds: a
    /// quarter of the way from 0x9A to 0xFF brings its red to about 0xB3.
    /// </summary>
    public static readonly Color Earth = Color.FromRgb(0x9A7248);
    public static readonly Color Sand = Color.FromRgb(0xDDC592);
    public static readonly Color Stone = Color.FromRgb(0xA6A196);
    public static readonly Color Rock = Color.FromRgb(0x74706C);
    public static readonly Color Water = Color.FromRgb(0x5AA7B8);
    public static readonly Color Sky = Color.FromRgb(0x86BBDD);
    public static readonly Color Mist = Color.FromRgb(0xEFE3CB);
    /// <summary>
    /// Also the target of Lighter, so changing it shifts every lightened tint.
    /// </summary>
    public static readonly Color Sunlight = Color.FromRgb(0xFFEFD0);

    // Buildings and gear
    public static readonly Color Wood = Color.FromRgb(0xA9713F);
    public static readonly Color DarkWood = Color.FromRgb(0x5B3A28);
    public static readonly Color Plaster = Color.FromRgb(0xF0E6D2);
    public static readonly Color Tile = Color.FromRgb(0x465A69);
    public static readonly Color Lacquer = Color.FromRgb(0xB8352B);
    /// <summary>
    /// The wilds blend Grass 0.35 of the way to this colour, so a change here reaches beyond
    /// buildings and gear.
    /// </summary>
    public static readonly Color Gold = Color.FromRgb(0xE8B84A);
    public static readonly Color Bronze = Color.FromRgb(0xA97C3C);
    public static readonly Color Steel = Color.FromRgb(0xC9D2D8);
    public static readonly Color Jade = Color.FromRgb(0x4FB08A);

    // People
    public static readonly Color Skin = Color.FromRgb(0xF0C49A);
    public static readonly Color Hair = Color.FromRgb(0x2B2326);
    public static readonly Color Linen = Color.FromRgb(0xE6DABF);
    public static readonly Color Indigo = Color.FromRgb(0x3B5488);
    /// <summary>
    /// Also colours the banners at the lair and, lightened, the flowers of the wilds.
    /// </summary>
    public static readonly Color Plum = Color.FromRgb(0x7A4477);
    public static readonly Color Leather = Color.FromRgb(0x7C4F31);

    // Panels, bars and effects
    public static readonly Color Ink = Color.FromRgb(0x26201F);
    /// <summary>
    /// Also the colour of the flowers that both sites share.
    /// </summary>
    public static readonly Color Paper = Color.FromRgb(0xF6ECD6);
    public static readonly Color Health = Color.FromRgb(0xD6453A);
    public static readonly Color Energy = Color.FromRgb(0x4A9BE0);
    public static readonly Color Flame = Color.FromRgb(0xFF9433);
    public static readonly Color Frost = Color.FromRgb(0xA8E4F5);
    public static readonly Color Venom = Color.FromRgb(0x9BD63F);

    /// <summary>Towards a warm white, by 0 to 1.</summary>
    public static Color Lighter(this Color color, float amount = 0.25f) => Color.Lerp(color, Sunlight.WithAlpha(color.A), amount);

    /// <summary>Towards ink, by 0 to 1.</summary>
    public static Color Darker(this Color color, float amount = 0.25f) => Color.Lerp(color, Ink.WithAlpha(color.A), amount);
}
