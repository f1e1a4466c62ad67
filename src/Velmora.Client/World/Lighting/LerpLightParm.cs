/*
 * Each update moves nLerpValue towards 1, writes the light blended from slp1 and slp2 into slp and
 * has slp send it to the shaders. SetLerp starts this at 0, and bStop ends it once the value would
 * pass 1. While the target or a preset is not alive the blend waits and keeps its place.
 */
namespace Velmora.Client.World.Lighting;

/// <summary>Blends a lighting set from one preset to another. The environment matrices stay those of the first.</summary>
public sealed class LerpLightParm : Component
{
    public SceneLightingParam? slp;
    public SceneLightingParam? slp1;
    public SceneLightingParam? slp2;
    public float nLerpValue;
    public float nAnimTime = 1.5f;
    public bool bStop = true;

    /// <summary>An object that is not given stays what it was in the last blend.</summary>
    public void SetLerp(SceneObject? target, SceneObject? start, SceneObject? end, float time)
    {
        (bStop, nAnimTime, nLerpValue) = (false, time, 0);
        Take(target, ref slp);
        Take(start, ref slp1);
        Take(end, ref slp2);
        // Copying the whole preset first gives slp the matrices and light attributes, which the
        // updates do not write.
        if (slp.IsAlive() && slp1.IsAlive())
        {
            slp.CopyFrom(slp1);
            slp.SetupParams();
        }
    }

    protected override void OnUpdate()
    {
        if (bStop || nAnimTime == 0 || !slp.IsAlive() || !slp1.IsAlive() || !slp2.IsAlive())
            return;

        // With a time of 1.5, a delta of 0.03 adds 0.02.
        float t = nLerpValue + Time.Delta / nAnimTime;
        bStop = t > 1;
        nLerpValue = MathF.Min(t, 1);
        slp.shadowLightParam = Vector3.Lerp(slp1.shadowLightParam, slp2.shadowLightParam, nLerpValue);
        slp.envRotation = Turn(slp1.envRotation, slp2.envRotation);
        slp.shadowLightDir = Turn(slp1.shadowLightDir, slp2.shadowLightDir);
        slp.SetupParams();
    }

    private static void Take(SceneObject? carrier, ref SceneLightingParam? lighting)
    {
        if (carrier.IsAlive())
            lighting = carrier.GetComponent<SceneLightingParam>();
    }

    /// <summary>
    /// Blended as quaternions: blending the angles themselves from 350 to 10 degrees would pass
    /// through 180.
    /// </summary>
    private Vector3 Turn(Vector3 from, Vector3 to) =>
        Quaternion.Lerp(Quaternion.Euler(from), Quaternion.Euler(to), nLerpValue).EulerAngles;
}
