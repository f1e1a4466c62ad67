using Velmora.Engine.Backend;

namespace Velmora.Scenarios.Soak;

/// <summary>What the client holds at one moment, after full collections: the figures that a leak makes grow.</summary>
public sealed record Holdings(
    int SceneObjects, int OpenBundles, int BundleReferences, GpuCounts Gpu, int LuaReferences, int LuaHandles, long ManagedBytes)
{
    public IReadOnlyList<(string Name, double Value)> Figures =>
    [
        ("scene objects", SceneObjects),
        ("open bundles", OpenBundles),
        ("bundle references", BundleReferences),
        ("GPU textures", Gpu.Textures),
        ("GPU geometries", Gpu.Geometries),
        ("GPU programs", Gpu.Programs),
        ("Lua references", LuaReferences),
        ("Lua handles", LuaHandles),
        ("managed MB", ManagedBytes / (1024.0 * 1024.0)),
    ];
}
