using Velmora.Engine.UI.Events;

namespace Velmora.Engine.UI.Controls;

/// <summary>A control that raises an event when it is clicked.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsInput)
            OnClick.Invoke();
    }
}
