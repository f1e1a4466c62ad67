/*
 * Lays out the puzzles answered by clicks, by scaling or by one long drag. A method puts the
 * level's own component on the node it is given and then adds the named children that show the
 * puzzle and take the pointer. Where a picture is to replace or mark another, both are given the
 * same place, so those numbers must be changed together.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny;

namespace Velmora.SampleArt.MiniGames.PicturePuzzles;

public sealed partial class PuzzleLevels
{
    private void Archery(UINode level)
    {
        level.With<ClickCrushLevel>().Node("input", Place.Fill()).With<HitArea>();
        // The peach's 60 undoes its parent's -60, so it stands at -300 and 0, just where the area
        // and the "after" picture are centred.
        Thing(level.Node("before", Place.Center(900, 280, y: -60)), "peach", "peach", -300, 60);
        level.Node("area", Place.Center(160, 150, -300));
        var hit = level.Node("after", Place.Center(0, 0, -300));
        Thing(hit, "arrow", "arrow", 0, 0, 300);
        // Follows the arrow, so that the shaft passes behind the peach.
        Thing(hit, "peach", "peach", 0, 0);
        Thing(level, "crush", "arrow", 400, -180);
        Marker(level, "error", "cross");
        PuzzleStage.Sound(level, new Synth(0.2f).Hit(0, 0.2f, 900));
    }

    private void Buns(UINode level)
    {
        var dish = level.With<EatLevel>().Image("items", Place.Center(480, 480, y: -40), "circle", Palette.Water).Clickable();
        Thing(dish, "show", "coin", 0, 0);
        for (int i = 1; i <= 3; i++)
        {
            // The buns stand 120 degrees apart, 95 from the dish's centre, and come after the coin
            // so that they lie over it.
            var place = Shape.Polar(Vector2.Zero, 95, i * 120);
            Thing(dish, $"flag{i}", "bun", place.X, place.Y, 220);
        }

        PuzzleStage.Sound(level, new Synth(0.15f).Hit(0, 0.15f, 1800));
    }

    private void Food(UINode level)
    {
        // Four pictures of 170 at steps of 260 leave 90 between them. There are two check marks,
        // one for each right answer.
        var items = level.With<SelectLevel>().Node("items", Place.Fill());
        Thing(items, "wrong1", "key", -390, 0).Hittable();
        Thing(items, "right1", "peach", -130, 0).Hittable();
        Thing(items, "wrong2", "lantern", 130, 0).Hittable();
        Thing(items, "right2", "fish", 390, 0).Hittable();
        Marker(level, "success1", "check");
        Marker(level, "success2", "check");
        Marker(level, "error", "cross");
    }

    private void Stars(UINode level)
    {
        Thing(level, "house", "house", 0, -140, 380);
        var items = level.With<FindItemsLevel>().Node("target", Place.Fill());
        var marks = level.Node("right", Place.Fill());
        foreach (var (number, x, y) in ((int, float, float)[])[(1, -380, 150), (2, 420, 60)])
        {
            // All three parents are centred alike, so the same x and y put the shimmer, the star
            // and its ring on one spot.
            level.Image($"shimmer{number}", Place.Center(90, 90, x, y), "glow", Color.White.WithAlpha(0.2f));
            Thing(items, $"target{number}", "star", x, y).Hittable();
            marks.Image($"right{number}", Place.Center(220, 220, x, y), "ring", Palette.Paper);
        }
    }

    private void Sunrise(UINode level)
    {
        level.With<ScaleLevel>().Image("ring", Place.Center(520, 520, y: -30), "ring", Palette.Paper);
        // Starts at 0.6 of 480, which is 288 across, inside a ring of 520.
        Thing(level, "target", "sun", 0, -30, 480).Rect.Transform.LocalScale = new(0.6f, 0.6f, 1);
    }

    private void Bamboo(UINode level)
    {
        // The component is fetched here because the drag event below is wired to it.
        var taller = level.With<TallerLevel>().Get<TallerLevel>();
        Thing(level, "sun", "sun", 0, 170);
        // With its pivot at the foot, the bamboo grows upward only. It starts with its top at -250
        // + 180 = -70, while the sun's lower edge is at 170 - 85 = 85.
        level.Image("target", Place.Center(70, 180, y: -250) with { Pivot = new(0.5f, 0) }, _pictures["bamboo"]);
        // Added after the bamboo, so it covers the foot.
        level.Image("soil", Place.Center(400, 30, y: -260), "plate", Palette.Earth);
        // A tall area without a picture takes the drag, so the player need not hit the thin stem.
        level.Node("grip", Place.Center(400, 600)).With<HitArea>()
            .With<EventTrigger>(trigger => trigger.On(UIEventType.Drag).Wire(taller, nameof(TallerLevel.OnDrag)));
    }
}
