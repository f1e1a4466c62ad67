/*
 * Runs a small state machine once a frame: the crusher swings up and down until a tap turns the
 * swing into a strike to the left. A strike ends in a win when the crusher meets the area, or in a
 * miss once it has passed the picture. A miss shows the error animation, and when that has played
 * out the crusher returns to its start and swings again.
 */
namespace tiny;

/// <summary>A crusher swings up and down; a tap sends it to the left, where it must meet the mark.</summary>
public sealed class ClickCrushLevel : Level, IPointerClickHandler
{
    /// <summary>World units a frame; a strike is twice as fast.</summary>
    public float speed = 0.05f;

    private Transform crush = null!;
    private UIRect area = null!, before = null!;
    private SceneObject after = null!;
    private Animator error = null!;
    private Motion direction;
    private Vector3 initPos;

    private enum Motion { Up, Down, Strike, Stopped }

    private Vector3 OnTrack => crush.LocalPosition - before.Transform.LocalPosition;

    public void OnPointerClick(PointerEventData eventData)
    {
        // A tap is ignored while the crusher is stopped, which covers both a running error
        // animation and a level already won.
        if (direction != Motion.Stopped)
            direction = Motion.Strike;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        crush = Transform.Require("crush");
        area = Transform.Require<UIRect>("area");
        before = Transform.Require<UIRect>("before");
        after = Hide("after");
        error = GetComponentsInChildren<Animator>()[0];
        error.SceneObject.SetActive(false);
        initPos = crush.Position;
    }

    protected override void OnUpdate()
    {
        if (HideIfPlayedOut(error))
            (direction, crush.Position) = (Motion.Up, initPos);
        else if (direction == Motion.Strike)
            Strike();
        else if (direction != Motion.Stopped)
            Swing();
    }

    private void Swing()
    {
        crush.Position += Vector3.Up * (direction == Motion.Up ? speed : -speed);
        // The turning points are uneven: with a picture height of 100, the crusher turns down
        // above 100 and up below -50, measured from the picture's local position.
        if (OnTrack.Y > before.SizeDelta.Y)
            direction = Motion.Down;
        else if (OnTrack.Y < -before.SizeDelta.Y / 2)
            direction = Motion.Up;
    }

    private void Strike()
    {
        crush.Position += new Vector3(-2 * speed, 0, 0);
        if (IsOverSibling(crush, area))
        {
            direction = Motion.Stopped;
            crush.SceneObject.SetActive(false);
            before.SceneObject.SetActive(false);
            after.SetActive(true);
            GetComponent<AudioSource>()?.Play();
            Finish(LevelState.WIN);
        }
        else if (OnTrack.X < -before.SizeDelta.X / 2)
        {
            direction = Motion.Stopped;
            error.SceneObject.SetActive(true);
            OnAction(LevelAction.WRONG);
        }
    }
}
