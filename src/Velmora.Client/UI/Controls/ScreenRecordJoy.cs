using Velmora.Client.PlayerControl.Hud;
using Velmora.Client.World;

namespace Velmora.Client.UI.Controls;

/// <summary>While the screen is recorded: a ball that turns the camera steadily for as long as it is held to one side.</summary>
public sealed class ScreenRecordJoy : UIComponent
{
    /// <summary>How far the ball may leave the middle.</summary>
    public float r = 90;

    /// <summary>Degrees a second.</summary>
    public int speed = 20;

    private UIRect border = null!;

    /// <summary>The direction of the turn; 0 at rest.</summary>
    private int moveType;

    public void OnDragIng(EventData data)
    {
        if (!UIRect.ScreenToLocal(Input.MousePosition, LogicManager.UiCamera, out var point))
        {
            moveType = 0;
            return;
        }

        border.AnchoredPosition = Vector2.ClampLength(point, r);
        moveType = point.X > 0 ? 1 : -1;
    }

    public void OnDragEnd(EventData data) => (border.AnchoredPosition, moveType) = (Vector2.Zero, 0);

    protected override void OnFirstFrame()
    {
        border = Transform.Require<UIRect>("oScreenRecordJoyBall");
        SceneObject.Listen(UIEventType.Drag, OnDragIng);
        SceneObject.Listen(UIEventType.EndDrag, OnDragEnd);
    }

    protected override void OnUpdate()
    {
        if (moveType != 0 && LogicManager.FollowCamera?.Transform is { } rig)
            rig.Rotation = Quaternion.AngleAxis(Time.Delta * moveType * speed, Vector3.Up) * rig.Rotation;
    }
}
