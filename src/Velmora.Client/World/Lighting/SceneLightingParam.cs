/*
 * Keeps one set of lighting values and writes it to global shader parameters in SetupParams. The
 * globals are shared, so the values of the component that calls it last replace those of another.
 * A change to a field reaches the shaders only with the next call: the component makes one on its
 * first frame, and LerpLightParm makes one after each blend.
 */
namespace Velmora.Client.World.Lighting;

/// <summary>A scene's environment light and shadow light, which it hands to the shaders when the scene starts.</summary>
[LuaClass]
public sealed class SceneLightingParam : Component
{
    // Second-order spherical harmonics, a matrix for each colour: the irradiance for a normal n = (x, y, z, 1) is n·Mn.
    public Matrix4x4 envSHR = FA2M4x4(
    [
        0.15342f, 0.113952f, 0.268239f, 0.078191f,
        0.113952f, -0.15342f, 0.0361716f, 0.142133f,
        0.268239f, 0.0361716f, 0.124804f, -0.075747f,
        0.078191f, 0.142133f, -0.075747f, 0.639728f,
    ]);

    public Matrix4x4 envSHG = FA2M4x4(
    [
        0.130166f, 0.126413f, 0.230749f, 0.12969f,
        0.126413f, -0.130166f, 0.049633f, 0.175574f,
        0.230749f, 0.049633f, 0.0774299f, -0.00149216f,
        0.12969f, 0.175574f, -0.00149216f, 0.642535f,
    ]);

    public Matrix4x4 envSHB = FA2M4x4(
    [
        0.106006f, 0.146624f, 0.207921f, 0.188139f,
        0.146624f, -0.106006f, 0.0741966f, 0.27712f,
        0.207921f, 0.0741966f, 0.0410959f, 0.0841471f,
        0.188139f, 0.27712f, 0.0841471f, 0.807898f,
    ]);

    /// <summary>Euler angles.</summary>
    public Vector3 envRotation;
    public Vector3 shadowLightParam = new(1.8f, 1.665f, 1.573f);

    /// <summary>Euler angles.</summary>
    public Vector3 shadowLightDir = Quaternion.FromTo(Vector3.Forward, new(0.995565f, 0, 0.0940723f)).EulerAngles;

    public Vector4[] shadowLightAttr =
        [Vector4.Zero, new(2.47059f, 2.8f, 3.5f, 3), Vector4.Zero, new(0.644067f, -0.737462f, -0.20329f, 0.001f)];

    /// <summary>A matrix from sixteen numbers, column by column.</summary>
    public static Matrix4x4 FA2M4x4(float[] data)
    {
        // The numbers are taken in fours: Column(4) reads indexes 4 to 7. The three default
        // matrices are symmetric, so they would come out the same row by row, but other data
        // depends on this order. Fewer than sixteen numbers throw.
        return new Matrix4x4(Column(0), Column(4), Column(8), Column(12));

        Vector4 Column(int first) => new(data[first], data[first + 1], data[first + 2], data[first + 3]);
    }

    public void SetupParams()
    {
        var globals = Shader.Globals;
        globals.SetMatrix("envSHR", envSHR);
        globals.SetMatrix("envSHG", envSHG);
        globals.SetMatrix("envSHB", envSHB);
        globals.SetMatrix("envRot", Matrix4x4.Rotate(Quaternion.Euler(envRotation)));
        globals.SetVector("shadow_light_new", new Vector4(shadowLightParam, 0));
        // The angles become the unit vector that the forward axis turns into; angles of 0 give the
        // forward axis itself.
        globals.SetVector("shadow_light_newdir", new Vector4((Quaternion.Euler(shadowLightDir) * Vector3.Forward).Normalized, 1));
        globals.SetVectorArray("ShadowLightAttr", shadowLightAttr);
    }

    internal void CopyFrom(SceneLightingParam preset)
    {
        (envSHR, envSHG, envSHB, envRotation) = (preset.envSHR, preset.envSHG, preset.envSHB, preset.envRotation);
        (shadowLightParam, shadowLightDir) = (preset.shadowLightParam, preset.shadowLightDir);
        // This assigns the array itself, so both components then share it and a change to an
        // element shows in both.
        shadowLightAttr = preset.shadowLightAttr;
    }

    protected override void OnFirstFrame() => SetupParams();
}
