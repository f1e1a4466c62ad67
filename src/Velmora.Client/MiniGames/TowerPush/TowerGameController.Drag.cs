/*
 * Turns the pointer into moves of the own unit. While control is allowed, OnUpdate calls
 * CheckTouchEvent each frame: a press on the unit starts a drag, holding draws the link line and
 * lights up what is hovered, and a release over a layer of the attacked tower leads to MoveTo.
 * MoveTo asks for the layer left behind to be removed, places the unit and starts the StartBattle
 * routine. The drag's state lives in a few fields that EndDrag resets together, so a drag can also
 * be cut short from outside.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Effects;

namespace TowerGame;

// Dragging the own unit to a layer of the tower under attack.
public sealed partial class TowerGameController
{
    private const float Reach = 1000f;
    private const float HighlightSeconds = 0.5f;

    /// <summary>How long the place that a unit has left is kept, for the effect there.</summary>
    private const float AnchorSeconds = 5f;

    public readonly List<EffectInstance?> highLightEfx = [];

    /// <summary>
    /// Shared by the pointer queries and refilled by each one, so a result must be used up before
    /// the next query.
    /// </summary>
    private readonly List<RayHit> _hits = [];
    private TowerGameLayer? selectLayer;
    private float checkHighLightTime;
    /// <summary>
    /// Set on the first frame of a press and kept until release, so a press that begins beside the
    /// unit and slides onto it starts no drag.
    /// </summary>
    private bool IsMouseBtDown;
    private bool bDragHitSelf;

    /// <summary>Degrees from the x axis, between -180 and 180.</summary>
    public static float GetAngleByPos(Vector2 start, Vector2 end) =>
        float.RadiansToDegrees(MathF.Atan2(end.Y - start.Y, end.X - start.X));

    public void SelfActorGoBack()
    {
        if (selfActor is { } self && LayerOf(self) is { } layer)
            self.SetPos(layer.GetPos() + StandOffset(layer.GetUnitCount()));
    }

    private void CheckTouchEvent(TowerGameActor self)
    {
        if (Input.GetMouseButtonUp(0))
        {
            // Copied first because EndDrag resets bDragHitSelf.
            bool wasDragged = bDragHitSelf;
            EndDrag();
            if (wasDragged && LayerUnderPointer() is { } destination)
                MoveTo(self, destination);
        }
        else if (Input.GetMouseButton(0) && bDragHitSelf)
        {
            var (pointer, from) = (Input.MousePosition, self.GetCenterPos());
            ShowLinkLine(from, oCameraCom.ScreenToWorldPoint(new(pointer.X, pointer.Y, Tuning.nTowerOffsetZ)).WithZ(from.Z));
            CheckSelectTowerHighLight(self);
        }
        else if (Input.GetMouseButton(0) && !IsMouseBtDown)
        {
            (IsMouseBtDown, bDragHitSelf) = (true, IsUnderPointer(self));
        }
    }

    private void EndDrag()
    {
        (selectLayer, checkHighLightTime, IsMouseBtDown, bDragHitSelf) = (null, 0f, false, false);
        ClearHighLightEfx();
        HideLinkLine();
    }

    private List<RayHit> QueryPointer()
    {
        var ray = oCameraCom.ScreenPointToRay(Input.MousePosition);
        // The mask keeps only hits on the physics layer of the game's pieces.
        Physics.RaycastAll(ray, _hits, Reach, 1 << TowerGamePiece.PhysicsLayer);
        return _hits;
    }

    private bool IsUnderPointer(TowerGameActor unit) => QueryPointer().Exists(hit => hit.Transform == unit.model?.Transform);

    /// <summary>
    /// Hits on things that are not layers of the attacked tower, such as the dragged unit, map to
    /// null and are passed over.
    /// </summary>
    private TowerGameLayer? LayerUnderPointer() => QueryPointer()
        .Select(hit => GetTowerObj(curAtkTowerIndex).CheckLayerIsHit(hit.Transform))
        .FirstOrDefault(layer => layer is not null);

    private TowerGameLayer? LayerOf(TowerGameActor unit) => GetTowerObj(unit.towerIndex).GetLayer(unit.layerIndex);

    /// <summary>From outside, the whole tower lights up; from within, only the layer under the pointer.</summary>
    private void CheckSelectTowerHighLight(TowerGameActor self)
    {
        if (Time.Now < checkHighLightTime)
            return;

        // A highlight is looked up at most every half second: a check at 10.0 makes calls before
        // 10.5 return early.
        checkHighLightTime = Time.Now + HighlightSeconds;
        var (hovered, tower) = (LayerUnderPointer(), GetTowerObj(curAtkTowerIndex));
        if (hovered is null)
        {
            ClearHighLightEfx();
        }
        else if (GetTowerObj(self.towerIndex) != tower)
        {
            // A non-null selectLayer means that the tower is already lit, so sliding from layer to
            // layer adds no second set of effects.
            if (selectLayer is null)
                tower.ShowSelectEfx(highLightEfx);
        }
        else if (hovered != selectLayer)
        {
            ClearHighLightEfx();
            highLightEfx.Add(hovered.ShowSelectEfx());
        }

        // Kept even when null, so that leaving the tower and coming back lights it again.
        selectLayer = hovered;
    }

    private void ClearHighLightEfx()
    {
        highLightEfx.ForEach(static effect => effect?.Destory());
        highLightEfx.Clear();
    }

    private void ShowLinkLine(Vector3 from, Vector3 to)
    {
        var start = WorldPos2UIAnchoredPosition(powerTitleParentRt, from);
        var end = WorldPos2UIAnchoredPosition(powerTitleParentRt, to);
        lineRt.SceneObject.SetActive(true);
        // The line is centred between both ends, stretched to their distance and turned. From (0,
        // 0) to (30, 40) it sits at (15, 20), 50 wide, at about 53 degrees.
        lineRt.AnchoredPosition = (start + end) / 2f;
        lineRt.SizeDelta = lineRt.SizeDelta.WithX(Vector2.Distance(start, end));
        lineRt.Transform.Rotation = Quaternion.Euler(0f, 0f, GetAngleByPos(start, end));
    }

    private void HideLinkLine()
    {
        // The first call comes through InitTowerGameControl before lineRt has been assigned.
        if (lineRt.IsAlive())
            lineRt.SceneObject.SetActive(false);
    }

    private void MoveTo(TowerGameActor self, TowerGameLayer destination)
    {
        bool changed = destination != LayerOf(self);
        // Worked out before the removal, which can renumber the layers, and before
        // InsertLimitLayer overwrites the unit's indices.
        bool isAbove = self.towerIndex == curAtkTowerIndex && destination.layerIndex >= self.layerIndex;
        // The removal runs for any change of layer, but the unit drops only if the layer went from
        // below its destination. Going from layer 1 to layer 3 of the attacked tower gives true;
        // going from 3 to 1 gives false.
        bool down = changed && RemoveTowerOldLayer(self) && isAbove;
        InsertLimitLayer(self, destination, changed, down);
        StartRoutine(StartBattle(self, destination, down));
    }

    /// <summary>The empty layer that the unit leaves goes to the tower behind the one under attack.</summary>
    private bool RemoveTowerOldLayer(TowerGameActor self)
    {
        if (GetTowerObj(self.towerIndex).RemoveTowerLayer(self.layerIndex) is null)
            return false;

        OldTowerAddNewLayer();
        return true;
    }

    private void OldTowerAddNewLayer() => GetTowerObj(curAtkTowerIndex - 1).AddTowerLayer();

    /// <param name="down">The destination is dropping by a layer, and the unit goes with it.</param>
    private void InsertLimitLayer(TowerGameActor self, TowerGameLayer destination, bool changed, bool down)
    {
        // Both places are read before SetPos, since the effect below needs the one being left.
        var (from, to) = (self.GetPos(), destination.GetPos() + StandOffset(destination.GetUnitCount()));
        self.SetPos(to);
        self.SetIndex(destination.towerIndex, destination.layerIndex);
        if (changed)
        {
            // The old place needs an object of its own to carry the effect, because the unit has
            // already moved away.
            var anchor = new SceneObject("transfer", Transform);
            anchor.Transform.Position = from;
            AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect)
                .PlayEffect(Tuning.nTransferOldEfxId, anchor.Transform);
            Tween.After(AnchorSeconds, () => anchor.Destroy()).SetTarget(anchor);
            self.PlayEffect(Tuning.nTransferNewEfxId);
        }

        if (down)
            self.MoveToTargetPos(to + Vector3.Down * Tuning.nTowerLayerHeight, Tuning.nTowerLayerHideTime);
    }

    private Vector3 StandOffset(int unitCount)
    {
        // The table is indexed by the number of units present, so a list of three offsets covers 0
        // to 2 units; a fuller layer logs an error and uses its centre.
        if (unitCount < tConfig.offsetData.Count)
            return Vector3.Right * tConfig.offsetData[unitCount];

        Log.Error($"towergamecfg offsetdata error!!! no match count:{unitCount}");
        return Vector3.Zero;
    }
}
