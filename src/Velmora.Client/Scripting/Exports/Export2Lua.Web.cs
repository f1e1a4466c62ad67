using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Raw functions for HTTP. Each answer comes to its function in a later frame.
public static partial class Export2Lua
{
    [LuaExport(GlobalTable)]
    public static int Get(nint L)
    {
        Main.main?.Get(lua_tostring(L, 1), LuaStack.Read<LuaFunction>(L, 2));
        return 0;
    }

    /// <summary>Takes an address, a table of fields and a function. A value that is no text or number is sent as 0.</summary>
    [LuaExport(GlobalTable)]
    public static int Post(nint L)
    {
        if (!lua_istable(L, 2))
            return 0;
        var callback = LuaStack.Read<LuaFunction>(L, 3);
        var form = new WebForm();
        for (lua_pushnil(L); lua_next(L, 2) != 0; lua_pop(L, 2))
        {
            // Reading a number as text changes it in place, which would derail the traversal.
            lua_pushvalue(L, -2);
            form.Add(lua_tostring(L, -1), lua_isstring(L, -2) ? lua_tostring(L, -2) : "0");
        }
        Main.main?.Post(lua_tostring(L, 1), form, callback);
        return 0;
    }

    [LuaExport(GlobalTable)]
    public static int EscapeURL(nint L) => Result(L, Uri.EscapeDataString(lua_tostring(L, 1)));

    [LuaExport(GlobalTable)]
    public static int LoadPicFromURL(nint L)
    {
        string url = LuaStack.Require<string>(L, 1);
        var callback = LuaStack.Require<LuaFunction>(L, 2);
        GetManager<GameManager>(ManagerName.Game).StartLoadPicFromURL(url, picture => callback.Call(picture));
        return Result(L, true);
    }
}
