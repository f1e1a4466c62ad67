using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.UI.Roots;

public enum ScaleMode
{
    ScaleWithScreenSize,
    ConstantPixelSize,

    /// <summary>As large as the screen allows in both directions, so that the whole reference area is always in sight.</summary>
    FitReferenceInScreen,
}

/// <summary>Decides how many pixels a unit of the root canvas beside it covers.</summary>
public sealed class CanvasScaler : UIComponent
{
    internal const float DefaultPixelsPerUnit = 100;

    /// <summary>A sprite of this many pixels to the unit shows one pixel for each canvas unit.</summary>
    public float ReferencePixelsPerUnit = DefaultPixelsPerUnit;

    [Saved]
    public ScaleMode Mode { get; set => Set(ref field, value); }

    [Saved]
    public Vector2 ReferenceResolution { get; set => Set(ref field, value); } = new(1334, 750);

    /// <summary>
    /// 0 keeps the reference width, 1 the reference height. Counts only in <see cref="ScaleMode.ScaleWithScreenSize"/>.
    /// </summary>
    [Saved]
    public float MatchWidthOrHeight { get; set => Set(ref field, value); }

    /// <summary>Counts only in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    [Saved]
    public float ScaleFactor { get; set => Set(ref field, value); } = 1;

    internal float ScaleFor(Vector2 pixels) => Mode switch
    {
        ScaleMode.ConstantPixelSize => ScaleFactor,
        ScaleMode.FitReferenceInScreen => MathF.Min(pixels.X / ReferenceResolution.X, pixels.Y / ReferenceResolution.Y),
        _ => MathF.Pow(pixels.X / ReferenceResolution.X, 1 - MatchWidthOrHeight)
            * MathF.Pow(pixels.Y / ReferenceResolution.Y, MatchWidthOrHeight),
    };

    protected override void OnEnable() => OnChanged();

    protected override void OnChanged() => GetComponent<Canvas>()?.Fit();
}
