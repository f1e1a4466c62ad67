namespace Velmora.Client.UI.Graphics;

/// <summary>Replaces a graphic's colours by a blend from its lowest vertex to its highest.</summary>
[LuaClass]
public class UIGradient : MeshModifier
{
    public Color32 topColor = Color.White;
    public Color32 bottomColor = Color.Black;

    /// <summary>Shows once the caller has had the graphic rebuilt.</summary>
    public void SetNewColor(Color32 top, Color32 buttom) => (topColor, bottomColor) = (top, buttom);

    public override void ModifyMesh(DynamicMesh mesh) => Apply(mesh.EditVertices(), topColor, bottomColor);

    /// <summary>Vertices that all lie at one height take the bottom colour.</summary>
    internal static void Apply(Span<Vertex> vertices, Color top, Color bottom)
    {
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        foreach (var vertex in vertices)
            (lowest, highest) = (MathF.Min(lowest, vertex.Position.Y), MathF.Max(highest, vertex.Position.Y));
        foreach (ref var vertex in vertices)
            vertex.Color = Color.Lerp(bottom, top, Maths.InverseLerp(lowest, highest, vertex.Position.Y));
    }
}
