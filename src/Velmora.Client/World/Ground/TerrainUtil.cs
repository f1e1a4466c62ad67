/*
 * Answers two questions about a point on the ground. Heights come from the walk data that
 * LogicManager holds, without a physics query. The material comes from a ray cast down on the
 * ground layer: the terrain it hits is tried first, through the strongest channel of its control
 * texture, and then the single material of an ObjectMaterialDesc.
 */
namespace Velmora.Client.World.Ground;

/// <summary>The height and the material of the ground.</summary>
[LuaClass]
public static class TerrainUtil
{
    public const int GroundLayer = 8;
    public const uint NoMaterial = uint.MaxValue;

    private const float RayLength = 4;

    private static readonly Vector3 vFootAdd = new(0, 2, 0);

    public static Vector3 GetTerrainPosition(Vector3 pos, float defaultHeight = float.NaN) =>
        pos.WithY(LogicManager.WalkData.GetPositionHeight(pos.X, pos.Z, defaultHeight));

    /// <param name="defaultHeight">Never needed: this query falls back on the cell's own height.</param>
    public static Vector3 GetTerrainPosition(float x, float y, float defaultHeight = float.NaN) =>
        new(x, LogicManager.WalkData.GetTerrainHeight(x, y, out float height) ? height : defaultHeight, y);

    /// <summary>The material under a position, or <see cref="NoMaterial"/>.</summary>
    public static uint SampleGroundLayer(Vector3 pos)
    {
        // The ray starts 2 above the position and is 4 long, so it finds ground from 2 above to 2
        // below: for a height of 10, between 12 and 8.
        if (!Physics.Raycast(new Ray(pos + vFootAdd, Vector3.Down), out var hit, RayLength, 1 << GroundLayer))
            return NoMaterial;
        // Only null passes the question on to the object; NoMaterial from SampleTerrain is a final
        // answer.
        return SampleTerrain(hit) ?? hit.Collider.GetComponent<ObjectMaterialDesc>()?.MaterialID ?? NoMaterial;
    }

    /// <summary>Null where the terrain has no answer and the object's own material counts.</summary>
    private static uint? SampleTerrain(RayHit hit)
    {
        if (hit.Collider.GetComponent<MeshRenderer>()?.SharedMaterial is not { } material
            || hit.Collider.GetComponent<TerrainMaterialDesc>() is not { } terrain
            || LayerCount(material.Shader?.Name) is not { } layers)
        {
            return null;
        }

        if (material.GetTexture("_Control") is not Texture2D { IsDestroyed: false } control)
            return NoMaterial;
        int channel = StrongestChannel(control.GetPixel((int)(hit.Uv.X * control.Width), (int)(hit.Uv.Y * control.Height)));
        // With a two-layer shader and blue strongest, channel 2 is not below 2, so null hands over
        // to the object's own material.
        return channel < Math.Min(layers, terrain.MaterialIDs.Length) ? terrain.MaterialIDs[channel] : null;
    }

    /// <summary>
    /// A terrain whose shader is not listed here gets null, and its control texture is not read.
    /// </summary>
    private static int? LayerCount(string? shader) => shader switch
    {
        "Velmora/Terrain2" => 2,
        "Velmora/Terrain3" => 3,
        "SplatShaders/ShaderModel2/Diffuse/Splat 4 Textures" or "Velmora/ShadowTerrain" or "Velmora/PBRTerrain"
            or "Velmora/BumpedSpecularTerrain" or "Velmora/SpecularSimulateTerrain" => 4,
        _ => null,
    };

    /// <summary>The first of equals wins.</summary>
    private static int StrongestChannel(Color pixel)
    {
        ReadOnlySpan<float> channels = [pixel.R, pixel.G, pixel.B, pixel.A];
        int strongest = 0;
        for (int i = 1; i < channels.Length; i++)
            strongest = channels[i] > channels[strongest] ? i : strongest;
        return strongest;
    }
}
