using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Core.Utilities;

// Calls into the scripts.
public static partial class Util
{
    private static readonly Dictionary<byte, string> familyPosName = [];

    private static LuaManager? Scripts => AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua);

    /// <summary>
    /// Calls a script function, a global one when <paramref name="module"/> is empty. Gives its result, or an array when
    /// there are several; null when the function is missing or fails, in which case the error has been reported.
    /// </summary>
    public static object? PCallMethod(string module, string func, params object?[]? args)
    {
        if (Scripts?.Svr.luaState is not { } state)
        {
            return null;
        }

        if (!state.IsOwnerThread)
        {
            if (!SystemDefine.usingSdk)
            {
                LogError($"PCallMethod module={module}, func={func} ");
            }

            return null;
        }

        if (!state.TryBeginCall(module, func, out var call))
        {
            return null;
        }

        using (call)
        {
            call.PushAll(args);
            if (!call.Run() || call.ResultCount == 0)
            {
                return null;
            }

            return call.ResultCount == 1 ? call.Result<object>() : call.Results();
        }
    }

    /// <summary>
    /// Calls one of the script functions that the client calls by name, as the overload by module and name does.
    /// </summary>
    public static object? PCallMethod(ScriptFunction function, params object?[]? args) =>
        PCallMethod(function.Module, function.Name, args);

    /// <summary>Calls a function of a script module and gives its first result.</summary>
    public static object? CallMethod(string module, string func, params object?[]? args) =>
        Scripts?.CallFunction(module + "." + func, args ?? []);

    /// <summary>Calls one of the script functions that the client calls by name and gives its first result.</summary>
    public static object? CallMethod(ScriptFunction function, params object?[]? args) =>
        Scripts?.CallFunction(function.ToString(), args ?? []);

    public static void AddLuaEvent(UIEvent<float> source, Action<float> listener) => source.AddListener(listener);

    /// <summary>Works because one script function always arrives as the same delegate.</summary>
    public static void RemoveLuaEvent(UIEvent<float> source, Action<float> listener) => source.RemoveListener(listener);

    /// <summary>The title of a rank in a family, which the scripts are asked for once.</summary>
    public static string GetFamilyPosName(byte position)
    {
        if (!familyPosName.TryGetValue(position, out var name))
        {
            familyPosName[position] = name = PCallMethod(ScriptFunctions.GetDefaultPosName, (int)position)?.ToString() ?? "";
        }

        return name;
    }
}
