/*
 * Turns the player's CurrentMagic and MaxMagic into the button's fill, and lets ShowCastEffect
 * choose the highlight whenever that fill changes. SetShowOpenState has to open the button first,
 * because both steps depend on bActionOpen. During a transformation or while a divine weapon is
 * held the fill is left alone, and SetShowState and SetShowDivineState set the looks.
 */
using Velmora.Client.Combat.Battle;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>The button for the divine weapon, which fills with the player's magic and glows when it is full.</summary>
internal sealed class SkillDivineWeapon : SkillButton
{
    private const uint FullHighlight = 2352, TakenHighlight = 2353, TakeFlash = 2354;

    private readonly LocalPlayer _player;
    private bool bActionOpen;

    public SkillDivineWeapon(SceneObject button, LocalPlayer player) : base(button, "Normal")
    {
        _player = player;
        SetEffectType();
        SetSortLayer();
        button.SetActive(false);
    }

    private BattleModule Battle => _player.battleModule;

    public void SetShowOpenState(bool bOpen)
    {
        bActionOpen = bOpen;
        SetGray(true);
        buttonObject.SetActive(bOpen);
        _skillMasks.SceneObject.SetActive(bOpen);
    }

    /// <summary>
    /// A maximum of 0 does not count as full, though 0 &gt;= 0 would hold.
    /// </summary>
    public void ShowCastEffect() =>
        PlaySKillChangeEffect(bActionOpen && Battle.MaxMagic != 0 && Battle.CurrentMagic >= Battle.MaxMagic ? FullHighlight : 0);

    public void SetShowState(bool bChange)
    {
        if (!bChange)
        {
            ShowCastEffect();
            return;
        }

        SetGray(true);
        PlaySKillChangeEffect(0);
        // From an empty fill, the first update after the transformation sees a difference if there
        // is magic, and so chooses the highlight again.
        _skillMasks.FillAmount = 0;
    }

    public void SetShowDivineState(bool bDivine)
    {
        SetGray(!bDivine);
        if (!bDivine)
        {
            ShowCastEffect();
            return;
        }

        PlaySKillChangeEffect(TakenHighlight);
        PlaySKillCdEffect(TakeFlash, buttonObject.Transform);
    }

    public void UpdateChangeShowCD()
    {
        if (!bActionOpen || _player.IsChangeRoleStateIng() || _player.nChangeDivineWeaponId != 0)
            return;
        float fill = Maths.Clamp01(HudParts.CooldownShare(Battle.CurrentMagic, Battle.MaxMagic));
        // An unchanged fill stops here; otherwise the highlight would be destroyed and started
        // again on every update.
        if (fill == _skillMasks.FillAmount)
            return;
        _skillMasks.FillAmount = fill;
        ShowCastEffect();
    }
}
