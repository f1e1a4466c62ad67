using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Scenery;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Tests;

public sealed class SiteTests
{
    /// <summary>
    /// A walker may stand anywhere in a cell that is open, so the middle of no open cell may lie under the boughs of a
    /// pine, whether it grows inside the valley or on the hills just beyond, small or large.
    /// </summary>
    [Fact]
    public void NoOpenCellLiesUnderAPine()
    {
        const int Size = 40;
        var site = Site.Valley(1, "test", Size, unevenness: 0, Palette.Grass, Palette.Leaf);
        (Vector2 At, float Scale)[] pines =
            [(new(20, 20), 1.2f), (new(23.5f, 17), 0.8f), (new(13.2f, 20), 1.2f), (new(20, 26.5f), 1)];
        foreach (var (at, scale) in pines)
            site.Place(Plants.Pine, at.X, at.Y, yaw: 30, scale);

        var drawn = new MeshBuilder();
        Plants.Pine.Draw(drawn);
        float boughs = drawn.Build().Vertices.Where(vertex => vertex.Y > 0).Max(vertex => new Vector2(vertex.X, vertex.Z).Length);
        var open = Enumerable.Range(0, Size * Size).Select(cell => new Vector2(cell % Size + 0.5f, cell / Size + 0.5f))
            .Where(site.CanWalk).ToArray();

        Assert.NotEmpty(open);
        Assert.All(pines, pine => Assert.DoesNotContain(open, middle => Vector2.Distance(middle, pine.At) < boughs * pine.Scale));
    }

    /// <summary>
    /// Wherever a player stands and however the camera is turned and zoomed, the camera keeps above the ground: the hills
    /// beyond the walkable part and the bumps of the floor rise no faster than its sight line. Beyond the world's edge
    /// there is no ground to meet.
    /// </summary>
    [Fact]
    public void TheCameraStaysAboveTheGround()
    {
        // The client zooms from 5 to 20 units behind the player, pitching by a degree a unit from 35 degrees at 15.5,
        // around a point 0.4 above the feet. The near plane reaches 0.2 below the camera, so the ground keeps lower still.
        const float RootHeight = 0.4f, NearReach = 0.3f;
        (float Distance, float Pitch)[] zooms = [.. new[] { 5f, 10, 15.5f, 20 }.Select(distance => (distance, distance + 19.5f))];

        foreach (var site in new[] { WorldScenes.Village(), WorldScenes.Wilds() })
        {
            var terrain = site.Terrain;
            var open = Enumerable.Range(0, terrain.Size * terrain.Size)
                .Select(cell => new Vector2(cell % terrain.Size + 0.5f, cell / terrain.Size + 0.5f)).Where(site.CanWalk);
            var buried = (
                from feet in open
                from zoom in zooms
                from yaw in Enumerable.Range(0, 24).Select(step => step * 15f)
                let back = zoom.Distance * float.CosPi(zoom.Pitch / 180)
                let eye = feet - new Vector2(float.SinPi(yaw / 180), float.CosPi(yaw / 180)) * back
                let height = terrain.HeightAt(feet) + RootHeight + zoom.Distance * float.SinPi(zoom.Pitch / 180)
                where eye.X >= 0 && eye.Y >= 0 && eye.X <= terrain.Size && eye.Y <= terrain.Size
                where height - terrain.HeightAt(eye) < NearReach
                select (feet, zoom.Distance, yaw)).Take(5).ToArray();
            Assert.True(buried.Length == 0, $"{site.Name}: the camera is in the ground for {string.Join(", ", buried)}");
        }
    }
}
