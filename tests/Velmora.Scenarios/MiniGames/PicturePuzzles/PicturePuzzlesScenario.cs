using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Scenarios.Running;
using tiny;

namespace Velmora.Scenarios.MiniGames.PicturePuzzles;

/// <summary>Solves one picture puzzle of each kind by pointer, with mistakes on the way, then starts again and leaves.</summary>
[Scenario("picture-puzzles")]
public sealed class PicturePuzzlesScenario : GameScenario
{
    private const string Stage = "Puzzles/Canvas/Stage";

    /// <summary>The stage's sources of the sounds of a right and of a wrong move.</summary>
    private const string Right = "audio_right", Wrong = "audio_wrong";

    /// <summary>The stage's source of the bells of a win.</summary>
    private const string Bells = "audio_win";

    /// <summary>Where a card's ring crosses the card's top, as a share of its height: the ring's radius is 90 of 192.</summary>
    private const float RingTop = 0.5f + 90 / 192f;

    /// <summary>A twentieth of a card's size: a line let go this far inside its edges is on it, this far outside not.</summary>
    private const float Edge = 0.05f;

    private bool _won, _rang;
    private int _wins;

    private static Level? Shown => SceneObject.Find(Stage)?.GetComponentInChildren<Level>();

    public override void Play()
    {
        ReachVillage();
        var reminders = CountTaskReminders();
        OpenGame("Picture puzzles");
        Solve<DragMatchLevel>(Shadows);
        Solve<LightUpLevel>(() => Carry(("target0", "slot0"), ("target1", "slot1")));
        Solve<CoupleMatchLevel>(() => Carry(("left", "right/area")));
        Solve<DragFlagsLevel>(Chest);
        Solve<WeighLevel>(Scales);
        Solve<DragMaskLevel>(Spyglass);
        Solve<EraseLevel>(Dust);
        Solve<LinePairLevel>(Pairs);
        Solve<CuttingLevel>(Melon);
        Solve<ClickCrushLevel>(Archery);
        Solve<EatLevel>(Dish);
        Solve<SelectLevel>(() => Tap("items/right1", "items/wrong1", "items/right2"));
        Solve<FindItemsLevel>(HiddenItems);
        Solve<ScaleLevel>(Sunrise);
        Solve<TallerLevel>(() => Drag(At("target"), At("sun"), 70), "All fifteen riddles solved!", "Done");
        WaitUntil(() => SceneObject.Find(Stage) is null, 3);

        // A won puzzle can be left from its dialog, and the next visit goes on with the puzzle after it. This one is played
        // in a wide window, in which the whole dialog must be in sight.
        OpenGame("Picture puzzles");
        WaitUntil(() => Shown is DragMatchLevel);
        Screen.Resize(1680, 720);
        _won = false;
        Step(3);
        Carry(("target0", "slot0"), ("target1", "slot1"), ("target2", "slot2"));
        var message = WaitForText("Congratulations!", 5);
        StepSeconds(0.4f);
        Look("won-leave");
        var leave = WaitForObject($"{Stage}/btn_back");
        CheckOnScreen("1680x720", WaitForObject($"{Stage}/WinDialog/Panel").Transform,
            WaitForObject($"{Stage}/WinDialog/btn_confirm").Transform, leave.Transform);
        Check(IsReachable(leave.Transform), "Leave can be pressed over the win dialog");

        // The dialog's confetti falls from above the window for a few seconds, and none of it may pass over the message.
        KeepUncovered(message, 1);
        Look("won-confetti");
        KeepUncovered(message, 2.5f);
        Click(leave);
        WaitUntil(() => SceneObject.Find(Stage) is null, 3);
        Screen.Resize(1280, 720);
        Step(2);

        OpenGame("Picture puzzles");
        WaitUntil(() => Shown is LightUpLevel);
        StepSeconds(LongIdle);
        CheckEqual(0, reminders(), "reminders of the world's task while a game is played");

        // Leave pressed while the dialog closes after Next still leaves, and the next visit goes on after the won riddle.
        Step(3);
        Carry(("target0", "slot0"), ("target1", "slot1"));
        WaitForText("Congratulations!", 5);
        StepSeconds(0.4f);
        Click(WaitForObject($"{Stage}/WinDialog/btn_confirm"));
        Step(6);
        Click(WaitForObject($"{Stage}/btn_back"));
        WaitUntil(() => SceneObject.Find(Stage) is null, 3, "Leave pressed after Next leaves the game");
        Step(2);

        OpenGame("Picture puzzles");
        WaitUntil(() => Shown is CoupleMatchLevel, 5, "the riddle after the one won comes next");
        Click(WaitForObject($"{Stage}/btn_back"));
        WaitUntil(() => SceneObject.Find(Stage) is null, 3);
    }

    private static Transform Part(string path) =>
        (Shown ?? throw new ScenarioFailedException("No puzzle is shown.")).Transform.Require(path);

    private static Vector2 At(string path) => ScreenPointOf(Part(path));

    /// <summary>
    /// Plays the moves, and checks that the puzzle is won once, with the message and the button given, and that the dialog's
    /// confetti comes after the dialog, as it did on the first win.
    /// </summary>
    private void Solve<T>(Action moves, string message = "Congratulations!", string confirm = "Next") where T : Level
    {
        WaitUntil(() => Shown?.GetType() == typeof(T), 5, $"a {typeof(T).Name} is shown");
        (_won, _wins, _rang) = (false, 0, false);
        Shown?.onFinish += _ => (_won, _wins, _rang) = (true, _wins + 1, Sound(Bells).IsPlaying);
        Step(3);
        Look(typeof(T).Name);
        moves();
        WaitForText(message, 5);
        var confetti = WaitForObject($"{Stage}/WinDialog").Transform.Require("ConfettiSingle").SceneObject;
        Check(!confetti.ActiveSelf, "the dialog's confetti has not fallen yet when the dialog comes up");
        StepSeconds(0.4f);
        Look($"{typeof(T).Name}-won");
        CheckEqual(1, _wins);
        Check(_rang, "the bells of the win ring as the puzzle is won");
        var button = WaitForObject($"{Stage}/WinDialog/btn_confirm");
        CheckEqual(confirm, button.Transform.Require<Velmora.Engine.UI.Typography.Text>("Text").Value);
        Click(button);
    }

    /// <summary>
    /// The spyglass stays over the moon that it was dropped on, longer than a flight home would take, and the drop sounds as
    /// a right move.
    /// </summary>
    private void Spyglass()
    {
        var moon = At("home/glass/container/target");
        Check(!Sound(Right).IsPlaying, "no chime sounds before the spyglass is dropped");
        Drag(At("home/glass"), moon);
        Step();
        Check(Sound(Right).IsPlaying, "dropping the spyglass on the moon sounds the chime of a right move");
        StepSeconds(0.7f);
        Check(Vector2.Distance(moon, At("home/glass")) < 2, "the spyglass stays where it found the moon");
    }

    private void Scales()
    {
        Carry(("target3", "slot1"), ("target1", "slot2"), ("target2", "slot2"));
        Check(MathF.Abs(Part("slot1").LocalPosition.Y - Part("slot2").LocalPosition.Y) < 0.01f, "balanced pans hang level");
        Check(MathF.Abs(At("target1").X - At("target2").X) > 20, "the weights on one pan stand apart");
    }

    private void Carry(params (string From, string To)[] moves)
    {
        foreach (var (from, to) in moves)
        {
            Check(!_won, "the puzzle is not won early");
            Drag(At(from), At(to));
            StepSeconds(0.7f);
        }
    }

    private void Tap(params string[] paths)
    {
        foreach (string path in paths)
        {
            Check(!_won, "the puzzle is not won early");
            Click(At(path));
        }
    }

    private void Shadows()
    {
        var tip = WaitForObject($"{Stage}/btn_tip").Transform;
        StepSeconds(7);
        CheckNear(1, tip.LocalScale.X, 0.001f);
        WaitUntil(() => tip.LocalScale.X > 1.1f, 1.5f, "the tip button pulses");
        Click(tip.Require("light"));
        WaitForText("Drag each picture onto its own shape.", 1);

        var home = At("target0");
        DropAndHear("target0", "slot1", Wrong);
        Check(Vector2.Distance(home, At("target0")) < 1, "a wrong drop flies back");
        Drag(home, ScreenPointOf(Part("block0"), 0.5f, 1.3f));
        StepSeconds(0.7f);
        Check(Vector2.Distance(home, At("target0")) < 1, "a drop above its own shape, clear of it, flies back");
        DropAndHear("target0", "slot0", Right);
        for (int again = 0; again < 2; again++)
            Drag(At("target0"), At("slot0") + Vector2.Right * 40);
        Carry(("target1", "slot1"), ("target2", "slot2"));
    }

    /// <summary>
    /// Links the sun to the chest, which is wrong, and then the key to it, which is right: a wrong link rings both of its
    /// cards red and a right one green, and the card whose link was taken over shows no ring again. The moon goes last. A
    /// line reaches a card when it is let go anywhere on the card, up to its corners, and not when it is let go just past it.
    /// </summary>
    private void Pairs()
    {
        var before = Look();
        var bare = RingOf("sun", before);
        LetGoAt("sun", "chest", 1 + Edge, 0.5f);
        CheckColor(RingOf("chest", before), RingOf("chest", Look("LinePairLevel-missed")), 0.05f,
            "the chest's ring after a line let go just right of it");
        LetGoAt("sun", "chest", Edge, Edge, Wrong);
        var wrong = Look("LinePairLevel-wrong");
        foreach (string card in new[] { "sun", "chest" })
        {
            var ring = RingOf(card, wrong);
            Check(ring.R > 2 * ring.G && ring.R > 2 * ring.B, $"after a wrong link the {card} is ringed red ({ring})");
        }

        LetGoAt("key", "chest", 1 - Edge, 1 - Edge, Right);
        var right = Look("LinePairLevel-right");
        foreach (string card in new[] { "key", "chest" })
        {
            var ring = RingOf(card, right);
            Check(ring.G > 2 * ring.R && ring.G > 2 * ring.B, $"after a right link the {card} is ringed green ({ring})");
        }
        CheckColor(RingOf("sun", right), bare, 0.05f, "the sun's ring once the key has taken its link");
        Carry(("moon", "sun"));
    }

    /// <summary>
    /// Draws a line from one card and lets it go at a share of the other card's width and height; a link made sounds as
    /// <paramref name="heard"/>.
    /// </summary>
    private void LetGoAt(string from, string to, float x, float y, string? heard = null)
    {
        Check(!_won, "the puzzle is not won early");
        Drag(At(from), ScreenPointOf(Part(to), x, y));
        Step();
        if (heard is not null)
            Check(Sound(heard).IsPlaying, $"the link from the {from} to the {to} sounds {heard}");
        StepSeconds(0.7f);
    }

    private static Color RingOf(string card, Texture2D picture) =>
        PixelAt(picture, ScreenPointOf(Part(card), 0.5f, RingTop));

    private static AudioSource Sound(string name) =>
        (SceneObject.Find(Stage) ?? throw new ScenarioFailedException("The stage is gone.")).Transform
        .Require<AudioSource>(name);

    /// <summary>
    /// Drops a piece and listens in the next frame: the move sounds as right or as wrong, and a wrong one sounds no chime.
    /// </summary>
    private void DropAndHear(string from, string to, string heard)
    {
        Check(!_won, "the puzzle is not won early");
        Drag(At(from), At(to));
        Step();
        Check(Sound(heard).IsPlaying && (heard == Right || !Sound(Right).IsPlaying),
            $"dropping {from} on {to} sounds {heard} alone");
        StepSeconds(0.7f);
    }

    /// <summary>
    /// The tip makes the hidden items blink; finding one stops the blinking, so that the one still missing is hidden again,
    /// and every item found stays shown.
    /// </summary>
    private void HiddenItems()
    {
        Click(WaitForObject($"{Stage}/btn_tip").Transform.Require("light"));
        StepSeconds(0.45f);
        Check(Part("target/target2").RequireComponent<Image>().Color.A > 0.2f, "the missing items blink under the tip");
        Tap("target/target1");
        Step();
        CheckEqual(0f, Part("target/target2").RequireComponent<Image>().Color.A, "the alpha of the item still missing");
        Tap("target/target2");
        Step();
        CheckEqual((1f, 1f), (Part("target/target1").RequireComponent<Image>().Color.A,
            Part("target/target2").RequireComponent<Image>().Color.A), "the alpha of the items found");
    }

    private void Chest()
    {
        var home = At("fish");
        Carry(("fish", "Image/slot"));
        WaitUntil(() => Vector2.Distance(home, At("fish")) < 1, 3, "the wrong thing flies back");
        Carry(("key", "Image/slot"));
    }

    private void Dust()
    {
        var cover = Part("cover");
        Press(At("cloth"));
        for (float y = 0.1f; y < 1; y += 0.2f)
        {
            MoveTo(ScreenPointOf(cover, 0.05f, y), 8);
            MoveTo(ScreenPointOf(cover, 0.95f, y), 8);
        }

        Check(!_won, "the cloth must be let go first");
        Release();
    }

    private void Melon()
    {
        Drag(At("before"), At("before") + Vector2.Up * 60);
        Check(Part("error").SceneObject.ActiveSelf, "a short cut fails");
        Step(8);
        Check(Part("error").SceneObject.ActiveSelf, "the cross of a wrong cut stays a moment");
        var cross = PixelAt(Look("CuttingLevel-wrong"), At("error"));
        Check(cross.R > 2 * cross.G, $"the cross of a wrong cut is red on the green melon ({cross})");

        // A second cut before the dialog has come up wins nothing more.
        for (int cut = 0; cut < 2; cut++)
            Drag(At("cut") + Vector2.Up * 170, At("cut") - Vector2.Up * 170);
        CheckEqual((false, true), (Part("before").SceneObject.ActiveSelf, Part("after").SceneObject.ActiveSelf),
            "the whole melon and the cut one, shown, once it is cut");
    }

    /// <summary>Empties the dish, presses Reset at once, before the win's dialog has come up, and empties it again.</summary>
    private void Dish()
    {
        Tap("items", "items", "items");
        var won = Shown;
        Check(_won, "the dish is emptied");
        Click(WaitForObject($"{Stage}/btn_reset"));
        WaitUntil(() => Shown is EatLevel fresh && fresh != won, 5, "the dish is served again");
        _won = false;
        Shown?.onFinish += _ => _won = true;
        StepSeconds(1.5f);
        Check(FindText("Congratulations!") is not { } message || !IsShown(message), "the old win's dialog stays away");
        Look("EatLevel-reset");
        Tap("items", "items", "items");
    }

    private void Archery()
    {
        WaitUntil(() => MathF.Abs(Part("crush").LocalPosition.Y) < 10, 5);
        Click(At("area"));
    }

    private void Sunrise()
    {
        for (int notch = 0; notch < 14; notch++)
        {
            InputFeed.Scroll(1);
            Step(4);
        }
    }
}
