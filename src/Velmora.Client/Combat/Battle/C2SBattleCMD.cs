/*
 * SendBattlePacket writes these values as a frame's second byte, so the numbers are protocol.
 */
namespace Velmora.Client.Combat.Battle;

/// <summary>The client's battle commands.</summary>
public enum C2SBattleCMD : byte
{
    eNormalAttack = 1,
    eSkillAttack = 2,
    eTrigger = 3,
    eJump = 4,
    eBigJump = 5,
    eChangeShow = 6,
    eSpecialSkill = 7,
    eDivineWeapon = 8,
}
