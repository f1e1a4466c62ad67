namespace Velmora.Lua.Api;

/// <summary>An error raised in Lua, or one meant for it: thrown under a script's call, it becomes that script's error.</summary>
public sealed class LuaException(string message) : Exception(message);
