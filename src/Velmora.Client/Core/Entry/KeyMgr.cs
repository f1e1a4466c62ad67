namespace Velmora.Client;

/// <summary>Hands the back key to the scripts.</summary>
public static class KeyMgr
{
    /// <summary>The code by which scripts know the back key.</summary>
    private const int EscapeCode = 27;

    private static readonly HandlerChains<Key, KeyDownHandle> dictKeyEv = new();

    public delegate void KeyDownHandle(bool down);

    internal static bool BackPressed => Input.GetKeyDown(Key.Escape);

    internal static bool ScriptsTakeKeys =>
        AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)?.IsLuaLoadComplete() == true;

    public static void UpdateKey()
    {
        if (BackPressed && ScriptsTakeKeys)
        {
            Util.PCallMethod("", "LaunchKeyHandler", EscapeCode);
        }
    }

    /// <summary>Keeps a listener for a key. The client itself raises none of them.</summary>
    public static void AddKeyListener(Key key, KeyDownHandle handler) => dictKeyEv.Add(key, handler);

    public static void RemoveKeyListener(Key key, KeyDownHandle handler) => dictKeyEv.Remove(key, handler);
}
