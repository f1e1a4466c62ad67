/*
 * Links engine assets to their OpenGL objects through each asset's DeviceCopy, and programs
 * through a dictionary keyed by variant. Draw goes through Use, the Bind overloads and
 * BindTextures; passes, copies and pixel reads get their frame buffer from FramebufferOf. The
 * _bound fields mirror the context's state, so a binding made without updating them would cause a
 * later one to be skipped wrongly.
 */
using Silk.NET.OpenGL;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;
using Texture = Velmora.Engine.Rendering.Textures.Texture;

namespace Velmora.Engine.Desktop.Gl;

// Makes the device's copies of assets on first use, and skips binding what is bound already.
internal sealed partial class GlDevice
{
    internal const int TextureUnits = 16;

    private readonly Dictionary<ProgramVariant, GlProgram> _programs = [];
    private readonly GlTexture?[] _boundTextures = new GlTexture?[TextureUnits];
    private GlProgram? _boundProgram;
    private GlGeometry? _boundGeometry;
    private GlOffsetTable? _boundOffsets;
    private RenderTexture? _offscreenPicture;

    private GlProgram Use(ProgramVariant variant)
    {
        if (!_programs.TryGetValue(variant, out GlProgram? program))
            _programs[variant] = program = new GlProgram(_gl, variant);

        if (_boundProgram != program)
            _gl.UseProgram(program.Handle);
        return _boundProgram = program;
    }

    private GlGeometry Bind(Geometry geometry)
    {
        // A copy made for another GL instance is replaced, as its handles are not taken to be
        // valid in this one.
        if (geometry.DeviceCopy is not GlGeometry copy || copy.Gl != _gl)
            geometry.DeviceCopy = copy = new GlGeometry(_gl);

        if (_boundGeometry != copy)
            _gl.BindVertexArray(copy.VertexArray);
        copy.Refresh(geometry);
        return _boundGeometry = copy;
    }

    private void BindTextures(GlProgram program, in DrawItem item)
    {
        for (int unit = 0; unit < program.Samplers.Count; unit++)
        {
            string sampler = program.Samplers[unit];
            // The item's own texture takes the place of the material's main texture unless it is
            // missing or destroyed. Whatever still resolves to null is drawn with white.
            Texture? texture = sampler switch
            {
                Material.MainTextureName when item.Texture is { IsDestroyed: false } => item.Texture,
                "u_Glyphs" => item.GlyphTexture,
                _ => item.Material.ResolveTexture(sampler),
            };
            Bind(texture ?? Texture2D.White, unit);
        }
    }

    private void Bind(OffsetTable offsets)
    {
        if (offsets.DeviceCopy is not GlOffsetTable copy || copy.Gl != _gl)
            offsets.DeviceCopy = copy = new GlOffsetTable(_gl);

        bool isStale = copy.IsStale(offsets);
        if (isStale || _boundOffsets != copy)
        {
            _gl.ActiveTexture(TextureUnit.Texture0 + GlOffsetTable.Unit);
            _gl.BindTexture(TextureTarget.TextureBuffer, copy.Handle);
            _boundOffsets = copy;
        }

        if (isStale)
            copy.Refresh(offsets);
    }

    private GlTexture Bind(Texture texture, int unit)
    {
        if (texture.DeviceCopy is not GlTexture copy || copy.Gl != _gl)
            texture.DeviceCopy = copy = new GlTexture(_gl);

        bool isStale = copy.IsStale(texture);
        // A stale copy is bound again even if this unit already holds it, because another unit may
        // be active and Refresh runs right after.
        if (isStale || _boundTextures[unit] != copy)
        {
            _gl.ActiveTexture(TextureUnit.Texture0 + unit);
            _gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
            _boundTextures[unit] = copy;
        }

        if (isStale)
            copy.Refresh(texture);
        return copy;
    }

    private uint FramebufferOf(RenderTexture? target)
    {
        // Without a target, a device with a window ends here with 0, the window's own frame
        // buffer; an offscreen one goes on with its picture.
        if ((target ?? OffscreenPicture()) is not { } texture)
            return 0;

        // The last unit is one that no program samples.
        GlTexture copy = Bind(texture, TextureUnits - 1);
        // Made once per copy, with 0 meaning none yet. Bind comes first, so a stale copy has been
        // refreshed by then.
        if (copy.Framebuffer == 0)
            copy.CreateFramebuffer(texture);
        return copy.Framebuffer;
    }

    private RenderTexture? OffscreenPicture()
    {
        // SizeOf(null) is the current screen size, so after a resize from 800 by 600 to 1024 by
        // 768 the next use replaces the picture. With a window the field stays null.
        if (_isOffscreen && (_offscreenPicture == null || SizeOf(_offscreenPicture) != SizeOf(null)))
        {
            _offscreenPicture?.DestroyNow();
            _offscreenPicture = new RenderTexture(Screen.Width, Screen.Height);
        }

        return _offscreenPicture;
    }
}
