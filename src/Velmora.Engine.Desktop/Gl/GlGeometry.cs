using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>Vertices and indices on the GPU.</summary>
internal sealed unsafe class GlGeometry(GL gl) : GlObject(gl)
{
    // The attribute locations of Common.glsl.
    private const uint Position = 0, Normal = 1, Uv = 2, Color = 3, Bones = 4, Weights = 5;

    // That of Flat.glsl.
    private const uint OffsetIndex = 6;

    private readonly uint _vertexBuffer = gl.GenBuffer();
    private readonly uint _indexBuffer = gl.GenBuffer();
    private int? _version;
    private nint _filled;

    /// <summary>The vertices and indices of a refilled mesh's last whole upload, which edits in place keep.</summary>
    private int _vertexCount, _indexCount;

    public uint VertexArray { get; } = gl.GenVertexArray();

    /// <summary>False when a triangle names a vertex that does not exist, which a driver need not survive.</summary>
    public bool IsSound { get; private set; }

    /// <summary>Sets what programs read in place of the arrays that a mesh lacks.</summary>
    public static void SetDefaults(GL gl)
    {
        gl.VertexAttrib3(Normal, 0f, 1f, 0f);
        gl.VertexAttrib4(Color, 1f, 1f, 1f, 1f);
        gl.VertexAttribI4(OffsetIndex, 0, 0, 0, 0);
    }

    /// <summary>Catches up with the asset. The vertex array must be bound.</summary>
    public void Refresh(Geometry geometry)
    {
        if (_version == geometry.Version)
            return;

        bool wasUploaded = _version != null && IsSound;

        _version = geometry.Version;
        if (geometry is DynamicMesh dynamic && TryUploadEdits(dynamic, wasUploaded))
            return;

        IsSound = !geometry.Indices.ContainsAnyExceptInRange(0, geometry.VertexCount - 1) && geometry.VertexCount > 0;
        if (!IsSound)
        {
            Log.Error($"Mesh '{geometry.Name}' has a triangle with a vertex that does not exist.");
            return;
        }

        BufferUsageARB usage = geometry is Mesh ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indexBuffer);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, geometry.Indices, usage);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
        if (geometry is Mesh mesh)
            Upload(mesh);
        else
            Upload((DynamicMesh)geometry);
    }

    protected override void Delete()
    {
        Gl.DeleteVertexArray(VertexArray);
        Gl.DeleteBuffer(_vertexBuffer);
        Gl.DeleteBuffer(_indexBuffer);
    }

    /// <summary>
    /// Uploads only the vertices and indices that were edited in place since the last upload: a canvas that folds one of its
    /// widgets away rewrites that widget's indices alone. False when the whole mesh has to go up instead.
    /// </summary>
    private bool TryUploadEdits(DynamicMesh mesh, bool wasUploaded)
    {
        var changes = mesh.TakeChanges();
        if (!wasUploaded || changes.IsWhole || mesh.VertexCount != _vertexCount || mesh.IndexCount != _indexCount)
            return false;
        var indices = mesh.Indices[changes.Indices.First..changes.Indices.End];
        if (indices.ContainsAnyExceptInRange(0, mesh.VertexCount - 1))
            return false;

        if (!indices.IsEmpty)
        {
            Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indexBuffer);
            Gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, changes.Indices.First * sizeof(int), indices);
        }

        if (!changes.Vertices.IsEmpty)
        {
            Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
            Gl.BufferSubData(BufferTargetARB.ArrayBuffer, changes.Vertices.First * sizeof(Vertex),
                mesh.Vertices[changes.Vertices.First..changes.Vertices.End]);
        }

        return true;
    }

    /// <summary>The offset indices, when the mesh has them, follow the vertices in the same buffer.</summary>
    private void Upload(DynamicMesh mesh)
    {
        (_vertexCount, _indexCount) = (mesh.VertexCount, mesh.IndexCount);
        bool hasOffsets = mesh.OffsetIndices.Length == mesh.VertexCount;
        nint verticesSize = mesh.VertexCount * sizeof(Vertex);
        if (hasOffsets)
        {
            Gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(verticesSize + mesh.VertexCount * sizeof(int)), null,
                BufferUsageARB.StreamDraw);
            Gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, mesh.Vertices);
            Gl.BufferSubData(BufferTargetARB.ArrayBuffer, verticesSize, mesh.OffsetIndices);
            Point(OffsetIndex, 1, GLEnum.Int, sizeof(int), verticesSize);
        }
        else
        {
            Gl.BufferData(BufferTargetARB.ArrayBuffer, mesh.Vertices, BufferUsageARB.StreamDraw);
            Gl.DisableVertexAttribArray(OffsetIndex);
        }

        Point(Position, 3, GLEnum.Float, sizeof(Vertex), 0);
        Point(Color, 4, GLEnum.UnsignedByte, sizeof(Vertex), sizeof(Vector3));
        Point(Uv, 2, GLEnum.Float, sizeof(Vertex), sizeof(Vector3) + sizeof(Color32));
    }

    /// <summary>The arrays go into one buffer as they are, one after another.</summary>
    private void Upload(Mesh mesh)
    {
        int size = (mesh.Vertices.Length + mesh.Normals.Length) * sizeof(Vector3) + mesh.Uv.Length * sizeof(Vector2)
            + mesh.Colors.Length * sizeof(Color) + mesh.BoneWeights.Length * sizeof(BoneWeight);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)size, null, BufferUsageARB.StaticDraw);
        _filled = 0;
        AppendFloats(Position, mesh.Vertices, mesh);
        AppendFloats(Normal, mesh.Normals, mesh);
        AppendFloats(Uv, mesh.Uv, mesh);
        AppendFloats(Color, mesh.Colors, mesh);

        Gl.DisableVertexAttribArray(Bones);
        Gl.DisableVertexAttribArray(Weights);
        if (mesh.IsSkinned)
        {
            nint start = Append(mesh.BoneWeights);
            Point(Bones, 4, GLEnum.Int, sizeof(BoneWeight), start);
            Point(Weights, 4, GLEnum.Float, sizeof(BoneWeight), start + 4 * sizeof(int));
        }
    }

    private void AppendFloats<T>(uint attribute, T[] values, Mesh mesh) where T : unmanaged
    {
        if (values.Length == mesh.VertexCount)
            Point(attribute, sizeof(T) / sizeof(float), GLEnum.Float, sizeof(T), Append(values));
        else
            Gl.DisableVertexAttribArray(attribute);
    }

    private nint Append<T>(T[] values) where T : unmanaged
    {
        nint start = _filled;
        ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(values.AsSpan());
        Gl.BufferSubData(BufferTargetARB.ArrayBuffer, start, bytes);
        _filled += bytes.Length;
        return start;
    }

    private void Point(uint attribute, int components, GLEnum type, int stride, nint offset)
    {
        Gl.EnableVertexAttribArray(attribute);
        if (type == GLEnum.Int)
            Gl.VertexAttribIPointer(attribute, components, type, (uint)stride, (void*)offset);
        else
            Gl.VertexAttribPointer(attribute, components, type, type == GLEnum.UnsignedByte, (uint)stride, (void*)offset);
    }
}
