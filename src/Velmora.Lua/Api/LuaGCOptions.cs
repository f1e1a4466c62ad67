namespace Velmora.Lua.Api;

/// <summary>What <see cref="LuaDLL.lua_gc"/> is asked to do.</summary>
public enum LuaGCOptions
{
    LUA_GCSTOP,
    LUA_GCRESTART,
    LUA_GCCOLLECT,
    LUA_GCCOUNT,
    LUA_GCCOUNTB,
    LUA_GCSTEP,
    LUA_GCSETPAUSE,
    LUA_GCSETSTEPMUL,
}
