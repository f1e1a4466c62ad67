/*
 * Turns a sideways drag into a curved path for the current car and shows it as a row of markers. A
 * press straightens the two control points and notes where the drag began; while the state is
 * AIMMING, OnUpdate calls Aim, which bends the points, samples the curve, evens out its spacing
 * and lays the markers. Release aims once more, hides the markers and sends the car off. The
 * control points, the path and the state are shared by these steps, and a press starts an aim only
 * from IDLE.
 */
namespace tiny.minigame03;

public sealed partial class LevelManager
{
    private const int ArrowPoolSize = 80;

    // In reference pixels.
    private const float LongestDrag = 370, DragPerUnitOfShortening = 600;

    public SceneObject arrow = null!;
    public int arrowCount = 60;
    public Color tipArrowColor = new(0.7f, 0.7f, 0.7f, 1);
    public Color arrowColor = new(0.7f, 0.7f, 0.7f, 1);
    public float MaxControl1Distance = 3;
    public float TouchScale = 50;

    private readonly List<Transform> arrows = [];

    /// <summary>Where the markers stand, from the car onwards.</summary>
    private readonly List<Vector3> _path = new(ArrowPoolSize);
    private SceneObject arrowContainer = null!;
    private Transform controlPoint1 = null!, controlPoint2 = null!;
    private Vector3 touchStartPosition;
    private float ControlEndPointDistance, p2x, p2z;

    private void PrepareAiming()
    {
        arrowContainer = new SceneObject("ArrowContainer", Transform);
        while (arrows.Count < ArrowPoolSize)
            arrows.Add(arrow.Instantiate(Vector3.Zero, Quaternion.Identity, arrowContainer.Transform).Transform);
        // Leaves the state at RUNING, so presses start no aim until a car's turn sets IDLE.
        EndAiming();

        controlPoint1 = Transform.Require("ControlPoint1");
        controlPoint2 = Transform.Require("ControlPoint2");
        ControlEndPointDistance = MathF.Abs(controlPoint2.Position.Z);
        controlPoint1.GetComponent<MeshRenderer>()?.Enabled = false;
        controlPoint2.GetComponent<MeshRenderer>()?.Enabled = false;
        InputManager.onPointerStart = OnPointerStart;
        InputManager.onPointerUp = OnPointerUp;
    }

    private void MoveControlPointsUnder(Transform parent)
    {
        controlPoint2.SetParent(parent);
        controlPoint1.SetParent(parent);
        Straighten();
    }

    /// <summary>
    /// Also resets p2x and p2z, the end point's base that Bend keeps from one frame to the next.
    /// </summary>
    private void Straighten()
    {
        controlPoint1.LocalPosition = Vector3.Forward * (ControlEndPointDistance / 2);
        controlPoint2.LocalPosition = Vector3.Forward * ControlEndPointDistance;
        (p2x, p2z) = (0, ControlEndPointDistance);
    }

    private void OnPointerStart(Vector3 position, bool simulated)
    {
        Straighten();
        touchStartPosition = position;
        // A real press during the hint finds AIMMING already set; it only restarts the drag from
        // the finger's position.
        if (state == State.IDLE)
        {
            state = State.AIMMING;
            arrowContainer.SetLayerRecursively(parts[currentPart].SceneObject.Layer);
            arrowContainer.SetActive(true);
        }

        // The material is shared, so tinting it through the first marker colours the others that
        // use it.
        var material = arrows[0].GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;
        material?.SetColor("_Color", simulated ? tipArrowColor : arrowColor);
    }

    private void OnPointerUp(Vector3 position)
    {
        if (state != State.AIMMING)
            return;

        // A press and release within one frame has drawn no path yet.
        Aim();
        EndAiming();
        // The length is summed over the straight pieces between markers, so it starts at the first
        // marker, one step ahead of the car.
        var length = 0f;
        for (var i = 1; i < _path.Count; i++)
            length += Vector3.Distance(_path[i - 1], _path[i]);
        parts[currentPart].MoveVehicle(controlPoint2.Position, controlPoint1.Position, length);
        playAudio("Drift");
    }

    private void EndAiming()
    {
        state = State.RUNING;
        arrowContainer.SetActive(false);
    }

    private void Aim()
    {
        Bend(Math.Clamp(InputManager.pointerPosition.X - touchStartPosition.X, -LongestDrag, LongestDrag));
        var car = parts[currentPart].currentVehicle.Transform;
        // The buffer never exceeds the pool, which keeps the spare count in SpaceEvenly from going
        // negative.
        Span<Vector3> curve = stackalloc Vector3[Math.Min(arrowCount, ArrowPoolSize)];
        BezierUtils.Fill(curve, car.Position, controlPoint1.Position, controlPoint2.Position);
        SpaceEvenly(curve);
        LayArrows();
        // The control points hang under the part and not under the car, so turning the car does
        // not bend the path further.
        car.Rotation = arrows[0].Rotation;
    }

    private void Bend(float drag)
    {
        if (drag == 0)
            return;

        // With the default fields, a drag of 100 gives a reach of 2: the middle point moves 2
        // sideways, the end point 1, and the end comes 1/6 nearer. From a drag of 150 on, the
        // reach is 3 and the hook below takes over.
        var reach = drag / TouchScale;
        if (MathF.Abs(reach) < MaxControl1Distance)
        {
            controlPoint1.LocalPosition = controlPoint1.LocalPosition with { X = reach };
            (p2x, p2z) = (reach / 2, ControlEndPointDistance - MathF.Abs(drag) / DragPerUnitOfShortening);
            controlPoint2.LocalPosition = controlPoint2.LocalPosition with { X = p2x, Z = p2z };
            return;
        }

        // Past the middle point's reach, the end swings back along a parabola and the path becomes a hook.
        var excess = reach / 2 - p2x;
        // p2x and p2z stay frozen at their last values from the branch above. With p2x at 1.5, a
        // drag of 200 gives an excess of 0.5 and a swing of -0.45, so X goes back to 0.5 and Z
        // grows by about 0.8. At an excess of 0 the swing is -1 and Z equals p2z, so the two
        // branches join without a jump.
        var swing = MathF.Abs(excess) * 1.1f - 1;
        controlPoint2.LocalPosition = controlPoint2.LocalPosition with { X = p2x - 2 * excess, Z = p2z + 1 - swing * swing };
    }

    /// <summary>Drops points that crowd their predecessor, and halves wide gaps while spare markers last.</summary>
    private void SpaceEvenly(ReadOnlySpan<Vector3> curve)
    {
        var spacing = ControlEndPointDistance / curve.Length;
        // One marker is set aside for each curve point and only the rest may fill gaps, so the
        // path never outgrows the pool.
        var spare = ArrowPoolSize - curve.Length;
        _path.Clear();
        _path.Add(curve[0]);
        for (var next = 1; next < curve.Length;)
        {
            var gap = Vector3.Distance(_path[^1], curve[next]);
            // The midpoint becomes the new predecessor and the same curve point is measured again.
            // With a spacing of 0.1, a gap of 0.25 gets one midpoint, and the remaining 0.125 is
            // then accepted.
            if (gap >= 2 * spacing && spare > 0)
            {
                spare--;
                _path.Add((_path[^1] + curve[next]) / 2);
                continue;
            }

            // Skips a single crowded point and takes the one after it unmeasured; a crowded last
            // point is dropped.
            if (gap < spacing && ++next == curve.Length)
                break;
            _path.Add(curve[next++]);
        }
    }

    private void LayArrows()
    {
        var rotation = Quaternion.Identity;
        for (var i = 0; i < arrows.Count; i++)
        {
            arrows[i].SceneObject.SetActive(i < _path.Count);
            // The last marker has no successor, so it keeps the direction of the one before it.
            if (i + 1 < _path.Count)
                rotation = Quaternion.LookRotation(_path[i + 1] - _path[i]);
            if (i < _path.Count)
                arrows[i].SetPositionAndRotation(_path[i], rotation);
        }
    }
}
