using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Rendering.Cameras;

namespace Velmora.Engine.Dynamics;

/// <summary>For a component beside a collider. Presses come through the UI too: it is for the listener to ignore those.</summary>
public interface IPressListener
{
    void OnPress()
    {
    }

    /// <summary>The press that began on the collider has ended, wherever the pointer now is.</summary>
    void OnRelease(bool overCollider)
    {
    }
}

/// <summary>Turns presses of the main pointer into calls on the nearest collider that the topmost camera sees there.</summary>
internal static class ColliderPresses
{
    private static Collider? _pressed;

    public static void Update()
    {
        if (Input.GetMouseButtonDown(0) && (_pressed = Pick()) is { } pressed)
            Listeners.Tell<IPressListener, bool>(pressed.SceneObject, true, static (listener, _) => listener.OnPress());

        if (Input.GetMouseButtonUp(0) && _pressed is { } released)
        {
            _pressed = null;
            Listeners.Tell<IPressListener, bool>(
                released.SceneObject, Pick() == released, static (listener, over) => listener.OnRelease(over));
        }
    }

    private static Collider? Pick()
    {
        foreach (var camera in Camera.All.Where(camera => camera.TargetTexture is null).OrderByDescending(camera => camera.Depth))
        {
            if (Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, camera.FarClip, camera.CullingMask))
                return hit.Collider;
        }

        return null;
    }
}
