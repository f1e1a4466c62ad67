using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Scenarios;

public abstract partial class ScreenScenario
{
    /// <summary>A point of a widget, in screen pixels: its middle, or the given shares of its width and height.</summary>
    public static Vector2 ScreenPointOf(Component widget, float x = 0.5f, float y = 0.5f)
    {
        var camera = widget.GetComponentInParent<Canvas>()?.EventCamera;
        Check(camera != null, $"{widget.Transform.Path} is active on a canvas");
        var rect = widget.RequireComponent<UIRect>().Rect;
        return camera.WorldToScreenPoint(widget.Transform.TransformPoint(rect.Min + Vector2.Scale(rect.Size, new Vector2(x, y))));
    }

    /// <summary>A label on the screen that says exactly this or, failing that, contains it.</summary>
    public static Text? FindText(string text) =>
        Scenes.FindAll<Text>().Where(label => label.Value.Contains(text) && IsShown(label)).MinBy(label => label.Value.Length);

    /// <summary>Whether a graphic is switched on, not faded out, seen by its camera and within the screen.</summary>
    public static bool IsShown(Graphic graphic) =>
        graphic is { IsActiveAndEnabled: true, Color.A: > 0, Canvas: { Enabled: true } canvas }
        && canvas.EventCamera is { Enabled: true } camera
        && canvas.IsSeenBy(camera, graphic.SceneObject.Layer) && graphic.GroupAlpha > 0
        && graphic.UIRect.ViewportRect(camera).Overlaps(new Rect(0, 0, 1, 1));

    public Text WaitForText(string text, float seconds = 20)
    {
        Text? found = null;
        WaitUntil(() => (found = FindText(text)) != null, seconds, $"the screen shows \"{text}\"");
        return found!;
    }

    public SceneObject WaitForObject(string path)
    {
        SceneObject? found = null;
        WaitUntil(() => (found = SceneObject.Find(path)) is not null, what: $"there is a {path}");
        return found ?? throw new ScenarioFailedException($"There is no {path}.");
    }

    public void Click(SceneObject widget) => Click(widget.Transform);

    /// <summary>Clicks the middle of a widget, and fails if something that is no part of it lies on top there.</summary>
    public void Click(Component widget)
    {
        var (reached, top) = Reach(widget);
        Check(reached, $"the pointer reaches {widget.Transform.Path} (it hits {top?.Path ?? "nothing"})");
        Click(ScreenPointOf(widget));
    }

    /// <summary>Whether a click on the middle of an active widget would reach it rather than something on top.</summary>
    public static bool IsReachable(Component widget) => widget.SceneObject.ActiveInHierarchy && Reach(widget).Reached;

    private static (bool Reached, Transform? Top) Reach(Component widget)
    {
        var top = EventSystem.Raycast(ScreenPointOf(widget)).Graphic?.Transform;
        var control = UIEvents.FindHandler(widget.SceneObject, UIEventType.PointerClick)?.Transform ?? widget.Transform;
        return (top != null && (top.IsChildOf(control) || control.IsChildOf(top)), top);
    }

    /// <summary>Waits for a caption and clicks it.</summary>
    public void ClickText(string text) => Click(WaitForText(text));

    /// <summary>Clicks a field and types over what it holds.</summary>
    public void TypeInto(InputField field, string text)
    {
        Click(field);
        TapKey(Key.Control, Key.A);
        Type(text);
    }

    /// <summary>Taps a key while a modifier is held.</summary>
    public void TapKey(Key modifier, Key key)
    {
        InputFeed.SetKey(modifier, down: true);
        TapKey(key);
        InputFeed.SetKey(modifier, down: false);
        Settle();
    }
}
