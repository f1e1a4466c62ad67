using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Actions;
using Velmora.Client.Fx.Sound;
using Velmora.Client.World;

namespace Velmora.Client.Actors.Titles;

/// <summary>A speech bubble over an actor, shown for a time and perhaps again after pauses.</summary>
public sealed class TalkController : IPoolExObject
{
    private const int Endless = 99999;

    private static readonly Vector2 StartSize = new(130, 27), Padding = new(30, 18);

    /// <summary>From the top of the head title, so that the bubble's tail points at the speaker.</summary>
    private static readonly Vector2 Shift = new(53, -20);

    private Widgets? _view;
    private CustomActor? mTarget;
    private Vector3 offsetPos;

    /// <summary>When the current showing began; 0 while there is nothing to say.</summary>
    private float sayStartTime;
    private float sayTime;
    private float sayInterval;

    /// <summary>The showings still to come after the current one.</summary>
    private int sayCount;

    public void OnCreateFromPool() => Build();

    public void OnDestroyFromPool() => _view?.Root.SceneObject.Destroy();

    public void Init(CustomActor actor)
    {
        mTarget = actor;
        Build();
        RefreshPos(null);
        ShowSayPanel(false);
    }

    public void OnDestroy()
    {
        _view?.Words.Value = "";
        (mTarget, sayStartTime) = (null, 0);
        ShowSayPanel(false);
    }

    public UIRect? GetUITransform() => _view?.Root;

    /// <param name="count">0 repeats it for as long as the actor is there.</param>
    public void Say(string content, float time, float interval, byte count, ushort soundId)
    {
        if (_view == null)
            return;
        ShowSayPanel(true);
        SetSayContent(content);
        (sayStartTime, sayTime, sayInterval, sayCount) = (Time.Now, time, interval, count != 0 ? count - 1 : Endless);
        PlaySound(soundId);
    }

    public void SetSayContent(string content)
    {
        if (_view is not { Words: var words, Frame: var frame })
            return;
        words.UIRect.SizeDelta = StartSize;
        words.Value = content;
        words.UIRect.SizeDelta = new Vector2(words.PreferredWidth, words.PreferredHeight);
        frame.SizeDelta = words.UIRect.SizeDelta + Padding;
    }

    public void ShowSayPanel(bool show) => _view?.Root.SceneObject.SetActive(show);

    public void PlaySound(ushort soundId)
    {
        if (soundId != 0 && mTarget != null)
            FightHandle.PlaySound(SoundType.Other, $"{soundId:00000}.ogg", mTarget.TF);
    }

    /// <summary>Stands the bubble on the head title, or on the head where no title is shown.</summary>
    public void RefreshPos(HeadTitleController? headTitleController)
    {
        if (headTitleController?.Visible() == true)
        {
            offsetPos = headTitleController.GetOffset();
            _view?.Center.AnchoredPosition = Shift + Vector2.Up * headTitleController.GetHeight();
        }
        else if (mTarget != null)
        {
            offsetPos = Vector3.Up * mTarget.GetBodyHeight();
        }
    }

    public void onUpdate()
    {
        if (mTarget == null || _view is not { Root: var root } || sayStartTime == 0)
            return;
        KeepTime();
        if (root.SceneObject.ActiveSelf && Camera.Main is { } camera)
            root.AnchoredPosition = OverheadUI.PositionOver(root, camera, mTarget.GetPositon() + offsetPos);
    }

    /// <summary>
    /// What the bubble covers while it is shown, from the point over the head that it follows, in the units of the layers
    /// over heads; null while it is hidden.
    /// </summary>
    internal Rect? Covers() =>
        sayStartTime != 0 && _view is { Root.SceneObject.ActiveSelf: true } view
            ? new Rect(view.Center.AnchoredPosition + view.Frame.AnchoredPosition + view.Frame.Rect.Min, view.Frame.Size)
            : null;

    /// <summary>Moves a bubble that is shown up with its speaker's title, which has risen to clear another.</summary>
    internal void Raise(float rise)
    {
        if (sayStartTime != 0 && _view is { Root: var root } && root.SceneObject.ActiveSelf)
            root.AnchoredPosition += Vector2.Up * rise;
    }

    private void KeepTime()
    {
        float overdue = Time.Now - sayStartTime - sayTime;
        if (overdue < 0)
            return;
        bool again = sayCount > 0 && overdue > sayInterval;
        if (again)
            (sayStartTime, sayCount) = (Time.Now, sayCount - 1);
        else if (sayCount == 0)
            sayStartTime = 0;
        ShowSayPanel(again);
    }

    private void Build()
    {
        if (_view is { Root.IsDestroyed: false })
            return;
        _view = OverheadUI.Instantiate("TalkComponent", LogicManager.TalkPanel)?.Transform is { } root
            ? new Widgets(root.RequireComponent<UIRect>(), root.Require<UIRect>("oCenterPanel"),
                root.Require<UIRect>("oCenterPanel/oImgSay"), root.Require<Text>("oCenterPanel/oImgSay/oTextSay"))
            : null;
        ShowSayPanel(false);
    }

    private sealed record Widgets(UIRect Root, UIRect Center, UIRect Frame, Text Words);
}
