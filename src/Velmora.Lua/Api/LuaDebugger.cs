namespace StrataExtend.DLL;

/// <summary>Where a script debugger would hook in. None ships with the desktop client, so errors pass straight through.</summary>
public static class LuaDebugger
{
    public static void Create()
    {
    }

    public static void Destroy()
    {
    }

    public static void Init(nint L)
    {
    }

    /// <summary>Ends an error function; its one result is the value on top of the stack.</summary>
    public static int ErrorHandler(nint L) => 1;
}
