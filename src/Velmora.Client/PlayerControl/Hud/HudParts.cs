using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;
using Velmora.Client.UI.Listeners;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>What the parts of the HUD share.</summary>
internal static class HudParts
{
    /// <summary>A bar that is not empty shows at least this much.</summary>
    public const float Sliver = 0.03f;

    private const uint TextFile = 8;

    public static GameManager Game => AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game);

    public static SceneObject Part(this SceneObject root, string path) => root.Transform.Require(path).SceneObject;

    public static void Listen(this SceneObject widget, UIEventType type, Action<EventData> listener) =>
        EventTriggerListener.Get(widget, type)?.AddEventListener(listener);

    public static SceneObject OnClick(this SceneObject widget, Action listener)
    {
        widget.Listen(UIEventType.PointerClick, _ => listener());
        return widget;
    }

    /// <summary>Makes a slider one that only shows.</summary>
    public static Slider AsBar(this Slider slider)
    {
        (slider.MinValue, slider.Interactable, slider.DisabledTint) = (0, false, Color.White);
        return slider;
    }

    public static float BarShare(long cur, long max) => cur == 0 || max == 0 ? 0 : MathF.Max((float)cur / max, Sliver);

    public static float CooldownShare(float left, float full) => left > 0 && full > 0 ? left / full : 0;

    public static string Phrase(uint entry) => DataManager.langDataProvider.GetLangFile(TextFile)?[entry] ?? "";

    /// <summary>
    /// Plays a UI effect behind a widget's other children, at the order of the HUD's canvas: drawn there in its place, it
    /// hides with the HUD and lies under every screen that is opened above it.
    /// </summary>
    public static UIEffectInstance? PlayBehind(uint effectId, Transform? parent, bool autoDestroy = true)
    {
        var effects = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect);
        var effect = effects.PlayEffect(effectId, parent, Vector3.Zero, loaded =>
        {
            loaded.SetUIParent(parent);
            loaded.GetTransform()?.SetAsFirstSibling();
            if (parent?.GetComponentInParent<Canvas>(includeInactive: true) is { } canvas)
                loaded.SetEvenSortOrder(canvas.DrawnOrder);
        });
        effect?.SetAutoDestroy(autoDestroy);
        return effect;
    }
}
