using System.Reflection;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Timers;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Net;
using Velmora.Client.Resources;

namespace Velmora.Client.Scripting;

/// <summary>Bytes on their way to or from a script.</summary>
[LuaClass]
public sealed class LuaByteBuffer(byte[] buffer)
{
    public byte[] buffer = buffer;
}

/// <summary>The scripts' way to the managers.</summary>
[LuaClass]
public static class LuaHelper
{
    /// <summary>The game's classes and those of the framework under it.</summary>
    private static readonly Assembly[] ClientAssemblies = [typeof(LuaHelper).Assembly, typeof(GameConnection).Assembly];

    /// <summary>A class of the client by its full name, or a bound class by the name that scripts know.</summary>
    public static Type? GetType(string classname) =>
        LuaBindings.Find(classname)
            ?? ClientAssemblies.Select(assembly => assembly.GetType(classname)).FirstOrDefault(type => type != null);

    /// <summary>Adds a UI rectangle, whatever the type.</summary>
    public static Component AddComponent(SceneObject go, int type) => go.GetOrAddComponent<UIRect>();

    /// <summary>Gives the UI rectangle, whatever the type.</summary>
    public static Component? GetComponent(SceneObject go, int type) => go.GetComponent<UIRect>();

    public static ResourceManager? GetResManager() => AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);

    public static NetworkManager? GetNetManager() => AppFacade.Instance.GetManager<NetworkManager>(ManagerName.Network);

    public static GameManager? GetGameManager() => AppFacade.Instance.GetManager<GameManager>(ManagerName.Game);

    public static SoundManager? GetSoundManager() => AppFacade.Instance.GetManager<SoundManager>(ManagerName.Sound);

    public static TimerManager? GetTimerManager() => AppFacade.Instance.GetManager<TimerManager>(ManagerName.Timer);

    public static LuaManager? GetLuaManager() => AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua);

    public static QualityManager? GetQualityManager() => AppFacade.Instance.GetManager<QualityManager>(ManagerName.Quality);

    public static SettingManager? GetSettingManager() => AppFacade.Instance.GetManager<SettingManager>(ManagerName.Setting);

    public static void OnCallLuaFunc(LuaByteBuffer data, LuaFunction? func)
    {
        func?.Call(data);
        Log.Warning("OnCallLuaFunc length:>>" + data.buffer.Length);
    }

    public static void OnJsonCallFunc(string data, LuaFunction? func)
    {
        Log.Warning($"OnJsonCallback data:>>{data} lenght:>>{data.Length}");
        func?.Call(data);
    }
}
