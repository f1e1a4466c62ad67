/*
 * Brings up the framework in one pass: it attaches the AppView, binds notification names to
 * command types, and then creates the managers through the same facade. The managers are only
 * created here. Their Initialize and Uninitialize run later, when the commands bound to
 * INIT_MANAGERS and UNINIT_MANAGERS are executed. AddManager keeps a manager that already exists
 * under its key, so a second run creates no second set of them.
 */
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Tasks;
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

/// <summary>Registers the other commands and creates the managers.</summary>
public class StartUpCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        // The host object is optional: when the scene has none, no AppView is attached and the
        // start goes on.
        SceneObject.Find("GlobalGenerator")?.AddComponent<AppView>();
        RegisterCommands(AppFacade.Instance);
        AddManagers(AppFacade.Instance);
    }

    private static void RegisterCommands(Facade facade)
    {
        // Registering stores just the type. The controller creates an instance for each
        // notification, and a later registration under the same name replaces this one.
        facade.RegisterCommand(NotiConst.DISPATCH_MESSAGE, typeof(SocketCommand));
        facade.RegisterCommand(NotiConst.DISPATCH_LUA_MESSAGE, typeof(SocketLuaCommand));
        facade.RegisterCommand(NotiConst.DISPATCH_RAW_MESSAGE, typeof(SocketRawCommand));
        facade.RegisterCommand(NotiConst.INIT_MANAGERS, typeof(InitCommond));
        facade.RegisterCommand(NotiConst.UNINIT_MANAGERS, typeof(UninitCommand));
    }

    // The order matters: a manager's creation may use those before it, and they are initialised in this order too.
    private static void AddManagers(Facade facade)
    {
        // Creating a manager needs the "GameManager" scene object, and AppGameManager throws an
        // InvalidOperationException when the scene has none. UninitializeManagers walks the
        // managers in this same order, not in reverse.
        facade.AddManager<EventManager>(ManagerName.Event);
        facade.AddManager<LuaManager>(ManagerName.Lua);
        facade.AddManager<SettingManager>(ManagerName.Setting);
        facade.AddManager<SoundManager>(ManagerName.Sound);
        facade.AddManager<TimerManager>(ManagerName.Timer);
        facade.AddManager<NetworkManager>(ManagerName.Network);
        facade.AddManager<ResourceManager>(ManagerName.Resource);
        facade.AddManager<ObjectPoolManager>(ManagerName.ObjectPool);
        facade.AddManager<LogicManager>(ManagerName.Logic);
        facade.AddManager<GameManager>(ManagerName.Game);
        facade.AddManager<EffectManager>(ManagerName.Effect);
        facade.AddManager<PlotManager>(ManagerName.Plot);
        facade.AddManager<ShaderManager>(ManagerName.Shader);
        facade.AddManager<QualityManager>(ManagerName.Quality);
        facade.AddManager<UIEffectManager>(ManagerName.UIEffect);
        facade.AddManager<UISoundManager>(ManagerName.UISound);
        facade.AddManager<TaskMgr>(ManagerName.Task);
        facade.AddManager<CustomSceneManager>(ManagerName.Scene);
    }
}
