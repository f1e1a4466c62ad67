/*
 * Keeps the corners and centre given to SetShowData and builds the mesh from them in
 * OnPopulateMesh. The data only raises a flag, which the next OnUpdate turns into one rebuild,
 * however many times it was set before.
 */
namespace Velmora.Client.UI.Graphics;

/// <summary>A filled polygon, fanned out from a centre.</summary>
[LuaClass]
public class ImageRadar : Graphic
{
    private const int TestCorners = 6;

    /// <summary>
    /// Holds the caller's own array, not a copy.
    /// </summary>
    public Vector3[]? points;
    public Vector3 pcenter;

    private bool isDirtyRender;

    public void SetShowData(Vector3[]? poss, Vector3 pointcenter) => (points, pcenter, isDirtyRender) = (poss, pointcenter, true);

    /// <summary>Takes the corners from the children named "0" to "5".</summary>
    public void TestAct() => SetShowData(
        [.. Enumerable.Range(0,
            TestCorners).Select(i => Transform.Find($"{i}")).OfType<Transform>().Select(child => child.LocalPosition)],
        Vector3.Zero);

    protected override void OnUpdate()
    {
        if (isDirtyRender)
            SetVerticesDirty();
        isDirtyRender = false;
    }

    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
        if (points is not { Length: >= 2 })
            return;

        mesh.AddVertex(new(pcenter, Color, Vector2.Up));
        foreach (var point in points)
            mesh.AddVertex(new(point, Color, Vector2.Up));
        // Vertex 0 is the centre and the corners are 1 to Length. The remainder closes the fan:
        // with six points, corner 6 pairs with 6 % 6 + 1 = 1.
        for (int corner = 1; corner <= points.Length; corner++)
            mesh.AddTriangle(0, corner, corner % points.Length + 1);
    }
}
