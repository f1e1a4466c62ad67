using Velmora.Lua.Api;
using Velmora.Lua.Binding;
using Velmora.Lua.Hosting;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Lua.Values;

/// <summary>The objects that Lua holds. Each has one handle, found again through a weak table, until Lua collects it.</summary>
internal sealed unsafe class ObjectHandles(LuaState state)
{
    // Slot 0 stays empty: it is what a finalized handle points at.
    private readonly List<object?> _objects = [null];
    private readonly Stack<int> _freeSlots = new();
    private readonly Dictionary<object, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _objects.Count - 1 - _freeSlots.Count;

    public object? this[int slot] => _objects[slot];

    /// <summary>The finalizer of every handle.</summary>
    public static int Release(nint L)
    {
        int* slot = (int*)Userdata.Payload(L, 1, Userdata.Handle);
        if (slot != null)
        {
            LuaState.From(L).Objects.Free(*slot);
            *slot = 0;
        }

        return 0;
    }

    public void Push(nint L, object value)
    {
        state.Prelude.Push(L, Helper.HandleCache);
        if (!TryPushKnown(L, value))
        {
            int* payload = (int*)Userdata.Create(L, Userdata.Handle, sizeof(int));
            *payload = 0;
            state.Classes.SetMetatable(L, TypeBinding.Of(value.GetType()), isHandle: true);
            *payload = Occupy(value);
            lua_pushvalue(L, -1);
            LuaDLLWrapper.lua_rawseti(L, -3, *payload);
        }

        lua_remove(L, -2);
    }

    private bool TryPushKnown(nint L, object value)
    {
        if (!_slots.TryGetValue(value, out int slot))
        {
            return false;
        }

        LuaDLLWrapper.lua_rawgeti(L, -1, slot);
        if (!lua_isnil(L, -1))
        {
            return true;
        }

        // The old handle is dead but not finalized yet. It keeps its slot, and the new one gets another.
        lua_pop(L, 1);
        return false;
    }

    private int Occupy(object value)
    {
        if (!_freeSlots.TryPop(out int slot))
        {
            slot = _objects.Count;
            _objects.Add(null);

            // Handles are freed by Lua's collector, in whichever frame it runs: the stack of free slots must already
            // have room for every slot, or freeing a batch of them would allocate there.
            _freeSlots.EnsureCapacity(_objects.Capacity);
        }

        _objects[slot] = value;
        return _slots[value] = slot;
    }

    private void Free(int slot)
    {
        if (_objects[slot] is not { } value)
        {
            return;
        }

        if (_slots.GetValueOrDefault(value) == slot)
        {
            _slots.Remove(value);
        }

        _objects[slot] = null;
        _freeSlots.Push(slot);
    }
}
