using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>Draws a mesh bent by bones. The GPU does the bending, unless there are too many bones for it.</summary>
public sealed class SkinnedRenderer : Renderer
{
    public Mesh? Mesh;

    /// <summary>One for each of the mesh's bind poses.</summary>
    public Transform?[] Bones = [];

    /// <summary>The bone that the bounds follow; the first one when this is not among <see cref="Bones"/>.</summary>
    public Transform? RootBone;

    private readonly Skeleton _skeleton = new();
    private Matrix4x4[] _skin = [];
    private Mesh? _baked;

    /// <summary>
    /// The drawn frame whose pose <see cref="_skin"/> holds, and the one whose bounds <see cref="_bounds"/> holds: every camera
    /// and every material of a frame would otherwise work them out again, over the same bones.
    /// </summary>
    private int _skinFrame = -1, _boundsFrame = -1;
    private Bounds _bounds;

    /// <summary>
    /// The length of <see cref="_skin"/>: the later cameras of a frame take the skin without reading the array.
    /// </summary>
    private int _skinLength;

    /// <summary>A cube round the rest pose, carried by the root bone and roomy enough for outstretched limbs.</summary>
    public override Bounds Bounds
    {
        get
        {
            bool isDrawing = RenderPipeline.IsDrawing;
            if (isDrawing && _boundsFrame == RenderPipeline.FramesDrawn)
                return _bounds;

            var bounds = WorkOutBounds();
            if (isDrawing)
                (_bounds, _boundsFrame) = (bounds, RenderPipeline.FramesDrawn);
            return bounds;
        }
    }

    /// <summary>Fills a mesh with the current pose, in the space of this renderer's object.</summary>
    public void BakeMesh(Mesh target)
    {
        target.Clear();
        if (Mesh is not { } mesh)
            return;

        Vector3[] vertices = [.. mesh.Vertices], normals = [.. mesh.Normals];
        if (mesh.IsSkinned)
        {
            Matrix4x4 toLocal = Transform.WorldToLocal;
            Matrix4x4[] skin = Array.ConvertAll(Pose(mesh), bone => toLocal * bone);
            for (int i = 0; i < vertices.Length; i++)
                vertices[i] = Bend(skin, mesh.BoneWeights[i], vertices[i], static (bone, point) => bone.MultiplyAffine(point));
            for (int i = 0; i < normals.Length; i++)
                normals[i] = Bend(skin, mesh.BoneWeights[i], normals[i], static (bone, n) => bone.MultiplyVector(n)).Normalized;
        }

        target.Vertices = vertices;
        target.Normals = normals;
        target.Uv = mesh.Uv;
        target.Colors = mesh.Colors;
        target.Triangles = mesh.Triangles;
        target.SubMeshStarts = mesh.SubMeshStarts;
    }

    protected override void Submit(Camera camera, DrawList list)
    {
        if (Mesh == null)
            return;

        if (!Mesh.IsSkinned)
        {
            SubmitMesh(camera, list, Mesh, Transform.LocalToWorld);
        }
        else if (Mesh.BindPoses.Length <= DrawItem.MaxBones)
        {
            SubmitMesh(camera, list, Mesh, Matrix4x4.Identity, Pose(Mesh));
        }
        else
        {
            BakeMesh(_baked ??= new Mesh());
            SubmitMesh(camera, list, _baked, Transform.LocalToWorld);
        }
    }

    protected override void OnDestroy() => _baked?.DestroyNow();

    private static Vector3 Bend(Matrix4x4[] skin, in BoneWeight by, Vector3 value, Func<Matrix4x4, Vector3, Vector3> move) =>
        move(skin[by.Index0], value) * by.Weight0 + move(skin[by.Index1], value) * by.Weight1
        + move(skin[by.Index2], value) * by.Weight2 + move(skin[by.Index3], value) * by.Weight3;

    private Bounds WorkOutBounds()
    {
        if (Mesh == null)
            return new Bounds(Transform.Position, Vector3.Zero);

        int root = RootBone == null ? 0 : Math.Max(0, Array.IndexOf(Bones, RootBone));
        var roomy = new Bounds(Mesh.Bounds.Center, Vector3.One * Mesh.Bounds.Size.Length);
        // While drawing, the frame's pose is worked out here, as the first camera culls, and then drawn from.
        bool posesNow = RenderPipeline.IsDrawing && Mesh.IsSkinned && root < Mesh.BindPoses.Length;
        return roomy.Transformed(posesNow ? Pose(Mesh)[root] : BoneToWorld(Mesh, root));
    }

    private Matrix4x4[] Pose(Mesh mesh)
    {
        bool isDrawing = RenderPipeline.IsDrawing;
        if (isDrawing && _skinFrame == RenderPipeline.FramesDrawn && _skinLength == mesh.BindPoses.Length)
            return _skin;

        Array.Resize(ref _skin, mesh.BindPoses.Length);
        _skinLength = _skin.Length;
        _skeleton.Pose(Bones, mesh.BindPoses, Transform, _skin);
        _skinFrame = isDrawing ? RenderPipeline.FramesDrawn : -1;
        return _skin;
    }

    /// <summary>Vertices of a missing bone stay in the rest pose.</summary>
    private Matrix4x4 BoneToWorld(Mesh mesh, int index) =>
        index < Bones.Length && index < mesh.BindPoses.Length && Bones[index] is { IsDestroyed: false } bone
            ? bone.LocalToWorld * mesh.BindPoses[index]
            : Transform.LocalToWorld;
}
