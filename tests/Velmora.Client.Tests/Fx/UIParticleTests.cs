/*
 * Checks how particle effects are clipped when they are drawn inside UI masks. The constructor
 * sets up a canvas with an orthographic camera, and each test hangs glowing particle renderers
 * that share one material under a mask over the canvas's lower left quarter. UIParticle swaps that
 * material for a clipping copy, while UIParticleMask writes its rectangle into the material
 * itself.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.UI.Particles;
using Velmora.Engine.Core;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Testing;

namespace Velmora.Client.Tests.Fx;

public sealed class UIParticleTests : EngineTest
{
    private readonly Material _glow;
    private readonly Canvas _canvas;

    public UIParticleTests()
    {
        _glow = new(ShaderManager.ParticlesAdditive);
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        _canvas.WorldCamera = new SceneObject("UICamera").AddComponent<Camera>();
        _canvas.WorldCamera.Orthographic = true;
        UIParticle.SetUICamera(_canvas.WorldCamera);
        // One step lets the canvas and camera take effect before a test measures a rectangle
        // against them.
        Step();
    }

    [Fact]
    public void EffectsUnderOneMaskShareAClippingCopyUntilTheLastIsHidden()
    {
        _ = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<ShaderManager>(ManagerName.Shader).LoadShaders().MoveNext();
        var mask = LowerLeftQuarter<Mask>();
        // The third effect hangs directly from the canvas, outside the mask, and so must keep the
        // plain material.
        Renderer[] effects = [Glow(mask), Glow(mask), Glow(_canvas)];
        Array.ForEach(effects, effect => effect.SceneObject.AddComponent<UIParticle>());
        AppFacade.Instance.RemoveManager(ManagerName.Shader);

        var copy = effects[0].SharedMaterial!;
        Assert.Equal([copy, copy, _glow], effects.Select(effect => effect.SharedMaterial));
        Assert.Equal(ShaderManager.ShaderUIParticlesAdditive, copy.Shader?.Name);
        AssertClipsTo(copy, from: 0, to: 0.5f);

        effects[0].SceneObject.SetActive(false);
        // The hidden effect gets its plain material back, but the copy survives because the second
        // effect still uses it.
        Assert.Equal((_glow, false), (effects[0].SharedMaterial, copy.IsDestroyed));

        // Shown again and hidden again, an effect gives back only what it holds: the other one keeps its copy.
        effects[0].SceneObject.SetActive(true);
        Assert.Equal((copy, false), (effects[0].SharedMaterial, copy.IsDestroyed));
        effects[0].SceneObject.SetActive(false);
        Assert.Equal((copy, false), (effects[1].SharedMaterial, copy.IsDestroyed));
        effects[1].SceneObject.SetActive(false);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void AParticleMaskWritesItsRectangleInClipSpace()
    {
        var mask = LowerLeftQuarter<UIParticleMask>();
        Glow(mask);
        mask.SetMask();

        // In clip space the screen runs from -1 to 1, so the quarter that spans 0 to 0.5 of the
        // screen becomes -1 to 0.
        AssertClipsTo(_glow, from: -1, to: 0);
        Assert.Equal(1, _glow.GetFloat("_MaskInClipSpace"));
    }

    /// <summary>
    /// The mask vector holds the lower left corner in X and Y and the upper right one in Z and W.
    /// </summary>
    private static void AssertClipsTo(Material material, float from, float to)
    {
        var area = material.GetVector("_Mask");
        AssertNear(new(from, from), new(area.X, area.Y));
        AssertNear(new(to, to), new(area.Z, area.W));
    }

    private T LowerLeftQuarter<T>()
        where T : Mask
    {
        var image = new SceneObject("Window", _canvas.Transform).AddComponent<Image>();
        image.UIRect.Stretch();
        // Stretched over the canvas first, the image then ends at half its width and height.
        image.UIRect.AnchorMax = new(0.5f, 0.5f);
        return image.SceneObject.AddComponent<T>();
    }

    private ParticleRenderer Glow(Component parent)
    {
        var renderer = new SceneObject("Glow", parent.Transform).AddComponent<ParticleRenderer>();
        renderer.SharedMaterial = _glow;
        return renderer;
    }
}
