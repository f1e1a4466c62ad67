using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Core.Entry;

/// <summary>Hands the back key to the scripts.</summary>
public static class KeyMgr
{
    /// <summary>The code by which scripts know the back key.</summary>
    private const int EscapeCode = 27;

    private static readonly HandlerChains<Key, KeyDownHandle> dictKeyEv = new();

    public delegate void KeyDownHandle(bool down);

    /// <summary>
    /// Escape, unless a focused field was given it: as a phone's back key first puts the keyboard away, Escape while typing
    /// only leaves the field, and never asks whether to quit.
    /// </summary>
    internal static bool BackPressed => Input.GetKeyDown(Key.Escape) && !WasTyped(Key.Escape);

    internal static bool ScriptsTakeKeys =>
        AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)?.IsLuaLoadComplete() == true;

    public static void UpdateKey()
    {
        if (BackPressed && ScriptsTakeKeys)
        {
            Util.PCallMethod(ScriptFunctions.LaunchKeyHandler, EscapeCode);
        }
    }

    private static bool WasTyped(Key key)
    {
        var typed = TextInput.Events;
        for (int i = 0; i < typed.Count; i++)
        {
            if (typed[i] is { Text.Length: 0 } press && press.Key == key)
                return true;
        }

        return false;
    }

    /// <summary>Keeps a listener for a key. The client itself raises none of them.</summary>
    public static void AddKeyListener(Key key, KeyDownHandle handler) => dictKeyEv.Add(key, handler);

    public static void RemoveKeyListener(Key key, KeyDownHandle handler) => dictKeyEv.Remove(key, handler);
}
