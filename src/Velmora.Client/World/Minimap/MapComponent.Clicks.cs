using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.World;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.UI.Listeners;

namespace Velmora.Client.World.Minimap;

// Walking to a point that is clicked on the map.
public sealed partial class MapComponent
{
    /// <summary>When no path leads to the point, walk as near to it as the ground allows.</summary>
    public bool bMoveNearestPoint = true;

    /// <summary>
    /// Where each gate's name lies on the map, and the gate. The name is wide and may have moved off the gate to keep
    /// clear of others, so a click on it leads into the gate itself rather than to the spot under the pointer.
    /// </summary>
    private readonly List<(Rect Name, Vector2 Gate)> _gateLinks = [];

    /// <summary>
    /// Steps from <paramref name="end"/> towards <paramref name="start"/>, cell by cell, to the first free one.
    /// </summary>
    [LuaHidden]
    public static bool FixNearesTWalkPoint(Vector3 start, ref Vector3 end)
    {
        var way = (start - end).WithY(0);
        float steps = way.LargestMagnitude;
        for (int step = 1; step <= steps; step++)
        {
            var point = end + way / steps * step;
            if (!LogicManager.WalkData.IsBlock((uint)(int)point.X, (uint)(int)point.Z))
            {
                end = point;
                return true;
            }
        }

        return false;
    }

    public void SetRecieveClick() => EventTriggerListener.Get(mapObject, UIEventType.PointerClick)?.AddEventListener(OnClick);

    private static bool WalkTo(LocalPlayer player, Vector3 target, bool checkAloneArea) =>
        player.PathTo(
            LogicManager.sceneId, target.X, target.Z, 0, null, true, true, true, true, checkAloneArea, 0, PathReasonValue.eCommon)
        == PathToResult.eSucess;

    /// <summary>The NPC of this scene nearest a point, if the point lies within his hearing.</summary>
    private NPCInfo? NpcNear(Vector2 point) =>
        DataManager.npcDataProvider.GetSceneNpcInfo(sceneId)?
            .Where(npc => Vector2.Distance(new Vector2(npc.nPosX, npc.nPosZ), point) <= NPC.NPC_CHECK_DISTANCE)
            .MinBy(npc => Vector2.Distance(new Vector2(npc.nPosX, npc.nPosZ), point));

    private void OnClick(EventData click)
    {
        if (!bgReady || ActorMgr.localPlayer is not { } player || click is not PointerEventData pointer
            || !mapRectTransform.ScreenToLocal(pointer.Position, LogicManager.UiCamera, out var onMap))
        {
            return;
        }

        var point = _gateLinks.Find(link => link.Name.Contains(onMap)) is { Name.Width: > 0 } link
            ? link.Gate
            : UIMapPos2ScenePos(onMap.X, onMap.Y);

        // An NPC's name lies on his spot, so a click on it would have the player stand inside him: it leads up to him
        // instead, as a click on him does.
        if (NpcNear(point) is { } npc)
        {
            NPC.TraceNpc((uint)npc.nId, boOpenDialogue: false, reason: 0);
            return;
        }

        var target = new Vector3(point.X, 0, point.Y);
        if (!WalkTo(player, target, checkAloneArea: false) && bMoveNearestPoint
            && FixNearesTWalkPoint(player.GetPositon(), ref target))
        {
            WalkTo(player, target, checkAloneArea: true);
        }
    }
}
