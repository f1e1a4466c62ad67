namespace Velmora.Engine;

/// <summary>A component that cameras draw while it is enabled, on one of their layers and within their view.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder;

    /// <summary>Only stored, like <see cref="LightmapScaleOffset"/>.</summary>
    public int LightmapIndex = -1;

    public Vector4 LightmapScaleOffset;

    private List<Material>? _ownMaterials;
    private int _slot;
    private int _frameSeen = -1;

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
    internal UI.Canvas? HostCanvas { get; private set; }

    /// <summary>Whether a camera saw it in the latest drawn frame.</summary>
    public bool IsVisible => _frameSeen == RenderPipeline.FramesDrawn;

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    internal static List<Renderer> Active { get; } = [];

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
            Layer = SceneObject.Layer,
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
        FindHostCanvas();
    }

    protected override void OnDisable()
    {
        Renderer last = Active[^1];
        Active[_slot] = last;
        last._slot = _slot;
        Active.RemoveAt(Active.Count - 1);
        HostCanvas?.Batcher.InvalidateOrder();
    }

    protected override void OnHierarchyChanged() => FindHostCanvas();

    internal void FindHostCanvas()
    {
        HostCanvas?.Batcher.InvalidateOrder();
        HostCanvas = SceneObject.GetComponentInParent<UI.Canvas>(includeInactive: true);
        HostCanvas?.Batcher.InvalidateOrder();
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
