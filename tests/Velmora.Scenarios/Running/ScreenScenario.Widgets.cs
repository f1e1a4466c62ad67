using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;

namespace Velmora.Scenarios.Running;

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

    /// <summary>
    /// The shown graphics that a label's canvas draws after it, over its rectangle, from outside the label's own panel (its
    /// parent): what hides some of what it says. Canvases drawn later are not looked at.
    /// </summary>
    public static List<Graphic> CoveringGraphics(Text label)
    {
        var canvas = label.Canvas;
        while (canvas?.ParentCanvas is { } outer)
            canvas = outer;
        var camera = canvas?.EventCamera;
        Check(canvas != null && camera != null, $"{label.Transform.Path} is on a canvas with a camera");
        var panel = label.Transform.Parent ?? label.Transform;
        var area = label.UIRect.ViewportRect(camera);
        var drawn = canvas.GetComponentsInChildren<Graphic>();
        return [.. drawn.Skip(Array.IndexOf(drawn, label) + 1).Where(graphic => graphic is not HitArea
            && !graphic.Transform.IsChildOf(panel) && IsShown(graphic) && graphic.UIRect.ViewportRect(camera).Overlaps(area))];
    }

    /// <summary>Fails if anything from outside its panel is drawn over the label.</summary>
    public static void CheckUncovered(Text label)
    {
        var over = string.Join(", ", CoveringGraphics(label).Select(graphic => graphic.Transform.Path));
        Check(over.Length == 0, $"nothing covers \"{label.Value}\" (it lies under {over})");
    }

    /// <summary>Steps for a while, and fails as soon as anything from outside its panel is drawn over the label.</summary>
    public void KeepUncovered(Text label, float seconds)
    {
        for (float waited = 0; waited < seconds; waited += FrameTime)
        {
            CheckUncovered(label);
            Step();
        }
    }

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
