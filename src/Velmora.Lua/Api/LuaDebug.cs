using System.Runtime.InteropServices;

namespace Velmora.Lua.Api;

/// <summary>
/// Lua's record of a stack level, as far as the binding reads it. The tail is padded past the C type's own, whose size
/// depends on how the library was built, so that Lua never writes past the end.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct LuaDebug
{
    private const int Tail = 256;

    public int Event;
    public byte* Name;
    public byte* NameWhat;
    public byte* What;
    public byte* Source;
    public int CurrentLine;
    public int Upvalues;
    public int LineDefined;
    public int LastLineDefined;
    public fixed byte Rest[Tail];
}
