/*
 * Tests rules of the casual games on scenes built by hand: the burst count's picture, the name
 * search, the barrier swap and the word check. Each scene is arranged so that a wrong rule gives a
 * visibly different result, through distinct picture sizes, a marker child or a decoy name. The
 * word check runs on a board made by Board, which sets up the pieces and words before Level.Init
 * and returns the answer slots to read.
 */
using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Testing;
using tiny_minigame05;
using BurstCount = tiny_minigame04.Combo;
using CourseStage = tiny_minigame04.MiniGameStage;

namespace Velmora.Client.Tests.MiniGames;

/// <summary>
/// The scene look-ups of the casual games, the course's barrier swap and burst count, and the stroke puzzle's word check.
/// </summary>
public sealed class CasualStageRuleTests : EngineTest
{
    /// <summary>
    /// A burst's count wears the picture of the first band it is under (30, 90, 180, 300 balls), the last one from 300 on,
    /// and the picture is drawn at its own size in pixels, not at the size the one before it left.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(179, 2)]
    [InlineData(180, 3)]
    [InlineData(299, 3)]
    [InlineData(300, 3)]
    [InlineData(1000, 3)]
    public void ABurstCountWearsThePictureOfItsBandAtThePicturesOwnSize(int balls, int band)
    {
        // Each band has its own side length and none equals the 120 set on the glow below, so a
        // size left unchanged would show. For example, 30 balls are not under 30 but are under 90,
        // so band 1 applies and the picture measures 40 by 40.
        int[] sides = [24, 40, 64, 96];
        var root = new SceneObject("Combo");
        var count = new SceneObject("Count", root.Transform).AddComponent<Text>();
        var glow = new SceneObject("ComboTex", root.Transform).AddComponent<Image>();
        glow.UIRect.SizeDelta = new Vector2(120, 120);
        root.AddComponent<Animator>();
        var combo = root.AddComponent<BurstCount>();
        combo.texs = [.. sides.Select(side => new Sprite(new Texture2D(side, side)))];
        // Hidden first, so that the check on ActiveSelf proves that Show turns the object on.
        root.SetActive(false);

        combo.Show(balls);

        Assert.True(root.ActiveSelf);
        Assert.Equal($"{balls}", count.Value);
        Assert.Same(combo.texs[band], glow.Sprite);
        Assert.Equal(new Vector2(sides[band], sides[band]), glow.UIRect.SizeDelta);
    }

    [Fact]
    public void ANameSearchTakesAChildOrPathFirstAndThenGoesDownEachBranchInTurn()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("First", root.Transform);
        var deep = new SceneObject("Target", new SceneObject("Inner", first.Transform).Transform);
        var second = new SceneObject("Second", root.Transform);
        var shallow = new SceneObject("Target", second.Transform);

        // The earlier branch wins even where its match lies deeper.
        Assert.Same(deep.Transform, StrataUtils.Find(root.Transform, "Target"));
        Assert.Same(shallow.Transform, StrataUtils.Find(root.Transform, "Second/Target"));
        Assert.Null(StrataUtils.Find(root.Transform, "Missing"));

        // Added last, yet it wins over the match in the First branch, because direct children are
        // tried before any branch is searched.
        var own = new SceneObject("Target", root.Transform);
        Assert.Same(own.Transform, StrataUtils.Find(root.Transform, "Target"));
    }

    [Fact]
    public void ABarrierTakesThePlaceOfEveryNodeWhoseFirstWordNamesIt()
    {
        var rock = new SceneObject("Rock");
        // Marks a copy of the template: a node in the course has a Boulder only if it was swapped.
        _ = new SceneObject("Boulder", rock.Transform);
        var templates = new Dictionary<string, SceneObject> { ["Rock"] = rock };

        var course = new SceneObject("Course");
        var road = new SceneObject("Road", course.Transform);
        _ = new SceneObject("Post", road.Transform);
        // The first word of "Rock (2)" is "Rock", so this node is swapped. "Rocky" below merely
        // begins with the same letters and must stay.
        new SceneObject("Rock (2)", road.Transform).Transform.Position = new Vector3(2, 0, 5);
        _ = new SceneObject("Rocky", road.Transform);
        _ = new SceneObject("Rock", course.Transform);

        Assert.Same(course.Transform, CourseStage.replace(course.Transform, templates));
        Step();

        var names = road.Transform.Children.ToArray().Select(child => child.Name);
        // The swapped node keeps its name and its place between its siblings, and its position is
        // checked below.
        Assert.Equal(["Post", "Rock (2)", "Rocky"], names);
        var swapped = road.Transform.GetChild(1);
        Assert.NotNull(swapped.Find("Boulder"));
        AssertNear(new Vector3(2, 0, 5), swapped.Position);
        Assert.Null(road.Transform.GetChild(2).Find("Boulder"));
        // The second Rock lies at another depth and has a Boulder too, so one template serves
        // several nodes.
        Assert.NotNull(course.Transform.Find("Rock")?.Find("Boulder"));
    }

    [Fact]
    public void AWordIsFoundByItsPiecesInAnyOrderAndOnlyOnce()
    {
        // Each string in strokes is one complete composition, and any one of them is enough to
        // form the word.
        var (level, slots) = Board(
            ["A", "B", "C", "D"],
            new Word { word = "王", pinyin = "wáng", strokes = ["A,B,C", "D,A"] },
            new Word { word = "三", pinyin = "sān", strokes = ["", "B,C"] });
        var toggles = level.GetComponentsInChildren<Toggle>();

        (string Pieces, string? Found)[] confirms =
        [
            ("CAB", "王"),
            ("AB", null),
            ("ABCD", null),
            ("DA", null),
            ("CB", "三"),
            ("BC", null),
        ];
        // CAB matches A,B,C whatever the order. AB lacks a piece and ABCD has one too many, so
        // neither counts. DA is the other composition of a word already found, so it gives null,
        // and BC fails for the same reason after CB.
        foreach (var (pieces, found) in confirms)
        {
            foreach (var piece in pieces)
                Array.Find(toggles, toggle => toggle.Name == $"{piece}")?.IsOn = true;
            Assert.Equal(found, level.Check()?.word);
            // Clears the chosen pieces, so that those of one confirm do not add to the next.
            level.ResetStroke();
        }

        Assert.Equal(["王", "三"], slots.Select(slot => slot.Value));
        Assert.True(level.IsComplete);
        Assert.Equal("<color=#000000>王</color><color=#000000>三</color>", level.GetTip());

        // The empty composition is reported each time the word is checked, and checking goes on past it.
        var errors = TakeErrors();
        Assert.NotEmpty(errors);
        Assert.All(errors, error => Assert.Contains("关卡字符配置错误: 三", error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds one toggle per piece, named after it, under the object that carries the Level. The
    /// returned slots are the Text components under Answers, in word order.
    /// </summary>
    private static (Level Level, Text[] Slots) Board(string[] pieces, params Word[] words)
    {
        var root = new SceneObject("Board");
        foreach (var piece in pieces)
            new SceneObject(piece, root.Transform).AddComponent<Toggle>();
        var level = root.AddComponent<Level>();
        (level.count, level.words) = (words.Length, words);

        // The template for an answer slot is inactive and stands outside Answers, so it is not
        // counted among the slots.
        var answer = new SceneObject("Answer");
        new SceneObject("Text", answer.Transform).AddComponent<Text>();
        answer.SetActive(false);
        var answers = new SceneObject("Answers");
        // Runs after count and words are set, and the slots are collected only after it and one
        // more frame.
        level.Init(answers.Transform, answer.Transform);
        Step();
        return (level, answers.GetComponentsInChildren<Text>());
    }
}
