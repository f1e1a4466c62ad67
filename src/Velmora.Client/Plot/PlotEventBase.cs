using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Facade;
using Velmora.Client.Plot.Characters;
using Velmora.Client.Plot.Scripts;

namespace Velmora.Client.Plot;

/// <summary>What a cut-scene event does while it runs. Each lives on its own child of the plot manager.</summary>
public abstract class PlotEventBase : Base
{
    protected const string PanelBundle = "UI/Builds/Task";

    public PlotManager manager = null!;
    public PlotEvent event_data = null!;

    /// <summary>Set at once, whereas the object lasts until the end of the frame.</summary>
    public bool IsRemoved { get; private set; }

    protected float Elapsed => manager.GetTime() - event_data.GetTime();

    protected PlotEventCharacterLoad? Character => manager.GetChar(Int("char_id"));

    protected CustomActor? Actor => Character?.GetActor();

    public virtual void OnFire()
    {
    }

    /// <summary>Runs each frame once the cut-scene's panel has loaded and its opening fade is over.</summary>
    public virtual void OnPlotUpdate()
    {
    }

    /// <summary>The cut-scene ends: jump to the final state.</summary>
    public virtual void OnRelease()
    {
    }

    public void Remove()
    {
        IsRemoved = true;
        SceneObject.Destroy();
    }

    protected int Int(string key) => event_data.GetParam<int>(key);

    protected float Number(string key) => event_data.GetParam<float>(key);

    protected bool Flag(string key) => event_data.GetParam<bool>(key);

    protected string Words(string key) => event_data.GetParam<string>(key) ?? "";

    protected Vector3 Vector(string prefix) => new(Number(prefix + "_x"), Number(prefix + "_y"), Number(prefix + "_z"));

    /// <summary>Counts from the scheduled time, so a late event starts part-way. Without a duration it is over at once.</summary>
    protected float Progress(float duration) => duration > 0 ? Elapsed / duration : 1;

    protected void StreamAround(Vector3 place) => CustomSceneManager.SetPosition(place.X, place.Z);

    protected void LoadTemplate(string bundle, string name, Action<SceneObject> arrived, Action? failed = null) =>
        manager.resCache?.AsyncLoadPrefab(bundle, name, assets => Accept(assets, arrived, failed), (_, _) => failed?.Invoke());

    /// <summary>Hands on a loaded asset, unless the event is over: the answer false gives its bundle back.</summary>
    protected bool Accept<T>(EngineObject?[] assets, Action<T> arrived, Action? failed = null)
    {
        if (IsRemoved || IsDestroyed)
            return false;
        if (assets is [T asset, ..])
            arrived(asset);
        else
            failed?.Invoke();
        return true;
    }
}
