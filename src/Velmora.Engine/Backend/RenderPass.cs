using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Backend;

/// <summary>The target and viewpoint shared by a run of draws.</summary>
public readonly record struct RenderPass(RenderTexture? Target, Matrix4x4 ViewProjection)
{
    public Vector3 Eye { get; init; }

    /// <summary>The colour to fill the target with first, or null to draw over what it holds.</summary>
    public Color? ClearColor { get; init; }

    public bool ClearDepth { get; init; }

    public bool InvertCulling { get; init; }

    /// <summary>
    /// The part of the target, in viewport units (0 to 1), that the clears and draws of the pass may touch; null for all of it.
    /// </summary>
    public Rect? Area { get; init; }
}
