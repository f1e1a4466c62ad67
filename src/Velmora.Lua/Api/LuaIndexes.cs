namespace Velmora.Lua.Api;

/// <summary>The pseudo-indices of Lua 5.1.</summary>
public static class LuaIndexes
{
    public const int LUA_REGISTRYINDEX = -10000;
    public const int LUA_GLOBALSINDEX = -10002;
}
