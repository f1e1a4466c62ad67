using Silk.NET.OpenGL;
using Velmora.Engine.Backend;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>Draws with OpenGL 3.3. An offscreen device keeps the screen in a texture of its own.</summary>
internal sealed unsafe partial class GlDevice : IGraphicsDevice
{
    private readonly GL _gl;
    private readonly GlState _state;
    private readonly bool _isOffscreen;

    /// <summary>The uniforms whose names start with u_.</summary>
    private readonly ShaderValues _engineValues = new();

    private (int Width, int Height) _targetSize;
    private bool _invertCulling;

    /// <summary>The pass's area in pixels, or null for the whole target.</summary>
    private (int X, int Y, int Width, int Height)? _passArea;

    /// <summary>
    /// The frame buffer whose depth and stencil a pass asked to clear while drawing nothing that reads them yet. Overlays
    /// such as the interface clear them and then draw without either, which made a needless fill of the whole screen.
    /// </summary>
    private uint? _depthToClear;

    private uint _screenFramebuffer;

    public GlDevice(GL gl, bool offscreen)
    {
        _gl = gl;
        _state = new GlState(gl);
        _isOffscreen = offscreen;
        Name = gl.GetStringS(StringName.Renderer);
        gl.Disable(EnableCap.Dither);
        GlGeometry.SetDefaults(gl);
    }

    public string Name { get; }

    public GpuCounts Held =>
        new(GlObject.CountOf<GlTexture>() + GlObject.CountOf<GlOffsetTable>(), GlObject.CountOf<GlGeometry>(), _programs.Count);

    public void BeginPass(in RenderPass pass)
    {
        uint framebuffer = FramebufferOf(pass.Target);
        if (pass.Target == null)
            _screenFramebuffer = framebuffer;
        bool clearsAllDepth = pass.ClearDepth && pass.Area == null;
        if (_depthToClear is { } pending && (pending != framebuffer || !clearsAllDepth))
            ClearDepthNow();

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _targetSize = SizeOf(pass.Target);
        _gl.Viewport(0, 0, (uint)_targetSize.Width, (uint)_targetSize.Height);
        _invertCulling = pass.InvertCulling;
        _passArea = pass.Area is { } area ? AreaInPixels(area) : null;
        if (clearsAllDepth && pass.ClearColor == null)
        {
            _depthToClear = framebuffer;
        }
        else
        {
            if (clearsAllDepth)
                _depthToClear = null;
            Clear(pass.ClearColor, pass.ClearDepth);
        }

        float fogRate = RenderSettings.Fog ? 1 / Math.Max(RenderSettings.FogEnd - RenderSettings.FogStart, 0.001f) : 0;
        _engineValues.SetMatrix("u_ViewProjection", pass.ViewProjection);
        _engineValues.SetVector("u_Eye", Direction(pass.Eye));
        _engineValues.SetColor("u_Ambient", RenderSettings.AmbientLight);
        _engineValues.SetColor("u_FogColor", RenderSettings.FogColor);
        _engineValues.SetVector("u_FogRamp", new Vector4(fogRate, -RenderSettings.FogStart * fogRate, 0, 0));
    }

    public void Draw(in DrawItem item, ShaderDefinition shader, ShaderSwitches switches, Light? light)
    {
        if (!Bind(item.Geometry).IsSound || item.FirstIndex + item.IndexCount > item.Geometry.Indices.Length)
            return;

        GlProgram program = Use(new ProgramVariant(shader.Program, switches, shader.Blend == BlendMode.Opaque));
        _engineValues.SetMatrix("u_Model", item.LocalToWorld);
        _engineValues.SetColor("u_Tint", item.Tint);
        if ((switches & ShaderSwitches.Lit) != 0)
        {
            _engineValues.SetColor("u_LightColor", light == null ? Color.Black : light.Color * light.Intensity);
            _engineValues.SetVector("u_ToLight", Direction(light == null ? Vector3.Up : -light.Transform.Forward));
        }

        if (_depthToClear != null && (shader.DepthTest || item.Stencil.Action != StencilAction.None))
            ClearDepthNow();

        program.SetValues(_engineValues, item.Material.Values, item.Bones);
        BindTextures(program, item);
        if (item.Offsets != null)
            Bind(item.Offsets);
        _state.SetBlend(shader.Blend);
        _state.SetDepth(shader.DepthTest, shader.DepthWrite);
        _state.SetCulling(shader.TwoSided, _invertCulling != IsMirrored(item.Bones?[0] ?? item.LocalToWorld));
        _state.SetStencil(item.Stencil);
        _state.SetScissor(Within(_passArea, item.Clip is { } clip ? ToPixels(clip) : null));
        nint firstByte = item.FirstIndex * sizeof(int);
        _gl.DrawElements(PrimitiveType.Triangles, (uint)item.IndexCount, GLEnum.UnsignedInt, (void*)firstByte);
    }

    public void Copy(RenderTexture? source, RenderTexture? destination)
    {
        uint from = FramebufferOf(source), to = FramebufferOf(destination);
        var (sourceWidth, sourceHeight) = SizeOf(source);
        var (width, height) = SizeOf(destination);
        _state.SetScissor(null);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        _gl.BlitFramebuffer(0, 0, sourceWidth, sourceHeight, 0, 0, width, height, ClearBufferMask.ColorBufferBit, GLEnum.Linear);
    }

    public void ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> pixels)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, FramebufferOf(source));
        _gl.ReadPixels(x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels[..(width * height)]);
    }

    /// <summary>Frees what was released during the frame. With no swap to wait for, it also waits for the picture.</summary>
    public void EndFrame()
    {
        // The screen's first pass of the next frame clears it anyway, but a texture may be deleted before it is drawn again.
        if (_depthToClear is { } pending && pending != _screenFramebuffer)
            ClearDepthNow();
        GlObject.DeleteAbandoned(_gl);
        if (_isOffscreen)
            _gl.Finish();
    }

    private static Vector4 Direction(Vector3 value) => new(value.X, value.Y, value.Z, 0);

    private static (int Width, int Height) SizeOf(RenderTexture? target) =>
        target == null ? (Screen.Width, Screen.Height) : (target.Width, target.Height);

    /// <summary>A negative scale turns a mesh's triangles the other way round.</summary>
    private static bool IsMirrored(in Matrix4x4 m) =>
        Vector3.Dot(Vector3.Cross(new(m.M00, m.M10, m.M20), new(m.M01, m.M11, m.M21)), new(m.M02, m.M12, m.M22)) < 0;

    /// <summary>Where the two boxes overlap, either of which may stand for the whole target.</summary>
    private static (int X, int Y, int Width, int Height)? Within(
        (int X, int Y, int Width, int Height)? area, (int X, int Y, int Width, int Height)? box)
    {
        if (area is not { } a)
            return box;
        if (box is not { } b)
            return area;

        int x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        return (x, y, Math.Min(a.X + a.Width, b.X + b.Width) - x, Math.Min(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>Takes in every pixel that the area touches, so that an area never loses a pixel to rounding.</summary>
    private (int, int, int, int) AreaInPixels(Rect area)
    {
        int x = (int)MathF.Floor(Maths.Clamp01(area.XMin) * _targetSize.Width);
        int y = (int)MathF.Floor(Maths.Clamp01(area.YMin) * _targetSize.Height);
        int right = (int)MathF.Ceiling(Maths.Clamp01(area.XMax) * _targetSize.Width);
        int top = (int)MathF.Ceiling(Maths.Clamp01(area.YMax) * _targetSize.Height);
        return (x, y, right - x, top - y);
    }

    private (int, int, int, int) ToPixels(Rect clip)
    {
        static int Edge(float share, int size) => (int)MathF.Round(Maths.Clamp01(share) * size);

        int x = Edge(clip.XMin, _targetSize.Width), y = Edge(clip.YMin, _targetSize.Height);
        return (x, y, Edge(clip.XMax, _targetSize.Width) - x, Edge(clip.YMax, _targetSize.Height) - y);
    }

    private void Clear(Color? color, bool depth)
    {
        ClearBufferMask buffers = depth ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0;
        if (color is { } fill)
        {
            _gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }

        // Clearing obeys the scissor and the write masks.
        _state.SetScissor(_passArea);
        _state.SetStencil(default);
        _state.SetDepth(test: true, write: true);
        _gl.Clear(buffers);
    }

    /// <summary>Carries out a pending clear of depth and stencil, on the frame buffer that it was asked for.</summary>
    private void ClearDepthNow()
    {
        if (_depthToClear is not { } framebuffer)
            return;

        _depthToClear = null;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        var area = _passArea;
        _passArea = null;
        Clear(null, depth: true);
        _passArea = area;
    }
}
