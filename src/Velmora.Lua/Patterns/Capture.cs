namespace Velmora.Lua.Patterns;

/// <summary>What a capture holds: a span of the subject, or for "()" the position, counted from 1, where it stood.</summary>
internal readonly record struct Capture(int Start, int Length, bool IsPosition)
{
    public int Position => Start + 1;
}
