/*
 * Remembers the blend, depth, culling, stencil and scissor state last sent to GL and skips calls
 * that would repeat it. Each setter compares the wanted state with its field as a whole and, on a
 * difference, sends the whole group. The fields must match the context, so a change made to this
 * state elsewhere would go unnoticed here.
 */
using Silk.NET.OpenGL;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Desktop.Gl;

/// <summary>The fixed-function state, changed only where it differs from what the last draw left.</summary>
internal sealed class GlState(GL gl)
{
    private BlendMode? _blend;
    private (bool Test, bool Write)? _depth;
    private (bool TwoSided, bool Inverted)? _culling;
    private StencilState? _stencil;
    /// <summary>
    /// Null means no scissor, which is also how a GL context starts, so a first null needs no call.
    /// </summary>
    private (int X, int Y, int Width, int Height)? _scissor;

    public void SetBlend(BlendMode blend)
    {
        if (!Change(ref _blend, blend))
            return;

        // Alpha builds up as coverage, so that a picture drawn on a clear background can itself be blended.
        Switch(EnableCap.Blend, blend != BlendMode.Opaque);
        GLEnum source = blend == BlendMode.Premultiplied ? GLEnum.One : GLEnum.SrcAlpha;
        // Additive leaves the target's alpha alone. Otherwise two layers of alpha 0.5 on a clear
        // target give 0.5, then 0.5 + 0.5 * 0.5 = 0.75.
        if (blend == BlendMode.Additive)
            gl.BlendFuncSeparate(source, GLEnum.One, GLEnum.Zero, GLEnum.One);
        else
            gl.BlendFuncSeparate(source, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
    }

    public void SetDepth(bool test, bool write)
    {
        if (!Change(ref _depth, (test, write)))
            return;

        // With the test off GL writes no depth either, whatever the mask says.
        Switch(EnableCap.DepthTest, test);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(write);
    }

    public void SetCulling(bool twoSided, bool inverted)
    {
        if (!Change(ref _culling, (twoSided, inverted)))
            return;

        Switch(EnableCap.CullFace, !twoSided);
        gl.FrontFace(inverted ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    public void SetStencil(StencilState stencil)
    {
        if (!Change(ref _stencil, stencil))
            return;

        Switch(EnableCap.StencilTest, stencil.Action != StencilAction.None);
        // Pixels pass only where the stencil equals the depth. A push at depth 0 turns 0 into 1
        // there, content at depth 1 is then confined to that shape, and a pop at depth 1 restores
        // 0.
        gl.StencilFunc(StencilFunction.Equal, stencil.Depth, byte.MaxValue);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, stencil.Action switch
        {
            StencilAction.Push => StencilOp.Incr,
            StencilAction.Pop => StencilOp.Decr,
            _ => StencilOp.Keep,
        });
        bool color = !stencil.HideColor;
        gl.ColorMask(color, color, color, color);
    }

    public void SetScissor((int X, int Y, int Width, int Height)? scissor)
    {
        if (_scissor == scissor)
            return;

        _scissor = scissor;
        Switch(EnableCap.ScissorTest, scissor != null);
        // GL rejects negative sizes, and the cast would make them huge; a size of zero clips
        // everything.
        if (scissor is { } box)
            gl.Scissor(box.X, box.Y, (uint)Math.Max(0, box.Width), (uint)Math.Max(0, box.Height));
    }

    private static bool Change<T>(ref T? current, T wanted) where T : struct
    {
        // Null means that nothing was sent yet, so the first call counts as a change.
        bool changed = current is not { } known || !EqualityComparer<T>.Default.Equals(known, wanted);
        current = wanted;
        return changed;
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
