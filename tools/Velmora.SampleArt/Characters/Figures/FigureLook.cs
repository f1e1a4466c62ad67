using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters.Figures;

public enum HairStyle
{
    Topknot,
    Ponytail,

    /// <summary>Two buns, and the rest let down.</summary>
    Buns,
    Mane,
    Bald,
}

public enum Headwear
{
    None,
    Band,
    StrawHat,
    Helmet,
    Horns,
}

public enum Sleeves
{
    Wide,
    Bound,
    Bare,
}

/// <summary>What a figure looks like. At size 1 it is about 1.9 tall.</summary>
public sealed record FigureLook(Color Robe, Color Trim, Color Sash)
{
    public float Size { get; init; } = 1;

    /// <summary>Widens trunk and limbs.</summary>
    public float Girth { get; init; } = 1;
    public float HeadSize { get; init; } = 1;

    /// <summary>The height of the robe's hem: 0.65 for a tunic, 0.2 for a gown.</summary>
    public float Hem { get; init; } = 0.42f;
    public Sleeves Sleeves { get; init; }
    public HairStyle HairStyle { get; init; }
    public Headwear Headwear { get; init; }
    public Color Skin { get; init; } = Palette.Skin;
    public Color Hair { get; init; } = Palette.Hair;
    public Color Eyes { get; init; } = Palette.Ink;
    public Color Trousers { get; init; } = Palette.Linen;
    public Color Boots { get; init; } = Palette.Ink.Lighter(0.08f);

    /// <summary>The under-robe, seen at the neck and down the front.</summary>
    public Color Lining { get; init; } = Palette.Paper;
    public Color? ShoulderPlates { get; init; }

    /// <summary>A cloth over mouth and nose.</summary>
    public Color? Mask { get; init; }

    /// <summary>How far the brows slant: below 0 is kindly, 1 is fierce.</summary>
    public float Frown { get; init; } = 0.3f;

    /// <summary>The beard's length.</summary>
    public float Beard { get; init; }
    public bool Rouge { get; init; }
    public bool Fangs { get; init; }

    /// <summary>Draws something that never leaves the right hand; see <see cref="Gear"/>.</summary>
    public Action<MeshBuilder>? Holds { get; init; }
}
