/*
 * Defines one bit per activity, so a single number can hold several at once, and tests them.
 */
namespace Velmora.Client.Actors.Players;

/// <summary>The bits of what a player is busy with.</summary>
[LuaClass]
public static class PlayerState
{
    public const uint eSitdown = 1;
    public const uint eDig = 2;
    public const uint eCollect = 4;
    public const uint eFish = 8;
    public const uint eBigJump = 16;

    public static bool HasSitdown(uint state) => (state & eSitdown) != 0;

    public static bool HasDig(uint state) => (state & eDig) != 0;

    public static bool HasCollect(uint state) => (state & eCollect) != 0;

    public static bool HasFish(uint state) => (state & eFish) != 0;

    /// <summary>
    /// XOR leaves the bits that differ: from 1 to 5 only the bit of value 4 changed, so eCollect
    /// gives true and eSitdown false.
    /// </summary>
    public static bool HasStateChanged(uint os, uint ns, uint state) => ((os ^ ns) & state) != 0;
}
