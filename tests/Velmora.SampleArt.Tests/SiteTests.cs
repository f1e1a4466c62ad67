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
        (Vector2 At, float Scale)[] pines = [(new(20, 20), 1.2f), (new(23.5f, 17), 0.8f), (new(13.2f, 20), 1.2f), (new(20, 26.5f), 1)];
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
}
