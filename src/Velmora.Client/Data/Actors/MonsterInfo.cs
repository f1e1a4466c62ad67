/*
 * Describes one kind of monster as a row of the monster table. MonsterDataProvider works out flag
 * from the columns F0 to F8 after the row is read, and Has tests single bits of it by FlagType.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>A kind of monster.</summary>
public sealed class MonsterInfo
{
    public ushort Id;
    public string Name = "";
    public ushort Level;
    /// <summary>
    /// Also the key under which MonsterDataProvider keeps Height for GetModelHeight.
    /// </summary>
    public ushort ModelId = 1;
    public float Height = 2.2f;

    /// <summary>Thousandths of the model's own size.</summary>
    public int Scale = 1000;

    /// <summary>Bit n is set where the column Fn is not 0.</summary>
    public uint flag;
    public byte nDucTiredValue;
    public VisibleType nShowName;
    public VisibleType nShowHpBar;
    public uint nDescEffectId;
    public string sDescEffectBone = "";
    public bool bNotShowLevel;
    public ushort nBornActionId;
    public ushort nBornActionTime;
    public int nMonsterType;
    public ushort nBornEffectId;
    public ushort nHurtVoiceId;
    public uint nPerHpValue;
    public string sNameColor = "";
    public bool bNotBattleDelHp;
    public bool bShowTargetInfo;
    public byte nAngerValue;
    public bool bHideHpVal;
    public byte nSpecialTiredType;
    public byte nSpecialTiredValue;

    /// <summary>Bit numbers of <see cref="flag"/>.</summary>
    public enum FlagType
    {
        /// <summary>
        /// Values count from 0 and must follow the order of the columns: eBoss is 6 and so reads
        /// F6. A name put in between would shift the meaning of those after it.
        /// </summary>
        eInitiative,
        ePassive,
        ePatrol,
        eRecoverHPInIdle,
        eInvincibleInReturn,
        eSkillHateFactor,
        eBoss,
        eInvicibility,
        eSuperBody,
    }

    public enum VisibleType
    {
        eVisible,
        eHide,
        eAttackShow,
        eSelectShow,
    }

    /// <summary>
    /// For eBoss the mask is 1 &lt;&lt; 6 = 64, so a flag of 65 has it.
    /// </summary>
    public bool Has(FlagType bit) => (flag & (1 << (int)bit)) != 0;
}
