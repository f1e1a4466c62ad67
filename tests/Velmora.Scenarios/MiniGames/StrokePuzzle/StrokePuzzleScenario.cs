using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Controls;
using Velmora.Scenarios.Play;
using Velmora.Scenarios.Running;
using tiny_minigame05;

namespace Velmora.Scenarios.MiniGames.StrokePuzzle;

/// <summary>Writes five characters in the stroke puzzle, with a wrong one among them.</summary>
[Scenario("stroke-puzzle")]
public sealed class StrokePuzzleScenario : GameScenario
{
    /// <summary>A point on each stroke that no other covers, as a fraction of the board.</summary>
    private static readonly Dictionary<char, Vector2> Spots = new()
    {
        ['T'] = new(0.35f, 0.73f),
        ['M'] = new(0.35f, 0.5f),
        ['B'] = new(0.35f, 0.27f),
        ['L'] = new(0.21f, 0.62f),
        ['R'] = new(0.79f, 0.62f),
        ['C'] = new(0.5f, 0.62f),
    };

    private static MiniGameStage Stage => MiniGameStage.Instance ?? throw new ScenarioFailedException("The stage is not open.");

    public override void Play()
    {
        var wins = 0;
        Log.Received += entry => wins += entry.Message.Contains("Strokes won", StringComparison.Ordinal) ? 1 : 0;
        ReachVillage();

        // The shape button's ring lies under the menu, and goes with the rest of the HUD while the game is played.
        Say("/shape");
        WaitUntil(() => HudSteps.RingOf("oImgChangeNormal") is not null, 20, "the shape button glows");
        var ring = HudSteps.RingOf("oImgChangeNormal")!;
        Open();
        Click(ScreenPointOf(Part("LevelContainer"), 0.05f, 0.95f));
        Check(!Stage.GetComponentsInChildren<Toggle>().Any(stroke => stroke.IsOn), "a clear corner switches nothing");
        CheckInkOnTop();

        Write("LT");
        CheckVerdict(right: false);
        StepSeconds(1.1f);
        Check(!Part("CheckUI").SceneObject.ActiveInHierarchy, "the verdict goes after its second");
        Write("TMBC");
        CheckVerdict(right: true);
        Check(FindText("王") != null && FindText("wáng") != null);
        Look("right");
        Check(!ring.IsVisible, "the ring of a hidden HUD is not drawn");
        StepSeconds(31);
        Click(Part("TipButton"));
        Look("tip");

        // The back key closes the tip, not the puzzle: the character found stays found.
        TapKey(Key.Escape);
        Step(2);
        Check(MiniGameStage.Instance is { levelIndex: 1 } && !Part("TipUI").SceneObject.ActiveSelf,
            "the back key closes the tip and the level goes on");
        Check(FindText("王") != null, "the character found is still shown");

        foreach (var word in (string[])["M", "TB", "MC", "LRTB"])
        {
            StepSeconds(1.1f);
            Write(word);
        }

        // Every slot is filled: a confirmation before the result shows must be ignored.
        Click(Part("ConfirmButton"));
        WaitUntil(() => wins == 1);
        StepSeconds(1.1f);
        CheckEqual(1, wins);
        Look("finished");
        Check(!Part("TimeFilled").SceneObject.ActiveInHierarchy, "a countdown that has run out does not come back");
        Click(Part("NextButton"));
        WaitUntil(() => Stage is { levelIndex: 2, level: not null });
        Step(2);
        Click(Part("SkipButton"));
        WaitUntil(() => MiniGameStage.Instance == null);
        Open();
        Write("TMB");
        WaitForText("sān");

        // Found before the countdown runs out, the last word must not leave it standing frozen behind the result.
        foreach (var word in (string[])["M", "TB", "MC", "LRTB"])
        {
            StepSeconds(1.1f);
            Write(word);
        }

        Check(FindText("kǒu") is { } reading
            && reading.Value.All(letter => reading.Font.GetGlyph(letter, reading.FontSize).Width > 0),
            "every letter of a reading in the third tone is drawn");
        Check(Part("TimeFilled").SceneObject.ActiveInHierarchy, "the countdown still runs");
        WaitUntil(() => wins == 2);
        Step();
        Check(!Part("TimeFilled").SceneObject.ActiveInHierarchy, "the countdown is gone with the result");
        Look("finished-in-time");
    }

    /// <summary>
    /// The middle stroke, switched on, stays inked where the blank centre stroke crosses it, though the blank one comes later
    /// on the board.
    /// </summary>
    private void CheckInkOnTop()
    {
        var board = Part("LevelContainer");
        Click(ScreenPointOf(board, Spots['M'].X, Spots['M'].Y));
        Check(IsHeard("write"), "switching a stroke on sounds the brush");
        Step(2);
        var crossing = ScreenPointOf(board, Spots['C'].X, Spots['M'].Y);
        var seen = PixelAt(Look("inked"), crossing);
        Check((seen.R + seen.G + seen.B) / 3 < 0.35f, $"the inked stroke is dark where a blank one crosses it ({seen})");
        Click(ScreenPointOf(board, Spots['M'].X, Spots['M'].Y));
        Step(2);
    }

    /// <summary>
    /// Fails unless the verdict shown and heard is the one given: the right mark and its chime for a character found, else
    /// the error and its buzz.
    /// </summary>
    private static void CheckVerdict(bool right)
    {
        CheckEqual((right, !right), (Part("Right").SceneObject.ActiveInHierarchy, Part("Error").SceneObject.ActiveInHierarchy));
        string heard = right ? "right" : "wrong";
        Check(IsHeard(heard), $"the verdict sounds {heard}");
    }

    private static bool IsHeard(string clip) => Stage.GetComponentInChildren<AudioManager>()?.SceneObject
        .GetComponents<AudioSource>().Any(source => source.IsPlaying && source.Clip?.Name == clip) == true;

    private static Transform Part(string name) => StrataUtils.Require(Stage.Transform, name);

    private void Open()
    {
        OpenGame("Strokes");
        WaitUntil(() => MiniGameStage.Instance?.level != null);
        Step(2);
    }

    private void Write(string strokes)
    {
        foreach (var stroke in strokes)
            Click(ScreenPointOf(Part("LevelContainer"), Spots[stroke].X, Spots[stroke].Y));
        Click(Part("ConfirmButton"));
    }
}
