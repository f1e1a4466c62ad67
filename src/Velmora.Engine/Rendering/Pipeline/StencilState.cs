namespace Velmora.Engine.Rendering.Pipeline;

public enum StencilAction
{
    /// <summary>The stencil buffer plays no part.</summary>
    None,

    /// <summary>Draws only inside the masks.</summary>
    Test,

    /// <summary>Opens a mask: raises the stencil by one under the item's pixels that are not clear.</summary>
    Push,

    /// <summary>Closes a mask, given the same geometry again: lowers the stencil by one.</summary>
    Pop,
}

/// <summary>Nested masks. An item touches only the pixels that lie inside exactly <paramref name="Depth"/> open masks.</summary>
public readonly record struct StencilState(StencilAction Action, int Depth, bool HideColor = false);
