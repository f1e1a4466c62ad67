/*
 * Each method hands Tween.To a getter, an end value, a duration and a setter that writes back to
 * the same property, then binds the tween to its widget through SetTarget.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;

namespace Velmora.Engine.UI;

/// <summary>Tweens of a widget from whatever it shows at their first step. They end with the widget.</summary>
public static class UITweens
{
    public static Tween TweenAnchoredPosition(this UIRect rect, Vector2 to, float seconds) =>
        Tween.To(() => rect.AnchoredPosition, to, seconds, value => rect.AnchoredPosition = value).SetTarget(rect);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a TweenAlpha running on the
    /// same graphic.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float seconds) =>
        Tween.To(() => graphic.Color, to, seconds, value => graphic.Color = value).SetTarget(graphic);

    /// <summary>
    /// The setter reads the colour afresh and replaces only its alpha, so red, green and blue
    /// changed by other code meanwhile are kept.
    /// </summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float seconds) =>
        Tween.To(() => graphic.Color.A, to, seconds, value => graphic.Color = graphic.Color.WithAlpha(value)).SetTarget(graphic);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        Tween.To(() => group.Alpha, to, seconds, value => group.Alpha = value).SetTarget(group);

    /// <summary>
    /// Goes through the Value property, so whatever its setter does happens during the tween, not
    /// only at its end.
    /// </summary>
    public static Tween TweenValue(this Slider slider, float to, float seconds) =>
        Tween.To(() => slider.Value, to, seconds, value => slider.Value = value).SetTarget(slider);
}
