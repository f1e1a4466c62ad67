/*
 * Lays out the puzzles that are solved by dragging pieces or drawing strokes. A method gets an
 * empty level, puts on it the component that runs that kind of puzzle, and adds named nodes for
 * the pieces, their goals and the verdict marks. Positions count from the parent's centre, and
 * nodes added later lie over earlier ones, so the order of the calls is also the order of drawing.
 * The pictures come from the atlas in _pictures, which Build fills before it calls any of these
 * methods.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny;

namespace Velmora.SampleArt.MiniGames.PicturePuzzles;

public sealed partial class PuzzleLevels
{
    /// <summary>
    /// The homes are listed out of their left-to-right order on purpose of the puzzle: the loose
    /// pieces lie in list order, so the star starts under the peach's shape and the peach under the
    /// star's, while the fish starts below its own.
    /// </summary>
    private void Shadows(UINode level) =>
        Matches(level.With<DragMatchLevel>(), ("fish", -300, 100), ("star", 300, 100), ("peach", 0, 100));

    /// <summary>
    /// The glow goes in first and the house second, so the lanterns' shapes, at 240 to either side,
    /// show in front of both.
    /// </summary>
    private void Lanterns(UINode level)
    {
        level.Image("light", Place.Center(1000, 700, y: 60), "glow", Palette.Gold);
        Thing(level, "house", "house", 0, 80, 420, Palette.Tile);
        Matches(level.With<LightUpLevel>(), ("lantern", -240, 30), ("lantern", 240, 30));
    }

    /// <summary>
    /// Builds a matching puzzle from its homes. Entry n gives block n, slot n and target n, so the
    /// shared number is what ties a piece to its place. The block is a bare area of 200 units, a
    /// little larger than the dark shape of 170 drawn in it.
    /// </summary>
    private void Matches(UINode level, params (string Picture, float X, float Y)[] homes)
    {
        foreach (var (index, (picture, x, y)) in homes.Index())
        {
            level.Node($"block{index}", Place.Center(200, 200, x, y));
            Thing(level, $"slot{index}", picture, x, y, tint: Color.Black.WithAlpha(0.35f));
        }

        // A loop of its own, so that the loose pieces come after all the shapes and are drawn over
        // them. The row is centred with steps of 300: three pieces lie at -300, 0 and 300, two at
        // -150 and 150.
        foreach (var (index, home) in homes.Index())
            Loose(level, $"target{index}", home.Picture, (index - (homes.Length - 1) / 2f) * 300, -240);
    }

    private void JadeRing(UINode level)
    {
        foreach (var (name, x, turn) in ((string, float, float)[])[("left", -350, 0), ("right", 350, 180)])
        {
            // The drop area's size counts as world units.
            var half = Loose(level, name, "jade", x, -120, 240);
            // The picture's cut edge is at 186 of its 192 units, which at a size of 240 is 112.5
            // to the right of the centre. Twice that, 225, is where the other half's centre lies
            // once the edges meet.
            half.Node("area", Place.Center(2.4f, 2.4f, 225));
            // The one picture serves for both halves. The turn takes the area along, so the right
            // half's area points to the left.
            half.Rect.Transform.LocalEulerAngles = new(0, 0, turn);
        }

        // A left half centred at -112 has its cut edge at about 0, so the mended ring stands in
        // the middle of the level.
        level.With<CoupleMatchLevel>().Node("endSlot", Place.Center(0, 0, -112, 80));
    }

    private void Chest(UINode level)
    {
        // The slot is a child of the chest, so it moves with it, and its centre falls almost on
        // the painted lock, at 92 of 192 in height.
        Thing(level, "Image", "chest", 0, 100, 360).Node("slot", Place.Center(130, 130));
        Loose(level, "fish", "fish", -300, -240);
        Loose(level, "coin", "coin", 0, -240);
        var key = Loose(level, "key", "key", 300, -240);
        Marker(level, "progress", "ring", 100);
        Marker(level, "error", "cross", 100);

        // The right key opens the chest: the open one covers the closed one and the key in its lock.
        PuzzleStage.Animate(level.Image("success", Place.Center(360, 360, y: 100), _pictures["chest-open"]),
            PuzzleStage.Zoom("pop", ClipWrap.Hold, (0, 0.9f), (0.2f, 1.05f), (0.6f, 1)));
        // The level is told its answer by reference, so the key must exist by now; Loose has put
        // the component on it.
        level.With<DragFlagsLevel>(flags => flags.answer = key.Get<DragableImage>());
    }

    private void Scales(UINode level)
    {
        // The post ends at a height of 180, level with the top of the beam, whose ends at 320
        // reach just past the pans' centres at 300.
        level.Image("post", Place.Center(26, 300, y: 30), "white", Palette.DarkWood);
        level.Image("weigh", Place.Center(640, 20, y: 170), "white", Palette.Wood);
        foreach (var (name, x) in ((string, float)[])[("slot1", -300), ("slot2", 300)])
        {
            var pan = level.Node(name, Place.Center(260, 220, x));
            // The cord runs from -75 to 155, from within the dish to just under the beam; the dish
            // comes after it and hides its lower end.
            pan.Image("cord", Place.Center(4, 230, y: 40), "white", Palette.DarkWood);
            pan.Image("dish", Place.Center(260, 24, y: -80), "plate", Palette.Bronze);
        }

        // Plain discs, so that the number is not lost in a coin's hole with the pan's cord behind it.
        for (int weight = 3; weight >= 1; weight--)
        {
            // The discs are 82, 114 and 146 wide, so the heavier looks larger.
            float size = 50 + 32 * weight;
            // The heaviest is made first, so a smaller disc put on a larger one stays in sight.
            // They stand at 240, 0 and -240.
            level.Image($"target{weight}", Place.Center(size, size, (weight - 2) * 240, -260), "circle", Palette.Gold)
                .Hittable().With<DragableImage>()
                .Label("Text", Place.Fill(), $"{weight}", (int)(size * 0.45f), Palette.Ink)
                .With<Text>(text => text.FontStyle = FontStyle.Bold);
        }

        level.With<WeighLevel>();
    }

    private void Spyglass(UINode level)
    {
        // The one spyglass stays over the moon it found; flying home it would take the answer from the player's sight.
        var glass = level.With<DragMaskLevel>(spyglass => spyglass.moveBackItems = false)
            .Image("home", Place.Center(260, 260, -300, -100), "circle")
            .Image("glass", Place.Center(260, 260), "circle").Hittable().With<Mask>()
            .With<DragableMaskImage>(mask => mask.tolerate = 0.5f);
        // The sky is a child of the masked glass, so only the part within the circle shows. Its
        // offset undoes the home's -300 and -100, so at the start it is centred on the level and
        // its positions read as the level's.
        var sky = glass.Image("container", Place.Center(2400, 1600, 300, 100), "white", Palette.Indigo);
        // Remainders scatter the stars the same way in each build, within 700 across and 350 up or
        // down: star 1 lies at 373 - 700 = -327 and 211 - 350 = -139.
        for (int i = 0; i < 40; i++)
            Thing(sky, $"star{i}", "star", i * 373 % 1400 - 700, i * 211 % 700 - 350, 30);
        // Added after the stars, so that none of them shows on the moon.
        Thing(sky, "target", "moon", 300, 120);
    }

    private void Dust(UINode level)
    {
        Thing(level, "picture", "fish", 0, 0, 360);
        // Lies over the picture and overlaps it by 20 on each side, so nothing shows before the
        // first rub.
        level.Picture("cover", Place.Center(400, 400), PuzzlePictures.Dust()).Hittable()
            .With<EraseHandler>(cover => cover.brushRadius = 36);
        level.With<EraseLevel>();
        // Comes last, to stay above the dust, and starts at 400, clear of the cover's edge at 200.
        Loose(level, "cloth", "cloth", 400, 0, 150);
    }

    private void Pairs(UINode level)
    {
        // The link is set from the left card only. The partners stand diagonally, so the two right
        // lines cross. The left card is made before its partner, which therefore covers the far
        // end of the line.
        Card("sun", -300, 130).target = Card("moon", 300, -150);
        Card("key", -300, -150).target = Card("chest", 300, 130);
        level.With<LinePairLevel>();

        LinePairCard Card(string picture, float x, float y)
        {
            // The card's own picture takes the verdict's colour, so a ring shows it around the picture rather than
            // flooding the card; the line goes first so that the pictures stay on top of it.
            var card = level.Image(picture, Place.Center(200, 200, x, y), "ring").Hittable().With<LinePairCard>();
            // The line starts at the card's centre, as its pivot is its left end.
            Ruler(card, "line", Color.White);
            Thing(card, "picture", picture, 0, 0);
            return card.Get<LinePairCard>();
        }
    }

    private void Melon(UINode level)
    {
        level.With<CuttingLevel>().Node("input", Place.Fill()).With<HitArea>();
        // Far taller than the level, so only the 80 units to either side of the middle narrow the
        // choice.
        level.Node("cut", Place.Center(160, 4000));
        Thing(level, "before", "melon", 0, 0, 300);
        var halves = level.Node("after", Place.Center(0, 0));
        Thing(halves, "left", "slice", -160, 0, 300);
        Thing(halves, "right", "slice", 160, 0, 300);
        // Stands out 80 above and below the melon, which is 300 high.
        level.Image("guide", Place.Center(6, 460), "white", Palette.Lacquer);
        Ruler(level, "line", Palette.Tile);
        Marker(level, "error", "cross");
    }
}
