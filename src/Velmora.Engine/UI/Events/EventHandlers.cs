using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;

namespace Velmora.Engine.UI.Events;

/// <summary>Hears the pointer come over the object or any of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Hears the pointer leave the object and all of its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Hears a press on the object, or on a descendant that does not handle presses.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Hears the end of a press that the object took, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Hears a press and a release on the same object, unless another object made a drag of it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Hears of a press that may become a drag of this object.</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEventData eventData);
}

/// <summary>Hears a drag begin. Only an object that also has an <see cref="IDragHandler"/> is dragged.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Hears each movement of a drag that began on the object or on a descendant.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>Hears the end of the object's drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Hears the mouse wheel turn over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Hears the object become the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect(EventData eventData);
}

/// <summary>Hears the object stop being the selected one.</summary>
public interface IDeselectHandler
{
    void OnDeselect(EventData eventData);
}

/// <summary>Narrows where the graphics on and below an object can be hit.</summary>
public interface IHitFilter
{
    bool AcceptsHit(Vector2 screenPoint, Camera camera);
}
