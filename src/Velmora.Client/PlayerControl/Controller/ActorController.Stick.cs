/*
 * Turns presses on the stick's panel, stick moves and touches on the ground into a held eJoyMove
 * slot, with the direction in JoyDesMovePos. A press brings the ring to the finger and enables
 * joyControl, whose callbacks lead to JoyStickMove, JoyStickStop and JoyStickMoveOutRadius; the
 * release disables it and sends the ring home. BuildStick must run before a press can be handled,
 * since it finds the panel and ring and records the home position and radius.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.PlayerControl.Hud;
using Velmora.Client.Plot;
using Velmora.Client.UI.Controls;
using Velmora.Client.World;
using static Velmora.Client.UI.Controls.Control;

namespace Velmora.Client.PlayerControl.Controller;

// The floating stick: its ring jumps under the finger, and stays within the screen's left half.
public sealed partial class ActorController
{
    private const int KeyboardFingerId = -1;

    private JoyControl joyControl = null!;
    private UIRect oJoyPanelTf = null!;
    private UIRect oJoyBorderTf = null!;
    private Vector2 joyOriPos;
    private float _maxJoyRadius;
    private int joyStickFingerId;
    private bool joyStickDown;
    /// <summary>
    /// While true, TouchMove is ignored, so a finger on the ground cannot overwrite the stick's
    /// direction.
    /// </summary>
    private bool controlByJoyStick;

    private static bool IsPlotPlaying => AppFacade.Instance.RequireManager<PlotManager>(ManagerName.Plot).IsPlaying();

    public void OnJoyPanelDown(EventData press)
    {
        if (press is not PointerEventData pointer
            || !oJoyPanelTf.ScreenToWorld(pointer.Position, LogicManager.UiCamera, out var point))
        {
            return;
        }

        MoveRingTo(point);
        joyControl.Enable(true, pointer.PointerId);
        // Must follow Enable, because the limit returns at once while the control is disabled.
        LimitJoyBorderPos();
        joyStickDown = true;
    }

    public void OnJoyPanelUp()
    {
        joyControl.Enable(false, 0);
        (oJoyBorderTf.AnchoredPosition, joyStickDown) = (joyOriPos, false);
    }

    /// <summary>
    /// UpdateController calls it while no finger touches the screen, which ends a press whose
    /// pointer-up did not arrive. joyStickDown keeps the release from being repeated every frame.
    /// </summary>
    public void clearDownState()
    {
        if (joyStickDown)
            OnJoyPanelUp();
    }

    public void JoyStickMove(int fingerId, Vector2 pos)
    {
        if (IsPlotPlaying)
            return;
        (JoyDesMovePos, joyStickFingerId, controlByJoyStick) = (new Vector3(pos.X, 0, pos.Y), fingerId, true);
        // A slot that is already down keeps its first press time, so further moves change just the
        // direction.
        SetKeyDown(EControl.eJoyMove);
    }

    public void JoyStickMove(Vector3 pos) => JoyStickMove(KeyboardFingerId, pos);

    public void JoyStickStop()
    {
        if (IsPlotPlaying)
            return;
        StopJoyStick();
        Self.CheckResetAutoFightPos();
    }

    /// <summary>
    /// Lets go of the slot without the plot check and the auto-fight step that JoyStickStop puts
    /// around it.
    /// </summary>
    public void StopJoyStick()
    {
        SetKeyUp(EControl.eJoyMove);
        controlByJoyStick = false;
    }

    /// <summary>If the player has asked for it, the ring follows a finger that leaves it.</summary>
    public void JoyStickMoveOutRadius(Vector2 overshoot)
    {
        if (!Settings.stick_dynamic)
            return;
        oJoyBorderTf.AnchoredPosition += overshoot;
        LimitJoyBorderPos();
    }

    /// <summary>Scripts may call it; the setting is read as it is needed.</summary>
    public void RefreshDynamicJoyState()
    {
    }

    public void LimitJoyBorderPos()
    {
        if (!joyControl.Enabled)
            return;
        Vector2 onScreen = LogicManager.UiCamera.WorldToScreenPoint(oJoyBorderTf.Transform.Position);
        Vector2 margin = Vector2.One * _maxJoyRadius, leftHalf = new(Screen.Width / 2, Screen.Height);
        // On a 1920 x 1080 screen with a radius of 100, x is kept within 100 to 860 and y within
        // 100 to 980.
        var kept = Vector2.Max(Vector2.Min(onScreen, leftHalf - margin), margin);
        if (kept != onScreen && oJoyPanelTf.ScreenToWorld(kept, LogicManager.UiCamera, out var point))
            MoveRingTo(point);
    }

    public void OnClick(float x, float y) => Self.MoveByTouch(new Vector2(x, y));

    /// <summary>Steers by where on the ground a finger is, seen from the screen's middle.</summary>
    public void TouchMove(float x, float y)
    {
        if (controlByJoyStick || Camera.Main is not { } view || !Physics.Raycast(view.ScreenPointToRay(new(x, y)), out var hit)
            || hit.Transform.SceneObject.Tag == "Actor")
        {
            return;
        }

        // On a 1920 x 1080 screen, a finger at (1260, 940) is (300, 400) from the middle, which
        // gives (0.6, 0, 0.8).
        JoyDesMovePos = new Vector3(x - Screen.Width / 2, 0, y - Screen.Height / 2).Normalized;
        SetKeyDown(EControl.eJoyMove);
    }

    public void TouchStop() => SetKeyUp(EControl.eJoyMove);

    /// <summary>
    /// Adds the difference between two positions in the panel's space, so the ring's anchors do not
    /// matter. This needs the ring to be a direct child of the panel.
    /// </summary>
    private void MoveRingTo(Vector3 worldPoint) => oJoyBorderTf.AnchoredPosition +=
        (Vector2)(oJoyPanelTf.Transform.InverseTransformPoint(worldPoint) - oJoyBorderTf.Transform.LocalPosition);

    private void BuildStick(SceneObject panel)
    {
        oJoyPanelTf = panel.RequireComponent<UIRect>();
        oJoyBorderTf = panel.Transform.Require<UIRect>("oJoyBorder");
        // The radius is the ring's and the ball's together: widths of 200 and 80 give 140. The
        // home position is read here, before a press can move the ring.
        var ball = oJoyBorderTf.Transform.Require<UIRect>("oJoyBall");
        (joyOriPos, _maxJoyRadius) = (oJoyBorderTf.AnchoredPosition, (oJoyBorderTf.Size.X + ball.Size.X) / 2);
        panel.Listen(UIEventType.PointerDown, OnJoyPanelDown);
        panel.Listen(UIEventType.PointerUp, _ => OnJoyPanelUp());

        joyControl = AddControl<JoyControl>();
        joyControl.SetJoyBallBorder(ball.SceneObject, oJoyBorderTf.SceneObject);
        (joyControl.OnJoyStickMove, joyControl.OnJoyStickStop) = (JoyStickMove, JoyStickStop);
        joyControl.OnJoyStickMoveOutRadius = JoyStickMoveOutRadius;
        joyControl.Enable(false, 0);
    }
}
