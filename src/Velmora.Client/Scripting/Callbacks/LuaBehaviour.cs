/*
 * Forwards creation, first frame and clicks to script functions through Relay, which finds the
 * table by the object's current name. Each button added gets a ClickRelay, stored by object name,
 * that owns its script function until RemoveClick, ClearClick or destruction releases it.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Resources;

namespace Velmora.Client.Scripting.Callbacks;

/// <summary>Relays a panel's life and clicks to the script table that is named like its scene object.</summary>
public class LuaBehaviour : View
{
    private readonly Dictionary<string, ClickRelay> buttons = [];

    public void OnClick() => Relay("OnClick");

    public void OnClickEvent(SceneObject go) => Relay("OnClick", go);

    /// <summary>Calls the function with the object whenever the object's button is clicked.</summary>
    /// <exception cref="ArgumentException">An object of that name has been added already.</exception>
    public void AddClick(SceneObject? go, LuaFunction? luafunc)
    {
        if (go.IsAlive() && luafunc is not null)
        {
            var relay = new ClickRelay(go.RequireComponent<Button>(), luafunc);
            // Stored before it is attached, so a duplicate name throws while the new relay is not
            // yet listening.
            buttons.Add(go.Name, relay);
            relay.Attach();
        }
    }

    public void RemoveClick(SceneObject? go)
    {
        // The match is by name alone, so the object must still have the name it was added under.
        if (go is not null && buttons.Remove(go.Name, out ClickRelay? relay))
        {
            relay.Release();
        }
    }

    public void ClearClick()
    {
        foreach (ClickRelay relay in buttons.Values)
        {
            relay.Release();
        }

        buttons.Clear();
    }

    protected override void OnCreate() => Relay("Awake", SceneObject);

    protected override void OnFirstFrame() => Relay("Start");

    protected override void OnDestroy()
    {
        ClearClick();
        // The bundle name follows from the panel's: ShopPanel gives ui/shop.ab.
        string bundle = $"ui/{Name.ToLowerInvariant().Replace("panel", "")}.ab";
        facade.GetManager<ResourceManager>(ManagerName.Resource)?.UnloadAssetBundle(bundle, false);
        Util.ClearMemory();
        Log.Info($"~{Name} was destroy!");
    }

    private void Relay(string method, params object?[] args) => Util.CallMethod(Name, method, args);

    private sealed class ClickRelay(Button button, LuaFunction function)
    {
        public void Attach() => button.OnClick.AddListener(OnClicked);

        public void Release()
        {
            // Unhooked before the function is disposed, so that no click can reach a disposed
            // function.
            button.OnClick.RemoveListener(OnClicked);
            function.Dispose();
        }

        private void OnClicked() => function.Call(button.SceneObject);
    }
}
