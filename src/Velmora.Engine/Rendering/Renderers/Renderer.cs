using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>A component that cameras draw while it is enabled, on one of their layers and within their view.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder;

    /// <summary>Only stored, like <see cref="LightmapScaleOffset"/>.</summary>
    public int LightmapIndex = -1;

    public Vector4 LightmapScaleOffset;

    /// <summary>In <see cref="CullingLayers"/> for a renderer that a canvas may draw instead: culled the long way.</summary>
    internal const int HostedLayers = -1;

    private List<Material>? _ownMaterials;

    /// <summary>Where it is in <see cref="Active"/>; -1 while it is not there.</summary>
    private int _slot = -1;
    private int _frameSeen = -1;

    /// <summary>
    /// The object's layer, noted when it is enabled and whenever the layer changes: each draw carries it, and reading it from
    /// the object would reach one more object for every renderer and camera.
    /// </summary>
    private int _layer;

    /// <summary>Raised for each camera that is about to draw this renderer. A handler may have other cameras render.</summary>
    public event Action<Camera>? WillRender;

    /// <summary>One for each sub-mesh, shared with whoever else uses them.</summary>
    [Saved] public Material?[] SharedMaterials { get; set; } = [];

    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set => SharedMaterials = [value, .. SharedMaterials.Skip(1)];
    }

    /// <summary>The first material as this renderer's own: the first read replaces a shared one with a copy.</summary>
    public Material? Material
    {
        get => SharedMaterials.Length > 0 ? MakeOwn(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>All materials as this renderer's own copies.</summary>
    public Material?[] Materials
    {
        get => [.. Enumerable.Range(0, SharedMaterials.Length).Select(MakeOwn)];
        set => SharedMaterials = [.. value];
    }

    /// <summary>
    /// The canvas that it stands in, which draws it instead of the cameras: in its place among the graphics when it has the
    /// canvas's sorting order, else before or after them by its own; never while the canvas is not drawn.
    /// </summary>
    internal UI.Roots.Canvas? HostCanvas { get; private set; }

    /// <summary>Whether a camera saw it in the latest drawn frame.</summary>
    public bool IsVisible => _frameSeen == RenderPipeline.FramesDrawn;

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    internal static List<Renderer> Active { get; } = [];

    /// <summary>
    /// One for each of <see cref="Active"/>, at the same place: the renderer's layer as a bit of a camera's culling mask, or
    /// <see cref="HostedLayers"/>. Every camera looks at every renderer, and most see few of them: the culling reads this flat
    /// list first, where reading each renderer's object would go to memory far apart, a crowd's figures and their objects.
    /// </summary>
    internal static List<int> CullingLayers { get; } = [];

    /// <summary>The first material, or the plain alpha-blended one when there is none.</summary>
    protected Material MaterialOrDefault => SharedMaterial is { IsDestroyed: false } material ? material : DefaultMaterial;

    private static Material DefaultMaterial { get; } = new(Shader.SpriteName);

    internal void Draw(Camera camera, DrawList list)
    {
        _frameSeen = RenderPipeline.FramesDrawn;
        try
        {
            WillRender?.Invoke(camera);
            list.Rank = InstanceId;
            Submit(camera, list);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Adds this renderer's draws, for a camera that sees it.</summary>
    protected abstract void Submit(Camera camera, DrawList list);

    /// <summary>An item with this renderer's layer, sorting order and distance.</summary>
    protected DrawItem CreateItem(Camera camera, Geometry geometry, Material material, in Matrix4x4 localToWorld) =>
        new(geometry, material, localToWorld)
        {
            Layer = _layer,
            SortingOrder = SortingOrder,
            Distance = camera.DistanceTo(Bounds.Center),
        };

    /// <summary>Draws each material on its sub-mesh; materials beyond the sub-meshes draw the last one again.</summary>
    protected void SubmitMesh(Camera camera, DrawList list, Mesh mesh, in Matrix4x4 localToWorld, Matrix4x4[]? bones = null)
    {
        for (int i = 0; i < SharedMaterials.Length; i++)
        {
            if (SharedMaterials[i] is not { IsDestroyed: false } material)
                continue;

            DrawItem item = CreateItem(camera, mesh, material, localToWorld);
            (item.FirstIndex, item.IndexCount) = mesh.GetSubMesh(Math.Min(i, mesh.SubMeshCount - 1));
            item.Bones = bones;
            list.Add(item);
        }
    }

    protected override void OnEnable()
    {
        _slot = Active.Count;
        Active.Add(this);
        CullingLayers.Add(0);
        FindHostCanvas();
    }

    protected override void OnDisable()
    {
        Renderer last = Active[^1];
        Active[_slot] = last;
        CullingLayers[_slot] = CullingLayers[^1];
        last._slot = _slot;
        Active.RemoveAt(Active.Count - 1);
        CullingLayers.RemoveAt(CullingLayers.Count - 1);
        _slot = -1;
        HostCanvas?.Batcher.InvalidateOrder();
    }

    protected override void OnHierarchyChanged() => FindHostCanvas();

    protected override void OnLayerChanged() => NoteCullingLayers();

    internal void FindHostCanvas()
    {
        HostCanvas?.Batcher.InvalidateOrder();
        HostCanvas = SceneObject.GetComponentInParent<UI.Roots.Canvas>(includeInactive: true);
        HostCanvas?.Batcher.InvalidateOrder();
        NoteCullingLayers();
    }

    private void NoteCullingLayers()
    {
        _layer = SceneObject.Layer;
        if (_slot >= 0)
            CullingLayers[_slot] = HostCanvas != null ? HostedLayers : 1 << _layer;
    }

    private Material? MakeOwn(int index)
    {
        Material? material = SharedMaterials[index];
        _ownMaterials ??= [];
        if (material == null || _ownMaterials.Contains(material))
            return material;

        var copy = new Material(material);
        SharedMaterials = [.. SharedMaterials];
        SharedMaterials[index] = copy;
        _ownMaterials.RemoveAll(own => !SharedMaterials.Contains(own));
        _ownMaterials.Add(copy);
        return copy;
    }
}
