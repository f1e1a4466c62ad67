/*
 * Lets the hero be dragged from floor to floor. While the level is movable, each frame turns mouse
 * or touch into Grab, a move with the pointer, or Drop, and the player field holds the hero in
 * between. Drop seats him on the floor he was held over, or back where he was, and passes an
 * emptied floor of the right tower to Annex.
 */
namespace tiny_minigame06;

public sealed partial class GameLevel
{
    private Vector3 mouseBeginPos;
    private Vector3 oriScreenPos;
    private Player? player;

    public bool isGrap => player != null;
    public Floor? playerGrapEnterFloor { get; private set; }

    private static Vector3 Pointer => new(Input.MousePosition.X, Input.MousePosition.Y, 0);

    protected override void OnUpdate()
    {
        if (!movable)
            return;

        TouchPhase? touch = Input.TouchCount > 0 ? Input.GetTouch(0).Phase : null;
        if (Input.GetMouseButtonDown(0) || touch == TouchPhase.Began)
        {
            Grab();
        }
        else if (player != null && (Input.GetMouseButton(0) || touch == TouchPhase.Moved))
        {
            // Shifts him by the pointer's own path, so he does not jump to it: from 100 to 130 is
            // 30 pixels. His depth stays, as the pointer's Z is 0.
            player.Transform.Position = Stage.cameraController.camera.ScreenToWorldPoint(oriScreenPos + Pointer - mouseBeginPos);
            playerGrapEnterFloor = player.CheckEnter();
        }
        else if (player != null && (Input.GetMouseButtonUp(0) || touch is null or TouchPhase.Ended))
        {
            // Drop still reads playerGrapEnterFloor, so the fields are cleared after it.
            Drop(player);
            (player, playerGrapEnterFloor) = (null, null);
        }
    }

    private void Grab()
    {
        var camera = Stage.cameraController.camera;
        if (!Physics.Raycast(camera.ScreenPointToRay(Pointer), out var hit)
            || hit.Collider.Transform.Parent?.SceneObject.Tag != GameData.PLAYER_LAYER
            || hit.Collider.GetComponentInParent<Player>() is not { } hero)
        {
            return;
        }

        (player, mouseBeginPos, oriScreenPos) = (hero, Pointer, camera.WorldToScreenPoint(hero.Transform.Position));
        hero.PlayAnimation(ActionType.GRAB);
        Stage.audioMgr.PlayEffect(AudioType.grab);
    }

    private void Drop(Player hero)
    {
        hero.PlayAnimation(ActionType.GRAB_RELEASE);
        Stage.audioMgr.PlayEffect(AudioType.grab_release);
        if (hero.CurrentSlot is not { } left)
            return;

        // Emptied first, because the search for a slot and the test for an empty floor both look
        // at it.
        left.item = null;
        hero.SetAtSlot(playerGrapEnterFloor?.GetEmptySlot(hero) ?? left);
        if (!IsAbnormal && left.Floor is { IsCurrentTowerLastFloor: false } floor
            && floor.Transform.Parent == RightTower && floor.IsEmpty())
        {
            Annex(floor);
        }
    }

    /// <summary>Slides an emptied floor in under the left tower, and closes the gap in the right one.</summary>
    private void Annex(Floor floor)
    {
        var (left, right) = (towerData[currentStage - 1], towerData[currentStage]);
        int index = right.IndexOf(floor);
        // The index now points at the next floor in the list: with index 1 of three removed, the
        // old third slides down.
        right.RemoveAt(index);
        left.Add(floor);
        floor.SetParent();
        foreach (var above in right.Skip(index))
            above.Down();
        // This includes the new floor, which SetParent has put one storey below the ground.
        foreach (var own in left)
            own.Up();
    }
}
