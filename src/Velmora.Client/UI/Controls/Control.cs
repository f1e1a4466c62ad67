using Velmora.Client.Actors.Base;

namespace Velmora.Client.UI.Controls;

/// <summary>
/// Turns touches, buttons or keys into a few callbacks. What the player then does is the controller's business.
/// </summary>
public class Control : BaseComponent
{
    /// <summary>The input slots, each of which is either held or not.</summary>
    public enum EControl
    {
        eNone,
        eTouchDown,
        eJoyMove,
        eJump,
        eSit,
        eSkillNormal,
        eSkill1,
        eSkill2,
        eSkill3,
        eSkill4,
        eSkill5,
        eSkill6,
        eSkill7,
        eSkill8,
        eSkill9,
        eSkill10,
        eSkillEsptericism1,
        eSkillEsptericism2,
        eAnQiSkill,
        eSkillChangeShow,
        eSkillSpecial,
        eSkillJump,
        eSkillDivineWeapon,
        eSkillSit,
        eControlCount,
    }

    public virtual void Init()
    {
    }

    /// <summary>The controller calls it once a frame.</summary>
    public virtual void UpdateControl()
    {
    }
}
