using Velmora.Client.Core.Utilities;
using Velmora.Client.PlayerControl.Hud;
using Velmora.Client.UI.Graphics;
using Velmora.Client.World;

namespace Velmora.Client.Actors.Titles;

/// <summary>The widgets of one head title. Its three groups hang in layers that all titles share, so that they batch.</summary>
internal sealed class HeadTitleView
{
    private HeadTitleView(SceneObject go)
    {
        var root = go.Transform;
        Root = go.RequireComponent<UIRect>();
        Images = root.Require<UIRect>("Images");
        Labels = root.Require<UIRect>("Labels");
        Effects = root.Require<UIRect>("Effects");
        Hp = new Bar(root, "Images/HpBar", "Images/HpBar");
        Shield = new Bar(root, "Images/oHuDunBarGo", "Images/oHuDunBarGo/oHuDunBar");
        Magic = new Bar(root, "Images/oMagicBarGo", "Images/oMagicBarGo/oMagicBar");
        HpFill = root.Require<Image>("Images/HpBar/Fill Area/Fill");
        HpParts = [root.Require<UIRect>("Images/HpBar/Fill Area"), root.Require<UIRect>("Images/HpBar/Background")];
        Cast = root.Require<Slider>("Images/oCastProgress");
        Rank = root.Require<Image>("Images/oTouxianImg");
        Other = root.Require<Image>("Images/oOtherImg");
        (RankIcon, OtherIcon) = (new LoadedIcon(Rank), new LoadedIcon(Other));
        AngerPicture = root.Require("Images/oImgAnger").SceneObject;
        Anger = root.Require<Text>("Labels/oTextAnger");
        Name = root.Require<Text>("Labels/LblName");
        Union = root.Require<Text>("Labels/UnionName");
        Celebrity = root.Require<Text>("Labels/txtCelebrityName");
        Gradient = Celebrity.GetComponent<UIGradient>();
        TitleEffect = root.Require<UIRect>("Effects/oTitleEffectGrp");

        Union.VerticalOverflow = VerticalWrap.Overflow;
        Other.SceneObject.SetActive(false);
        Images.Transform.SetParent(LogicManager.HeadTitleImagesTrans, keepWorldPose: false);
        Labels.Transform.SetParent(LogicManager.HeadTitleTextsTrans, keepWorldPose: false);
        Effects.Transform.SetParent(LogicManager.HeadTitleEffectTrans, keepWorldPose: false);
        Park();
    }

    public UIRect Root { get; }
    public UIRect Images { get; }
    public UIRect Labels { get; }
    public UIRect Effects { get; }
    public Bar Hp { get; }
    public Bar Shield { get; }
    public Bar Magic { get; }
    public Image HpFill { get; }

    /// <summary>The HP bar's fill and background, which make room for the other bars together.</summary>
    public UIRect[] HpParts { get; }
    public Slider Cast { get; }
    public Image Rank { get; }
    public Image Other { get; }

    /// <summary>Hold the references on the pictures that the two images show.</summary>
    public LoadedIcon RankIcon { get; }
    public LoadedIcon OtherIcon { get; }
    public SceneObject AngerPicture { get; }
    public Text Anger { get; }
    public Text Name { get; }
    public Text Union { get; }
    public Text Celebrity { get; }
    public UIGradient? Gradient { get; }
    public UIRect TitleEffect { get; }

    /// <summary>Null when the template or the UI's layers are missing.</summary>
    public static HeadTitleView? Build() =>
        OverheadUI.Instantiate("HeadTitleComp", LogicManager.HeadTitle) is { } go ? new HeadTitleView(go) : null;

    /// <summary>Hidden widgets are parked off the screen, which is cheaper than deactivating them.</summary>
    public static void Place(UIRect rect, bool shown, Vector2 position = default) =>
        rect.AnchoredPosition = shown ? position : Util.rectInvalidPos;

    public void Park()
    {
        foreach (var group in (ReadOnlySpan<UIRect>)[Root, Images, Labels, Effects])
            Util.SetInvalidPos(group);
    }

    /// <summary>Gives back the pictures' references and drops their loads; the view itself may be used again.</summary>
    public void ReleaseIcons()
    {
        RankIcon.Clear();
        OtherIcon.Clear();
    }

    public void Destroy()
    {
        ReleaseIcons();
        foreach (var group in (ReadOnlySpan<UIRect>)[Root, Images, Labels, Effects])
            group.SceneObject.Destroy();
    }

    /// <summary>A slider, and the node that is parked to hide it.</summary>
    internal sealed class Bar
    {
        /// <summary>A sliver stays in sight for as long as anything is left.</summary>
        private const float LeastFill = 0.035f;

        public Bar(Transform root, string holder, string slider)
        {
            Holder = root.Require<UIRect>(holder);
            Slider = root.Require<Slider>(slider);
            Holder.SceneObject.SetActive(true);
        }

        public UIRect Holder { get; }

        public Slider Slider { get; }

        public void Fill((float Value, float Max) amount) =>
            Slider.Value = amount.Value != 0 && amount.Max != 0 ? MathF.Max(amount.Value / amount.Max, LeastFill) : 0;
    }
}
