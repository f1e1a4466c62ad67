using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Tasks;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Scripting;

/// <summary>Owns the one Lua state: binds the classes, loads the scripts on a worker and then hands the game to them.</summary>
[LuaClass]
public sealed partial class LuaManager : Manager
{
    private readonly LuaHost svr = CreateHost();
    private readonly Dictionary<string, Bundle> zipMap = [];
    private bool luaLoadComplete;
    private bool startLoad;

    [LuaHidden]
    public LuaHost Svr => svr;

    /// <summary>What the scripts handed to <see cref="SetProtoBundle"/>.</summary>
    public Bundle? protoBundle { get; private set; }

    /// <summary>A script host that logs to the engine's log and knows destroyed engine objects.</summary>
    [LuaHidden]
    public static LuaHost CreateHost()
    {
        var host = new LuaHost();
        var limits = ClientSettings.Current.Scripts;
        host.luaState.CallBudget = TimeSpan.FromSeconds(limits.CallSeconds);
        host.luaState.HeapCeiling = limits.HeapMegabytes * (1L << 20);
        host.luaState.LogError = Log.Error;
        host.luaState.IsDestroyed = static value => value is EngineObject { IsDestroyed: true };
        return host;
    }

    /// <summary>Starts the binding, which takes a few frames; the scripts begin to load on the frame after it.</summary>
    public void InitStart() => svr.Init(typeof(LuaManager).Assembly, StartMain);

    public void StartMain() => startLoad = true;

    /// <summary>Calls the scripts' "Main", once both they and the main thread have finished loading.</summary>
    public void OnMainStart()
    {
        facade.RequireManager<TaskMgr>(ManagerName.Task).Release();
        using (LuaFunction? main = svr.luaState.getFunction(ScriptFunctions.Main.Name))
        {
            if (main is null)
            {
                Log.Error($"The scripts define no global function {ScriptFunctions.Main}.");
            }

            main?.Call();
        }

        Easy.SetCacheState(false);
    }

    public bool IsLuaLoadComplete() => luaLoadComplete;

    public void SetLuaLoadComplete() => luaLoadComplete = true;

    public void AddBundle(string name, Bundle bundle) => AddSearchBundle(name[(name.LastIndexOf('/') + 1)..], bundle);

    public void AddSearchBundle(string name, Bundle bundle) => zipMap[name] = bundle;

    public void SetProtoBundle(Bundle? bundle) => protoBundle = bundle;

    /// <summary>Hands a protobuf description to the scripts' parser.</summary>
    public void LoadProto(string name)
    {
        string? text = string.IsNullOrEmpty(SystemDefine.protoPath)
            ? Easy.GetPkgFileDataAsString($"script/protobufs/{name}", true)
            : File.ReadAllText(SystemDefine.protoPath + name);
        Util.CallMethod("parser", "register_text", text ?? throw new LuaException($"no protobuf description '{name}'"), name);
    }

    /// <summary>
    /// Calls a function by its possibly dotted name and gives its first result; null when there is no such function.
    /// </summary>
    /// <exception cref="LuaException">The function raised an error.</exception>
    public object? CallFunction(string funcName, params object?[]? args)
    {
        if (!svr.luaState.TryBeginCall(null, funcName, out LuaCall call))
        {
            return null;
        }

        using (call)
        {
            call.PushAll(args);
            call.RunOrThrow();
            return call.Result<object>();
        }
    }

    /// <summary>One full collection; skipped while the scripts are loading on their worker.</summary>
    public void LuaGC()
    {
        if (svr.luaState.IsOwnerThread)
        {
            svr.luaState.ReleaseAbandoned();
            _ = LuaDLL.lua_gc(svr.luaState.L, LuaGCOptions.LUA_GCCOLLECT, 0);
        }
    }

    /// <summary>
    /// Unloads the scripts' bundles. The state stays open, since other components may still call into it as they go.
    /// </summary>
    public void Close()
    {
        foreach (Bundle bundle in zipMap.Values)
        {
            bundle.Unload(true);
        }

        zipMap.Clear();
    }

    /// <summary>Nothing is left to open: the state is created with its libraries.</summary>
    public void OpenLibs()
    {
    }

    protected override void OnCreate() => LuaRpc.SetCltLogicLuaRpc(new LuaRpc(svr.luaState));

    protected override void OnUpdate()
    {
        if (startLoad)
        {
            startLoad = false;
            svr.luaState.ReleaseOwnership();
            facade.RequireManager<TaskMgr>(ManagerName.Task).AddTask(new LoadLuaTask(this));
        }

        svr.Tick();
    }
}
