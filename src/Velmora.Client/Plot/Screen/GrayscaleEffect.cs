using Velmora.Client.Fx.Components;

namespace Velmora.Client.Plot.Screen;

/// <summary>Drains the colour from a camera's picture.</summary>
public sealed class GrayscaleEffect : OstrelImageEffectBase
{
    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination) =>
        Graphics.Blit(source, destination, material);
}
