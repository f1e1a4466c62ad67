namespace MiniHuman;

// The player's finger: touching turns out units, releasing may send a big one, and dragging slides the tank along z.
public sealed partial class MiniHumanControl
{
    public void OnJoyStickStart() => ourCamp.SetAttackState(true);

    public void OnJoyStickStop() => ourCamp.SetAttackState(false);

    /// <summary>The drag is turned as the camera looks, and only its share across the lane moves the tank.</summary>
    public void OnJoyStickMove(int fingerId, Vector2 pos)
    {
        if (oCamera is null)
            return;
        var across = oCamera.Transform.Rotation * new Vector3(pos.X, 0, pos.Y);
        ourCamp.MoveOurCampPos(new Vector3(0, 0, across.Z));
        if (ourCamp.humanTank is { } tank)
            oMyObj?.Transform.Position = WordPos2UIPos(tank.TF.Position, vMyOff);
    }
}
