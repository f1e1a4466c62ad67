using System.Diagnostics;
using System.Xml.Linq;
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Client.Core.Config;
using Velmora.DevServer.Http;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Packer.Publishing;
using Velmora.Scenarios.Running;
using Velmora.Testing;

namespace Velmora.Scenarios.Engine;

/// <summary>
/// Closes the executable's window at several stages, from outside as a player would, and times how long the process takes
/// to end: while a download has stalled, on the title screen, at the login panel, while the gate does not answer, in the
/// world and in a mini-game.
/// </summary>
[Scenario("window-close")]
public sealed partial class WindowCloseScenario : WorldScenario
{
    private const string ServerList = "configs/ServerList.xml";

    /// <summary>What the log says once the downloads of start-up have begun, and once the title screen is up.</summary>
    private const string Patching = "=======LoadAllDeps", TitleUp = "Initialize OK!!!";

    /// <summary>
    /// Game seconds for what a click opens in this process's client to finish coming in, the loading screen's fade included.
    /// </summary>
    private const float SettleSeconds = 3;

    /// <summary>
    /// The limit that a player notices, in real time: what it guards against is a wait of seconds for a link or a thread, which
    /// no load makes shorter. A loaded machine is slower at everything, shutting down included, so the limit stretches with
    /// the load while the process ends, but by no more than <see cref="MostStretch"/>: a wait of seconds still fails where
    /// the machine is idle, and a wait of many seconds everywhere.
    /// </summary>
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(2);

    private const double MostStretch = 3;

    /// <summary>How long, on an idle machine, the game may take to start, and to end once it was asked to.</summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90), GiveUpLimit = TimeSpan.FromSeconds(20);

    private readonly List<(string Stage, TimeSpan Exit, TimeSpan Limit)> _exits = [];
    private VirtualDisplay _display = null!;

    /// <summary>The executable of the stage being played.</summary>
    private Process _game = null!;

    public override void Play()
    {
        using var unanswering = new UnansweringGate();
        StartGate();
        StartServer(PublishPackFor(GatePort, unanswering.Port));
        _display = Own(new VirtualDisplay(Folder));

        // The byte packages are the first thing that start-up fetches.
        Server.Mishaps.Plan(Easy.MD5String("configs"), Mishap.Stall);
        string cache = Path.Combine(DataFolder("patching"), ".Cache", GameDefines.GetPlatformName());
        CloseAt("patching", Patching, () => WaitFor(
            () => Directory.Exists(cache) && Directory.EnumerateFiles(cache, "*.part").Any(), "a download is under way"));
        Server.Mishaps.Clear();

        FindTheWayIn();
        CloseAt("title", TitleUp, () => { });
        CloseAt("login", TitleUp, OpenTheLoginPanel);
        CloseAt("connecting", TitleUp, () =>
        {
            Tap(_way.OtherServer, _way.OtherChosen, "Crane Peak chosen");
            SubmitLogin();
            WaitFor(() => IsConnecting(_game, unanswering.Port), "the game is connecting to the gate that does not answer");
        });
        CloseAt("world", TitleUp, EnterTheVillage);
        CloseAt("mini-game", TitleUp, () =>
        {
            EnterTheVillage();
            OpenTheGame();
        });

        foreach (var (stage, exit, _) in _exits)
            Console.WriteLine($"closed at {stage}: the process ended {exit.TotalSeconds:0.00} s later");
        foreach (var (stage, exit, limit) in _exits)
        {
            Check(exit <= limit,
                $"closing at {stage} ends the process within {limit.TotalSeconds:0.#} s (it took {exit.TotalSeconds:0.00} s)");
        }
    }

    /// <summary>
    /// The executable believes the pack's list of servers: the first is this scenario's gate, the second does not answer.
    /// </summary>
    private string PublishPackFor(int gatePort, int unansweringPort)
    {
        string patch = Path.Combine(Folder, "patch");
        var list = XDocument.Load(Path.Combine(Repository.Content, ServerList));
        var servers = list.Descendants("Server").ToArray();
        servers[0].SetAttributeValue("port", gatePort);
        servers[1].SetAttributeValue("port", unansweringPort);
        Directory.CreateDirectory(Path.Combine(patch, "configs"));
        list.Save(Path.Combine(patch, ServerList));
        return Publisher.Publish([Repository.Content, Repository.Art, patch], Path.Combine(Folder, "pack")).Pack.Root;
    }

    /// <summary>
    /// Starts the executable on a data folder of the stage's own, waits for it to log that it is ready and, if that is the
    /// title, for the window to show the title screen; does what the stage needs, and closes the window.
    /// </summary>
    private void CloseAt(string stage, string ready, Action prepare)
    {
        string data = DataFolder(stage);
        string program = Path.Combine(AppContext.BaseDirectory, "Velmora");
        var start = new ProcessStartInfo(program, ["--settings", SettingsFile, "--data-dir", data]);
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        using var game = _game = Process.Start(start) ?? throw new ScenarioFailedException("The executable did not start.");
        try
        {
            string window = WaitForWindow();
            WaitFor(() => ReadShared(Path.Combine(data, "Velmora.log")).Contains(ready), $"the game logs \"{ready}\"");
            if (ready == TitleUp)
            {
                // Where this process's pointer was, in case what lies under it is drawn otherwise.
                _display.Do($"mousemove {(int)_way.Pointer.X} {VirtualDisplay.Height - (int)_way.Pointer.Y}");
                _display.AwaitPicture(_way.Title, "the title screen", () => game.HasExited, KeepPace);
            }

            prepare();
            File.WriteAllBytes(Path.Combine(Folder, stage + ".png"), _display.Capture().EncodePng());

            var watch = Stopwatch.StartNew();
            _display.PressClose(window);
            Check(Patience.UntilDone(game.WaitForExit, GiveUpLimit), $"closing the window at {stage} ends the game");
            _exits.Add((stage, watch.Elapsed, ExitLimit * Math.Min(Patience.Slowdown, MostStretch)));
            CheckEqual(0, game.ExitCode);
        }
        catch
        {
            File.WriteAllBytes(Path.Combine(Folder, $"failure-{stage}.png"), _display.Capture().EncodePng());
            throw;
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
    }

    private string WaitForWindow()
    {
        string? window = null;
        WaitFor(() => (window = _display.FindWindow(AppConst.AppName)) is not null, "the game opens its window");
        _display.Do($"windowmove {window} 0 0 windowfocus {window}");
        return window!;
    }

    /// <summary>Keeps pace with the window's game, so that the gate goes on, until the condition holds.</summary>
    private void WaitFor(Func<bool> condition, string what)
    {
        for (var waited = new Patience(StartLimit); !condition();)
        {
            Check(!_game.HasExited && !waited.IsSpent, what);
            KeepPace();
        }
    }

    /// <summary>Whether the game has asked the port for a connection and had no answer yet.</summary>
    private static bool IsConnecting(Process game, int port)
    {
        const int RemoteAddress = 2, State = 3, Inode = 9;
        const string SynSent = "02", SocketLink = "socket:[";
        var sockets = Directory.EnumerateFileSystemEntries($"/proc/{game.Id}/fd")
            .Select(descriptor => new FileInfo(descriptor).LinkTarget ?? "")
            .Where(target => target.StartsWith(SocketLink))
            .Select(target => target[SocketLink.Length..^1])
            .ToHashSet();

        // Sockets of the base library take both kinds of address, so they are listed among the IPv6 ones.
        return new[] { "/proc/net/tcp", "/proc/net/tcp6" }.SelectMany(table => File.ReadLines(table).Skip(1))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Any(fields => fields[State] == SynSent && fields[RemoteAddress].EndsWith($":{port:X4}")
                && sockets.Contains(fields[Inode]));
    }

    /// <summary>The log as far as it has been written; the game keeps it open.</summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
            return "";
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(file).ReadToEnd();
    }

    /// <summary>Clicks a point of the screen, whose y counts from the bottom, and waits for the screen to follow.</summary>
    private void Tap(Vector2 point, (Texture2D Picture, Rect Area) expected, string what)
    {
        ClickWindow(point);
        AwaitShown(expected, what);
    }

    /// <summary>Waits, keeping pace, until the window shows in the area what this process's client showed there.</summary>
    private void AwaitShown((Texture2D Picture, Rect Area) expected, string what) =>
        _display.AwaitPicture(expected.Picture, what, () => _game.HasExited, KeepPace, expected.Area);

    /// <summary>Clicks the window at a point of the screen, whose y counts from the bottom.</summary>
    private void ClickWindow(Vector2 point) =>
        _display.Do($"mousemove {(int)point.X} {VirtualDisplay.Height - (int)point.Y} click 1");
}
