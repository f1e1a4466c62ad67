using Velmora.Client.Combat.Skills;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.UI.Controls;
using Velmora.Client.World;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>The looks of one skill button. <see cref="SkillControl"/> hears its presses.</summary>
internal class SkillButton
{
    public const uint ReadyEffect = 685;

    /// <summary>Above the main panel's own sorting order.</summary>
    protected const int TextOrder = 80;

    private readonly Image? oSkillCircle;
    private readonly SceneObject _skillMaskBgs;
    private UIEffectInstance? uiChangeEffect;

    /// <param name="suffix">Ends the names of the button's parts.</param>
    public SkillButton(SceneObject button, string suffix)
    {
        var root = button.Transform;
        (buttonObject, Rect) = (button, button.RequireComponent<UIRect>());
        HomePosition = Rect.AnchoredPosition;
        Icon = new LoadedIcon(root.Require<Image>($"oSkillIcon{suffix}"));
        Icon.Image.SceneObject.SetActive(true);
        (oLock, txtOpenLv) = (button.Part($"oLock{suffix}"), root.Require<Text>($"oLock{suffix}/txtOpen"));
        (txtTips, _skillTextCds) = (root.Require<Text>($"txtTip{suffix}"), root.Require<Text>($"txtCd{suffix}"));
        (_skillMasks, _skillMaskBgs) = (root.Require<Image>($"oImgSkillMaskCol{suffix}"), button.Part($"oImgSkillMask{suffix}"));
        oSkillCircle = Util.Get<Image>(button, "oSkillCircle");
        HideCountdown();
    }

    /// <summary>Played when a cooldown ends.</summary>
    public uint nEffectId { get; set; } = ReadyEffect;

    /// <summary>It holds a skill that can be used.</summary>
    public bool bHasOpen { get; set; }

    /// <summary>Its place in the template.</summary>
    public Vector2 HomePosition { get; }

    public UIRect Rect { get; }

    public LoadedIcon Icon { get; }

    public SceneObject oLock { get; }

    public Text txtOpenLv { get; }

    public Text txtTips { get; }

    protected SceneObject buttonObject { get; }

    protected Image _skillMasks { get; }

    protected Text _skillTextCds { get; }

    public void SetGray(bool isGray)
    {
        var material = isGray ? AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader).GetMaterialUIGray() : null;
        Icon.Image.Material = material;
        oSkillCircle?.Material = material;
    }

    /// <summary>Shows a bar skill's cooldown. The end is reported once, by clearing it in the record.</summary>
    public void UpdateCD(SkillInfo? skill, float fullCd)
    {
        if (skill is null || skill.cdEndTime == 0)
            HideCountdown();
        else if (!ShowCooldown(skill.cdEndTime - Time.Now, fullCd))
            skill.cdEndTime = 0;
    }

    public void ClearCooldown()
    {
        _skillMasks.FillAmount = 0;
        HideCountdown();
    }

    public void PlaySKillCdEffect(uint effectId, Transform? parent) => HudParts.PlayBehind(effectId, parent);

    /// <summary>Replaces the button's highlight; 0 only removes it.</summary>
    public void PlaySKillChangeEffect(uint effectId)
    {
        uiChangeEffect?.Destroy();
        uiChangeEffect = effectId == 0
            ? null
            : HudParts.PlayBehind(effectId, buttonObject.Transform);
    }

    /// <summary>Keeps a countdown that has its own canvas above the highlight.</summary>
    public void SetSortLayer()
    {
        if (_skillTextCds.GetComponent<Canvas>() is { } canvas)
            (canvas.OverrideSorting, canvas.SortingOrder) = (true, LogicManager.nMainPanelOrder + TextOrder);
    }

    public void Release()
    {
        PlaySKillChangeEffect(0);
        Icon.Clear();
    }

    /// <summary>Makes the fill rise instead of sweep.</summary>
    protected void SetEffectType() => _skillMasks.FillMethod = FillMethod.BottomToTop;

    /// <returns>False once it is over, when the ready effect has been played.</returns>
    protected bool ShowCooldown(float left, float full)
    {
        _skillMasks.FillAmount = HudParts.CooldownShare(left, full);
        if (Util.IsZero(_skillMasks.FillAmount))
        {
            HideCountdown();
            PlaySKillCdEffect(nEffectId, _skillTextCds.Transform.Parent);
            return false;
        }

        // Small numbers come from the runtime's cache of texts, so this does not allocate.
        _skillTextCds.Value = Maths.CeilToInt(left).ToString();
        _skillMaskBgs.SetActive(true);
        return true;
    }

    private void HideCountdown()
    {
        _skillTextCds.Value = "";
        _skillMaskBgs.SetActive(false);
    }
}
