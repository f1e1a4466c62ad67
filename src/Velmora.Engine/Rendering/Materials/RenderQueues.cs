namespace Velmora.Engine.Rendering.Materials;

/// <summary>Landmarks in the drawing order.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;
    public const int Cutout = 2450;

    /// <summary>Queues up to this one are drawn near to far, before the sky; later ones far to near, after it.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
}
