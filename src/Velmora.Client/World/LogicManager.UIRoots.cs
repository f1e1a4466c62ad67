using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.UI.Tips;

namespace Velmora.Client.World;

// The parents of what the world draws as UI, found or built on first use and again once they have been destroyed.
public sealed partial class LogicManager
{
    private const int UILayer = Engine.UI.Roots.Canvas.UILayer;

    /// <summary>The UI camera does not draw this layer.</summary>
    private const int HiddenLayer = 0;

    private static readonly List<UIHit> uiRaycastResultCache = [];

    private static SceneObject? _canvas;
    private static Camera? _uiCamera;
    private static SceneObject? _backLayer;
    private static SceneObject? _topLayer;
    private static RawImage? _sceneImage;
    private static SceneObject? _panelFloat;
    private static SceneObject? _headTitle;
    private static SceneObject? _talkPanel;

    public static SceneObject? Canvas => _canvas.IsAlive() ? _canvas : _canvas = SceneObject.Find(FirstScene.Canvas);

    /// <summary>The first scene provides it and keeps it for the whole run.</summary>
    public static Camera UiCamera =>
        _uiCamera.IsAlive() ? _uiCamera : _uiCamera = FirstScene.Require(FirstScene.UICamera).RequireComponent<Camera>();

    public static SceneObject? BackLayer => FindLayer(ref _backLayer, "BackLayer");

    public static SceneObject? TopLayer => FindLayer(ref _topLayer, "TopLayer");

    public static RawImage? SceneImg
    {
        get
        {
            if (!_sceneImage.IsAlive())
            {
                _sceneImage = BackLayer?.AddComponent<RawImage>();
                _sceneImage?.RaycastTarget = false;
            }

            return _sceneImage;
        }
    }

    public static SceneObject? PanelFloat
    {
        get
        {
            if (!_panelFloat.IsAlive() && (_panelFloat = BuildRoot("PanelFloat")) is { } root)
            {
                root.Layer = UILayer;
                root.AddComponent<Canvas>().ReceivesEvents = false;
                PanelFloatTip.InitFloatTipInfo();
            }

            return _panelFloat;
        }
    }

    public static SceneObject? HeadTitle
    {
        get
        {
            if (!_headTitle.IsAlive() && (_headTitle = BuildRoot("HeadTitle", behindScreens: true)) is { } root)
            {
                HeadTitleImagesTrans = BuildContainer(root, "Images", UILayer);
                HeadTitleTextsTrans = BuildContainer(root, "Texts", UILayer);
                HeadTitleEffectTrans = BuildContainer(root, "Effects", UILayer);
                HeadTitleHideTrans = BuildContainer(root, "Hide", HiddenLayer);
            }

            return _headTitle;
        }
    }

    public static SceneObject? TalkPanel
    {
        get
        {
            if (!_talkPanel.IsAlive() && (_talkPanel = BuildRoot("TalkPanel", behindScreens: true)) is { } root)
                HideTalkPanel = BuildContainer(root, "Hide", HiddenLayer);
            return _talkPanel;
        }
    }

    public static Transform? HeadTitleImagesTrans { get; private set; }

    public static Transform? HeadTitleTextsTrans { get; private set; }

    public static Transform? HeadTitleEffectTrans { get; private set; }

    public static Transform? HeadTitleHideTrans { get; private set; }

    public static Transform? HideTalkPanel { get; private set; }

    public static void RemoveSceneImg()
    {
        _sceneImage?.Destroy();
        _sceneImage = null;
    }

    public static void ChangePanelFloatLayerAndOrder(int layer, int order)
    {
        if (PanelFloat?.GetComponent<Canvas>() is not { } canvas)
            return;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        canvas.SceneObject.Layer = layer;
    }

    public static void ResetPanelFloatLayerAndOrder()
    {
        if (PanelFloat?.GetComponent<Canvas>() is not { } canvas)
            return;
        canvas.OverrideSorting = false;
        canvas.SceneObject.Layer = UILayer;
    }

    public static bool IsScreenPositionOverUI(Vector2 screenPosition) => GetScreenPositionOverUIObjects(screenPosition).Count > 0;

    /// <summary>
    /// Whether a widget that catches the pointer lies over the whole screen, as a question's shade or a game's stage does.
    /// No click then reaches the world, and the keys that walk and fight in it are kept from it too.
    /// </summary>
    public static bool IsWorldCovered()
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        foreach (var hit in GetScreenPositionOverUIObjects(centre))
        {
            if (hit is { Graphic: { } graphic, Camera: { } camera } && CoversView(graphic.UIRect.ViewportRect(camera)))
                return true;
        }

        return false;
    }

    /// <summary>Whether the topmost widget there is one with another name.</summary>
    public static bool IsScreenPositionOverUIExceptName(Vector2 screenPosition, string name) =>
        GetScreenPositionOverUIObjects(screenPosition) is [var top, ..] && top.SceneObject?.Name != name;

    /// <summary>The widgets there, topmost first, in a list that the next of these tests refills.</summary>
    public static List<UIHit> GetScreenPositionOverUIObjects(Vector2 screenPosition)
    {
        uiRaycastResultCache.Clear();
        EventSystem.RaycastAll(screenPosition, uiRaycastResultCache);
        return uiRaycastResultCache;
    }

    // A shade that is stretched over its canvas may miss the view's edge by rounding.
    private static bool CoversView(Rect viewport)
    {
        const float Rounding = 0.005f;
        return viewport.XMin <= Rounding && viewport.YMin <= Rounding
            && viewport.XMax >= 1 - Rounding && viewport.YMax >= 1 - Rounding;
    }

    private static SceneObject? FindLayer(ref SceneObject? cache, string name) =>
        cache.IsAlive() ? cache : cache = Canvas?.Transform.Find(name)?.SceneObject;

    /// <param name="behindScreens">
    /// For what stands over the world's people, names and bubbles: it goes under every screen of the layer, the HUD among
    /// them, as the canvas draws its children in order.
    /// </param>
    private static SceneObject? BuildRoot(string name, bool behindScreens = false)
    {
        if (BackLayer is not { } parent)
            return null;
        var root = new SceneObject(name, parent.Transform);
        if (behindScreens)
            root.Transform.SetAsFirstSibling();
        Util.MatchRect(root.AddComponent<UIRect>());
        return root;
    }

    private static Transform BuildContainer(SceneObject root, string name, int layer)
    {
        var container = new SceneObject(name, root.Transform) { Layer = layer };
        var canvas = container.AddComponent<Canvas>();
        canvas.ReceivesEvents = false;
        if (layer == UILayer)
            Util.MatchRect(canvas.UIRect);
        return container.Transform;
    }
}
