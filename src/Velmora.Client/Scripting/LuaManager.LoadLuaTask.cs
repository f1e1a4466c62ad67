/*
 * Loads the scripts away from the main thread. LuaManager.OnUpdate releases the Lua state and
 * queues this task; OnStart then takes the state over, installs the loader and the error handler,
 * registers the exports and runs "Main.lua". OnFinish takes the state back for the thread it runs
 * on before telling the game manager, so ownership changes hands twice for each load.
 */
using Velmora.Client.Actors.Images;
using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Tasks;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Exports;

namespace Velmora.Client.Scripting;

public sealed partial class LuaManager
{
    /// <summary>Runs the top level of "Main.lua" on a worker, while the main thread loads the tables.</summary>
    private sealed class LoadLuaTask(LuaManager mgr) : TaskBase
    {
        public override void OnStart()
        {
            ulong start = Easy.GetRealTime();
            Log.Info("lua OnStart");
            LuaState state = mgr.svr.luaState;
            state.TakeOwnership();
            state.Loader = mgr.LoaderDelegate;
            state.ErrorFunction = LuaErrorHandler;
            LuaDebugger.Init(state.L);
            Log.Info("lua OnStart 2");

            // Must come before "Main.lua" runs: LoaderDelegate reads from the packages until
            // UseScriptFolder clears fromZip and adds the search paths.
            if (File.Exists(DevelopmentSwitch))
            {
                Log.Info("lua OnStart 3");
                mgr.UseScriptFolder(File.ReadAllText(DevelopmentSwitch));
            }

            Log.Info("lua OnStart 4");
            Export2Lua.Export(state.L);
            ActorShowImageUtil.Export(state.L);
            Log.Info("lua OnStart 5");
            mgr.svr.Start("Main.lua");
            Log.Info($"lua OnStart 6 cost time={Easy.GetRealTime() - start}");
        }

        public override void OnFinish()
        {
            mgr.svr.luaState.TakeOwnership();
            mgr.GameManager.OnThreadFinish();
        }

        private static int LuaErrorHandler(nint L)
        {
            if (Util.PCallMethod("debug", "traceback") is string traceback)
            {
                Main.main?.LogError(traceback);
            }

            return LuaDLL.LuaErrorHandler(L);
        }
    }
}
