/*
 * Builds one shared mesh from a grid of UVs, turning each UV into a direction and joining
 * neighbouring points into triangles.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;

namespace Velmora.Engine.Rendering.Pipeline;

/// <summary>The unit sphere that the sky is painted on, with the UVs of a panorama.</summary>
internal static class SkyDome
{
    private const int Sectors = 24;
    private const int Rings = 24;

    public static Mesh Mesh { get; } = Build();

    private static Mesh Build()
    {
        List<Vector2> uv = [];
        List<int> triangles = [];
        for (int ring = 0; ring <= Rings; ring++)
        {
            for (int sector = 0; sector <= Sectors; sector++)
            {
                // A row holds 25 points for 24 sectors: the seam is stored twice, with u at 0 and
                // at 1.
                int here = uv.Count, above = here + Sectors + 1;
                uv.Add(new Vector2((float)sector / Sectors, (float)ring / Rings));
                if (ring < Rings && sector < Sectors)
                    triangles.AddRange([here, above, above + 1, above + 1, here + 1, here]);
            }
        }

        // Pitch runs from 90 degrees at v 0 to -90 at v 1, so the first and last rows each
        // collapse to a pole.
        return new Mesh
        {
            Vertices = [.. uv.Select(point => Quaternion.Euler(90 - 180 * point.Y, 360 * point.X, 0) * Vector3.Forward)],
            Uv = [.. uv],
            Triangles = [.. triangles],
        };
    }
}
