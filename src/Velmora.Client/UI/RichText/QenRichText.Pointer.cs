/*
 * Turns pointer events into link clicks, plain clicks and long presses. OnPointerDown starts the
 * timing, and CheckLongPress, called from OnUpdate, compares it with the clock until the pointer
 * is released or leaves. Once a long press has fired, m_IsLongPress stays set until the next
 * press, so the click that ends it is ignored.
 */
using Velmora.Client.Core.Startup;

namespace Velmora.Client.UI.RichText;

public partial class QenRichText : IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler,
IBeginDragHandler, IEndDragHandler
{
    private const float LongPressSeconds = 1f;

    public QenDelegateUtil.StringDelegate? onLinkClick;

    /// <summary>A click beside the links. A text without links reports no clicks at all.</summary>
    public QenDelegateUtil.ClickDelegate? onClick;

    public QenDelegateUtil.LongPressDelegate? onLongPress;

    private bool m_IsDrag;
    private bool m_IsPointerDown;
    private bool m_IsLongPress;
    private float m_CurrentPressTime;

    internal IEnumerable<LinkData> Links => _layout.Lines.SelectMany(line => line.linkDatas);

    public void OnPointerDown(PointerEventData eventData) =>
        (m_CurrentPressTime, m_IsPointerDown, m_IsLongPress) = (Time.Now, true, false);

    public void OnPointerUp(PointerEventData eventData) => m_IsPointerDown = false;

    public void OnPointerExit(PointerEventData eventData) => m_IsPointerDown = false;

    public void OnBeginDrag(PointerEventData eventData) => m_IsDrag = true;

    public void OnEndDrag(PointerEventData eventData) => m_IsDrag = false;

    public void OnPointerClick(PointerEventData? eventData)
    {
        // Without a link handler, onClick stays silent too.
        if (m_IsLongPress || m_IsDrag || eventData is null || onLinkClick is null
            || SceneObject.Find(FirstScene.UICamera)?.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        UIRect.ScreenToLocal(eventData.Position, camera, out var point);
        // A link broken over several lines has a rectangle on each, with the same argument. An
        // empty argument still counts as a hit, since only null means none.
        if (Links.Where(link => link.rect.Contains(point)).Select(link => link.arg).FirstOrDefault() is { } arg)
            onLinkClick(arg);
        else if (Links.Any())
            onClick?.Invoke();
    }

    private void CheckLongPress()
    {
        if (!m_IsPointerDown || m_IsLongPress || Time.Now - m_CurrentPressTime <= LongPressSeconds)
            return;

        // Set before the call, so a handler that throws is not called again on the next update.
        m_IsLongPress = true;
        onLongPress?.Invoke();
    }
}
