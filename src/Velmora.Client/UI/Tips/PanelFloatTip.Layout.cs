/*
 * Fills a tip with its content: a plain number, an icon, or an icon followed by a number or a
 * text. InitFloatTipInfo has to load the icons before tips that need them are shown. For each
 * showing, init calls LayOut, which first hides what the tip's previous use may have left and then
 * lets the type choose one of the Show methods; these also set the width of the tip's parent
 * rectangle.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.UI.Graphics;
using static Velmora.Client.UI.Tips.FloatTipType;

namespace Velmora.Client.UI.Tips;

public partial class PanelFloatTip
{
    public const string IconAtlas = "UI/Textures/Text";

    /// <summary>The experience icon's picture ends in a margin that the number may cover.</summary>
    private const float ExpOverlap = 15f;

    /// <summary>
    /// Filled by InitFloatTipInfo alone. A name that is missing here shows as an empty icon of
    /// width 0, not as an error.
    /// </summary>
    private static readonly Dictionary<string, Sprite?> Icons = [];

    public static void InitFloatTipInfo()
    {
        string[] names =
        [
            "jingyan", "baoji", "baoji1", "shanbi0", "shanbi1", "wujiang", "invincible",
            "zombieCoinGold", "zombieCoinXianQi", "zombieBossUpLv", .. Enumerable.Range(1, 4).Select(i => $"Passiveskill{i}"),
        ];
        foreach (string name in names)
            Icons[name] = Game.GetSprite(IconAtlas, name);
    }

    /// <summary>White when the global table lacks the colour.</summary>
    private static Color GlobalColor(string name) =>
        DataManager.globalDataProvider.GetGlobalInfo(name) is { } info ? Util.HexToColor(info.StringValue) : Color.White;

    /// <returns>False when there is nothing to show.</returns>
    private bool LayOut(long number, NumTextType style, bool showSign, float scale)
    {
        mImgIcon.SceneObject.SetActive(NeedShowIcon(mType));
        mText.SceneObject.SetActive(false);
        // Starts the number out of view, so that a type without one does not show the digits of
        // the tip's previous use. The branches with a number pin it into place afterwards.
        mNumText.init(mType == eExp ? NumTextType.eExp : style, mGo.Transform, Util.rectInvalidPos);
        switch (mType)
        {
            case eExp: ShowIconAndNumber("jingyan", number, ExpOverlap); break;
            case eBaoji: ShowIconAndNumber("baoji1", number); break;
            case eBeiBaoji: ShowIconAndNumber("baoji", number); break;
            case eWuJiang: ShowIconAndNumber("wujiang", number); break;
            // Here the number is no amount but picks the picture: 0 the first, anything else the
            // second.
            case eShanbi: ShowIcon(number == 0 ? "shanbi0" : "shanbi1"); break;
            case eInvincible: ShowIcon("invincible"); break;
            case eZombieGold: ShowIconAndText("zombieCoinGold", $"{number}", "ZombieCointop", "ZombieCoinbuttom"); break;
            case eZombieXianQi: ShowIconAndText("zombieCoinXianQi", $"{number}", "ZombieCointop", "ZombieCoinbuttom"); break;
            case eZombieBossUpLv:
                ShowIconAndText("zombieBossUpLv", $"Lv.{number}", "ZombieBossUpLvtop", "ZombieBossUpbuttom");
                break;
            // The number is the passive skill's id. On false, init clears the tip's times, and the
            // next onUpdate ends it.
            case eFireSkill: return ShowPassiveSkill((uint)number);
            default: ShowNumber(number, showSign, scale); break;
        }

        return true;
    }

    private void SetWidth(float width) => mRectTrans.SizeDelta = mRectTrans.SizeDelta.WithX(width);

    private void ShowNumber(long number, bool showSign, float scale)
    {
        SetWidth(mNumText.setNumber(number, showSign));
        mNumText.layoutToCenter(0f, 0f);
        mNumText.setScale(MathF.Min(scale, 1f));
    }

    /// <returns>The icon's width in whole pixels.</returns>
    private int ShowIcon(string name)
    {
        var sprite = Icons.GetValueOrDefault(name);
        (mImgIcon.Sprite, mImgIcon.Color) = (sprite, Color.White);
        Util.Center(mImgIcon.UIRect);
        mImgIcon.UIRect.SizeDelta = sprite?.Rect.Size ?? Vector2.Zero;
        SetWidth(mImgIcon.UIRect.SizeDelta.X);
        return (int)mImgIcon.UIRect.SizeDelta.X;
    }

    private void ShowIconAndNumber(string icon, long number, float overlap = 0f)
    {
        int iconWidth = ShowIcon(icon);
        int numberWidth = mNumText.setNumber(number);
        // Only an experience tip widens to hold both parts; the others stay as wide as the icon
        // that ShowIcon measured.
        if (mType == eExp)
            SetWidth(iconWidth + numberWidth);
        // Has to follow ShowIcon, which centres the icon. With an icon 60 wide the number starts
        // at 60, or at 45 with an overlap of 15.
        Util.LeftCenter(mImgIcon.UIRect, 0f);
        mNumText.layoutToLeftCenter(iconWidth - overlap);
    }

    private void ShowIconAndText(string icon, string text, string topColor, string bottomColor)
    {
        // The text is a child of the icon, so its offset, the icon's width, sets it just behind
        // the picture.
        Util.LeftCenter(mText.UIRect, ShowIcon(icon));
        mText.SceneObject.SetActive(true);
        mText.Value = text;
        mText.RequireComponent<UIGradient>().SetNewColor(GlobalColor(topColor), GlobalColor(bottomColor));
        mText.SetVerticesDirty();
    }

    private bool ShowPassiveSkill(uint id)
    {
        if (DataManager.skillDataProvider.GetPassiveSkillData(id) is not { } skill)
            return false;

        // The icon's name also yields the colour keys: "Passiveskill1" looks up "Passiveskill1top"
        // and "Passiveskill1buttom".
        ShowIconAndText(skill.FrieEffectIcon, skill.Name, $"{skill.FrieEffectIcon}top", $"{skill.FrieEffectIcon}buttom");
        return true;
    }
}
