using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Roots;

namespace Velmora.Engine.UI.Graphics;

/// <summary>
/// Something that a canvas draws and the pointer can hit. A subclass fills its mesh in <see cref="OnPopulateMesh"/>, which runs
/// after the frame's late updates if the vertices were marked dirty. Moving, tinting and fading do not refill it.
/// </summary>
public abstract class Graphic : UIComponent
{
    private protected static readonly Rect WholeTexture = new(0, 0, 1, 1);

    /// <summary>Whether the pointer hits the graphic's rectangle, however little is drawn there.</summary>
    public bool RaycastTarget = true;

    private bool _isQueued;
    private float? _groupAlpha;
    private CanvasBatcher? _batcher;
    private int _slot;

    public static Material DefaultMaterial => field.IsAlive() ? field : field = new Material(Shader.UIName);

    [Saved]
    public virtual Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>Null draws with <see cref="DefaultMaterial"/>.</summary>
    [Saved]
    public Material? Material
    {
        get;
        set
        {
            field = value;
            SetMaterialDirty();
        }
    }

    /// <summary>Multiplies the finished mesh's colours. Controls use it to show their state; it is not saved.</summary>
    public Color Tint
    {
        get;
        set
        {
            if (field != value)
                Redraw();
            field = value;
        }
    } = Color.White;

    public virtual Texture? MainTexture => Material?.MainTexture;

    /// <summary>The nearest canvas on or above the object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The mesh as it was last built, in the object's own space.</summary>
    public DynamicMesh Mesh { get; } = new();

    internal Rect MeshExtent { get; private set; }

    /// <summary>The product of the opacities of the groups on and above the object.</summary>
    public float GroupAlpha => _groupAlpha ??= CanvasGroup.AlphaAt(Transform);

    public virtual void SetVerticesDirty()
    {
        if (_isQueued || !IsActiveAndEnabled)
            return;
        _isQueued = true;
        Canvases.QueueRebuild(this);
    }

    /// <summary>
    /// Whether the graphic itself takes the pointer at a point of its rectangle; unlike a hit filter, it says nothing of the
    /// graphics below it. By default the whole rectangle does.
    /// </summary>
    public virtual bool Covers(Vector2 screenPoint, Camera camera) => true;

    /// <summary>Call when <see cref="MainTexture"/> has changed.</summary>
    public virtual void SetMaterialDirty() => Redraw();

    /// <summary>Sizes the rectangle to the picture's own pixels, if the graphic has a picture.</summary>
    public virtual void SetNativeSize()
    {
    }

    internal void Rebuild()
    {
        _isQueued = false;
        if (!IsActiveAndEnabled)
            return;

        Mesh.Clear();
        OnPopulateMesh(Mesh);
        for (var i = 0; i < SceneObject.Components.Length; i++)
        {
            if (SceneObject.Components[i] is MeshModifier { Enabled: true } modifier)
                modifier.ModifyMesh(Mesh);
        }

        MeshExtent = Mesh.GetExtent();
        Redraw();
    }

    internal void JoinBatcher(CanvasBatcher batcher, int slot) => (_batcher, _slot) = (batcher, slot);

    internal void ForgetGroupAlpha()
    {
        _groupAlpha = null;
        Redraw();
    }

    /// <summary>Fills the mesh, which is empty. By default it covers the rectangle.</summary>
    protected virtual void OnPopulateMesh(DynamicMesh mesh) => mesh.AddQuad(UIRect.Rect, Color, WholeTexture);

    protected override void OnCreate()
    {
        SceneObject.GetOrAddComponent<UIRect>();
    }

    protected override void OnEnable()
    {
        OnHierarchyChanged();
        SetVerticesDirty();
    }

    /// <summary>Enabled again, it joins through the canvas above it, which then reads its order again.</summary>
    protected override void OnDisable()
    {
        _batcher?.Leave(this, _slot);
        _batcher = null;
    }

    protected override void OnHierarchyChanged()
    {
        _groupAlpha = null;
        _batcher?.InvalidateOrder();
        Canvas?.Batcher.InvalidateOrder();
    }

    protected override void OnLayerChanged() => Redraw();

    protected override void OnChanged() => SetVerticesDirty();

    protected internal override void OnRectChanged() => SetVerticesDirty();

    private protected void SetFixedSize(Vector2 size)
    {
        UIRect.AnchorMax = UIRect.AnchorMin;
        UIRect.SizeDelta = size;
    }

    private void Redraw() => _batcher?.Wake(_slot);
}
