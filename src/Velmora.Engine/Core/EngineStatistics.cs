using Velmora.Engine.Assets;
using Velmora.Engine.Backend;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Core;

/// <summary>
/// What the engine holds at this moment, for long runs that look for leaks and for tools that show the load. Each reading
/// walks or asks afresh: none is meant for every frame.
/// </summary>
public static class EngineStatistics
{
    /// <summary>The objects of every loaded scene and of the persistent one, active or not. Templates are not counted.</summary>
    public static int SceneObjects
    {
        get
        {
            int count = 0;
            foreach (var root in Scenes.AllRoots())
                count += CountTree(root);
            return count;
        }
    }

    /// <summary>The bundles that are open, from files, memory or folders.</summary>
    public static int OpenBundles => Bundle.OpenCount;

    /// <summary>What the graphics device keeps; none without one.</summary>
    public static GpuCounts Gpu => Graphics.Device?.Held ?? default;

    private static int CountTree(Transform node)
    {
        int count = 1;
        foreach (var child in node.Children)
            count += CountTree(child);
        return count;
    }
}
