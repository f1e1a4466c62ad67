using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Backend;

/// <summary>What the engine needs of a GPU. Culling, sorting and passes are the engine's; a null target is the screen.</summary>
public interface IGraphicsDevice
{
    string Name { get; }

    /// <summary>What the device keeps on the GPU now, counting what it has yet to delete. One without a GPU keeps none.</summary>
    GpuCounts Held => default;

    void BeginPass(in RenderPass pass);

    void Draw(in DrawItem item, ShaderDefinition shader, ShaderSwitches switches, Light? light);

    /// <summary>Stretches one picture over another.</summary>
    void Copy(RenderTexture? source, RenderTexture? destination);

    /// <summary>Reads a rectangle of a picture, bottom row first.</summary>
    void ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> pixels);
}
