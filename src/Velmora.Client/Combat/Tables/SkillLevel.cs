namespace Velmora.Client.Combat.Tables;

/// <summary>A skill's cooldown at one level.</summary>
public sealed class SkillLevel
{
    public ushort SkillId;
    public byte Level;

    /// <summary>Milliseconds.</summary>
    public uint CD;

    /// <summary>When above 0, the number of the actor's skill value that is added to <see cref="CD"/>.</summary>
    public int CDExt = -1;
}
