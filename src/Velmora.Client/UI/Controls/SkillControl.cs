/*
 * Wires the skill panel's buttons to OnSkillFire, which gets true on press and false on release.
 * InitWithObject stores the panel's transform first, because AddSkillEvent resolves each path
 * beneath it; the numbered skill buttons come before the fixed ones.
 */
using Velmora.Client.PlayerControl.Hud;

namespace Velmora.Client.UI.Controls;

/// <summary>Reports presses of the skill panel's buttons as input slots.</summary>
public sealed class SkillControl : Control
{
    private static readonly (string Path, EControl Slot)[] OtherButtons =
    [
        ("oSkillMain/oImgSitBg", EControl.eSkillSit),
        ("oSkillMain/oImgJumpBg", EControl.eSkillJump),
        ("oSkillMain/oImgNormalHit", EControl.eSkillNormal),
        ("oSkillMain/oImgChangeNormal", EControl.eSkillChangeShow),
        ("oSkillMain/oImgSillSpecial", EControl.eSkillSpecial),
        ("oSkillMain/oImgDivineWeapon", EControl.eSkillDivineWeapon),
    ];

    public Action<EControl, bool>? OnSkillFire;

    private Transform _skillTransform = null!;

    public void InitWithObject(SceneObject oSkillPanel)
    {
        _skillTransform = oSkillPanel.Transform;
        for (int index = 0; index < ActorSkill.MAX_SKILL_BUTTON; index++)
            AddSkillEvent(ActorSkill.PathOf(index), EControl.eSkill1 + index);
        foreach (var (path, slot) in OtherButtons)
            AddSkillEvent(path, slot);
    }

    public void AddSkillEvent(string path, EControl slot)
    {
        var button = _skillTransform.Require(path).SceneObject;
        // OnSkillFire is read when the event arrives, so a listener set after InitWithObject is
        // still called.
        button.Listen(UIEventType.PointerDown, _ => OnSkillFire?.Invoke(slot, true));
        button.Listen(UIEventType.PointerUp, _ => OnSkillFire?.Invoke(slot, false));
    }
}
