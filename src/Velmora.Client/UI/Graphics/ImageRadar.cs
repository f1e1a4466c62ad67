namespace Velmora.Client;

/// <summary>A filled polygon, drawn as a fan from a centre.</summary>
[LuaClass]
public sealed class ImageRadar : Graphic
{
    private const int TestCorners = 6;

    public Vector3[]? points;
    public Vector3 pcenter;
    public bool isDirtyRender;

    public void SetShowData(Vector3[]? poss, Vector3 pointcenter) => (points, pcenter, isDirtyRender) = (poss, pointcenter, true);

    /// <summary>Takes the corners from the children named "0" to "5".</summary>
    public void TestAct() => SetShowData(
        [.. Enumerable.Range(0, TestCorners).Select(i => Transform.Find($"{i}")).OfType<Transform>().Select(c => c.LocalPosition)],
        Vector3.Zero);

    protected override void OnUpdate()
    {
        if (isDirtyRender)
            SetVerticesDirty();
        isDirtyRender = false;
    }

    protected override void OnPopulateMesh(DynamicMesh mesh)
    {
        mesh.Clear();
        if (points is not { Length: > 1 })
            return;
        mesh.AddVertex(new Vertex(pcenter, Color, Vector2.Up));
        foreach (var point in points)
            mesh.AddVertex(new Vertex(point, Color, Vector2.Up));
        for (int i = 1; i <= points.Length; i++)
            mesh.AddTriangle(0, i, i % points.Length + 1);
    }
}
