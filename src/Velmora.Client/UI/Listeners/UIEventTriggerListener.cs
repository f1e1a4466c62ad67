using System.Diagnostics.CodeAnalysis;

namespace Velmora.Client.UI.Listeners;

/// <summary>A click listener with one callback, which is told the object and the screen position.</summary>
[LuaClass]
public class UIEventTriggerListener : EventTrigger
{
    public delegate void VoidDelegate(SceneObject go, Vector2 position);

    public VoidDelegate? OnClick { get; set; }

    [return: NotNullIfNotNull(nameof(go))]
    public static UIEventTriggerListener? Get(SceneObject? go) => go?.GetOrAddComponent<UIEventTriggerListener>();

    public override bool Handles(UIEventType type) => type == UIEventType.PointerClick || base.Handles(type);

    public override void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(SceneObject, eventData.Position);
}
