using Velmora.Client.World;

namespace Velmora.Client.Actors.Base;

/// <summary>Reports a press that began on the object's collider, unless it ends over the UI.</summary>
public sealed class MouseComponent : Component, IPressListener
{
    public Action? OnMouseDownHandle;

    public void OnRelease(bool overCollider)
    {
        if (!LogicManager.IsScreenPositionOverUI(Input.MousePosition))
            OnMouseDownHandle?.Invoke();
    }
}
