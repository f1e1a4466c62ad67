using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Dynamics;

/// <summary>
/// Ray queries and the switches of the simulation. Rays always see colliders where their transforms are now, whether or not
/// the simulation runs. They hit triggers too, but never a collider that they start inside or a mesh from behind.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    private static readonly Vector3 EarthGravity = new(0, -9.81f, 0);
    private static readonly int[] IgnoredLayers = new int[SceneObject.LayerCount];
    private static Simulation? _simulation;

    /// <summary>
    /// Whether rigid bodies move and contacts are reported. Off at first, when colliders cost nothing until asked.
    /// </summary>
    public static bool Simulate { get; set; }

    public static Vector3 Gravity { get; set; } = EarthGravity;

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        using var hits = new ScratchList<RayHit>();
        RaycastAll(ray, hits.Items, maxDistance, layerMask);
        hit = hits.Items.Count > 0 ? hits.Items[0] : default;
        return hits.Items.Count > 0;
    }

    /// <summary>One hit for each collider on the ray, nearest first.</summary>
    public static List<RayHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        List<RayHit> hits = [];
        RaycastAll(ray, hits, maxDistance, layerMask);
        return hits;
    }

    /// <summary>The same, replacing the contents of a list that the caller reuses.</summary>
    public static void RaycastAll(
        Ray ray, List<RayHit> hits, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hits.Clear();
        if (ray.Direction == Vector3.Zero)
            return;

        using var candidates = new ScratchList<Collider>();
        Collider.Index.Collect(ray.Origin, ray.Direction, candidates.Items);
        foreach (var collider in candidates.Items)
        {
            bool wanted = (layerMask & (1 << collider.SceneObject.Layer)) != 0;
            if (wanted && collider.Raycast(ray, out var hit) && hit.Distance <= maxDistance)
                hits.Add(hit);
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>Lets bodies on two layers pass through each other, without contacts or triggers.</summary>
    public static void IgnoreLayerCollision(int layer, int otherLayer, bool ignore = true)
    {
        Set(layer, 1 << otherLayer);
        Set(otherLayer, 1 << layer);

        void Set(int row, int bit) => IgnoredLayers[row] = ignore ? IgnoredLayers[row] | bit : IgnoredLayers[row] & ~bit;
    }

    internal static bool CanMeet(SceneObject a, SceneObject b) => (IgnoredLayers[a.Layer] & (1 << b.Layer)) == 0;

    internal static void Step()
    {
        if (Simulate)
            (_simulation ??= new Simulation()).Step(Time.FixedDelta);
    }

    internal static void Reset()
    {
        _simulation?.Dispose();
        (_simulation, Simulate, Gravity) = (null, false, EarthGravity);
        Array.Clear(IgnoredLayers);
    }
}
