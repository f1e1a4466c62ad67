namespace Velmora.Lua.Api;

/// <summary>
/// A raw function: it finds its arguments at stack positions 1 to n, pushes its results and returns their number.
/// To raise a Lua error it throws.
/// </summary>
public delegate int LuaCSFunction(nint L);
