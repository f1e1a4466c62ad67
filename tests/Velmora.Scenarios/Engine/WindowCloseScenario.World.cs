using System.Diagnostics;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Controls;

namespace Velmora.Scenarios.Engine;

// The way into the world and into a mini-game, found by a client of this process, which has the window's size.
public sealed partial class WindowCloseScenario
{
    private const string Account = "Lin", MirrorAccount = "Mei", GameName = "Picture puzzles";
    private const string LoginPanel = "Canvas/BackLayer/Login/Panel";
    private const string GamesButton = "Canvas/BackLayer/BattlePanel/oRightTopPanel/Menu/Games";
    private const int PlayTries = 30;

    /// <summary>Time for the village to load in the window, and for the mini-game to open there.</summary>
    private static readonly TimeSpan VillageLoading = TimeSpan.FromSeconds(5), GameOpening = TimeSpan.FromSeconds(3);

    private Way _way;

    /// <summary>Plays the way in here, noting where each click goes.</summary>
    private void FindTheWayIn()
    {
        ReachTitle("mirror");
        var enter = WaitForText("Enter");
        _way.Enter = ScreenPointOf(enter);
        _way.OtherServer = ScreenPointOf(WaitForText("Crane Peak"));
        Click(enter);
        var account = WaitForObject($"{LoginPanel}/Account").RequireComponent<InputField>();
        StepSeconds((float)Settle.TotalSeconds);
        _way.Account = ScreenPointOf(account);
        var logIn = WaitForObject($"{LoginPanel}/LogIn").RequireComponent<Button>();
        _way.LogIn = ScreenPointOf(logIn);

        TypeInto(account, MirrorAccount);
        Click(logIn);
        WaitForText("Choose a Character");
        var play = WaitForText("Play");
        _way.Play = ScreenPointOf(play);
        Click(play);
        WaitForScene(Village);
        var games = WaitForObject(GamesButton);
        _way.Games = ScreenPointOf(games.Transform);
        Click(games);
        _way.Game = ScreenPointOf(WaitForText(GameName));
    }

    private void SubmitLogin()
    {
        Tap(_way.Enter);
        Tap(_way.Account);
        _display.Do($"type --delay 100 {Account}");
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
        StepInRealTime(Settle);

        Avatar? player = null;
        for (int tries = 0; (player = World.Avatars.FirstOrDefault(avatar => !present.Contains(avatar.Session))) is null; tries++)
        {
            Check(tries < PlayTries, "the window's player enters the world");
            ClickWindow(_way.Play);
            StepInRealTime(Settle);
        }

        WaitUntil(() => player.Scene?.Id == Village, 60, "the window's player arrives in the village");
        StepInRealTime(VillageLoading);
    }

    /// <summary>Runs this process's frames, and so the gate, at the pace of the window's game.</summary>
    private void StepInRealTime(TimeSpan time)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < time;)
        {
            Step();
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
        }
    }

    /// <summary>Points of the screen, with y counting from the bottom.</summary>
    private struct Way
    {
        public Vector2 Enter, OtherServer, Account, LogIn, Play, Games, Game;
    }
}
