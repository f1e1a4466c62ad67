/*
 * Passes skill updates on to the widgets that BuildSkillButtons creates, so that method has to run
 * before the others are called. The bar, the change-show button and the special button depend on
 * each other, because the latter two sit in places lent by the bar and must be laid out again when
 * it changes. SetShowState switches them together between the normal and the transformed form.
 * Cooldowns are not pushed: updateSkillCDState reads them from the player's skill module.
 */
using Velmora.Client.PlayerControl.Hud;
using static Velmora.Client.UI.Controls.Control;

namespace Velmora.Client.PlayerControl.Controller;

// The skill bar, the three buttons with actions of their own, and the buff row. Slots count from 1.
public sealed partial class ActorController
{
    private const float CooldownRefreshSeconds = 0.2f;

    /// <summary>The slot whose icon the scripts may not change.</summary>
    private const uint Birth_Skill_Index = 10;

    // The bar's buttons whose places the change-show and the special button borrow.
    private const int LentToChangeShow = 4, LentToSpecial = 5;

    private ActorBuff actorBuff = null!;
    private ActorSkill actorSkill = null!;
    private SkillChangeButton actorChangeShow = null!;
    private SkillSpecialButton actorSpecialSkill = null!;
    private SkillDivineWeapon actorDivineWeapon = null!;
    private SceneObject oImgNormalHit = null!;
    private float _cooldownsShownAt;

    public void UpdateSkillIcon(uint slot, uint skillId)
    {
        if (slot is < 1 or > ActorSkill.MAX_SKILL_BUTTON or Birth_Skill_Index)
            return;
        actorSkill.UpdateSkillIcon(slot, skillId);
        // The lent places are counted from 0 and slots from 1, so place 4 is slot 5. A change
        // there can take back or free the borrowed place, so both borrowers position themselves
        // again.
        if (slot == LentToChangeShow + 1)
        {
            actorChangeShow.ResetButtonPos();
            actorSpecialSkill.ResetButtonPos();
        }
    }

    public void UpdateFightReadyInfo(uint slot, uint skillId)
    {
        // Slot 10 is not excluded here, unlike in UpdateSkillIcon.
        if (slot is >= 1 and <= ActorSkill.MAX_SKILL_BUTTON)
            actorSkill.UpdateFightReadyInfo(slot, skillId);
    }

    public bool CheckSkillIsOpenByIndex(int index) => actorSkill.CheckSkillBtIsOpenByIndex(index);

    /// <summary>Enters or leaves the transformed form. A button that vanishes under a finger must not stay pressed.</summary>
    public void SetShowState(bool bChange)
    {
        actorSkill.SetShowState(bChange);
        oImgNormalHit.SetActive(!bChange);
        actorChangeShow.SetShowState(bChange);
        actorDivineWeapon.SetShowState(bChange);

        // Entering the form releases eSkill1 to eSkill6 and, below, the divine weapon; leaving it
        // releases eSkill7 to eSkill9. The loop steps through the enum's values, so the members
        // between each pair of ends must stay consecutive.
        var (first, last) = bChange ? (EControl.eSkill1, EControl.eSkill6) : (EControl.eSkill7, EControl.eSkill9);
        for (var slot = first; slot <= last; slot++)
            SetKeyUp(slot);
        if (bChange)
            SetKeyUp(EControl.eSkillDivineWeapon);
    }

    /// <param name="bOpen">Not used.</param>
    public void UpdateChangePreCD(bool bOpen, uint nPreCD, uint nTotalPreCD) =>
        actorChangeShow.UpdateChangePreCD(nPreCD, nTotalPreCD);

    public void SetChangeShowOpenState(bool bOpen) => actorChangeShow.SetChangeShowOpenState(bOpen);

    public void SetDivineShowOpenState(bool bOpen) => actorDivineWeapon.SetShowOpenState(bOpen);

    public void SetShowDivineState(bool bDivine)
    {
        actorChangeShow.SetShowDivineState(bDivine);
        actorDivineWeapon.SetShowDivineState(bDivine);
    }

    public void UpdateDivineMagic() => actorDivineWeapon.ShowCastEffect();

    /// <summary>
    /// The special button borrows the place of a bar button, so it is told whether that button is
    /// parked and the place free.
    /// </summary>
    public void OnUpdateSpecialSkillId() => actorSpecialSkill.SetCheckVisible(isPlaceFree: actorSkill.IsParked(LentToSpecial));

    public void SetMainPanelOrder()
    {
        actorChangeShow.SetSortLayer();
        actorDivineWeapon.SetSortLayer();
    }

    private void BuildSkillButtons(SceneObject panel, SceneObject skills)
    {
        oImgNormalHit = skills.Part("oSkillMain/oImgNormalHit");
        actorBuff = new ActorBuff(owner, panel.Transform.Require("oHeadPanel/oBuffGroup"));
        // Built before the change-show and special buttons, which ask it for the places they
        // borrow.
        actorSkill = new ActorSkill(skills);
        // The last argument is a function, not a value, so the button can ask at any time whether
        // the bar's own skill is still closed.
        actorChangeShow = new SkillChangeButton(
            skills.Part("oSkillMain/oImgChangeNormal"), Self, actorSkill.GetBtnOrgPos(LentToChangeShow),
            () => !CheckSkillIsOpenByIndex(LentToChangeShow));
        actorDivineWeapon = new SkillDivineWeapon(skills.Part("oSkillMain/oImgDivineWeapon"), Self);
        actorSpecialSkill =
            new SkillSpecialButton(skills.Part("oSkillMain/oImgSillSpecial"), Self, actorSkill.GetBtnOrgPos(LentToSpecial));
    }

    /// <summary>
    /// The fields are null until BuildSkillButtons has run, so the null checks let Destroy clean up
    /// a HUD whose building stopped early.
    /// </summary>
    private void ReleaseSkillButtons()
    {
        actorBuff?.Clear();
        actorSkill?.Release();
        actorChangeShow?.Release();
        actorSpecialSkill?.Release();
        actorDivineWeapon?.Release();
    }

    private void updateSkillCDState(float time)
    {
        // Limits the refresh to about five times a second: after one at 10.0, calls before 10.2
        // return at once.
        if (time < _cooldownsShownAt + CooldownRefreshSeconds)
            return;
        _cooldownsShownAt = time;
        actorSkill.updateSkillCDState(time, Self.skillModule);
    }
}
