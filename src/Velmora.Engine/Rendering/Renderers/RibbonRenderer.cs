/*
 * Builds a camera-facing band with two vertices for each world-space point that a derived class
 * supplies through WorldPoints. Submit refills the one mesh it keeps for each camera that draws
 * it, since the sideways direction depends on that camera's view. Bounds reads the same points.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Renderers;

/// <summary>Draws a band through a row of points, turned to face the camera. The texture runs once along its length.</summary>
public abstract class RibbonRenderer : Renderer
{
    public float StartWidth = 1;
    public float EndWidth = 1;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    private DynamicMesh? _band;

    public override Bounds Bounds
    {
        get
        {
            Bounds box = Mesh.Enclose(WorldPoints());
            // Adds half the larger width on each side of the box, because the band may turn any
            // way.
            return new Bounds(box.Center, box.Size + Vector3.One * Math.Max(StartWidth, EndWidth));
        }
    }

    /// <summary>The points from start to end.</summary>
    protected abstract ReadOnlySpan<Vector3> WorldPoints();

    protected override void Submit(Camera camera, DrawList list)
    {
        ReadOnlySpan<Vector3> points = WorldPoints();
        if (points.Length < 2)
            return;

        _band ??= new DynamicMesh();
        Fill(_band, points, camera);
        // The vertices are already in world space, hence the identity matrix.
        list.Add(CreateItem(camera, _band, MaterialOrDefault, Matrix4x4.Identity));
    }

    protected override void OnDestroy() => _band?.DestroyNow();

    private void Fill(DynamicMesh band, ReadOnlySpan<Vector3> points, Camera camera)
    {
        band.Clear();
        int last = points.Length - 1;
        for (int i = 0; i <= last; i++)
        {
            // Submit lets through two points or more, so last is at least 1.
            float t = (float)i / last;
            // Inner points take the direction between both neighbours, end points that of their
            // only segment.
            Vector3 along = points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)];
            Vector3 sight = camera.Orthographic ? camera.Transform.Forward : points[i] - camera.Transform.Position;
            Vector3 side = Vector3.Cross(sight, along).Normalized * (Maths.Lerp(StartWidth, EndWidth, t) / 2);
            Color color = Color.Lerp(StartColor, EndColor, t);
            band.AddVertex(new Vertex(points[i] - side, color, new Vector2(t, 0)));
            band.AddVertex(new Vertex(points[i] + side, color, new Vector2(t, 1)));
            if (i < last)
            {
                // Point i owns vertices 2i and 2i + 1: for i = 1 the triangles are 2, 3, 5 and 5,
                // 4, 2.
                band.AddTriangle(2 * i, 2 * i + 1, 2 * i + 3);
                band.AddTriangle(2 * i + 3, 2 * i + 2, 2 * i);
            }
        }
    }
}
