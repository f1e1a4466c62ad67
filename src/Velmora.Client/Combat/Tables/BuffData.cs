namespace Velmora.Client.Combat.Tables;

/// <summary>How a buff is shown.</summary>
public sealed class BuffData
{
    public uint Id;
    public string Desc = "";

    /// <summary>Plays on the actor for as long as the buff lasts.</summary>
    public uint Effect;
    public uint EffectOffset;
    public bool Show = true;
    public ushort Icon;
    public bool IsOnTop;

    /// <summary>A script function to call when the buff's bearer is clicked.</summary>
    public string EffectFunc = "";
}
