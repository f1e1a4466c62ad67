using System.Runtime.CompilerServices;
using StrataExtend.Game;
using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.MiniGames;

/// <summary>A scenario that plays a mini-game, reached from the village through the HUD's menu.</summary>
public abstract class GameScenario : WorldScenario
{
    private const string MenuButton = "Canvas/BackLayer/BattlePanel/oRightTopPanel/Menu/Games";
    private const string Rows = "Canvas/TopLayer/Games/Panel/List";

    /// <summary>How long a game may take to answer its back key before its Leave button is looked for.</summary>
    private const float LeavingSeconds = 2;

    /// <summary>Whether the HUD's button for the games is there to be clicked, and nothing is loading.</summary>
    protected static bool IsHudReachable => NothingLoads && IsMenuButtonReachable;

    /// <summary>Whether a game has loaded and taken the HUD's place.</summary>
    protected static bool IsHudCovered => NothingLoads && !IsMenuButtonReachable;

    /// <summary>
    /// Whether a floating number is shown: a game's numbers end with the actors they rose over, and at its result those are
    /// gone, so any still up would stand about the result.
    /// </summary>
    protected static bool IsNumberFloating => LogicManager.PanelFloat?.GetComponentsInChildren<Image>().Any(IsShown) == true;

    private static bool NothingLoads => ResourceLoaderManager.InProgressOperations.Count == 0;

    private static bool IsMenuButtonReachable => SceneObject.Find(MenuButton) is { } button && IsReachable(button.Transform);

    /// <summary>Holds a game's joystick pushed by an offset, in pixels, until the hero has arrived.</summary>
    protected void Steer(string joystick, Vector2 push, Func<bool> arrived, float seconds = 20,
        [CallerArgumentExpression(nameof(arrived))] string what = "")
    {
        var stick = ScreenPointOf(WaitForObject(joystick).Transform);
        Press(stick);
        MoveTo(stick + push, 3);
        WaitUntil(arrived, seconds, what);
        Release();
    }

    /// <summary>Gives the window another size and lets the game follow it for two frames.</summary>
    protected void Reshape(int width, int height)
    {
        Screen.Resize(width, height);
        Step(2);
    }

    /// <summary>
    /// Fails unless a game that keeps the world's canvas for its floating numbers shows nothing else of it: every screen of
    /// the world's back layer but the numbers' is hidden behind the game.
    /// </summary>
    protected static void CheckWorldScreensHidden(string name)
    {
        var layer = SceneObject.Find("Canvas/BackLayer")?.Transform ?? throw new ScenarioFailedException("No back layer.");
        string[] shown = [.. layer.Children.ToArray().Where(child => child.SceneObject.ActiveSelf && child.Name != "PanelFloat")
            .Select(child => child.Name)];
        Check(shown.Length == 0, $"{name} hides the world's screens (shown: {string.Join(", ", shown)})");
    }

    protected void OpenGame(string name)
    {
        OpenMenu();
        var entry = WaitForText(name);
        Look("games");
        Click(entry);
    }

    /// <summary>The names of the games that the menu offers, from the top.</summary>
    protected IReadOnlyList<string> ListGames()
    {
        var rows = OpenMenu();
        string[] names =
        [
            .. rows.Transform.Children.ToArray().Where(row => row.SceneObject.ActiveSelf)
                .Select(row => row.Require<Text>("Play/Text").Value),
        ];
        TapKey(Key.Escape);
        WaitUntil(() => SceneObject.Find(Rows) is null, 2, "the back key closes the menu");
        return names;
    }

    /// <summary>Leaves a game by the back key or, should that not end it, by its Leave button, and waits for the HUD.</summary>
    protected void LeaveGame(string name)
    {
        TapKey(Key.Escape);
        if (HoldsWithin(() => IsHudReachable, LeavingSeconds))
            return;

        ClickText("Leave");
        WaitUntil(() => IsHudReachable, what: $"leaving {name} brings the HUD back");
    }

    /// <summary>
    /// Leaves a game by the back key, and fails unless the game is gone from the very first frame drawn after it: that
    /// frame must look as the next one does, but for the little that moves in the world behind.
    /// </summary>
    protected void LeaveAtOnceByKey(string name)
    {
        const int Across = 64, Down = 36;
        const float Rounding = 4f / byte.MaxValue, Moving = 0.05f;
        InputFeed.SetKey(Key.Escape, down: true);
        var first = Look();
        InputFeed.SetKey(Key.Escape, down: false);
        var next = Look();
        var points = (from y in Enumerable.Range(0, Down)
                      from x in Enumerable.Range(0, Across)
                      select new Vector2((x + 0.5f) * Screen.Width / Across, (y + 0.5f) * Screen.Height / Down))
            .ToList();
        int changed = points.Count(point => PixelAt(first, point) is var a && PixelAt(next, point) is var b
            && new[] { a.R - b.R, a.G - b.G, a.B - b.B }.Max(MathF.Abs) > Rounding);
        Check(changed <= Moving * points.Count,
            $"{name} is gone from the first frame after the back key ({changed} of {points.Count} points change after it)");
    }

    /// <summary>Fails unless every corner of each widget lies within the window, give or take a pixel of rounding.</summary>
    protected static void CheckOnScreen(string shape, params Component[] widgets)
    {
        const float Rounding = 1;
        foreach (var widget in widgets)
        {
            var (low, high) = (ScreenPointOf(widget, 0, 0), ScreenPointOf(widget, 1, 1));
            Check(Math.Min(low.X, high.X) >= -Rounding && Math.Max(low.X, high.X) <= Screen.Width + Rounding
                && Math.Min(low.Y, high.Y) >= -Rounding && Math.Max(low.Y, high.Y) <= Screen.Height + Rounding,
                $"at {shape} {widget.Transform.Path} lies within the window, from {low} to {high}");
        }
    }

    /// <summary>
    /// Fails when anything of what <paramref name="under"/> hides shows through the middle of a window: the window is looked at
    /// with it and without it, and must look the same, but for rounding. Its edges, with their soft shadow, are left out.
    /// </summary>
    protected void CheckHides(Component window, SceneObject under, string what)
    {
        const int Across = 24;
        const float Edge = 0.1f, Rounding = 1.5f / byte.MaxValue;
        var points = (from y in Enumerable.Range(0, Across)
                      from x in Enumerable.Range(0, Across)
                      select ScreenPointOf(window, Edge + (1 - 2 * Edge) * (x + 0.5f) / Across,
                          Edge + (1 - 2 * Edge) * (y + 0.5f) / Across))
            .ToList();
        var seen = Look();
        under.SetActive(false);
        var bare = Look();
        under.SetActive(true);
        int through = points.Count(point => PixelAt(seen, point) is var a && PixelAt(bare, point) is var b
            && new[] { a.R - b.R, a.G - b.G, a.B - b.B }.Max(MathF.Abs) > Rounding);
        Check(through == 0, $"{what} does not show through {window.Transform.Path} ({through} of {points.Count} points differ)");
    }

    /// <summary>Steps until the condition holds or the game time runs out, and tells which.</summary>
    protected bool HoldsWithin(Func<bool> condition, float seconds)
    {
        for (float waited = 0; waited < seconds; waited += FrameTime)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    /// <summary>
    /// The share of a game's HP bar, with the children "Fill Area/Fill", that is drawn filled: from the left of its track to
    /// the right of its fill.
    /// </summary>
    protected static float DrawnShare(Slider bar)
    {
        var area = bar.Transform.Require<UIRect>("Fill Area");
        var (from, to) = (ScreenPointOf(area, 0, 0.5f).X, ScreenPointOf(area, 1, 0.5f).X);
        return (ScreenPointOf(bar.FillRect ?? area, 1, 0.5f).X - from) / (to - from);
    }

    private SceneObject OpenMenu()
    {
        Click(WaitForObject(MenuButton));
        return WaitForObject(Rows);
    }
}
