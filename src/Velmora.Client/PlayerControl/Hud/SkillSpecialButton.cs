/*
 * Shows the companion's skill for as long as the player's SpecialSkillId is not 0. SetCheckVisible
 * sets visibility, lock and place, ResetButtonPos takes the button home, and both refresh the
 * icon. UpdateSpecialCD reads the end of the cooldown from the player and clears it there once
 * ShowCooldown reports that it is over.
 */
using Velmora.Client.Combat.Tables;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>The button for the skill of the player's companion, which shows the companion's head.</summary>
internal sealed class SkillSpecialButton : SkillButton
{
    private const int MillisecondsPerSecond = 1000;

    private readonly LocalPlayer _player;
    private readonly Vector2 skill6Pos;

    /// <param name="skill6Pos">The place that it borrows while that is free.</param>
    public SkillSpecialButton(SceneObject button, LocalPlayer player, Vector2 skill6Pos) : base(button, "Special")
    {
        (_player, this.skill6Pos) = (player, skill6Pos);
        button.SetActive(false);
    }

    /// <summary>
    /// Looked up on each use, so it follows a change of SpecialSkillId.
    /// </summary>
    private Skill? SpecialSkill => DataManager.skillDataProvider.GetSkillData(_player.SpecialSkillId);

    public void SetCheckVisible(bool isPlaceFree)
    {
        buttonObject.SetActive(BeShowButton());
        oLock.SetActive(!BeShowButton());
        // If the place is taken, the button stays where it is; only ResetButtonPos brings it home.
        if (BeShowButton() && isPlaceFree && !_player.IsChangeRoleStateIng())
            Rect.AnchoredPosition = skill6Pos;
        UpdateSkillIcon();
    }

    public void ResetButtonPos()
    {
        Rect.AnchoredPosition = HomePosition;
        UpdateSkillIcon();
    }

    public void UpdateSpecialCD()
    {
        if (_player.SpecialSkillCD < 0 || !BeShowButton())
            return;
        // Whole-number division drops the fraction: a CD of 2500 gives 2 seconds. A missing skill
        // or level gives 0.
        long wholeSeconds = (SpecialSkill?.GetLevel(_player.SpecialSkillLevel)?.CD ?? 0) / MillisecondsPerSecond;
        if (!ShowCooldown(_player.SpecialSkillCD - Time.Now, wholeSeconds))
            _player.SetSpecialSkillCd(0);
    }

    private bool BeShowButton() => _player.SpecialSkillId != 0;

    private void UpdateSkillIcon()
    {
        if (!BeShowButton())
        {
            buttonObject.SetActive(false);
        }
        else if (DataManager.wujiangDataProvider.GetWujiangInfo(_player.equipHeroId) is { nHeadIcon: not 0 } companion)
        {
            string path = $"icons/wujiang/head/{companion.nHeadIcon}.png";
            // The tip and bHasOpen are set whether or not the picture loads, and a missing skill
            // keeps the old tip.
            Icon.Load(path, failed: () => Log.Error($"{path}  id not loaded"));
            (txtTips.Value, bHasOpen) = (SpecialSkill?.SkillTip ?? txtTips.Value, true);
        }
        else
        {
            Icon.Clear();
        }
    }
}
