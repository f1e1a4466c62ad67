using Velmora.Client.Actors.Titles;
using Velmora.Engine.Mathematics;

namespace Velmora.Client.Tests.Actors;

public sealed class TitleCrowdTests
{
    private const float Near = 5, Far = 20;

    /// <summary>
    /// Titles in the order they are taken, each with its actor's distance from the local player, and the rise worked out by
    /// hand for each (null where it gives way): a title rises over the earliest taken that it meets, 2 units clear of it,
    /// keeps 12 units from one beside it, and gives way when far off or after rising over three.
    /// </summary>
    public static TheoryData<string, (Rect Area, float Distance)[], float?[]> Layouts => new()
    {
        { "apart", [(new(0, 0, 100, 20), Near), (new(200, 0, 100, 20), Near)], [0, 0] },
        { "closer beside than the room kept", [(new(0, 0, 100, 20), Near), (new(110, 0, 100, 20), Near)], [0, 22] },
        { "the room kept and no closer", [(new(0, 0, 100, 20), Near), (new(112, 0, 100, 20), Near)], [0, 0] },
        { "on top of each other, far off", [(new(0, 0, 100, 20), Near), (new(50, 10, 100, 20), Far)], [0, null] },
        { "a tower of three and no more", [.. Enumerable.Repeat((new Rect(0, 0, 100, 20), Near), 5)], [0, 22, 44, 66, null] },
        {
            // A title rises past the one raised over a first, and then past one beside that it meets there.
            "over a raised one, then its neighbour",
            [(new(0, 0, 100, 20), Near), (new(0, 0, 100, 20), Near), (new(150, 30, 100, 20), Near),
                (new(90, 25, 60, 20), Near)],
            [0, 22, 0, 27]
        },
        {
            // Four posts of rising height side by side under a wide title: taken from the lowest, each pass clears one, and
            // the fourth is one too many; taken from the highest, one pass clears them all.
            "posts taken from the lowest", [.. Posts(tallestFirst: false), (new(0, 0, 200, 20), Near)], [0, 0, 0, 0, null]
        },
        { "posts taken from the highest", [.. Posts(tallestFirst: true), (new(0, 0, 200, 20), Near)], [0, 0, 0, 0, 92] },
    };

    private static readonly string[] Grids = ["one cell", "cells of a title", "cells smaller than a letter"];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TitlesRiseOverTheEarliestTakenThatTheyMeetWhateverTheCells(
        string layout, (Rect Area, float Distance)[] titles, float?[] rises)
    {
        foreach (var grid in Grids)
        {
            foreach (var shift in new[] { Vector2.Zero, new Vector2(-613.5f, 347.25f) })
            {
                var taken = new TakenTitles();
                var moved = titles.Select(title => (Area: new Rect(title.Area.Min + shift, title.Area.Size), title.Distance))
                    .ToArray();
                taken.Lay(Bounds(moved.Select(title => TakenTitles.Spaced(title.Area))), CellOf(grid, moved[0].Area),
                    moved.Length);
                var placed = moved.Select(title => taken.Take(title.Area, title.Distance)).ToArray();
                Assert.True(rises.SequenceEqual(placed), $"{layout}, {grid}, shifted by {shift}: {string.Join(", ", placed)}");
            }
        }
    }

    /// <summary>
    /// A frame in which more titles are taken than in any before, as when a crowd spreads out, allocates nothing once the
    /// grid is laid for them.
    /// </summary>
    [Fact]
    public void TakingMoreTitlesThanEverBeforeAllocatesNothing()
    {
        var taken = new TakenTitles();
        Rect[] apart = [.. Enumerable.Range(0, 200).Select(i => new Rect(i % 20 * 150, i / 20 * 30, 100, 20))];
        var bounds = Bounds(apart.Select(TakenTitles.Spaced));
        taken.Lay(bounds, apart[0].Size, 1);
        taken.Take(apart[0], Near);
        taken.Lay(bounds, apart[0].Size, apart.Length);

        var rises = new float?[apart.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < apart.Length; i++)
            rises[i] = taken.Take(apart[i], Near);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(rises, rise => Assert.Equal(0, rise));
    }

    private static (Rect, float)[] Posts(bool tallestFirst)
    {
        (Rect, float)[] posts =
        [
            (new(0, 0, 20, 20), Near), (new(40, 0, 20, 44), Near), (new(80, 0, 20, 66), Near), (new(120, 0, 20, 90), Near),
        ];
        return tallestFirst ? [.. posts.Reverse()] : posts;
    }

    private static Vector2 CellOf(string grid, Rect title) => grid switch
    {
        "one cell" => new Vector2(1e6f, 1e6f),
        "cells of a title" => title.Size,
        _ => new Vector2(3, 3),
    };

    private static Rect Bounds(IEnumerable<Rect> areas) => areas.Aggregate((a, b) =>
        Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
}
