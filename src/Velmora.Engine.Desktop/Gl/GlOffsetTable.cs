using Silk.NET.OpenGL;
using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>An <see cref="OffsetTable"/> on the GPU: a buffer texture of four floats an entry, which Flat.glsl reads.</summary>
internal sealed class GlOffsetTable(GL gl) : GlObject(gl)
{
    /// <summary>The texture unit that programs read the offsets from; the last one is kept free for frame buffers.</summary>
    public const int Unit = GlDevice.TextureUnits - 2;

    private readonly uint _buffer = gl.GenBuffer();
    private int? _version;

    public uint Handle { get; } = gl.GenTexture();

    public bool IsStale(OffsetTable table) => _version != table.Version;

    /// <summary>Catches up with the asset. This texture must be bound, on the active unit.</summary>
    public void Refresh(OffsetTable table)
    {
        if (_version == table.Version)
            return;

        _version = table.Version;
        Gl.BindBuffer(BufferTargetARB.TextureBuffer, _buffer);
        Gl.BufferData(BufferTargetARB.TextureBuffer, table.Entries, BufferUsageARB.StreamDraw);
        Gl.TexBuffer(TextureTarget.TextureBuffer, SizedInternalFormat.Rgba32f, _buffer);
    }

    protected override void Delete()
    {
        Gl.DeleteTexture(Handle);
        Gl.DeleteBuffer(_buffer);
    }
}
