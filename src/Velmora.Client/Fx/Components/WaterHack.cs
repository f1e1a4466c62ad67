using Velmora.Client.Fx.Shaders;

namespace Velmora.Client.Fx.Components;

/// <summary>Gives the mesh beside it the still-water shader.</summary>
public class WaterHack : Component
{
    protected override void OnFirstFrame() =>
        GetComponent<MeshRenderer>()?.Material?.Shader = Shader.Find(ShaderManager.ShaderStillWater);
}
