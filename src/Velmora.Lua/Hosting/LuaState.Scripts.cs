using System.Text;
using Velmora.Lua.Api;
using Velmora.Lua.Values;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Hosting;

/// <summary>Gives the bytes of a script, or null when there is none.</summary>
/// <param name="absoluteFn">What error messages call the script; starts as <paramref name="fileName"/>.</param>
public delegate byte[]? ScriptLoader(string fileName, ref string absoluteFn);

public sealed partial class LuaState
{
    /// <summary>Serves <see cref="DoFile"/> and <c>require</c>.</summary>
    public ScriptLoader? Loader { get; set; }

    /// <summary>Runs a script through the loader. A failure is reported and gives false.</summary>
    public bool DoFile(string fileName)
    {
        using var scope = new StackScope(Enter());
        PushErrorFunction();
        lua_pushcfunction(L, LoadScript);
        lua_pushstring(L, fileName);
        return ProtectedCall(L, 1, 1, -3) == 0 && ProtectedCall(L, 0, 0, -2) == 0;
    }

    /// <summary>Runs a chunk and gives its first result.</summary>
    /// <exception cref="LuaException">The chunk does not compile, or raised an error; nothing is reported.</exception>
    public object? DoString(string chunk, string name = "chunk")
    {
        using var scope = new StackScope(Enter());
        Compile(L, Encoding.UTF8.GetBytes(chunk), name);
        lua_call(L, 0, 1);
        return LuaStack.Read<object>(L, -1);
    }

    /// <summary>Compiles a script without running it; gives its syntax error, or null.</summary>
    public string? CheckSyntax(ReadOnlySpan<byte> script, string name)
    {
        using var scope = new StackScope(Enter());
        return Load(L, script, name) == 0 ? null : PopError(L);
    }

    private static int Load(nint L, ReadOnlySpan<byte> script, string name)
    {
        ReadOnlySpan<byte> byteOrderMark = Encoding.UTF8.Preamble;
        return luaL_loadbuffer(L, script.StartsWith(byteOrderMark) ? script[byteOrderMark.Length..] : script, "@" + name);
    }

    private static void Compile(nint L, ReadOnlySpan<byte> script, string name)
    {
        if (Load(L, script, name) != 0)
        {
            throw new LuaException(PopError(L));
        }
    }

    private static bool TryPushScript(nint L, string fileName)
    {
        string name = fileName;
        if (From(L).Loader?.Invoke(fileName, ref name) is not { } script)
        {
            return false;
        }

        Compile(L, script, name);
        return true;
    }

    private static int LoadScript(nint L)
    {
        string fileName = lua_tostring(L, 1);
        return TryPushScript(L, fileName) ? 1 : throw new LuaException($"no script '{fileName}'");
    }

    /// <summary>An entry of <c>package.loaders</c>: gives the chunk, or a line for the "not found" message.</summary>
    private static int FindScript(nint L)
    {
        string module = lua_tostring(L, 1);
        if (!TryPushScript(L, module))
        {
            lua_pushstring(L, $"\n\tno script '{module}'");
        }

        return 1;
    }
}
