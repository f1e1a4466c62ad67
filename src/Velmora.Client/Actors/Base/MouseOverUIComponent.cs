using Velmora.Client.World;

namespace Velmora.Client.Actors.Base;

/// <summary>Reports a click on the object's collider, even through one named piece of UI such as a drag mask.</summary>
public sealed class MouseOverUIComponent : Component, IPressListener
{
    public Action? OnMouseDownHandle;

    private string sUIName = "";

    public void SetUIName(string name) => sUIName = name;

    public void OnRelease(bool overCollider)
    {
        if (overCollider && !LogicManager.IsScreenPositionOverUIExceptName(Input.MousePosition, sUIName))
            OnMouseDownHandle?.Invoke();
    }
}
