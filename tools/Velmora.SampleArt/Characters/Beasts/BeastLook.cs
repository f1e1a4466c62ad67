using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters.Beasts;

/// <summary>
/// What a four-legged beast looks like. The defaults give a dog's build; lengths are before <see cref="Size"/>.
/// </summary>
public sealed record BeastLook(Color Coat, Color Belly)
{
    public float Size { get; init; } = 1;

    /// <summary>The height of the spine's middle.</summary>
    public float Legs { get; init; } = 0.68f;

    /// <summary>From the hips to the shoulders.</summary>
    public float Length { get; init; } = 0.68f;

    /// <summary>Half the chest's width.</summary>
    public float Girth { get; init; } = 0.2f;
    public float Neck { get; init; } = 0.26f;

    /// <summary>Degrees above the level.</summary>
    public float NeckAngle { get; init; } = 32;
    public float HeadSize { get; init; } = 1;
    public float Snout { get; init; } = 0.2f;

    /// <summary>Half the width of the snout's end.</summary>
    public float Muzzle { get; init; } = 0.045f;

    /// <summary>Degrees by which the face points down.</summary>
    public float Droop { get; init; } = 8;
    public float Ears { get; init; } = 0.16f;
    public float Tail { get; init; } = 0.55f;
    public float TailWidth { get; init; } = 0.09f;
    public float Tusks { get; init; }
    public float Horns { get; init; }
    public Color Eyes { get; init; } = Palette.Ink;
    public Color Nose { get; init; } = Palette.Ink;
    public Color? Feet { get; init; }

    /// <summary>Tufts along the neck and shoulders.</summary>
    public Color? Mane { get; init; }

    /// <summary>The colour of a saddle's cloth.</summary>
    public Color? Saddle { get; init; }
}
