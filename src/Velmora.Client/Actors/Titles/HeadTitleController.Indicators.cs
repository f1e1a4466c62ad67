using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;
using Velmora.Client.PlayerControl.Hud;

namespace Velmora.Client.Actors.Titles;

// The pictures, the title effect, the anger counter and the cast bar.
public sealed partial class HeadTitleController
{
    private const sbyte NoAnger = -1;
    private const float WidestRankIcon = 75, RankIconOverlap = 10;
    private const float CastBarLinger = 0.05f;

    private static readonly Vector2 castPos = new(0, -17);

    private uint nTouxianIconId;

    /// <summary>0 until the rank icon has come.</summary>
    private float _rankIconWidth;
    private string otherImgName = "";
    private uint nTitleId;
    private UIEffectInstance? titleEffect;
    private Tween? mTween;

    /// <summary>The rank icon beside the name; 0 for none.</summary>
    public void SetTouxianIconId(uint nIconId)
    {
        nTouxianIconId = nIconId;
        if (!IsLoaded)
            return;
        RequestRankIcon();
        updateView();
    }

    /// <summary>Shows a picture above all the lines.</summary>
    public void ShowOtherImage(string otherImgName)
    {
        if (Filled is not { } view || otherImgName == this.otherImgName)
            return;
        this.otherImgName = otherImgName;
        view.Other.SceneObject.SetActive(false);
        LoadPicture($"icons/other/{otherImgName}.png", view.OtherIcon, isWanted: () => this.otherImgName == otherImgName, () =>
        {
            view.Other.SceneObject.SetActive(true);
            PlaceOtherImage(view);
        });
    }

    public void HideOtherImg()
    {
        otherImgName = "";
        _view?.Other.SceneObject.SetActive(false);
        _view?.OtherIcon.Clear();
    }

    public void SetTitleEffect(uint nId)
    {
        if (nId == nTitleId)
            return;
        RemoveTitleUIEffect();
        nTitleId = nId;
        if (_view is not { } view || DataManager.titleDataProvider.GetTitleInfo(nId) is not { } title)
            return;
        var group = view.TitleEffect.Transform;
        titleEffect = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect)
            .PlayEffect((uint)title.nEffectId, group, Vector3.Zero, effect => effect.SetUIParent(group), false);
        if (IsLoaded)
            updateView();
    }

    public void RemoveTitleUIEffect()
    {
        nTitleId = 0;
        if (titleEffect == null)
            return;
        titleEffect.Destroy();
        titleEffect = null;
        if (IsLoaded)
            updateView();
    }

    /// <param name="anger">-1 hides the counter.</param>
    public void ShowAnger(sbyte anger)
    {
        if (_view is not { } view)
            return;
        view.AngerPicture.SetActive(anger != NoAnger);
        view.Anger.SceneObject.SetActive(anger != NoAnger);
        view.Anger.Value = anger.ToString();
    }

    /// <summary>Runs the cast bar from empty to a value, then hides it.</summary>
    public void ShowCastProgress(float time, float value)
    {
        if (_view?.Cast is not { } bar)
            return;
        mTween?.Kill();
        bar.UIRect.AnchoredPosition = castPos;
        bar.Value = 0;
        mTween = Tween.Sequence()
            .Append(bar.TweenValue(value, time))
            .Append(Tween.After(CastBarLinger, () => Util.SetInvalidPos(bar.UIRect)));
    }

    /// <summary>
    /// The title may have gone to another actor by the time the picture comes, hence <paramref name="isWanted"/>. The icon
    /// holds the picture's reference until another replaces it or the title is released: a title is pooled and shows many
    /// actors, and each name change asks for the rank icon again.
    /// </summary>
    private static void LoadPicture(string path, LoadedIcon icon, Func<bool> isWanted, Action shown) =>
        icon.Load(path, shown: () =>
        {
            if (!isWanted())
                return;
            icon.Image.SetNativeSize();
            shown();
        });

    private void RequestRankIcon()
    {
        uint id = nTouxianIconId;
        if (id == 0 || _view is not { } view)
        {
            _rankIconWidth = 0;
            _view?.RankIcon.Clear();
            return;
        }
        LoadPicture($"icons/touxian/{id}.png", view.RankIcon, isWanted: () => nTouxianIconId == id, () =>
        {
            _rankIconWidth = MathF.Min(view.Rank.UIRect.Size.X, WidestRankIcon);
            updateView();
        });
    }

    private void PlaceOtherImage(HeadTitleView view) => SetY(view.Other.UIRect, GetHeight());
}
