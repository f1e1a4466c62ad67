using Velmora.Lua.Api;
using Velmora.Lua.Binding;
using Velmora.Lua.Hosting;

namespace Velmora.Lua.Values;

/// <summary>The layout of our userdata: a header, then a struct's bytes or the slot of an object's handle.</summary>
internal static unsafe class Userdata
{
    /// <summary>The kind of a handle; any other kind is the <see cref="TypeBinding.Id"/> of a struct.</summary>
    public const int Handle = -1;

    // Tells ours from the userdata of Lua's own libraries.
    private const int Signature = 0x4C756156;

    /// <summary>Pushes a new userdata and gives its payload.</summary>
    public static void* Create(nint L, int kind, int size)
    {
        var header = (Header*)LuaDLLWrapper.lua_newuserdata(L, (nuint)(sizeof(Header) + size));
        *header = new Header(Signature, kind);
        return header + 1;
    }

    /// <summary>The payload of a value of this kind; null for any other value.</summary>
    public static void* Payload(nint L, int index, int kind)
    {
        Header* header = HeaderAt(L, index);
        return header != null && header->Kind == kind ? header + 1 : null;
    }

    public static object? ObjectAt(nint L, int index)
    {
        int* slot = (int*)Payload(L, index, Handle);
        return slot == null ? null : LuaState.From(L).Objects[*slot];
    }

    /// <param name="state">The state of <paramref name="L"/>, for a caller that has it already.</param>
    public static object? ObjectAt(LuaState state, nint L, int index)
    {
        int* slot = (int*)Payload(L, index, Handle);
        return slot == null ? null : state.Objects[*slot];
    }

    public static Type? TypeOf(nint L, int index)
    {
        Header* header = HeaderAt(L, index);
        return header == null || header->Kind == Handle ? ObjectAt(L, index)?.GetType() : TypeBinding.ById(header->Kind).Type;
    }

    private static Header* HeaderAt(nint L, int index)
    {
        var header = (Header*)LuaDLL.lua_touserdata(L, index);
        return header != null && LuaDLLWrapper.lua_objlen(L, index) > (nuint)sizeof(Header) && header->Mark == Signature
            ? header
            : null;
    }

    private readonly record struct Header(int Mark, int Kind);
}
