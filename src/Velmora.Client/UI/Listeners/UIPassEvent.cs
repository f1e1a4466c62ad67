namespace Velmora.Client.UI.Listeners;

/// <summary>Lets a script hand a click to another object, as a guide does through the mask that covers the screen.</summary>
[LuaClass]
public class UIPassEvent : Component
{
    /// <summary>For the scripts' own use.</summary>
    public string IgnoreComponent = "";

    /// <summary>Runs the object's click listener or, failing that, its pointer-up or else its pointer-down listener.</summary>
    public static void PassClick(SceneObject go)
    {
        if (go.GetComponent<PointerClickEventTriggerListener>() is { } click)
        {
            click.OnPointerClick(new PointerEventData());
            return;
        }

        var listener = EventTriggerListener.Get(go, UIEventType.PointerUp, readOnly: true)
            ?? EventTriggerListener.Get(go, UIEventType.PointerDown, readOnly: true);
        listener?.Invoke(new PointerEventData());
    }

    public void OnPointerClickRayTargetButton(Vector3 Pos, SceneObject go) => PassClick(go);
}
