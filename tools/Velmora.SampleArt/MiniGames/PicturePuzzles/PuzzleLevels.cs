/*
 * Turns a table of riddles into numbered level templates and saves them beside the atlas of their
 * pictures. Build saves the atlas first and then, for each row, makes a level, writes the task,
 * lets the row's own method fill in the puzzle, and adds the tip. Those methods share a few
 * helpers for pictures, loose pieces, marks and lines. The order of the rows is the order of the
 * levels, and the last row gets a closing word of its own.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Assets;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny;

namespace Velmora.SampleArt.MiniGames.PicturePuzzles;

/// <summary>One picture puzzle of each kind.</summary>
public sealed partial class PuzzleLevels : IArtModule
{
    private const string Bundle = "Games/Puzzles/Levels";

    /// <summary>The marker of a wrong move, red so that it reads on any picture, the green melon's too.</summary>
    private const string WrongMark = "error";

    /// <summary>What the last riddle's win says, as its dialog's button takes the player back to the village.</summary>
    private const string ClosingWord = "All fifteen riddles solved!";

    /// <summary>
    /// Set at the start of Build and read by the methods that fill the levels, so none of them may
    /// run earlier.
    /// </summary>
    private SpriteAtlas _pictures = null!;

    public void Build(ArtPack pack)
    {
        _pictures = pack.Save($"{Bundle}/Pictures", PuzzlePictures.Paint());
        (string Task, string Tip, Color Ground, Action<UINode> Fill)[] puzzles =
        [
            ("Give each shadow its owner", "Drag each picture onto its own shape.", Palette.Mist, Shadows),
            ("Light up the house", "Hang both lanterns under the eaves.", Palette.Sky.Darker(), Lanterns),
            ("Mend the jade ring", "Drag one half to the other.", Palette.Mist, JadeRing),
            ("Open the chest", "Drop the key on the lock.", Palette.Sand, Chest),
            ("Balance the scales", "One and two weigh as much as three.", Palette.Mist, Scales),
            ("Find the moon with the spyglass", "Drag the glass to the upper right, and centre the moon.", Palette.Sky, Spyglass),
            ("Wipe the dust away", "Rub all over with the cloth, then let go.", Palette.Mist, Dust),
            ("Link what belongs together", "Draw from the sun to the moon, and from the key to the chest.", Palette.Sand, Pairs),
            ("Cut the melon", "Draw one long stroke straight down through the middle.", Palette.Mist, Melon),
            ("Shoot the peach", "Click when the arrow is level with it.", Palette.Sky, Archery),
            ("What is under the buns?", "Click the dish until it is empty.", Palette.Sand, Buns),
            ("Pick what can be eaten", "Click the peach and the fish.", Palette.Mist, Food),
            ("Find two stars", "They blink for those who ask.", Palette.Sky.Darker(), Stars),
            ("Make the sun fill its ring", "Spread two fingers, or roll the wheel forward.", Palette.Sky, Sunrise),
            ("Help the bamboo reach the sun", "Keep dragging it upward.", Palette.Mist, Bamboo),
        ];
        // Names count from 1 with two digits, level01 to level15, so a row put in the middle
        // renames the levels after it.
        foreach (var (index, puzzle) in puzzles.Index())
        {
            string name = $"level{index + 1:00}";
            var level = pack.Require<UISkin>().Template(name, Place.Fill()).With<Image>(image => image.Color = puzzle.Ground);
            // Added before the puzzle, so that a piece dragged upward passes over the words.
            level.Label("task", Place.Top(60, -100), puzzle.Task, 40, Palette.Ink);
            puzzle.Fill(level);
            // Relies on the row's method having put a Level component on the node, so it must
            // follow Fill.
            if (index == puzzles.Length - 1)
                level.Get<Level>().congratulationText = ClosingWord;
            level.Label("tips", Place.Bottom(60, 44), puzzle.Tip, 32, Palette.Lacquer);
            // Reaches only the children that exist by now, so it comes after the last label. The
            // stage's camera draws no other layer.
            level.SceneObject.SetLayerRecursively(Canvas.UILayer);
            pack.Save($"{Bundle}/{name}", level.SceneObject);
        }
    }

    /// <summary>
    /// Adds a mark in the middle of its parent that pops up from 0.3 to 1.2 of its size and settles
    /// at 1 after 0.6 seconds. The name decides the colour: only the wrong move's mark is tinted,
    /// and the others keep their sprite's colour.
    /// </summary>
    private static void Marker(UINode level, string name, string sprite, float y = 0) => PuzzleStage.Animate(
        level.Image(name, Place.Center(110, 110, y: y), sprite, name == WrongMark ? Palette.Health : null),
        PuzzleStage.Zoom("pop", ClipWrap.Hold, (0, 0.3f), (0.2f, 1.2f), (0.6f, 1)));

    /// <summary>
    /// The pivot is the middle of the left end, so turning or stretching the line leaves its start
    /// in place.
    /// </summary>
    private static void Ruler(UINode parent, string name, Color color) =>
        parent.Image(name, Place.Center(100, 10) with { Pivot = new(0, 0.5f) }, "white", color);

    /// <summary>
    /// Shows an atlas picture in a square, placed from the parent's centre. The picture's name must
    /// be one that PuzzlePictures paints; without a tint it keeps its own colours.
    /// </summary>
    private UINode Thing(UINode parent, string name, string picture, float x, float y, float size = 170, Color? tint = null) =>
        parent.Image(name, Place.Center(size, size, x, y), _pictures[picture], tint);

    /// <summary>
    /// A picture that can be dragged: it must be hittable for the pointer to find it.
    /// </summary>
    private UINode Loose(UINode parent, string name, string picture, float x, float y, float size = 170) =>
        Thing(parent, name, picture, x, y, size).Hittable().With<DragableImage>();
}
