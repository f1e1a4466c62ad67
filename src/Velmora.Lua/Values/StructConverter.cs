using System.Runtime.CompilerServices;
using Velmora.Lua.Binding;
using Velmora.Lua.Hosting;

namespace Velmora.Lua.Values;

/// <summary>
/// A struct is a value of its own in Lua, copied at every crossing. Its bytes lie inside the userdata,
/// unless it holds references, which only a box can keep alive.
/// </summary>
internal sealed unsafe class StructConverter<T> : Converter<T>
    where T : struct
{
    private static readonly TypeBinding Binding = TypeBinding.Of(typeof(T));

    /// <summary>Writes a changed value back into the script's copy.</summary>
    public static void Store(nint L, int index, T value) => Locate(L, index) = value;

    public override Fit Match(nint L, int index) => Unsafe.IsNullRef(ref Locate(L, index)) ? Fit.None : Fit.Exact;

    public override void Push(nint L, T value)
    {
        LuaState state = LuaState.From(L);
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            state.Objects.Push(L, value);
            return;
        }

        Unsafe.Write(Userdata.Create(L, Binding.Id, Unsafe.SizeOf<T>()), value);
        state.Classes.SetMetatable(L, Binding, isHandle: false);
    }

    public override T Read(nint L, int index)
    {
        ref T value = ref Locate(L, index);
        return Unsafe.IsNullRef(ref value) ? throw Mismatch(L, index) : value;
    }

    private static ref T Locate(nint L, int index)
    {
        if (!RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            return ref Unsafe.AsRef<T>(Userdata.Payload(L, index, Binding.Id));
        }

        object? box = Userdata.ObjectAt(L, index);
        return ref box is T ? ref Unsafe.Unbox<T>(box) : ref Unsafe.NullRef<T>();
    }
}
