using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;
using static Velmora.Client.UI.Tips.FloatTipType;

namespace Velmora.Client.UI.Tips;

/// <summary>
/// A number or a mark that rises over an actor and fades. Tips are pooled, and parked off the screen while idle.
/// </summary>
[LuaClass]
public partial class PanelFloatTip : IPoolExObject
{
    /// <summary>How far a tip travels along its direction, in lengths of that direction.</summary>
    private const float vDistance = 2f;

    /// <summary>The world camera of a mini-game, while one runs. Of several, the last one added answers.</summary>
    public static Func<Camera?>? GetCameraCallBack;

    /// <summary>The newest tip's object, whose layer tells whether a mini-game has borrowed the tips.</summary>
    private static SceneObject? mGosTatic;

    private static Transform? _rootTransform;

    private readonly SceneObject mGo;
    private readonly UIRect mRectTrans;
    private readonly Animator anima;
    private readonly CanvasGroup canvasGroup;
    private readonly Image mImgIcon;
    private readonly Text mText;
    private readonly NumText mNumText = new();
    private FloatTipType mType;
    private Vector3 mStartPos;
    private Vector3 mDir;
    private Vector2 mOffset;
    private (float beginTime, float length, float endTime) mFloatCtx;

    public PanelFloatTip()
    {
        var layer = LogicManager.PanelFloat?.Transform ?? throw new InvalidOperationException("The UI has no layer for tips.");
        mGosTatic = mGo = Game.GetPrefabObject("UI/Builds/Common", "PanelFloatTip")
            ?? throw new InvalidOperationException("The template PanelFloatTip has not been preloaded.");
        mGo.Layer = layer.SceneObject.Layer;
        mRectTrans = new SceneObject("FloatParent", layer).AddComponent<UIRect>();
        mGo.Transform.SetParent(mRectTrans.Transform, keepWorldPose: false);
        mGo.Transform.ResetLocalPose();
        Util.SetInvalidPos(mRectTrans);

        (anima, canvasGroup) = (mGo.RequireComponent<Animator>(), mGo.RequireComponent<CanvasGroup>());
        (mImgIcon, mText) = (mGo.Transform.Require<Image>("ImgIcon"), mGo.Transform.Require<Text>("ImgIcon/TextDesc"));
    }

    private static GameManager Game => AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game);

    /// <param name="scale">Shrinks a plain number; it is never enlarged.</param>
    public static PanelFloatTip? Show(
        FloatTipType eType, Vector3 vWorldPos, Vector3 vDir, long num, NumTextType numTextType,
        bool showSign = false, float scale = 1f)
    {
        if (eType == eFireSkill && mGosTatic.IsAlive() && mGosTatic.Layer != Canvas.UILayer)
            return null;

        var tip = PoolOf(eType).Get();
        tip?.init(eType, vWorldPos, vDir, num, numTextType, showSign, scale);
        return tip;
    }

    public static Transform GetRootTransform() =>
        _rootTransform.IsAlive() ? _rootTransform : _rootTransform = NumText.CreateRoot("FloatTipAll");

    public static Camera? GetCamera() => GetCameraCallBack?.Invoke() is { IsDestroyed: false } camera ? camera : Camera.Main;

    public static bool NeedShowIcon(FloatTipType t) =>
        t is eExp or eBaoji or eShanbi or eBeiBaoji or eFireSkill or eWuJiang or eInvincible
        or eZombieGold or eZombieXianQi or eZombieBossUpLv;

    public static bool NeedShowText(FloatTipType t) => t == eFireSkill;

    public static bool NeedUseUICalc(FloatTipType t) => t == eFireSkill;

    public void init(
        FloatTipType eType, Vector3 vWorldPos, Vector3 vDir, long num, NumTextType numTextType, bool showSign, float scale)
    {
        (mType, mDir, mOffset) = (eType, vDir, Vector2.Zero);
        mStartPos = eType switch
        {
            eExp or eFireSkill or eZombieGold or eZombieXianQi or eZombieBossUpLv => vWorldPos,
            eRecover => vWorldPos + Vector3.Up * Rng.Range(2f, 2.5f),
            _ => vWorldPos + vDir * Rng.Range(0.5f, 1f) + Vector3.Up * Rng.Range(1f, 1.5f),
        };
        CameraRelatedMgr.Instance.AddFloatTipComp(this);
        canvasGroup.Alpha = 1f;
        MoveTo(mStartPos);
        if (LayOut(num, numTextType, showSign, scale))
            doFloat();
        else
            mFloatCtx = default;
    }

    /// <summary>Shifts the tip on the screen, in the UI's units.</summary>
    public void SetOffset(float x, float y) => mOffset = new(x, y);

    /// <param name="time">The game time; 0 means now.</param>
    public void onUpdate(float time)
    {
        var (beginTime, length, endTime) = mFloatCtx;
        float now = time == 0f ? Time.Now : time;
        if (now >= endTime || mGo.IsDestroyed)
            onDestroy();
        else if (NeedUseUICalc(mType))
            MoveTo(mStartPos + mDir * ((now - beginTime) / (endTime - beginTime)));
        else
            MoveTo(mStartPos + mDir * (vDistance * float.SinPi((now - beginTime) / length / 2f)));
    }

    /// <summary>Ends a live tip and returns it to its pool.</summary>
    public void onDestroy()
    {
        if (!CameraRelatedMgr.Instance.RemoveFloatTipComp(this) || mGo.IsDestroyed)
            return;

        anima.Rebind();
        anima.Enabled = false;
        Util.SetInvalidPos(mRectTrans);
        PoolOf(mType).Put(this);
    }

    /// <summary>Frees the tip's objects for good.</summary>
    public void Destroy()
    {
        mNumText.onDestory();
        mRectTrans.SceneObject.Destroy();
    }

    public void OnCreateFromPool()
    {
    }

    public void OnDestroyFromPool() => Destroy();

    private static PanelFloatTipPool PoolOf(FloatTipType type) =>
        NeedShowIcon(type) ? PanelFloatTipPool.withIcon : PanelFloatTipPool.noIcon;

    private static string StateOf(FloatTipType type) => type switch
    {
        eExp => "jinyan",
        eBaoji => "baoji",
        eShanbi => "shanbi",
        eRecover => "jiaxue",
        eBeiBaoji => "beibaoji",
        eBeiShanghai => "beishanghai",
        eFireSkill => "skilleffect",
        eInvincible => "invincible",
        eZombieGold or eZombieXianQi or eZombieBossUpLv => "jianzhu",
        _ => "shanghai",
    };

    /// <summary>
    /// Tips linger for a random moment after their animation, so that a burst of them does not end in one frame.
    /// </summary>
    private void doFloat()
    {
        (anima.Enabled, anima.Speed) = (true, 1f);
        anima.Play(StateOf(mType), 0f);
        anima.Step(0f);
        float length = anima.StateLength;
        mFloatCtx = (Time.Now, length, Time.Now + length + 0.1f + Rng.Range(1, 100) / 500f);
    }

    private void MoveTo(Vector3 position)
    {
        if (NeedUseUICalc(mType))
        {
            mRectTrans.Transform.LocalPosition = position;
        }
        else if (GetCamera() is { } world && LogicManager.UiCamera is { } ui)
        {
            var nudge = mType switch { eZombieBossUpLv => new(-30f, 140f), eZombieXianQi => new(0f, 30f), _ => Vector3.Zero };
            mRectTrans.Transform.Position = ui.ScreenToWorldPoint((world.WorldToScreenPoint(position) + nudge).WithZ(1f));
        }

        mRectTrans.AnchoredPosition += mOffset;
    }
}
