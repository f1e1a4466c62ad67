using Velmora.Client.MiniGames.Kit;
using Velmora.Client.UI.Tips;
using Velmora.Client.World;

namespace Velmora.Client.MiniGames.BigGameKit;

/// <summary>
/// What the action mini-games share: a clock, a joystick, a follow camera, HP bars and the floating numbers.
/// A controller stays on its scene's root after a game, and serves the next one.
/// </summary>
public abstract class BigGameController : Component
{
    /// <summary>With the floating numbers on this layer, nothing else moves them.</summary>
    private const int UILayer = 5;

    /// <summary>The game's screen sorts this far above the floating numbers, so that its dialogs cover them.</summary>
    private const int ScreenOverTips = 1;

    public bool bStar;
    public bool bStop;
    public int canvasOrder;
    public int layer;

    protected readonly GameClock clock = new();
    protected EasyJoyComp? joyComp;
    protected FollowCameraComp? followCameraComp;
    protected Transform? uiParent;

    private WidgetPool _hpBars = null!;
    private Func<Camera?>? _cameraGetter;
    private RaisedScreen? _screen;
    private KeptWidthView? _view;

    /// <summary>Null between games.</summary>
    public Camera? GameCamera { get; private set; }

    /// <summary>Milliseconds, without the pauses.</summary>
    public long GameTime => clock.Now;

    public IReadOnlyList<SceneObject> ActiveHpBars => _hpBars.Active;

    public IReadOnlyList<SceneObject> DeActiveHpBars => _hpBars.Parked;

    public SceneObject GetHpBar() => _hpBars.Get();

    public void HpBarGoBack(SceneObject bar) => _hpBars.GoBack(bar);

    /// <summary>Puts a widget where the game's camera shows a point.</summary>
    public void PlaceOver(SceneObject widget, Vector3 point)
    {
        if (GameCamera?.WorldToScreenPoint(point) is { } seen)
            widget.Transform.Position = LogicManager.UiCamera.ScreenToWorldPoint(new Vector3(seen.X, seen.Y, 1));
    }

    public abstract void JoyDragingCallBack(Vector2 direction, float strength);

    public abstract void JoyDragEndCallBack();

    internal static T OnSceneRoot<T>() where T : Component, new() =>
        (SceneObject.Find("UISceneRoot") ?? throw new InvalidOperationException("The game's scene has not been loaded."))
        .GetOrAddComponent<T>();

    /// <param name="cameraGetter">What places the floating numbers while the game runs; the game's camera by default.</param>
    protected void SetUpKit(SceneObject joyPanel, SceneObject hpBar, int order, int uiLayer, Vector3 cameraOffset,
        float zDistance, Func<Camera?>? cameraGetter = null)
    {
        (canvasOrder, layer, uiParent) = (order, uiLayer, hpBar.Transform.Parent);
        _hpBars = new WidgetPool(hpBar, uiParent);
        joyComp = new EasyJoyComp(joyPanel, JoyDragingCallBack, JoyDragEndCallBack);
        GameCamera = Transform.Require<Camera>("Main Camera");
        _view = KeptWidthView.Of(GameCamera);
        _view.Fit();
        followCameraComp = new FollowCameraComp(null, cameraOffset, zDistance, GameCamera.Transform);
        LogicManager.ChangePanelFloatLayerAndOrder(layer, canvasOrder);
        _screen?.Lower();
        _screen = RaisedScreen.Raise(hpBar.Transform, canvasOrder + ScreenOverTips);
        _cameraGetter = cameraGetter ?? GetGameCamera;
        PanelFloatTip.GetCameraCallBack += _cameraGetter;
    }

    protected void ClearKit()
    {
        EndFloatTips();
        _hpBars.Clear();
        joyComp?.RemoveDragingEvent(JoyDragingCallBack);
        joyComp?.RemoveDragEndEvent(JoyDragEndCallBack);
        joyComp?.Detach();
        followCameraComp?.Dismantle();
        (joyComp, followCameraComp, GameCamera, uiParent, _view) = (null, null, null, null, null);
        LogicManager.ResetPanelFloatLayerAndOrder();
        _screen?.Lower();
        _screen = null;
        PanelFloatTip.GetCameraCallBack -= _cameraGetter;
        _cameraGetter = null;
    }

    /// <summary>
    /// Keeps the width that the game's scene was framed for in sight when the window is narrower, also after a resize. What
    /// stands over the scene is placed again every frame, so nothing more follows a change of size.
    /// </summary>
    protected void KeepView() => _view?.Fit();

    /// <summary>False for a frame in which the game stands still.</summary>
    protected bool AdvanceClock()
    {
        bool running = bStar && !bStop;
        clock.Advance(GameClock.WallTime, running);
        return running;
    }

    protected void UpdateFloatTips()
    {
        if (layer == UILayer)
            CameraRelatedMgr.Instance.onUpdate(Time.Now);
    }

    /// <summary>
    /// The game's numbers end with the actors and buildings they rose over: left to fade, they would linger over the
    /// result, or over the world once the tips are given back to it.
    /// </summary>
    protected static void EndFloatTips() => CameraRelatedMgr.Instance.EndAll();

    private Camera? GetGameCamera() => GameCamera;
}
