namespace Velmora.Client.Combat.Tables;

/// <summary>A skill that fires by itself.</summary>
public sealed class PassiveSkill
{
    public uint Id;
    public string Name = "";

    /// <summary>The start of the sprite name of its floating icon.</summary>
    public string FrieEffectIcon = "";
}
