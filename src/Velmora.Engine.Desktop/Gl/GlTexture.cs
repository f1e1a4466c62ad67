/*
 * Keeps a GL texture in step with its asset and can wrap it in a frame buffer. IsStale compares
 * the remembered version and sampling with the asset's, and Refresh uploads pixels only for a new
 * version but sets the filters each time it runs. CreateFramebuffer attaches the same texture as
 * the colour target, which needs the storage that Refresh allocates before it can be drawn into.
 */
using Silk.NET.OpenGL;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Texture = Velmora.Engine.Rendering.Textures.Texture;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>A texture on the GPU and, for a render texture, the frame buffer that draws into it.</summary>
internal sealed unsafe class GlTexture(GL gl) : GlObject(gl)
{
    private int? _version;
    private (TextureFilter, TextureWrap, bool)? _sampling;
    private uint _depthBuffer;

    public uint Handle { get; } = gl.GenTexture();

    public uint Framebuffer { get; private set; }

    /// <summary>
    /// Both fields are null before the first Refresh, so a new texture is stale.
    /// </summary>
    public bool IsStale(Texture texture) => _version != texture.Version || _sampling != SamplingOf(texture);

    /// <summary>Catches up with the asset. This texture must be bound.</summary>
    public void Refresh(Texture texture)
    {
        if (_version != texture.Version)
        {
            // A render texture has no pixels, so the pointer is null and GL only allocates the
            // storage. Otherwise GL reads Width * Height pixels of four bytes from it.
            fixed (Color32* pixels = (texture as Texture2D)?.Pixels)
            {
                Gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0,
                    PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
            }
        }

        _version = texture.Version;
        _sampling = SamplingOf(texture);
        var (filter, wrap, mipmaps) = _sampling.Value;
        // Follows the upload, since the smaller levels are computed from level 0.
        if (mipmaps)
            Gl.GenerateMipmap(TextureTarget.Texture2D);

        GLEnum magnify = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        GLEnum fromMipmaps = filter == TextureFilter.Point ? GLEnum.NearestMipmapNearest : GLEnum.LinearMipmapNearest;
        GLEnum edge = wrap == TextureWrap.Clamp ? GLEnum.ClampToEdge : GLEnum.Repeat;
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)magnify);
        // Without mipmaps the filter must not name them: GL treats a texture that lacks the levels
        // its filter needs as incomplete.
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)(mipmaps ? fromMipmaps : magnify));
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)edge);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)edge);
    }

    public void CreateFramebuffer(RenderTexture texture)
    {
        Framebuffer = Gl.GenFramebuffer();
        // The new frame buffer stays bound when this method returns.
        Gl.BindFramebuffer(GLEnum.Framebuffer, Framebuffer);
        Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, Handle, 0);
        if (!texture.HasDepth)
            return;

        _depthBuffer = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, _depthBuffer);
        // Depth and stencil share one buffer, so a texture without depth has no stencil either. An
        // attachment's size is fixed here, from the texture's current size.
        Gl.RenderbufferStorage(GLEnum.Renderbuffer, GLEnum.Depth24Stencil8, (uint)texture.Width, (uint)texture.Height);
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, GLEnum.DepthStencilAttachment, GLEnum.Renderbuffer, _depthBuffer);
    }

    protected override void Delete()
    {
        // GL ignores the name 0, which both fields hold if no frame buffer was made.
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteRenderbuffer(_depthBuffer);
        Gl.DeleteTexture(Handle);
    }

    private static (TextureFilter, TextureWrap, bool) SamplingOf(Texture texture) =>
        (texture.Filter, texture.Wrap, texture is Texture2D { Mipmaps: true });
}
