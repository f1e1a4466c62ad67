/*
 * Gives components access to the facade, its managers and the controller's message registration.
 * Each manager property hands its own storage to Cached, which returns the stored manager while it
 * is alive and otherwise fetches it from the facade by name. The cache belongs to the instance, so
 * each component makes its own first lookup. Views subscribe and unsubscribe through the two
 * message helpers, which ignore a null or empty list.
 */
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Timers;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Net;
using Velmora.Client.Plot;
using Velmora.Client.Resources;
using Velmora.Client.Scripting;
using Velmora.Client.World;
using Velmora.Client.World.Streaming;

namespace Velmora.Client.Core.Facade;

/// <summary>
/// A component with cached access to the managers. A getter throws while its manager does not exist yet;
/// code that can run that early asks <see cref="Facade.GetManager{T}"/> instead.
/// </summary>
public class Base : Component
{
    protected static AppFacade facade => AppFacade.Instance;

    /// <summary>
    /// The storage goes by reference so that Cached can fill it. The name must be that of a manager
    /// of the property's type, here and in the properties below.
    /// </summary>
    protected LuaManager LuaManager => Cached(ref field, ManagerName.Lua);

    protected ResourceManager ResManager => Cached(ref field, ManagerName.Resource);

    protected NetworkManager NetManager => Cached(ref field, ManagerName.Network);

    protected SoundManager SoundManager => Cached(ref field, ManagerName.Sound);

    protected TimerManager TimerManager => Cached(ref field, ManagerName.Timer);

    protected ObjectPoolManager ObjPoolManager => Cached(ref field, ManagerName.ObjectPool);

    protected EventManager EventMgr => Cached(ref field, ManagerName.Event);

    protected LogicManager LogicManager => Cached(ref field, ManagerName.Logic);

    protected GameManager GameManager => Cached(ref field, ManagerName.Game);

    protected EffectManager EffectManager => Cached(ref field, ManagerName.Effect);

    protected PlotManager PlotManager => Cached(ref field, ManagerName.Plot);

    protected ShaderManager ShaderManager => Cached(ref field, ManagerName.Shader);

    protected QualityManager QualityManager => Cached(ref field, ManagerName.Quality);

    protected SettingManager SettingManager => Cached(ref field, ManagerName.Setting);

    protected CustomSceneManager CustomSceneManager => Cached(ref field, ManagerName.Scene);

    protected static void RegisterMessage(IView view, List<string>? messages)
    {
        if (messages is { Count: > 0 })
        {
            // Passes on a copy, so later changes to the caller's list do not reach the controller.
            Controller.Instance.RegisterViewCommand(view, [.. messages]);
        }
    }

    protected static void RemoveMessage(IView view, List<string>? messages)
    {
        if (messages is { Count: > 0 })
        {
            Controller.Instance.RemoveViewCommand(view, [.. messages]);
        }
    }

    /// <summary>
    /// Asks IsAlive and not just for null, so a manager that has been destroyed is looked up again.
    /// When RequireManager throws, nothing is stored, and the next access tries afresh.
    /// </summary>
    private static T Cached<T>(ref T? cache, string name)
        where T : Manager => cache.IsAlive() ? cache : cache = facade.RequireManager<T>(name);
}
