/*
 * Multiplies the alphas of the enabled groups from a node up to its root, and has the graphics
 * collected through its object forget their group alpha when the group is enabled, disabled or
 * changed.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;

namespace Velmora.Engine.UI.Roots;

/// <summary>Fades everything on and below its object, and can let the pointer through it.</summary>
public sealed class CanvasGroup : UIComponent, IHitFilter
{
    public bool BlocksRaycasts = true;

    [Saved]
    public float Alpha { get; set => Set(ref field, Maths.Clamp01(value)); } = 1;

    public bool AcceptsHit(Vector2 screenPoint, Camera camera) => BlocksRaycasts;

    /// <summary>
    /// Recurses up to the root, where the null parent ends the product with 1; two nested groups of
    /// 0.5 give 0.25.
    /// </summary>
    internal static float AlphaAt(Transform? node) =>
        node == null ? 1 : (node.GetComponent<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1) * AlphaAt(node.Parent);

    protected override void OnEnable() => OnChanged();

    protected override void OnDisable() => OnChanged();

    protected override void OnChanged()
    {
        using var graphics = new ScratchList<Graphic>();
        SceneObject.CollectComponents(graphics.Items);
        foreach (var graphic in graphics.Items)
            graphic.ForgetGroupAlpha();
    }
}
