namespace tiny_minigame05;

/// <summary>Lets a touch pass through the clear parts of a stroke's picture, to the strokes beneath.</summary>
public sealed class AlphaButtonClickMask : Component
{
    private const float LeastAlpha = 0.1f;

    protected override void OnCreate() => RequireComponent<Image>().AlphaHitThreshold = LeastAlpha;
}
