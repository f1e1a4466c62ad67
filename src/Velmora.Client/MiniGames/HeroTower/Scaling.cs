/*
 * Swings the object's uniform scale between two bounds, moving by speed per second and turning at
 * either end. With the default values each direction takes about half a second.
 */
namespace tiny_minigame06;

/// <summary>Makes its object pulse.</summary>
public sealed class Scaling : Component
{
    public float minScale = 1;
    public float maxScale = 1.1f;
    public float speed = 0.2f;

    private float currentScale;
    private bool growing = true;

    protected override void OnFirstFrame() => currentScale = minScale;

    protected override void OnUpdate()
    {
        currentScale = Math.Clamp(currentScale + (growing ? speed : -speed) * Time.Delta, minScale, maxScale);
        // Clamp returns the bound itself once it is reached, so these comparisons are certain to
        // turn the direction there.
        growing = growing ? currentScale < maxScale : currentScale <= minScale;
        Transform.LocalScale = Vector3.One * currentScale;
    }
}
