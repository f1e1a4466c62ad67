using System.Collections;

namespace Velmora.Client.Fx.Components;

/// <summary>Lets an effect pulse the main camera's radial blur around itself.</summary>
public class OstrelRadialBlurControl : Component
{
    // Both run over a time of 0 to 1.
    public Curve blurStrengthCurve = Curve.Constant(1f);
    public Curve blurWidthCurve = Curve.Constant(1f);

    public float strength = 500f;
    public float width = 0.5f;
    public float timeStart;
    public float duration = 1f;

    private OstrelRadialBlur? _blur;

    protected override void OnEnable()
    {
        _blur = Camera.Main?.GetComponent<OstrelRadialBlur>();
        if (_blur is null)
            return;

        _blur.Enabled = false;
        StartRoutine(Pulse(_blur));
    }

    /// <summary>An effect that ends early must not leave the picture blurred.</summary>
    protected override void OnDisable()
    {
        StopAllRoutines();
        _blur?.Enabled = false;
    }

    private IEnumerator Pulse(OstrelRadialBlur blur)
    {
        yield return Wait.Seconds(timeStart);
        blur.Enabled = true;
        for (float t = 0f; t < 1f && blur.IsAlive(); t += Time.Delta / duration)
        {
            blur.blurWidth = width * blurWidthCurve.Evaluate(t);
            blur.blurStrength = strength * blurStrengthCurve.Evaluate(t);
            blur.center = blur.RequireComponent<Camera>().WorldToViewportPoint(Transform.Position);
            yield return null;
        }

        blur.Enabled = false;
    }
}
