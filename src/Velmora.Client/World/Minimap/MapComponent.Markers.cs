/*
 * Places names, icons and the player's arrow over the map picture. LoadStaticActor runs when a
 * picture is set and writes the names of monsters, NPCs and gates; LoadDynamicActor and PlaceArrow
 * run in each late update while a picture is ready. Labels and icons come from free stacks before
 * new ones are created. Positions go through ScenePos2UIMapPos, so the map's description and scale
 * have to be set first. Markers added by scripts wait in lists until a LoadExt method draws them.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.World.Minimap;

// What is drawn on the picture. Labels and icons are pooled, and parked far away while they are not needed.
public sealed partial class MapComponent
{
    private const string IconAtlas = "UI/Textures/Shared2";
    private const string FlagIcon = "0153";
    private const string TeamMemberIcon = "0396";

    /// <summary>The arrow's pictures point down and to the left.</summary>
    private const float ArrowTurn = 135;

    /// <summary>Puts the foot of the flag's pole on the spot.</summary>
    private static readonly Vector2 FlagOffset = new(0, 13);

    private readonly List<Text> nameObjectUsePool = [];
    private readonly Stack<Text> nameObjectFreePool = [];
    private readonly List<Image> iconObjectUsePool = [];
    private readonly Stack<Image> iconObjectFreePool = [];
    private readonly List<MapActorInfo> m_tExtStaticActorList = [];
    private readonly List<MapActorInfo> m_tExtStaticTextList = [];

    private bool hideNameObj;
    private bool bCreateArr;
    private Transform staticObjectTransform = null!;
    private Transform dynamicObjectTransform = null!;
    private UIRect arrTr = null!;
    private LocalPlayer.ForEachWayPointDelegate playerForEachWayPointDelegate = null!;
    private LocalPlayer.ForEachTeamMemPointDelegate playerForEachTeamMemPointDelegate = null!;

    /// <summary>Leave out the names of monsters, NPCs and gates, from the next picture on.</summary>
    public void SetNameObjHide(bool hide) => hideNameObj = hide;

    public void AddExtStaticText(float nPosX, float nPosY, string sText) => m_tExtStaticTextList.Add(new(nPosX, nPosY, sText));

    public void ClearExtStaticText() => m_tExtStaticTextList.Clear();

    public void AddExtStaticActor(float nPosX, float nPosY, string sIcon) => m_tExtStaticActorList.Add(new(nPosX, nPosY, sIcon));

    public void ClearExtStaticActor() => m_tExtStaticActorList.Clear();

    /// <summary>
    /// These labels join nameObjectUsePool, so the next LoadStaticActor that renews the names takes
    /// them off the map, and this has to be called again.
    /// </summary>
    public void LoadExtStaticText()
    {
        foreach (var (x, z, text) in m_tExtStaticTextList)
            LoadNameAtPos(text, x, z);
    }

    /// <summary>
    /// The icons go on the static layer and stay out of iconObjectUsePool, so the recycling in each
    /// frame leaves them where they are.
    /// </summary>
    public void LoadExtStaticActor()
    {
        foreach (var (x, z, icon) in m_tExtStaticActorList)
            LoadIconAtPosByIconPath(staticObjectTransform, icon, ScenePos2UIMapPos(x, z));
    }

    /// <summary>
    /// The order of creation orders the siblings: names first, then the arrow, then the flag and
    /// team icons on top. The delegates are made once because LoadDynamicActor passes them on in
    /// each frame.
    /// </summary>
    private void CreateMarkerLayers()
    {
        staticObjectTransform = CreateRectForm(mapObject.Transform, "staticObject").Transform;
        arrTr = CreateRectForm(mapObject.Transform, "oPlayArrow");
        arrTr.SizeDelta = new Vector2(10, 10);
        dynamicObjectTransform = CreateRectForm(mapObject.Transform, "dynamicObject").Transform;
        playerForEachWayPointDelegate = LoadWayPoint;
        playerForEachTeamMemPointDelegate = LoadTeamMemberPoint;
    }

    private void LoadStaticActor()
    {
        _markerLabelSpaces.Clear();
        // Area names are placed after the markers, so their old spaces go too; otherwise the
        // markers would dodge names that are about to move.
        _areaLabelSpaces.Clear();
        _gateLinks.Clear();
        if (hideNameObj)
            return;
        // The whole layer is parked, labels and script icons alike; the labels then go to the free
        // stack, and LoadNameAtPos brings back those it needs.
        foreach (var marker in staticObjectTransform.Children)
            Util.SetInvalidPos(marker.RequireComponent<UIRect>());
        nameObjectUsePool.ForEach(nameObjectFreePool.Push);
        nameObjectUsePool.Clear();

        var monsters = DataManager.monsterDataProvider;
        foreach (var spawn in monsters.GetMonsterRespawnInfo(sceneId) ?? [])
        {
            if (spawn is { nIdType: 0, bHideInMap: false } && monsters.GetMonsterInfo((uint)spawn.nMonsterId) is { } monster)
                LoadNameAtPos(monster.Name, spawn.nPosX, spawn.nPosZ);
        }

        foreach (var npc in DataManager.npcDataProvider.GetSceneNpcInfo(sceneId)?.Where(npc => !npc.bHideInMap) ?? [])
            LoadNameAtPos(npc.sName, npc.nPosX, npc.nPosZ);
        foreach (var gate in DataManager.gateDataProvider.GetSceneGateInfo(sceneId)?.Where(gate => !gate.bHideInMap) ?? [])
        {
            LoadNameAtPos(gate.sName, gate.nPosX, gate.nPosZ);
            // LoadNameAtPos has just added this name's rectangle at the end of the list, after any
            // move to a clear line, so OnClick tests the place where the name really stands.
            _gateLinks.Add((_markerLabelSpaces[^1], new Vector2(gate.nPosX, gate.nPosZ)));
        }
    }

    private void LoadDynamicActor(LocalPlayer player)
    {
        foreach (var icon in iconObjectUsePool)
        {
            Util.SetInvalidPos(icon.UIRect);
            iconObjectFreePool.Push(icon);
        }

        iconObjectUsePool.Clear();
        player.ForEachWayPoint(playerForEachWayPointDelegate);
        // The order of the two team steps matters: LoadTeamMemberPoint sets bSet for the members
        // it marks in view, and ForEachTeamMemSync then marks only the rest and resets bSet for
        // the next frame.
        player.ForEachTeamMemPoint(playerForEachTeamMemPointDelegate);
        ForEachTeamMemSync(player);
        // With no way points left but a next point that is not zero, that point still gets the
        // flag.
        var next = player.GetNextWayPoint();
        if (player.GetWayPointsCount() < 1 && !Util.IsZero(next))
            LoadWayPoint(new Vector2(next.X, next.Z), bLast: true);
    }

    private void LoadWayPoint(Vector2 point, bool bLast)
    {
        if (bLast)
            LoadIconAtPos(FlagIcon, ScenePos2UIMapPos(point.X, point.Y) + FlagOffset);
    }

    /// <summary>Marks a member who is in view, whose stored position is then out of date.</summary>
    private void LoadTeamMemberPoint(uint nGlobalId, float nPosX, float nPosY)
    {
        foreach (var stored in ActorMgr.localPlayer?.GetTeamMemPos() ?? [])
        {
            if (stored.nGlobalId > 0 && stored.nGlobalId == nGlobalId)
            {
                (stored.bSet, stored.nPosX, stored.nPosY) = (true, nPosX, nPosY);
                break;
            }
        }

        LoadIconAtPos(TeamMemberIcon, ScenePos2UIMapPos(nPosX, nPosY));
    }

    /// <summary>Marks the members who are out of view.</summary>
    private void ForEachTeamMemSync(LocalPlayer player)
    {
        foreach (var stored in player.GetTeamMemPos())
        {
            if (stored is { nGlobalId: > 0, bSet: false })
                LoadIconAtPos(TeamMemberIcon, ScenePos2UIMapPos(stored.nPosX, stored.nPosY));
            stored.bSet = false;
        }
    }

    private void PlaceArrow(Vector2 position, float yaw)
    {
        arrTr.AnchoredPosition = position;
        // The first call only builds the two pictures; the arrow turns from the next call on.
        if (!bCreateArr)
        {
            ShowIcon(CreateImageIcon(arrTr.Transform, "oArrBg2"), "0395", new Vector2(-27, -22));
            ShowIcon(CreateImageIcon(arrTr.Transform, "oArrBg1"), "0394", new Vector2(-6, -4));
            bCreateArr = true;
        }
        else if (mapInfo is not null)
        {
            // The yaw is subtracted because it runs the other way round from the map's angles.
            // With nRotateY 0, a yaw of 0 gives -135, which turns the down-left picture to point
            // up; a yaw of 90 gives -225, which points it right.
            arrTr.Transform.EulerAngles = new Vector3(0, 0, mapInfo.nRotateY - yaw - ArrowTurn);
        }
    }

    private void LoadNameAtPos(string name, float sceneX, float sceneZ)
    {
        if (!nameObjectFreePool.TryPop(out var label))
            label = CreateLabel(staticObjectTransform, $"{nameObjectUsePool.Count + 1}");
        nameObjectUsePool.Add(label);
        // The text has to be set before ClearSpotFor, which measures the label's preferred size.
        label.Value = name;
        label.UIRect.AnchoredPosition = ClearSpotFor(label, ScenePos2UIMapPos(sceneX, sceneZ), _markerLabelSpaces);
    }

    /// <summary>Places an icon for this frame only.</summary>
    private void LoadIconAtPos(string sIcon, Vector2 pos) =>
        iconObjectUsePool.Add(LoadIconAtPosByIconPath(dynamicObjectTransform, sIcon, pos));

    /// <summary>
    /// The free stack serves both layers, so a popped icon may still hang under the other parent
    /// and is then moved over. Becoming the last sibling keeps the icons in the order in which they
    /// were placed.
    /// </summary>
    private Image LoadIconAtPosByIconPath(Transform parent, string sIcon, Vector2 pos)
    {
        if (!iconObjectFreePool.TryPop(out var icon))
            icon = CreateImageIcon(parent, $"{iconObjectUsePool.Count + 1}");
        if (icon.Transform.Parent != parent)
            icon.Transform.SetParent(parent, keepWorldPose: false);
        icon.Transform.SetAsLastSibling();
        ShowIcon(icon, sIcon, pos);
        return icon;
    }

    private static Image CreateImageIcon(Transform parent, string name) =>
        CreateRectForm(parent, name).SceneObject.AddComponent<Image>();

    private void ShowIcon(Image image, string sIcon, Vector2 pos)
    {
        image.Sprite = GameManager.GetSprite(IconAtlas, sIcon);
        // A missing sprite gives a size of zero, so nothing shows in its place.
        image.UIRect.SizeDelta = image.Sprite?.Rect.Size ?? Vector2.Zero;
        image.UIRect.AnchoredPosition = pos;
    }

    private Text CreateLabel(Transform parent, string name)
    {
        var label = GameManager.GetPrefabObject("UI/Builds/Common", "NameText")?.GetComponent<Text>()
            ?? throw new InvalidOperationException("The map's label template 'NameText' is not preloaded.");
        label.Name = name;
        label.Transform.SetParent(parent, keepWorldPose: false);
        Util.Center(label.UIRect);
        return label;
    }

    /// <summary>A script's marker: a scene x and z, and a text or an icon's name.</summary>
    private sealed record MapActorInfo(float nPosX, float nPosY, string sData);
}
