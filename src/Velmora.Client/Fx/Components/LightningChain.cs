/*
 * Rebuilds the line's points every frame while time runs, so the bolt flickers; at time scale 0
 * the last shape stays. Subdivide splits the span recursively and emits only the start of each
 * final piece, which is why OnUpdate adds the target itself afterwards.
 */
namespace Velmora.Client.Fx.Components;

/// <summary>A jagged line between two transforms, drawn anew each frame by pushing midpoints aside.</summary>
public class LightningChain : Component
{
    private const float FinestDetail = 0.125f;

    /// <summary>The line is split until the displacement, halved each time, falls below this.</summary>
    public float detail = 1f;

    public float displacement = 4f;
    public float yOffset;
    public Transform? start;
    public Transform? target;
    public Material? material;

    private LineRenderer _line = null!;

    protected override void OnFirstFrame()
    {
        _line = SceneObject.GetOrAddComponent<LineRenderer>();
        _line.SharedMaterial = material ?? _line.SharedMaterial;
    }

    protected override void OnUpdate()
    {
        if (Time.Scale == 0f)
            return;

        _line.Positions.Clear();
        Subdivide(EndAt(start), EndAt(target), displacement);
        _line.Positions.Add(EndAt(target));
    }

    private Vector3 EndAt(Transform? end) => end.IsAlive() ? end.Position + Vector3.Up * yOffset : Vector3.Zero;

    private void Subdivide(Vector3 from, Vector3 to, float reach)
    {
        // With reach 4 and detail 1, the reaches 4, 2 and 1 split and 0.5 stops, giving 8 pieces.
        // An infinite reach would never shrink by halving, so it stops at once.
        if (!float.IsFinite(reach) || reach < MathF.Max(FinestDetail, detail))
        {
            _line.Positions.Add(from);
            return;
        }

        var middle = (from + to) / 2f + new Vector3(Rng.Value - 0.5f, Rng.Value - 0.5f, Rng.Value - 0.5f) * reach;
        Subdivide(from, middle, reach / 2f);
        Subdivide(middle, to, reach / 2f);
    }
}
