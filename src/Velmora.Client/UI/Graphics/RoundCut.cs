namespace Velmora.Client.UI.Graphics;

/// <summary>
/// Draws a plain picture as the disc that fits its rectangle, as a player's photo is shown in the round frames that hold it.
/// The quad is replaced by a fan of triangles whose corners take their places on the texture from the quad's; a mesh of
/// another shape, such as a sliced or a filled image, is left as it is.
/// </summary>
public class RoundCut : MeshModifier
{
    /// <summary>Of the polygon that stands for the circle: at the size of a portrait its edge reads as round.</summary>
    private const int Sides = 48;

    private const int QuadVertices = 4, QuadIndices = 6;

    public override void ModifyMesh(DynamicMesh mesh)
    {
        if (mesh.VertexCount != QuadVertices || mesh.IndexCount != QuadIndices)
            return;

        var quad = mesh.Vertices;
        var (low, high) = (quad[0], quad[0]);
        foreach (var corner in quad)
        {
            if (corner.Position.X <= low.Position.X && corner.Position.Y <= low.Position.Y)
                low = corner;
            if (corner.Position.X >= high.Position.X && corner.Position.Y >= high.Position.Y)
                high = corner;
        }

        // The fan keeps the quad's winding, so that it faces the same way.
        var (a, b, c) = (quad[mesh.Indices[0]].Position, quad[mesh.Indices[1]].Position, quad[mesh.Indices[2]].Position);
        bool anticlockwise = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) > 0;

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
}
