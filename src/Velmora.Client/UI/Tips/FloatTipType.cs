namespace Velmora.Client.UI.Tips;

[LuaClass]
public enum FloatTipType
{
    eExp = 0,

    /// <summary>A critical hit dealt.</summary>
    eBaoji = 1,

    /// <summary>A dodge.</summary>
    eShanbi = 2,

    /// <summary>Damage dealt.</summary>
    eNum = 3,
    eRecover = 4,

    /// <summary>A critical hit taken.</summary>
    eBeiBaoji = 5,

    /// <summary>Damage taken.</summary>
    eBeiShanghai = 6,

    /// <summary>Damage absorbed.</summary>
    eXiShou = 7,

    /// <summary>A passive skill's name. Its position and direction are in the tips' layer, not in the world.</summary>
    eFireSkill = 8,

    /// <summary>Damage by a companion general.</summary>
    eWuJiang = 9,

    /// <summary>Damage to a shield.</summary>
    eCostHuDun = 10,
    eInvincible = 11,
    eZombieGold = 12,
    eZombieXianQi = 13,
    eZombieBossUpLv = 14,
}
