namespace Velmora.Client.UI.Graphics;

/// <summary>
/// Draws a picture as the disc that fits its rectangle, as a player's photo, which is square, is shown in the round frames
/// that hold it. Whatever mesh the image made, one quad or the nine of a sliced box, gives way to a fan of triangles that
/// take their places on the texture from the mesh's corners.
/// </summary>
public class RoundCut : MeshModifier
{
    /// <summary>Of the polygon that stands for the circle: at the size of a portrait its edge reads as round.</summary>
    private const int Sides = 48;

    public override void ModifyMesh(DynamicMesh mesh)
    {
        if (mesh.IndexCount < 3)
            return;

        var vertices = mesh.Vertices;
        var (low, high) = (vertices[0], vertices[0]);
        foreach (var corner in vertices)
        {
            low = new(Vector3.Min(low.Position, corner.Position), low.Color, Vector2.Min(low.Uv, corner.Uv));
            high = new(Vector3.Max(high.Position, corner.Position), high.Color, Vector2.Max(high.Uv, corner.Uv));
        }

        bool anticlockwise = Winding(vertices, mesh.Indices) > 0;

        Vector2 from = low.Position, size = (Vector2)high.Position - from, uv = low.Uv, uvSize = high.Uv - low.Uv;
        float depth = low.Position.Z;
        Vertex At(Vector2 share)
        {
            var place = from + Vector2.Scale(size, share);
            return new(new Vector3(place.X, place.Y, depth), low.Color, uv + Vector2.Scale(uvSize, share));
        }

        mesh.Clear();
        mesh.Reserve(Sides + 1, Sides * 3);
        mesh.AddVertex(At(Vector2.One / 2));
        for (int side = 0; side < Sides; side++)
        {
            float angle = side * MathF.Tau / Sides;
            mesh.AddVertex(At(new Vector2(1 + MathF.Cos(angle), 1 + MathF.Sin(angle)) / 2));
            int rim = 1 + side, next = 1 + ((side + 1) % Sides);
            if (anticlockwise)
                mesh.AddTriangle(0, rim, next);
            else
                mesh.AddTriangle(0, next, rim);
        }
    }

    /// <summary>
    /// The sign of the first triangle that has an area, so that the fan faces the way the mesh did; a sliced box with no
    /// borders starts with empty ones.
    /// </summary>
    private static float Winding(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vector2 a = vertices[indices[i]].Position, b = vertices[indices[i + 1]].Position;
            float cross = Vector2.Cross(b - a, (Vector2)vertices[indices[i + 2]].Position - a);
            if (cross != 0)
                return cross;
        }

        return 0;
    }
}
