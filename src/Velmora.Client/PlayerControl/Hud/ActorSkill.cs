/*
 * Fills, locks, parks and updates the skill buttons, whose state lives in the buttons array.
 * Skills arrive by slot through UpdateSkillIcon or UpdateFightReadyInfo, SetShowState lays the bar
 * out again when the form changes, and updateSkillCDState passes on the cooldowns. Visibility is a
 * matter of position: SetBtnVisible moves a button between its home and an invalid position, and
 * IsParked reads that back.
 */
using Velmora.Client.Combat.Skills;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>
/// The skill bar. Button n shows the skill module's slot n + 1. Buttons 6 to 9 belong to the transformed form and the others
/// to the normal one; a button that is not wanted is parked, not switched off.
/// </summary>
internal sealed class ActorSkill
{
    public const int MAX_SKILL_BUTTON = 13;

    /// <summary>So many show a lock, instead of nothing, for a skill that is yet to be learnt.</summary>
    private const int MAX_ALWAYSSHOW_BUTTON = 4;
    private const int ChangeShow_Skill_Start = 6;
    private const int ESOTERICISM_SKILL_INDEX = 10;

    /// <summary>
    /// Indexed by the button's distance from ESOTERICISM_SKILL_INDEX, so it needs an entry for each
    /// of buttons 10 and 11.
    /// </summary>
    private static readonly uint[] EsotericReadyEffects = [2278, 2275];

    private readonly SkillButton[] buttons = new SkillButton[MAX_SKILL_BUTTON];
    private readonly UIRect oEsoSkillTitle;
    private readonly Vector2 oEsoSkillTitlePos;
    /// <summary>
    /// Set once an esoteric button is given a skill. SetShowState goes by it for both of those
    /// buttons, where the others go by their own bHasOpen.
    /// </summary>
    private bool bShowEsotericism;
    private bool bChange;

    public ActorSkill(SceneObject skillPanel)
    {
        for (int index = 0; index < buttons.Length; index++)
        {
            var button = skillPanel.Part(PathOf(index));
            buttons[index] = new SkillButton(button, $"{index + 1}");
            // The panel's own active flag decides whether the button starts parked, so it is read
            // before SetActive(true) overwrites it.
            SetBtnVisible(index, button.ActiveSelf);
            button.SetActive(true);
        }

        oEsoSkillTitle = skillPanel.Transform.Require<UIRect>("oEsotericismSkill/oImgTitle");
        oEsoSkillTitle.SceneObject.SetActive(true);
        // Has to be stored before ShowTitle(false) moves the title away.
        oEsoSkillTitlePos = oEsoSkillTitle.AnchoredPosition;
        ShowTitle(false);
    }

    /// <summary>A button's path below the skill panel.</summary>
    public static string PathOf(int index) =>
        $"{(IsEsotericismSkill(index) ? "oEsotericismSkill" : "oSkillMain")}/oImgSill{index + 1}";

    public static bool IsEsotericismSkill(int index) => index is ESOTERICISM_SKILL_INDEX or ESOTERICISM_SKILL_INDEX + 1;

    public Vector2 GetBtnOrgPos(int index) => buttons[index].HomePosition;

    public bool IsParked(int index) => !Util.IsValidPos(buttons[index].Rect);

    /// <summary>
    /// An index outside the bar gives false here, whereas GetBtnOrgPos and IsParked throw.
    /// </summary>
    public bool CheckSkillBtIsOpenByIndex(int index) => index is >= 0 and < MAX_SKILL_BUTTON && buttons[index].bHasOpen;

    /// <summary>
    /// Slots count from 1, so slot 1 is button 0; a slot outside 1 to 13 throws.
    /// </summary>
    public void UpdateSkillIcon(uint slot, uint skillId) => SetSkill((int)slot - 1, skillId);

    /// <summary>Shows a skill that is yet to be learnt.</summary>
    public void UpdateFightReadyInfo(uint slot, uint skillId) => SetPreOpenSkill((int)slot - 1, skillId);

    public void updateSkillCDState(float time, SkillModule skills)
    {
        for (int index = 0; index < buttons.Length; index++)
        {
            var skill = skills.GetSkillInfo(index + 1);
            // An empty slot makes the comparison false, and so gets a cooldown of 0 like a skill
            // that is ready.
            buttons[index].UpdateCD(skill, skill?.cdEndTime > time ? skills.GetSkillCD(skill.skillId) : 0);
        }
    }

    public void SetShowState(bool bChange)
    {
        // Stored first, because FitsForm compares with the field.
        this.bChange = bChange;
        for (int index = 0; index < buttons.Length; index++)
            SetBtnVisible(index, FitsForm(index) && (IsEsotericismSkill(index) ? bShowEsotericism : buttons[index].bHasOpen));
        ShowTitle(bShowEsotericism && !bChange);
    }

    public void Release() => Array.ForEach(buttons, button => button.Release());

    /// <summary>
    /// The range test is made first and its result compared with bChange: button 7 fits when it is
    /// true, buttons 2 and 12 when it is false.
    /// </summary>
    private bool FitsForm(int index) => index is >= ChangeShow_Skill_Start and < ESOTERICISM_SKILL_INDEX == bChange;

    private void SetSkill(int index, uint skillId)
    {
        var button = buttons[index];
        bool isEsoteric = IsEsotericismSkill(index);
        button.ClearCooldown();
        if (isEsoteric)
            ShowTitle(bShowEsotericism = true);

        if (DataManager.skillDataProvider.GetSkillData(skillId) is { Icon: not 0 } skill)
        {
            button.Icon.Load(isEsoteric ? $"icons/EsotericismSkill/{skillId * 1000 + 2}.png" : $"icons/skill/{skill.Icon}.png");
            button.nEffectId = isEsoteric ? EsotericReadyEffects[index - ESOTERICISM_SKILL_INDEX] : SkillButton.ReadyEffect;
            (button.txtTips.Value, button.bHasOpen) = (skill.SkillTip, true);
        }
        else
        {
            button.Icon.Clear();
        }

        // A skill that arrives for the other form stays parked until SetShowState changes the
        // form.
        SetBtnVisible(index, FitsForm(index));
        button.oLock.SetActive(false);
    }

    private void SetPreOpenSkill(int index, uint skillId)
    {
        // Goes first, since it turns the lock off and may set bHasOpen and show the button; the
        // steps below then override that.
        SetSkill(index, skillId);
        var button = buttons[index];
        if (index >= MAX_ALWAYSSHOW_BUTTON)
        {
            SetBtnVisible(index, button.bHasOpen = false);
        }
        else if (DataManager.skillDataProvider.GetSkillData(skillId) is { } skill)
        {
            button.txtOpenLv.Value = skill.OpenDesc1;
            button.oLock.SetActive(true);
        }
    }

    private void SetBtnVisible(int index, bool visible) =>
        buttons[index].Rect.AnchoredPosition = visible ? buttons[index].HomePosition : Util.rectInvalidPos;

    private void ShowTitle(bool visible) => oEsoSkillTitle.AnchoredPosition = visible ? oEsoSkillTitlePos : Util.rectInvalidPos;
}
