/*
 * Runs three countdowns for transforming, and UpdateChangeShowCD picks one on each call. Until
 * bActionOpen is set it counts to nChangeShowPreCD, which UpdateChangePreCD supplies; after that
 * the player's nChangeShowCD goes before nChangeShowWaitCD. All of them write the same fill and
 * share _refreshedAt, which limits the running numbers to one refresh per half second.
 * SetShowState and SetShowDivineState change the looks when a form or a divine weapon is taken or
 * given up.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>
/// The button that transforms the player. It counts down to its unlocking, to the form's end and to the next use.
/// </summary>
internal sealed class SkillChangeButton : SkillButton
{
    private const uint ReadyHighlight = 2068, ChangedHighlight = 2069, ChangeFlash = 2078;
    private const uint UnlockFormat = 6, UnlockedText = 7;
    private const float RefreshSeconds = 0.5f;

    private readonly LocalPlayer _player;
    private readonly Vector2 skill5Pos;
    private readonly Func<bool> _isPlaceFree;

    /// <summary>When it unlocks; 0 when that is not being counted.</summary>
    private float nChangeShowPreCD;
    /// <summary>
    /// Divides the time left in CountToUnlock, so it is kept at 1 or more.
    /// </summary>
    private float nTotalPreCD = 1;
    private float _refreshedAt;

    /// <summary>It is shown, locked, before it can be used.</summary>
    private bool bPreOpen;
    private bool bActionOpen;

    /// <param name="skill5Pos">The place that it borrows while <paramref name="isPlaceFree"/> says so.</param>
    public SkillChangeButton(SceneObject button, LocalPlayer player, Vector2 skill5Pos, Func<bool> isPlaceFree)
        : base(button, "Normal")
    {
        (_player, this.skill5Pos, _isPlaceFree) = (player, skill5Pos, isPlaceFree);
        SetEffectType();
        SetSortLayer();
        button.SetActive(false);
    }

    /// <summary>
    /// A total of 0 puts the unlock time at the present moment, so SetCheckVisible can show the
    /// ready highlight at once. Otherwise the unlocking lies nPreCD seconds ahead.
    /// </summary>
    public void UpdateChangePreCD(uint nPreCD, uint nTotalPreCD)
    {
        (bPreOpen, nChangeShowPreCD, this.nTotalPreCD) =
            (true, Time.Now + (nTotalPreCD == 0 ? 0 : nPreCD), Math.Max(nTotalPreCD, 1));
        SetGray(true);
        SetCheckVisible();
    }

    public void SetChangeShowOpenState(bool bOpen)
    {
        // Set before SetCheckVisible, which goes by it for visibility, highlight and lock.
        bActionOpen = bOpen;
        SetCheckVisible();
        txtOpenLv.Value = bOpen ? "" : HudParts.Phrase(UnlockedText);
    }

    public void ResetButtonPos() => Rect.AnchoredPosition = HomePosition;

    public void SetShowState(bool bChange)
    {
        SetGray(!bChange);
        PlaySKillChangeEffect(bChange ? ChangedHighlight : 0);
        if (bChange)
            PlaySKillCdEffect(ChangeFlash, buttonObject.Transform);
        else
            ClearCooldown();
    }

    /// <summary>
    /// Taking the weapon greys and empties the button. Giving it up restores the ready look only if
    /// no wait is left; otherwise the countdown restores it when it ends.
    /// </summary>
    public void SetShowDivineState(bool bDivine)
    {
        if (bDivine)
        {
            SetGray(true);
            ClearCooldown();
            PlaySKillChangeEffect(0);
        }
        else if (BeShowEffect() && _player.nChangeShowWaitCD == 0)
        {
            _skillMasks.FillAmount = 1;
            ShowReady();
        }
    }

    public void UpdateChangeShowCD(float time)
    {
        if (_player.nChangeDivineWeaponId != 0)
            return;
        // The wait gets its turn only when nChangeShowCD is 0 or less. UpdateEndTime does not
        // reset that value, so it has to be cleared elsewhere before the wait is shown.
        if (!bActionOpen && nChangeShowPreCD > 0)
            CountToUnlock(time);
        else if (bActionOpen && _player.nChangeShowCD > 0)
            UpdateEndTime(_player.nChangeShowCD, _player.nChangeShowCDConst, time);
        else if (bActionOpen && _player.nChangeShowWaitCD > 0)
            CountToNextUse(time);
        else
            return;
        CheckLockVisible();
    }

    /// <summary>
    /// Once open, readiness depends on the wait alone. Before that, the button must have been
    /// announced and its unlock time reached.
    /// </summary>
    private bool BeShowEffect() => bActionOpen ? _player.nChangeShowWaitCD <= 0 : bPreOpen && nChangeShowPreCD <= Time.Now;

    private void CheckLockVisible() =>
        oLock.SetActive(bActionOpen ? _player.nChangeShowWaitCD > 0 && _player.nChangeShowCD <= 0 : bPreOpen);

    private void SetCheckVisible()
    {
        buttonObject.SetActive(bActionOpen || bPreOpen);
        // The place is chosen at the time of this call, so a place that becomes free later is not
        // taken until the next one.
        if (buttonObject.ActiveSelf)
            Rect.AnchoredPosition = _isPlaceFree() ? skill5Pos : HomePosition;
        if (BeShowEffect())
            PlaySKillChangeEffect(ReadyHighlight);
        CheckLockVisible();
    }

    private void ShowReady()
    {
        PlaySKillChangeEffect(ReadyHighlight);
        SetGray(false);
    }

    /// <summary>
    /// A true answer also restarts the interval, so ask once per refresh. After a refresh at 10.0,
    /// 10.4 gives false and 10.5 gives true.
    /// </summary>
    private bool IsRefreshDue(float time)
    {
        if (time - _refreshedAt < RefreshSeconds)
            return false;
        _refreshedAt = time;
        return true;
    }

    private void CountToUnlock(float time)
    {
        float left = nChangeShowPreCD - time;
        // Tested before the refresh limit, so the end is not held back. Setting the time to 0
        // stops this branch from being chosen again.
        if (left <= -RefreshSeconds)
        {
            nChangeShowPreCD = 0;
            ShowUnlocked();
            PlaySKillChangeEffect(ReadyHighlight);
            return;
        }

        if (!IsRefreshDue(time))
            return;
        if (left < 0)
        {
            ShowUnlocked();
            return;
        }

        // With 75 seconds left of 300, the text gets 1 and 15 and the fill is 1 - 75 / 300 = 0.75.
        var (minutes, seconds) = Math.DivRem(Maths.CeilToInt(left), 60);
        _skillMasks.FillAmount = 1 - left / nTotalPreCD;
        txtOpenLv.Value = string.Format(HudParts.Phrase(UnlockFormat), minutes, ":", seconds);
    }

    /// <summary>The unlocking is over; the highlight waits a moment longer.</summary>
    private void ShowUnlocked()
    {
        (_skillMasks.FillAmount, _skillTextCds.Value, txtOpenLv.Value) = (1, "", HudParts.Phrase(UnlockedText));
        SetGray(false);
    }

    private void CountToNextUse(float time)
    {
        if (_player.nChangeShowWaitCD > time)
        {
            UpdateEndTime(_player.nChangeShowWaitCD, _player.nChangeShowWaitCDConst, time);
            return;
        }

        // Zero ends this branch, and it also lets the CheckLockVisible call that follows in
        // UpdateChangeShowCD take the lock away.
        _player.nChangeShowWaitCD = 0;
        ClearCooldown();
        ShowReady();
    }

    /// <summary>The fill grows as the time passes.</summary>
    private void UpdateEndTime(float endTime, float total, float time)
    {
        // The end is handled without waiting for a refresh, so an old number does not linger.
        if (endTime < time)
        {
            ClearCooldown();
        }
        else if (IsRefreshDue(time))
        {
            _skillMasks.FillAmount = 1 - HudParts.CooldownShare(endTime - time, total);
            _skillTextCds.Value = Util.BuildMinuteSecondsString(Maths.CeilToInt(endTime - time));
        }
    }
}
