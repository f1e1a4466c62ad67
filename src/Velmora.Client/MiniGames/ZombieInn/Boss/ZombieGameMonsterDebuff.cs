using Velmora.Client.Fx.Effects;

namespace ZombieGame;

/// <summary>A lasting debuff on the boss. A renewal at another level keeps the duration that it was made with.</summary>
public sealed class ZombieGameMonsterDebuff
{
    public ZombieGameMonsterDebuff(int nType, int nLv)
    {
        (this.nType, this.nLv) = (nType, nLv);
        var row = Row(nType, nLv);
        (nTime, nEffectId) = (row.nTime, row.nEffectId);
    }

    public int nType { get; }

    public int nLv { get; private set; }

    /// <summary>Milliseconds.</summary>
    public int nTime { get; }

    public int nEffectId { get; private set; }

    /// <summary>The game time at which it began; 0 until the boss's next step.</summary>
    public long starTick { get; set; }

    public EffectInstance? effectIns { get; set; }

    public static ZombieTowerAttackEffectInfo Row(int type, int level)
    {
        int key = type * ZombieTables.Digits + level;
        return ZombieTables.Required(ZombieGameController.dataProvider.GetZombieTowerAttackEffectInfo((uint)key), key);
    }

    /// <summary>Starts the time again; a new look shows from the boss's next step.</summary>
    public void ResetLv(int nLv)
    {
        this.nLv = nLv;
        starTick = 0;
        int effect = Row(nType, nLv).nEffectId;
        if (effect == nEffectId)
            return;
        OnDestroy();
        nEffectId = effect;
    }

    public void OnDestroy()
    {
        effectIns?.Destory();
        effectIns = null;
    }
}
