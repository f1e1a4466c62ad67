/*
 * Lays out two sites from fixed coordinates in metres and has SiteWriter save them. Build makes
 * both and records their areas as CSV rows, and Finish writes the rows collected so far, so any
 * call to AddAloneAreas has to come before it. Each site is made from the ground up: levelling
 * first, then the pond, roads and clearings, then buildings, and scattered plants last. Many
 * coordinates depend on one another, such as a road and the gap in a wall, and have to be moved
 * together.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Scenery;

/// <summary>The village and the wild area. The scene tables under content/configs/scene place people and gates in them.</summary>
public sealed class WorldScenes : IArtModule
{
    private const int Size = 120;
    private const float RoadWidth = 3.6f;

    /// <summary>
    /// The header, then a row for each area. The village yard gives 1, the scene id, 36, 56 and the
    /// corners 30;50|30;62|42;62|42;50. The last column joins those corners by index, from 0, into
    /// the four sides.
    /// </summary>
    private readonly List<string> _aloneAreaRows = ["nId:i32,nSceneId:i32,fCenterX:float,fCenterY:float,sPoints,sBlockPoints"];

    public void Build(ArtPack pack)
    {
        foreach (var site in (Site[])[Village(), Wilds()])
        {
            new SiteWriter(pack, site).Save();
            AddAloneAreas(site.SceneId, site.AloneAreas);
        }
    }

    public void Finish(ArtPack pack)
        => pack.WriteText("configs/scene/sceneAreaAlone.csv", string.Join('\n', _aloneAreaRows) + '\n');

    /// <summary>For a scene that another module makes: its parts that can be walled off, numbered from 1.</summary>
    public void AddAloneAreas(int sceneId, IReadOnlyList<Rect> areas) =>
        _aloneAreaRows.AddRange(areas.Select((area, index) => $"{index + 1},{sceneId},{area.Center.X},{area.Center.Y},"
        + $"{area.XMin};{area.YMin}|{area.XMin};{area.YMax}|{area.XMax};{area.YMax}|{area.XMax};{area.YMin},0;1|1;2|2;3|3;0"));

    internal static Site Village()
    {
        var site = Site.Valley(1, "village", Size, unevenness: 0.7f, Palette.Grass, Palette.Leaf.Lighter(0.1f));
        ShapeVillageGround(site);
        BuildVillage(site);
        site.Scatter(Plants.Bamboo, 22, Shape.Circle(new(86, 86), 9), spacing: 1.2f);
        // Shares its centre with the pond of radius 6, so that the cherries stand around the
        // water. Move both together.
        site.Scatter(Plants.Cherry, 16, Shape.Circle(new(38, 80), 16), spacing: 2.5f);
        site.Scatter(Plants.Oak, 70, spacing: 3);
        AddUndergrowth(site, boulders: 20, Palette.Blossom);
        return site;
    }

    private static void ShapeVillageGround(Site site)
    {
        // This one rectangle is both the alone area and the cleared yard. BuildVillage repeats its
        // corners as numbers for the four banners, so change them along with it.
        var yard = new Rect(30, 50, 12, 12);
        site.AloneAreas.Add(yard);
        // Each Level blends from the heights that the one before it left. The slopes of these two
        // overlap, the first reaching out to z 78 and the second beginning at z 71, so swapping
        // them would change the ground between.
        site.Terrain.Level(Shape.Box(new Rect(30, 42, 48, 28)), 3, slopeWidth: 8);
        site.Terrain.Level(Shape.Box(new Rect(52, 79, 16, 12)), 5, slopeWidth: 8);

        // A skill's ground warning is flat, and would sink into any slope where the boss fights.
        site.Terrain.Level(Shape.Circle(new(36, 30), 14), 3, slopeWidth: 6);
        site.Pond(new(38, 80), 6);

        site.Clear(Shape.Line(RoadWidth, new(60, 82), new(60, 44), new(58, 34), new(48, 30), new(40, 30)), Palette.Sand);
        site.Clear(Shape.Line(RoadWidth, new(40, 56), new(80, 56), new(90, 58), new(104, 56)), Palette.Sand);
        site.Clear(Shape.Circle(new(60, 56), 9), Palette.Sand);
        site.Clear(Shape.Box(yard, cornerRadius: 2), Palette.Sand.Darker(0.12f));
        site.Clear(Shape.Circle(new(36, 30), 7), Palette.Earth.Lighter());

        // Room for the monsters' meadow, the herb patch and the way round the east wall.
        site.KeepClear(Shape.Circle(new(62, 30), 11));
        site.KeepClear(Shape.Circle(new(84, 68), 4));
        site.KeepClear(Shape.Box(new Rect(44, 40, 40, 32)));
    }

    private static void BuildVillage(Site site)
    {
        site.Place(Buildings.Paving(7), 60, 56);
        site.Place(Buildings.Hall, 60, 86, yaw: 180);
        site.Place(Buildings.Cottage, 52, 68, yaw: 170);
        site.Place(Buildings.Cottage, 69, 68, yaw: 195);
        site.Place(Buildings.Cottage, 47, 46, yaw: 60);
        site.Place(Buildings.Cottage, 88, 49, yaw: 0);
        site.Place(Buildings.Cottage, 92, 66, yaw: 180);
        site.Place(Buildings.Well, 51, 61.5f, yaw: 30);
        site.Place(Buildings.Stall(Palette.Indigo), 69.5f, 61.5f, yaw: 220);
        site.Place(Buildings.Barrels, 72, 63.5f);
        site.Place(Buildings.Barrels, 47.5f, 65.5f, yaw: 70);
        site.Place(Plants.Cherry, 56, 73);
        site.Place(Plants.Cherry, 64.5f, 74, yaw: 120);
        site.Place(Plants.Cherry, 71.5f, 49, yaw: 200);
        // The two rows leave a gap from z 53 to z 59, where the eastern road of width 3.6 passes
        // through at z 56.
        site.Row(Buildings.Wall, new(76.5f, 41), new(76.5f, 53));
        site.Row(Buildings.Wall, new(76.5f, 59), new(76.5f, 71));
        site.Place(Buildings.Archway, 102, 56, yaw: 90);
        // Each pair stands 3 metres to either side of the road at x 60, turned opposite ways.
        foreach (float z in (float[])[46, 64.5f, 79])
        {
            site.Place(Buildings.Lantern, 57, z, yaw: 90);
            site.Place(Buildings.Lantern, 63, z, yaw: 270);
        }

        foreach (var corner in (Vector2[])[new(30, 50), new(30, 62), new(42, 62), new(42, 50)])
            site.Place(Buildings.Banner(Palette.Lacquer), corner.X, corner.Y);
    }

    internal static Site Wilds()
    {
        var site = Site.Valley(2, "wilds", Size, unevenness: 1.0f, Color.Lerp(Palette.Grass, Palette.Gold, 0.35f), Palette.Leaf);
        // The lair's circle sets the numbers around it: its bounds are the alone area, from 85 - 9
        // = 76 and 80 - 9 = 71, and grown by 4 it makes a level hilltop of radius 13.
        var lair = Shape.Circle(new(85, 80), 9);
        site.AloneAreas.Add(new Rect(76, 71, 18, 18));
        // Wide enough a slope for the camera of a player below it.
        site.Terrain.Level(lair.Grown(4), 6, slopeWidth: 14);
        site.Terrain.Level(Shape.Circle(new(20, 56), 6), 3, slopeWidth: 6);
        site.Pond(new(44, 32), 8);
        site.Clear(Shape.Line(RoadWidth, new(16, 56), new(32, 57), new(48, 62), new(64, 58), new(76, 66), new(85, 80)),
            Palette.Earth.Lighter());
        // Comes after the road, which ends at the lair's centre, so that the stone covers the
        // road's end.
        site.Clear(lair, Palette.Stone);
        site.KeepClear(Shape.Circle(new(45, 60), 9));
        site.KeepClear(Shape.Circle(new(72, 42), 9));

        site.Place(Buildings.Archway, 18, 56, yaw: 90);
        site.Place(Buildings.Cottage, 28, 66, yaw: 160);
        site.Place(Buildings.Lantern, 24, 60, yaw: 180);
        site.Place(Buildings.Paving(6), 85, 80);
        // This row and the next stand 1.5 metres outside the alone area, whose far edges are z 89
        // and x 94. The third stands apart, west of the lair and clear of the road.
        site.Row(Buildings.RuinedWall, new(76, 90.5f), new(94, 90.5f));
        site.Row(Buildings.RuinedWall, new(95.5f, 74), new(95.5f, 89));
        site.Row(Buildings.RuinedWall, new(58.5f, 64), new(58.5f, 76));
        site.Place(Buildings.Banner(Palette.Plum), 79, 88);
        site.Place(Buildings.Banner(Palette.Plum), 91, 88);
        site.Scatter(Plants.Maple, 50, spacing: 3);
        site.Scatter(Plants.Pine, 70, spacing: 3);
        AddUndergrowth(site, boulders: 50, Palette.Plum.Lighter());
        return site;
    }

    private static void AddUndergrowth(Site site, int boulders, Color flowers)
    {
        // Spaced from the tips of the boughs around them, so that the boughs meet and hide the far side of the hills.
        site.Scatter(Plants.Pine, 260, site.Rim, spacing: 0.6f);
        site.Scatter(Plants.Boulder, boulders, spacing: 2.5f);
        site.Scatter(Plants.Bush, 110);
        site.Strew(Plants.Grass, 1100);
        // These take the site's own colour, while the paper-coloured ones after them are common to
        // both sites.
        site.Strew(Plants.Flowers(flowers), 160);
        site.Strew(Plants.Flowers(Palette.Paper), 120);
    }
}
