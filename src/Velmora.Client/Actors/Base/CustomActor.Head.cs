/*
 * Passes names, bars and cast progress on to a title widget, and speech to a talk bubble. Either
 * may be absent, and without a title the calls meant for it do nothing. The bubble is fetched from
 * a pool when first needed and then tied to the title, so that it can follow the title's top.
 * ReleaseHeadWidgets gives both back.
 */
using Velmora.Client.Actors.Titles;

namespace Velmora.Client.Actors.Base;

// The title over the actor's head, and its talk bubble.
public abstract partial class CustomActor
{
    /// <summary>
    /// Reported by HeaderHeight while no title is held.
    /// </summary>
    private const uint HeightWithoutTitle = 2;

    public string? actorName;
    public string? title;

    /// <summary>Held from Init to Reset.</summary>
    public HeadTitleController? headTitleComp;

    private TalkController? _talkController;

    public uint HeaderHeight => headTitleComp?.Height ?? HeightWithoutTitle;

    /// <summary>How far above the actor's feet the title of a body of this height stands.</summary>
    public Vector3 TitleOffsetFor(float height) =>
        Vector3.Up * (IsPlayer() ? height + GlobalNumber("fPlayNameAddHeight") : height);

    /// <summary>
    /// The parts are bits joined with |, so an override can add or drop one without touching the
    /// others.
    /// </summary>
    public virtual uint headTitleShowType() => HeadTitleController.NameBit | HeadTitleController.HpBit;

    public virtual bool headInitVisible() => true;

    public virtual bool HideHeadTitle() => false;

    public virtual bool IsShowInTargetHead() => true;

    public virtual void SetName(string? name) => SetName(name, null, null);

    public void SetName(string? name, string? title, string? celebrityname)
    {
        (actorName, this.title) = (name, title);
        // The fields above keep the name even when there is no title to show it.
        SetHeaderName(name, title, celebrityname);
    }

    /// <summary>
    /// Changes only the text on display; actorName and title stay as they were.
    /// </summary>
    public virtual void SetHeaderName(string? name, string? title, string? celebrityname) =>
        headTitleComp?.UpdateName(name, title, celebrityname);

    public void SetNameColor(string? color) => headTitleComp?.UpdateNameColor(color);

    public virtual void ShowName(bool show)
    {
        headTitleComp?.ShowName(show);
        updateCompoentsLayout();
    }

    public virtual void ShowHp(bool show)
    {
        headTitleComp?.ShowHp(show);
        updateCompoentsLayout();
    }

    public virtual void ShowMagic(bool show) => headTitleComp?.ShowMagic(show);

    public virtual void ShowHeadInfo(bool show)
    {
        headTitleComp?.SetVisible(show);
        updateCompoentsLayout();
    }

    public virtual void SetHpBarColor() => headTitleComp?.SetHpBarColor(HpBarType.eRed);

    public void InitHpInfo(float nHp, float nMaxHp)
    {
        // Goes through the virtual method, so that a subclass's own colour is applied before the
        // values are filled in.
        SetHpBarColor();
        UpdateHpInfo(nHp, nMaxHp);
    }

    public void UpdateHpInfo(float nHp, float nMaxHp) => headTitleComp?.updateHp(nHp, nMaxHp);

    /// <summary>
    /// With bForceUpdate the bar is also made visible. Without it only the values are passed on,
    /// and nothing here shows or hides the bar.
    /// </summary>
    public void UpdateHuDunInfo(float nHuDun, float nMaxHuDun, bool bForceUpdate)
    {
        headTitleComp?.updateHuDun(nHuDun, nMaxHuDun);
        if (bForceUpdate)
            headTitleComp?.ShowHuDun(true);
    }

    public void UpdateMagicInfo(float nMagic, float nMaxMagic) => headTitleComp?.updateMagic(nMagic, nMaxMagic);

    /// <summary>
    /// At height 2 the title of a non-player stands 2 above the feet. A player's stands higher by
    /// fPlayNameAddHeight, which counts as 0 when the table lacks it.
    /// </summary>
    public void RefreshHeadTitleOffsetPos(float nHeight) => headTitleComp?.adjustPosition(TitleOffsetFor(nHeight));

    public UIRect? GetHeadTransform() => headTitleComp?.GetUITransform();

    public void ShowCastProgress(float time, float value) => headTitleComp?.ShowCastProgress(time, value);

    /// <param name="count">How often it is shown, <paramref name="interval"/> seconds apart; 0 for ever.</param>
    public void Say(string content, float time, float interval, byte count, ushort soundId) =>
        GetTalkController(autoCreate: true)?.Say(content, time, interval, count, soundId);

    /// <summary>
    /// With autoCreate false this only looks, and gives null if the actor has not yet spoken.
    /// </summary>
    public TalkController? GetTalkController(bool autoCreate)
    {
        if (_talkController == null && autoCreate)
        {
            _talkController = TalkControllerPool.singleton.Get();
            _talkController?.Init(this);
            // Ties a new bubble to the title held at this moment. A title that comes later is not
            // tied until ConnectHeadAndTalkPos is called again.
            ConnectHeadAndTalkPos();
        }
        return _talkController;
    }

    public void ConnectHeadAndTalkPos()
    {
        if (_talkController == null)
            return;
        // Replaces whatever handler the title had. With no title the assignment is skipped, but
        // RefreshPos below still runs and receives null.
        headTitleComp?.TopChangeHandle = _talkController.RefreshPos;
        _talkController.RefreshPos(headTitleComp);
    }

    /// <summary>Part of the title has come or gone.</summary>
    public virtual void updateCompoentsLayout()
    {
    }

    /// <summary>A new model is in.</summary>
    public virtual void updateHeadInfo()
    {
    }

    public virtual void RefreshHeadOnSelectState(bool selected)
    {
    }

    private void ReleaseHeadWidgets()
    {
        // Each widget is shut down before it goes into its pool, where another actor may pick it
        // up. Clearing the fields afterwards turns later title calls into no-ops and makes later
        // speech fetch a new bubble.
        if (_talkController is { } bubble)
        {
            bubble.OnDestroy();
            TalkControllerPool.singleton.Put(bubble);
        }
        if (headTitleComp is { } head)
        {
            head.OnDestroy();
            HeadTitleControllerPool.singleton.Put(head);
        }
        (_talkController, headTitleComp) = (null, null);
    }
}
