/*
 * Hands the public settings to the inherited material on every rendered image, so changes made
 * from outside, as OstrelRadialBlurControl does, show in the next picture.
 */
namespace Velmora.Client.Fx.Components;

/// <summary>Smears the camera's picture towards a point.</summary>
public class OstrelRadialBlur : OstrelImageEffectBase
{
    public int iteration = 1;
    public float blurStrength = 2.2f;
    public float blurWidth = 1f;

    /// <summary>In viewport units.</summary>
    public Vector2 center = new(0.5f, 0.5f);

    protected override void OnFirstFrame()
    {
        if (shader is null)
            Log.Error("shader missing!");
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        material.SetFloat("_BlurStrength", blurStrength);
        material.SetFloat("_BlurWidth", blurWidth);
        material.SetVector("_Center", new(center.X, center.Y));
        // An iteration of 3 blurs the source onto itself twice before the final blit; 1 or less
        // leaves just that final blit.
        for (int pass = 1; pass < iteration; pass++)
            Graphics.Blit(source, source, material);
        Graphics.Blit(source, destination, material);
    }
}
