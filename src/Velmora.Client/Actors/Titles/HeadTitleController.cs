using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Actors.Titles;

/// <summary>The colour of an HP bar.</summary>
public enum HpBarType
{
    eGreen = 1,
    eRed,
    ePurple,
    eYellow,
}

/// <summary>The names and bars over an actor's head. It only stores what it is given until something has to be shown.</summary>
public sealed partial class HeadTitleController : IPoolExObject
{
    /// <summary>The bits of the show mask.</summary>
    public const uint NameBit = 1, HpBit = 2, ShieldBit = 4, MagicBit = 8;

    /// <summary>Beyond this ground distance from the local player, in world units, an actor's title is parked.</summary>
    internal const float ShownWithin = 30;

    private const uint FirstCustomBit = 256;
    private const float NoValue = -1;
    private const string DefaultColor = "0xFEF0CB";

    private static readonly Vector3 DefaultOffset = new(0, 2, 0);

    private static readonly Color[] tItemColor =
        [.. new uint[] { 0xDDD6D6, 0x29F837, 0x73A9FD, 0xC843DF, 0xFFA00A, 0xE35855 }.Select(Color.FromRgb)];

    private HeadTitleView? _view;
    private CustomActor? mTarget;
    private uint showType;
    private bool bIsShow = true;
    private bool bUseRectTrans;

    /// <summary>
    /// The groups known to be parked, so that one that stays parked is not written again every frame. Nothing but
    /// <see cref="Park"/> and <see cref="Place"/> moves the groups; a view that is built anew comes parked.
    /// </summary>
    private Groups _parked = Groups.All;
    private Vector3 offsetPos;

    /// <summary>Where the groups follow the actor this frame, before the crowd has been made room for.</summary>
    private Vector2 _place;

    /// <summary>How far, in UI units, the title was brought down this frame to keep it under the top of the screen.</summary>
    private float _lowered;
    private (float Value, float Max) _hp, _shield, _magic;
    private HpBarType hpBarType = HpBarType.eRed;

    public delegate void TopChange(HeadTitleController headTitle);

    /// <summary>Told after every change of offset or layout.</summary>
    public TopChange? TopChangeHandle { get; set; }

    /// <summary>Filled and laid out for the current actor.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The widgets, once they show the current actor.</summary>
    private HeadTitleView? Filled => IsLoaded ? _view : null;

    public static Color GetColorByQuality(int nQuality) =>
        (uint)nQuality < tItemColor.Length ? tItemColor[nQuality] : Color.White;

    public void OnCreateFromPool() => _view = HeadTitleView.Build();

    public void OnDestroyFromPool() => _view?.Destroy();

    /// <param name="eType">The show mask.</param>
    public void Init(CustomActor actor, uint eType, bool initVisible)
    {
        _hp = _shield = (NoValue, NoValue);
        charName = unionName = sCelebrityName = sMilitaryName = otherImgName = "";
        color = DefaultColor;
        (mTarget, showType, offsetPos, bUseRectTrans) = (actor, eType, DefaultOffset, false);
        Height = nTouxianIconId = nTitleId = 0;
        AttachedRoom = 0;
        setVisible(initVisible);
    }

    public void OnDestroy()
    {
        TopChangeHandle = null;
        mTween?.Kill();
        RemoveTitleUIEffect();
        HideOtherImg();
        _view?.ReleaseIcons();
        setVisible(true);
        Park();
        (mTarget, showType, IsLoaded) = (null, 0, false);
    }

    public bool Visible() => _view != null && bIsShow;

    public void SetVisible(bool isShow)
    {
        if (isShow != bIsShow)
            setVisible(isShow);
    }

    public void setVisible(bool isShow)
    {
        bIsShow = isShow;
        _view?.Root.SceneObject.SetActive(isShow);
        if (!isShow)
            Park();
        FireTopChangeHandle();
    }

    public void ShowName(bool show) => ShowPart(NameBit, show);

    public void ShowHp(bool show) => ShowPart(HpBit, show);

    public void ShowHuDun(bool show) => ShowPart(ShieldBit, show);

    public void ShowMagic(bool show) => ShowPart(MagicBit, show);

    /// <summary>
    /// UI units over the title that what is attached to it from outside covers while a custom flag is shown, such as an
    /// NPC's task mark: the titles of actors around keep clear of it as they do of the title.
    /// </summary>
    public float AttachedRoom { get; set; }

    /// <summary>Keeps the title following its actor for the sake of something attached to it from outside.</summary>
    public void ShowCustom(int idxFrom1, bool show) => SetBit(FirstCustomBit << (idxFrom1 - 1), show);

    /// <param name="nMaxHp">0 or less keeps the maximum.</param>
    public void updateHp(float nHp, float nMaxHp)
    {
        _hp = (nHp, nMaxHp > 0 ? nMaxHp : _hp.Max);
        Filled?.Hp.Fill(_hp);
    }

    /// <param name="nMaxHuDun">A negative one keeps the maximum.</param>
    public void updateHuDun(float nHuDun, float nMaxHuDun)
    {
        bool hadShield = _shield.Max > 0;
        _shield = (nHuDun, nMaxHuDun >= 0 ? nMaxHuDun : _shield.Max);
        if (IsLoaded && hadShield != _shield.Max > 0)
            updateView();
        Filled?.Shield.Fill(_shield);
    }

    /// <param name="nMaxMagic">A negative one keeps the maximum.</param>
    public void updateMagic(float nMagic, float nMaxMagic)
    {
        _magic = (nMagic, nMaxMagic >= 0 ? nMaxMagic : _magic.Max);
        Filled?.Magic.Fill(_magic);
        Filled?.Magic.Slider.SceneObject.SetActive(_magic.Max != 0);
    }

    public void initHpInfo(HpBarType eType, float nHp, float nMaxHp)
    {
        SetHpBarColor(eType);
        updateHp(nHp, nMaxHp);
    }

    public void SetHpBarColor(HpBarType eType)
    {
        hpBarType = eType;
        Filled?.HpFill.Sprite = OverheadUI.Game?.GetSprite("UI/Textures/Shared2", $"hpBar{(int)eType}");
    }

    public void adjustPosition(Vector3 offset)
    {
        offsetPos = offset;
        FireTopChangeHandle();
    }

    public void RefreshPos()
    {
        if (mTarget != null)
            adjustPosition(mTarget.TitleOffsetFor(mTarget.GetBodyHeight()));
    }

    public Vector3 GetOffset() => bIsShow ? offsetPos : Vector3.Zero;

    /// <summary>The node on which to hang more UI; from now on it follows the actor too.</summary>
    public UIRect? GetUITransform()
    {
        bUseRectTrans = true;
        return _view?.Root;
    }

    public void SetObjName(string name) => _view?.Root.Name = name;

    public void FireTopChangeHandle() => TopChangeHandle?.Invoke(this);

    /// <summary>Follows the actor; it must run after the camera has moved.</summary>
    public void onUpdate()
    {
        if (mTarget == null || Filled is not { } view || !bIsShow || ActorMgr.localPlayer is not { } player)
            return;
        var position = mTarget.GetPositon();
        if (showType == 0 || (position - player.GetPositon()).LengthSquared > ShownWithin * ShownWithin
            || Camera.Main is not { } camera || !CameraView.Of(camera).Sees(position))
        {
            Park();
            return;
        }

        var over = OverheadUI.PositionOver(view.Labels, camera, position + offsetPos);
        var layer = view.Labels.ParentRect;
        var stacked = Stacked(view, layer?.Size ?? Vector2.Zero);
        _place = KeptOnScreen(view, layer, stacked.Top, over);
        _lowered = over.Y - _place.Y;
        float distance = (position - player.GetPositon()).Length;
        TitleCrowd.Join(this, Footprint(_place, stacked), CameraView.Of(camera).ToViewport(position).Z, distance,
            mTarget == player);
    }

    /// <summary>
    /// Brings a title whose point over the head is above the top of the screen down to stand under that top: with the camera
    /// close, a rider's head or a tall actor's reaches out of the picture while its body is in view, and its name would go
    /// with it.
    /// </summary>
    /// <param name="height">The top of the title's topmost line.</param>
    private static Vector2 KeptOnScreen(HeadTitleView view, UIRect? layer, float height, Vector2 place)
    {
        if (layer is null)
            return place;
        float top = (layer.Size.Y * (1 - view.Labels.AnchorMin.Y)) - height;
        return place.Y > top ? new Vector2(place.X, MathF.Floor(top)) : place;
    }

    /// <summary>Puts the title where it follows its actor, raised to clear the title of an actor nearer the camera.</summary>
    /// <param name="rise">In UI units; a shown talk bubble rises with it.</param>
    internal void PlaceRaised(float rise)
    {
        if (Filled is not { } view)
            return;
        var place = _place + (Vector2.Up * rise);
        bool hasImages = Has(HpBit | ShieldBit | MagicBit) || nTouxianIconId != 0 || otherImgName.Length > 0;
        Place(view.Root, Groups.Root, bUseRectTrans, place);
        Place(view.Labels, Groups.Labels, Has(NameBit), place);
        Place(view.Images, Groups.Images, hasImages, place);
        Place(view.Effects, Groups.Effects, Has(NameBit) && titleEffect != null, place);
        // The bubble follows the point over the head by itself, so a title brought down under the screen's top takes it down too.
        if (rise != _lowered)
            mTarget?.GetTalkController(autoCreate: false)?.Raise(rise - _lowered);
    }

    /// <summary>
    /// Leaves the title out for this frame, as it would cover a nearer one. What hangs on the root, such as a task's mark,
    /// still follows the actor.
    /// </summary>
    internal void GiveWay()
    {
        if (Filled is not { } view)
            return;
        Place(view.Root, Groups.Root, bUseRectTrans, _place);
        Place(view.Labels, Groups.Labels, false, _place);
        Place(view.Images, Groups.Images, false, _place);
        Place(view.Effects, Groups.Effects, false, _place);
    }

    /// <summary>
    /// What the name, the bars, what is attached over them and a talk bubble cover, in the units of the layers that all
    /// titles share.
    /// </summary>
    private Rect Footprint(Vector2 place, (float Top, float NameWidth, float BarWidth) stacked)
    {
        float width = MathF.Max(Has(NameBit) ? stacked.NameWidth : 0, Has(HpBit) ? stacked.BarWidth : 0);
        float height = stacked.Top + (showType >= FirstCustomBit ? AttachedRoom : 0);
        var title = new Rect(place.X - (width / 2), place.Y, width, height);
        if (mTarget?.GetTalkController(autoCreate: false)?.Covers() is not { } bubble)
            return title;
        var said = new Rect(bubble.Min + place, bubble.Size);
        return Rect.FromMinMax(Vector2.Min(title.Min, said.Min), Vector2.Max(title.Max, said.Max));
    }

    private bool Has(uint bits) => (showType & bits) != 0;

    private void SetBit(uint bit, bool on) => showType = on ? showType | bit : showType & ~bit;

    private void ShowPart(uint bit, bool show)
    {
        SetBit(bit, show);
        if (bIsShow || IsLoaded)
            updateView();
    }

    private void Park()
    {
        if (_parked != Groups.All)
            _view?.Park();
        _parked = Groups.All;
    }

    private void Place(UIRect group, Groups bit, bool shown, Vector2 place)
    {
        if (shown)
        {
            group.AnchoredPosition = place;
            _parked &= ~bit;
        }
        else if ((_parked & bit) == 0)
        {
            Util.SetInvalidPos(group);
            _parked |= bit;
        }
    }

    [Flags]
    private enum Groups
    {
        Root = 1,
        Labels = 2,
        Images = 4,
        Effects = 8,
        All = Root | Labels | Images | Effects,
    }
}
