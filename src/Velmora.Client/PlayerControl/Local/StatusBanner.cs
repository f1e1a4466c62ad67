using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World;

namespace Velmora.Client.PlayerControl.Local;

/// <summary>A UI effect that says what the player is doing by itself, such as fighting or following.</summary>
/// <param name="isAtBottom">False leaves it where its effect puts it.</param>
internal sealed class StatusBanner(uint effectId, bool isAtBottom = true)
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0), Place = new(-100, 203);

    private UIEffectInstance? _effect;

    public bool IsShown => _effect != null;

    /// <summary>
    /// The banner lies with the HUD, over it but under the windows: a window that the player opens while walking by himself
    /// is not covered by a word about the walk.
    /// </summary>
    private static Transform? Layer => LogicManager.BackLayer?.Transform;

    public void Show() => _effect ??= AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect)
        .PlayEffect(effectId, Layer, finish: OnLoaded);

    public void Remove()
    {
        _effect?.Destroy();
        _effect = null;
    }

    private void OnLoaded(UIEffectInstance effect)
    {
        effect.SetUIParent(Layer);
        // At the order that the layer's canvas draws at, the particles keep their place in the layer instead of going over
        // every window.
        if (Layer?.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
            effect.SetEvenSortOrder(canvas.DrawnOrder);
        if (!isAtBottom || effect.GetRectTransform() is not { } rect)
            return;
        rect.SetAnchors(BottomCentre, BottomCentre);
        rect.Pivot = BottomCentre;
        rect.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = Place;
    }
}
