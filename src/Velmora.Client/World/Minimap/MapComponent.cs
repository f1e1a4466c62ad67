/*
 * Shows one scene's map picture and converts between scene positions and picture pixels. OnCreate
 * builds the picture and the marker layers; after that the scene and its MapInfo are set, and then
 * a picture is loaded from a file, a texture or another image. Whatever the source, the picture
 * passes through SetMapSprite, which sets the scale and has the names and safe areas placed. From
 * then on OnLateUpdate redraws the moving markers, and bgReady holds back both that work and
 * clicks until a picture is there.
 */
using System.Diagnostics.CodeAnalysis;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Resources;

namespace Velmora.Client.World.Minimap;

/// <summary>
/// A scene's map as a widget. Map coordinates are the picture's pixels from its middle, with y up.
/// This file holds the picture and the conversions.
/// </summary>
[LuaClass]
public sealed partial class MapComponent : Base
{
    /// <summary>The camera's yaw when the scene became ready.</summary>
    public static float cameraAngle;

    /// <summary>Picture pixels for one scene unit.</summary>
    public float mapUI2Scene = 1;

    private int sceneId;
    private bool playerCenter;
    private bool bgReady;
    private MapInfo? mapInfo;

    /// <summary>The picture file on which the map holds a reference.</summary>
    private string? bgPath;

    /// <summary>The sprite that the map made itself; one from a scene belongs to that scene's bundle.</summary>
    private Sprite? _ownSprite;
    private UIRect mapRectTransform = null!;
    private Image bgImage = null!;

    private SceneObject mapObject => mapRectTransform.SceneObject;

    public void SetSceneId(int sceneId)
    {
        mapObject.SetActive(true);
        this.sceneId = sceneId;
        bAllSafeArea = DataManager.sceneDataProvider.GetSceneMapInfo(sceneId) is { bAllSafeArea: true };
    }

    public void SetMapInfo(MapInfo? mapInfo) => this.mapInfo = mapInfo;

    /// <summary>Keep the player in the middle, as far as the picture reaches.</summary>
    public void SetPlayerCenter(bool center) => playerCenter = center;

    public Image GetMapComponentImage() => bgImage;

    public void LoadBg(string bgPath)
    {
        if (bgPath == this.bgPath)
            return;
        bgReady = false;
        mapObject.SetActive(false);
        var resources = ResManager;
        // The load takes a reference on the file. A failed load, or one that ends after the map
        // was destroyed, gives it back at once; otherwise the old picture's reference is released
        // before bgPath is overwritten, as ReleasePicture goes by that field.
        resources.LoadIcon(bgPath, loaded =>
        {
            if (loaded is null || IsDestroyed)
            {
                resources.UnloadAssetBundle(bgPath);
                return;
            }

            ReleasePicture();
            (this.bgPath, bgReady) = (bgPath, true);
            LoadTexture(loaded as Texture2D);
        });
    }

    public void LoadBg(Image? image)
    {
        if (image?.Sprite is not { } sprite)
            return;
        // The sprite remains its lender's: isOwn stays false, so this map does not destroy it.
        if (mapInfo is null)
            Util.LogError($"LoadBg mapInfo not exit sceneid = {sceneId}");
        else
            SetMapSprite(sprite, mapInfo);
    }

    public void LoadTexture(Texture2D? texture)
    {
        if (mapInfo is null)
            Util.LogError($"mapInfo not exit sceneid = {sceneId}");
        else if (HasTexture(texture))
            SetMapSprite(new Sprite(texture), mapInfo, isOwn: true);
    }

    /// <summary>Takes the description and the picture that the current scene carries.</summary>
    public void ResetMapInfo()
    {
        if (SceneObject.Find("MapInfo") is { } carrier)
            mapInfo = carrier.GetComponent<MapInfo>();
        if (ActorMgr.localPlayer?.GetActorController() is not { } controller)
            return;
        if (controller.GetBaseMapComponet()?.bgImage.Sprite is { } sprite)
            LoadTexture(sprite.Texture);
        else
            controller.SetLittleMap(this);
    }

    /// <summary>
    /// Moves the origin to the picture's middle, turns, then scales. With both offsets 100, no turn
    /// and a scale of 2, scene (150, 80) becomes (50, -20) and then (100, -40).
    /// </summary>
    public Vector2 ScenePos2UIMapPos(float scenePosX, float scenePosZ) => mapInfo is null
        ? Vector2.Zero
        : Turn(new Vector2(scenePosX - mapInfo.nOffX, scenePosZ - mapInfo.nOffZ), mapInfo.nRotateY) * mapUI2Scene;

    /// <summary>
    /// Undoes ScenePos2UIMapPos in reverse order, so (100, -40) leads back to (150, 80). Without a
    /// MapInfo both give zero.
    /// </summary>
    public Vector2 UIMapPos2ScenePos(float mapPosX, float mapPosZ) => mapInfo is null
        ? Vector2.Zero
        : Turn(new Vector2(mapPosX, mapPosZ) / mapUI2Scene, -mapInfo.nRotateY) + new Vector2(mapInfo.nOffX, mapInfo.nOffZ);

    protected override void OnCreate()
    {
        mapRectTransform = CreateRectForm(Transform, "mapObject");
        Util.MatchRect(mapRectTransform);
        bgImage = CreateRectForm(mapObject.Transform, "bgObject").SceneObject.AddComponent<Image>();
        CreateMarkerLayers();
    }

    protected override void OnLateUpdate()
    {
        if (!bgReady || ActorMgr.localPlayer is not { } player)
            return;
        var position = ScenePos2UIMapPos(player.GetPositon().X, player.GetPositon().Z);
        if (playerCenter)
            UpdateMapToPlayerCenter(position);
        LoadDynamicActor(player);
        PlaceArrow(position, player.GetRotation().EulerAngles.Y);
    }

    protected override void OnDestroy()
    {
        _ownSprite?.Destroy();
        ReleasePicture();
    }

    /// <summary>
    /// Positive degrees turn counterclockwise: 90 takes (1, 0) to (0, 1).
    /// </summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.Deg2Rad);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static UIRect CreateRectForm(Transform parent, string name)
    {
        var rect = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer }.AddComponent<UIRect>();
        Util.Center(rect);
        return rect;
    }

    private bool HasTexture([NotNullWhen(true)] Texture2D? texture)
    {
        if (texture.IsAlive())
            return true;
        Util.LogError($"Texture2D not exit sceneid = {sceneId}");
        return false;
    }

    private void SetMapSprite(Sprite sprite, MapInfo info, bool isOwn = false)
    {
        if (!HasTexture(sprite.Texture))
            return;
        // The map's own sprite is destroyed when another replaces it; setting the same one again
        // keeps it and its ownership.
        if (_ownSprite != sprite)
        {
            _ownSprite?.DestroyNow();
            _ownSprite = isOwn ? sprite : null;
        }

        // Names and areas are placed with this scale, so it is set before them. A picture 1024
        // pixels high that covers 512 scene units gives 2.
        mapUI2Scene = sprite.Texture.Height / info.srcMapHeight;
        bgImage.Sprite = sprite;
        bgImage.UIRect.SizeDelta = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        bgReady = true;
        mapObject.SetActive(true);
        // This clears the spaces of marker and area names alike, so the safe areas have to follow
        // it.
        LoadStaticActor();
        SetSafeArea(sceneId);
    }

    private void ReleasePicture()
    {
        if (bgPath is not null)
            facade.GetManager<ResourceManager>(ManagerName.Resource)?.UnloadAssetBundle(bgPath);
        bgPath = null;
    }

    private void UpdateMapToPlayerCenter(Vector2 player)
    {
        // The reach is how far the map can shift before the picture's edge comes into view. A
        // picture 1000 wide in a view of 200 gives 400: a player at 100 shifts it by -100, one at
        // 450 by only -400.
        var reach = (bgImage.UIRect.SizeDelta - mapRectTransform.Size) / 2;
        mapRectTransform.AnchoredPosition = -Vector2.Max(Vector2.Min(player, reach), -reach);
    }
}
