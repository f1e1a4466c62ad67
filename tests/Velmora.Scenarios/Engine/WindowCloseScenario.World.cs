using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Testing;

namespace Velmora.Scenarios.Engine;

// The way into the world and into a mini-game, found by a client of this process, which has the window's size. What it
// shows at each step is what the window must come to show before its next click, since a click that comes before the game
// is ready for it is lost.
public sealed partial class WindowCloseScenario
{
    private const string Account = "Lin", MirrorAccount = "Mei", GameName = "Picture puzzles";
    private const string LoginPanel = "Canvas/BackLayer/Login/Panel";
    private const string GamesButton = "Canvas/BackLayer/BattlePanel/oRightTopPanel/Menu/Games";

    /// <summary>How long, on an idle machine, the window's player may take to enter the world.</summary>
    private static readonly TimeSpan EnteringLimit = TimeSpan.FromSeconds(60);

    /// <summary>How long a click on Play is given to take the player into the world before it is tried again.</summary>
    private static readonly TimeSpan PlayRetry = TimeSpan.FromSeconds(2);

    private Way _way;

    /// <summary>Plays the way in here, noting where each click goes and what the screen shows before it.</summary>
    private void FindTheWayIn()
    {
        ReachTitle("mirror");
        var enter = WaitForText("Enter");
        var otherServer = WaitForText("Crane Peak");
        var firstServer = WaitForText(ChosenServer);
        (_way.Enter, _way.OtherServer) = (ScreenPointOf(enter), ScreenPointOf(otherServer));
        (_way.Title, _way.Pointer) = (Settled(), Input.MousePosition);
        Click(otherServer);
        _way.OtherChosen = (Settled(), AreaOf(firstServer, otherServer));
        Click(firstServer);

        Click(enter);
        var account = WaitForObject($"{LoginPanel}/Account").RequireComponent<InputField>();
        var logIn = WaitForObject($"{LoginPanel}/LogIn").RequireComponent<Button>();
        (_way.Account, _way.LogIn) = (ScreenPointOf(account), ScreenPointOf(logIn));
        _way.Login = (Settled(), AreaOf(account, logIn));
        Click(account);
        Step();
        (_way.Caret, _way.CaretColor) = (TextInput.Caret.Center, account.Label.Color);
        TypeInto(account, Account);
        _way.Typed = (Settled(), AreaOf(account));

        TypeInto(account, MirrorAccount);
        Click(logIn);
        var play = WaitForText("Play");
        _way.Play = ScreenPointOf(play);
        _way.Characters = (Settled(), AreaOf(play));
        Click(play);
        WaitForScene(Village);
        var games = WaitForObject(GamesButton);
        _way.Games = ScreenPointOf(games.Transform);
        _way.Village = (Settled(), AreaOf(games.Transform));
        Click(games);
        var game = WaitForText(GameName);
        _way.Game = ScreenPointOf(game);
        _way.Menu = (Settled(), AreaOf(game));
        Click(game);
        var leave = WaitForText("Leave");
        _way.InGame = (Settled(), AreaOf(leave));
    }

    /// <summary>Clicks the title's Enter and waits for the login panel.</summary>
    private void OpenTheLoginPanel() => Tap(_way.Enter, _way.Login, "the login panel");

    private void SubmitLogin()
    {
        OpenTheLoginPanel();
        ClickWindow(_way.Account);
        _display.AwaitPixel(_way.Caret, _way.CaretColor, "the caret in the account field", () => false, KeepPace);
        _display.Do($"type --delay 100 {Account}");
        AwaitShown(_way.Typed, "the typed account name");
        ClickWindow(_way.LogIn);
    }

    /// <summary>Logs the window's player in and takes the character into the village, as the gate sees.</summary>
    private void EnterTheVillage()
    {
        // By the session that plays it: a character keeps its id from one login to the next, and the gate may not yet have
        // noticed that the window closed at the stage before was this character's.
        int heard = HeardCalls.Count;
        var present = Simulation.SessionsInWorld.ToHashSet();
        SubmitLogin();
        WaitUntil(() => HeardCalls.Skip(heard).Any(call => call.Name == "Login" && call.Arguments.Text(0) == Account),
            what: "the gate hears the name that was typed");
        AwaitShown(_way.Characters, "the Play button");

        Avatar? NewPlayer() => World.Avatars.FirstOrDefault(avatar => !present.Contains(avatar.Session));
        for (var waited = new Patience(EnteringLimit); NewPlayer() is null;)
        {
            Check(!waited.IsSpent, "the window's player enters the world");
            ClickWindow(_way.Play);
            KeepPaceUntil(() => NewPlayer() is not null, PlayRetry);
        }

        var player = NewPlayer()!;
        WaitUntil(() => player.Scene?.Id == Village, 60, "the window's player arrives in the village");
        AwaitShown(_way.Village, "the village's menu button");
    }

    /// <summary>Opens the menu of games in the window and starts one.</summary>
    private void OpenTheGame()
    {
        Tap(_way.Games, _way.Menu, "the menu of games");
        Tap(_way.Game, _way.InGame, "the game's Leave button");
    }

    /// <summary>Runs a frame, and so the gate, at the pace of the window's game; before there is a client here, waits.</summary>
    private void KeepPace()
    {
        if (_way.Title is not null)
            Step();
        Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
    }

    /// <summary>Keeps pace until the condition holds or the real time has passed.</summary>
    private void KeepPaceUntil(Func<bool> condition, TimeSpan time)
    {
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); !condition() && waited.Elapsed < time;)
            KeepPace();
    }

    /// <summary>What the screen shows once what a click opened has finished coming in.</summary>
    private Texture2D Settled()
    {
        StepSeconds(SettleSeconds);
        return Look();
    }

    /// <summary>The screen's rectangle that covers these widgets.</summary>
    private static Rect AreaOf(params Component[] widgets)
    {
        var corners = widgets.SelectMany(widget => new[] { ScreenPointOf(widget, 0, 0), ScreenPointOf(widget, 1, 1) }).ToArray();
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>Points of the screen, with y counting from the bottom, and what the screen shows at each step.</summary>
    private struct Way
    {
        public Vector2 Pointer, Enter, OtherServer, Account, LogIn, Play, Games, Game, Caret;
        public Color CaretColor;
        public Texture2D Title;
        public (Texture2D Picture, Rect Area) OtherChosen, Login, Typed, Characters, Village, Menu, InGame;
    }
}
