using Velmora.Client.Combat.Tables;

namespace Velmora.Client.Combat.Battle;

/// <summary>What the server says has happened to a buff.</summary>
public enum BuffEvent : byte
{
    Add = 1,
    Del,
    Change,
}

/// <summary>A buff that an actor shows.</summary>
public sealed class FightBuff
{
    public const float Endless = -1;

    /// <summary>The id of a <see cref="BuffData"/>.</summary>
    public uint Id;

    /// <summary>The server's id of this one application.</summary>
    public uint globalId;

    /// <summary>Game time, or <see cref="Endless"/>. Only for display: the server removes the buff.</summary>
    public float endTime;
    public uint effectId;
    public string EffectFunc = "";
}
