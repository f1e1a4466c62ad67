using Velmora.Client.World;

namespace Velmora.Client.UI.Listeners;

/// <summary>Selects its object when it is clicked, then passes the click on.</summary>
[LuaClass]
public class PointerClickEventTriggerListener : EventTriggerListener, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        EventSystem.Select(SceneObject, eventData);
        Invoke(eventData);
    }

    /// <summary>Acts as if the object had been clicked at its pivot.</summary>
    public void OnPointerClickAuto()
    {
        Vector2 point = LogicManager.UiCamera.WorldToScreenPoint(Transform.Position);
        OnPointerClick(new PointerEventData { Position = point, PressPosition = point });
    }
}
