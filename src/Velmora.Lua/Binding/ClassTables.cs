/*
 * Caches, for one Lua state, the tables that the prelude builds for types, as integer references
 * into that state's registry. SetMetatable and PushClass both build on a miss through Build, then
 * fetch the table by reference. PushClass also records the table's address, which lets TypeOfClass
 * lead from a table on the stack back to its type.
 */
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Binding;

/// <summary>One state's class tables and instance metatables, each made when it is first needed.</summary>
internal sealed class ClassTables(LuaState state)
{
    private readonly Dictionary<int, int> _metatables = [];
    private readonly Dictionary<Type, int> _classes = [];
    private readonly Dictionary<nint, Type> _typesByTable = [];

    /// <summary>Gives the userdata on top of the stack the members of a type.</summary>
    public void SetMetatable(nint L, TypeBinding binding, bool isHandle)
    {
        if (!_metatables.TryGetValue(binding.Id, out int reference))
        {
            _metatables[binding.Id] = reference = Build(L, Helper.NewMetatable, binding, isHandle);
        }

        lua_getref(L, reference);
        _ = lua_setmetatable(L, -2);
    }

    public void PushClass(nint L, Type type)
    {
        if (!_classes.TryGetValue(type, out int reference))
        {
            _classes[type] = reference = Build(L, Helper.NewClass, TypeBinding.Of(type), isHandle: false);
        }

        lua_getref(L, reference);
        _typesByTable[LuaDLLWrapper.lua_topointer(L, -1)] = type;
    }

    public Type? TypeOfClass(nint L, int index) => _typesByTable.GetValueOrDefault(LuaDLLWrapper.lua_topointer(L, index));

    /// <summary>
    /// Leaves the stack as it found it, since luaL_ref pops the built table; SetMetatable relies on
    /// this to find its userdata at -2.
    /// </summary>
    private int Build(nint L, Helper builder, TypeBinding binding, bool isHandle)
    {
        lua_pushinteger(L, binding.Id);
        lua_pushstring(L, binding.Name);
        lua_pushboolean(L, isHandle);
        state.Prelude.Call(L, builder, 3, 1);
        return luaL_ref(L, LuaIndexes.LUA_REGISTRYINDEX);
    }
}
