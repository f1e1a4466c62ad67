/*
 * Keeps an actor's HP, shield and divine weapon energy, and passes changes on to the displays. The
 * HP and shield setters store the new pair first, then update the local player's HUD if there is
 * one, then the actor's own info. Monsters that lose HP with time ignore SetCurrentHp;
 * SetCurHpInfoWithTime starts a countdown for them, which UpdateBattle advances through
 * UpdateCurHpWithTime.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Combat.Battle;

public sealed partial class BattleModule
{
    private HpCountdown _countdown;

    public long CurrentHP { get; private set; }

    public long MaxHP { get; private set; }

    /// <summary>The shield.</summary>
    public long CurrentHuDun { get; private set; }

    public long MaxHuDun { get; private set; }

    /// <summary>The divine weapon's energy.</summary>
    public uint CurrentMagic { get; private set; }

    public uint MaxMagic { get; private set; }

    /// <summary>Such a monster shows HP that runs down with time, whatever the server says of it.</summary>
    private bool LosesHpWithTime => MonsterRecord is { bNotBattleDelHp: true };

    private bool IsInTargetPanel => actor.globalId == ActorMgr.SelectedTarget && actor.IsShowInTargetHead();

    /// <summary>
    /// Whole percent, rounded down: 199 of 200 gives 99. A maximum of zero or less gives 0, which
    /// avoids dividing by zero.
    /// </summary>
    public byte GetHpPercent() => MaxHP <= 0 ? (byte)0 : (byte)(CurrentHP * 100 / MaxHP);

    public void InitHp(long hp, long hpMax)
    {
        _updateHp(hp, hpMax);
        actor.InitHpInfo(hp, hpMax);
    }

    public void SetCurrentHp(long hp, long hpMax)
    {
        if (LosesHpWithTime)
            return;
        _updateHp(hp, hpMax);
        actor.UpdateHpInfo(hp, hpMax);
    }

    public void SetCurrentHuDun(long cur, long max)
    {
        (CurrentHuDun, MaxHuDun) = (cur, max);
        if (Local?.GetActorController() is { } hud)
        {
            if (actor == Local)
                hud.SetHuDun(cur, max);
            else if (IsInTargetPanel)
                hud.SetTargetHuDun(cur, max);
        }
        actor.UpdateHuDunInfo(cur, max, false);
    }

    /// <param name="nForce">Not 0 to refresh the divine weapon's button as well.</param>
    public void SetCurrentMagic(uint cur, uint max, uint nForce)
    {
        (CurrentMagic, MaxMagic) = (cur, max);
        if (actor is not LocalPlayer player)
            return;
        player.UpdateMagicInfo(cur, max);
        if (nForce != 0)
            player.UpdateDivineMagic();
    }

    public void SetCurHpInfoWithTime(int nLeftSec, int nPerSecDelHp, int nRangeDelHp, int nMaxHp)
    {
        _countdown = new HpCountdown(nLeftSec, nPerSecDelHp, nRangeDelHp, nMaxHp, LastStep: 0);
        // The countdown runs inside UpdateBattle, which a quiet actor's frame may skip, so the
        // battle must be woken.
        actor.BattleAwake = true;
    }

    private void _updateHp(long hp, long hpMax)
    {
        (CurrentHP, MaxHP) = (hp, hpMax);
        if (Local?.GetActorController() is not { } hud)
            return;
        if (actor == Local)
            hud.SetHp(hp, hpMax);
        else if (IsInTargetPanel)
            hud.SetTargetHp(hp, hpMax);
        hud.SetArenaTopHeadHp(actor.globalId, hp, hpMax);
    }

    private void UpdateCurHpWithTime()
    {
        if (_countdown.SecondsLeft <= 0)
            return;
        if (IsDie)
        {
            // Cleared so that a dead monster's countdown neither keeps the module awake nor
            // resumes after a revival.
            _countdown = default;
            return;
        }
        if (!LosesHpWithTime || Time.Now - _countdown.LastStep <= 1)
            return;

        _countdown.LastStep = Time.Now;
        _countdown.SecondsLeft--;
        // With 10 seconds left at 50 HP a second, this step leaves 9 and gives 450, shifted at
        // random by up to Spread. The cast to long keeps the product from overflowing an int.
        long hp = (long)_countdown.SecondsLeft * _countdown.HpPerSecond + Rng.Range(-_countdown.Spread, _countdown.Spread);
        // The last step gives exactly 0, whatever the shift; earlier ones are only kept from going
        // below it.
        _updateHp(_countdown.SecondsLeft > 0 ? Math.Max(hp, 0) : 0, _countdown.MaxHp);
        actor.UpdateHpInfo(CurrentHP, MaxHP);
    }

    private record struct HpCountdown(int SecondsLeft, int HpPerSecond, int Spread, int MaxHp, float LastStep);
}
