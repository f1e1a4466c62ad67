using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Renderers;

namespace Velmora.Engine.Rendering.Pipeline;

/// <summary>Something that draws without being a <see cref="Renderer"/>, such as a canvas. It does its own culling.</summary>
public interface IDrawSource
{
    /// <summary>Called for every camera that draws; the geometry must stay as it is until that camera has finished.</summary>
    void Submit(Camera camera, DrawList list);
}
