using System.Diagnostics;
using System.Xml.Linq;
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Client.Core.Config;
using Velmora.DevServer.Http;
using Velmora.Engine.Mathematics;
using Velmora.Packer.Publishing;
using Velmora.Scenarios.Running;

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

    /// <summary>The limit that a player notices. A loaded machine gets a little more, as everything there is slower.</summary>
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(2), LoadedAllowance = TimeSpan.FromSeconds(1);

    /// <summary>Long enough for the screen to follow a click.</summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);

    /// <summary>How long the loading screen takes to fade once the title is up; until then it takes the clicks.</summary>
    private static readonly TimeSpan LoadingFade = TimeSpan.FromSeconds(3);

    /// <summary>How often the screen is read while waiting for it to keep still.</summary>
    private static readonly TimeSpan StillnessCheck = TimeSpan.FromSeconds(0.5);

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90), GiveUpLimit = TimeSpan.FromSeconds(20);

    private readonly List<(string Stage, TimeSpan Exit)> _exits = [];
    private VirtualDisplay _display = null!;

    public override void Play()
    {
        using var unanswering = new UnansweringGate();
        StartGate();
        StartServer(PublishPackFor(GatePort, unanswering.Port));
        _display = Own(new VirtualDisplay(Folder));

        // The byte packages are the first thing that start-up fetches.
        Server.Mishaps.Plan(Easy.MD5String("configs"), Mishap.Stall);
        string cache = Path.Combine(DataFolder("patching"), ".Cache", GameDefines.GetPlatformName());
        CloseAt("patching", Patching, _ => WaitFor(
            () => Directory.Exists(cache) && Directory.EnumerateFiles(cache, "*.part").Any(), "a download is under way"));
        Server.Mishaps.Clear();

        CloseAt("title", TitleUp, _ => { });
        FindTheWayIn();
        CloseAt("login", TitleUp, _ => Tap(_way.Enter));
        CloseAt("connecting", TitleUp, game =>
        {
            Tap(_way.OtherServer);
            SubmitLogin();
            WaitFor(() => IsConnecting(game, unanswering.Port), "the game is connecting to the gate that does not answer");
        });
        CloseAt("world", TitleUp, _ => EnterTheVillage());
        CloseAt("mini-game", TitleUp, _ =>
        {
            EnterTheVillage();
            Tap(_way.Games);
            ClickWindow(_way.Game);
            StepInRealTime(GameOpening);
        });

        TimeSpan limit = ExitLimit + (IsLoaded() ? LoadedAllowance : TimeSpan.Zero);
        foreach (var (stage, exit) in _exits)
            Console.WriteLine($"closed at {stage}: the process ended {exit.TotalSeconds:0.00} s later");
        foreach (var (stage, exit) in _exits)
            Check(exit <= limit,
                $"closing at {stage} ends the process within {limit.TotalSeconds} s (it took {exit.TotalSeconds:0.00} s)");
    }

    /// <summary>Whether other work keeps every core busy, which slows everything down, shutting down included.</summary>
    private static bool IsLoaded() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0]) > Environment.ProcessorCount;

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
    /// Starts the executable on a data folder of the stage's own, does what the stage needs, and closes the window.
    /// </summary>
    private void CloseAt(string stage, string ready, Action<Process> prepare)
    {
        string data = DataFolder(stage);
        string program = Path.Combine(AppContext.BaseDirectory, "Velmora");
        var start = new ProcessStartInfo(program, ["--settings", SettingsFile, "--data-dir", data]);
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        using var game = Process.Start(start) ?? throw new ScenarioFailedException("The executable did not start.");
        try
        {
            string log = Path.Combine(data, "Velmora.log");
            string window = WaitForWindow(game);
            WaitUntilLogged(log, ready);
            WaitForStillScreen();
            prepare(game);
            File.WriteAllBytes(Path.Combine(Folder, stage + ".png"), _display.Capture().EncodePng());

            var watch = Stopwatch.StartNew();
            _display.PressClose(window);
            Check(game.WaitForExit(GiveUpLimit), $"closing the window at {stage} ends the game");
            _exits.Add((stage, watch.Elapsed));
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

    private string WaitForWindow(Process game)
    {
        var waited = Stopwatch.StartNew();
        string? window;
        while ((window = _display.FindWindow(AppConst.AppName)) is null)
        {
            Check(!game.HasExited && waited.Elapsed < StartLimit, "the game opens its window");
            Thread.Sleep(100);
        }

        _display.Do($"windowmove {window} 0 0 windowfocus {window}");
        return window;
    }

    /// <summary>
    /// Waits out the loading screen's fade. A busy machine draws it more slowly than usual, and a click that lands on it
    /// is lost, so the screen must also have kept still for a moment.
    /// </summary>
    private void WaitForStillScreen()
    {
        Thread.Sleep(LoadingFade);
        var waited = Stopwatch.StartNew();
        var before = _display.Capture().Pixels;
        while (true)
        {
            Thread.Sleep(StillnessCheck);
            var now = _display.Capture().Pixels;
            if (now.AsSpan().SequenceEqual(before) || waited.Elapsed > StartLimit)
                return;
            before = now;
        }
    }

    private static void WaitUntilLogged(string log, string text)
        => WaitFor(() => ReadShared(log).Contains(text), $"the game logs \"{text}\"");

    private static void WaitFor(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Check(waited.Elapsed < StartLimit, what);
            Thread.Sleep(100);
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
    private void Tap(Vector2 point)
    {
        ClickWindow(point);
        Thread.Sleep(Settle);
    }

    /// <summary>Clicks the window at a point of the screen, whose y counts from the bottom.</summary>
    private void ClickWindow(Vector2 point) =>
        _display.Do($"mousemove {(int)point.X} {VirtualDisplay.Height - (int)point.Y} click 1");
}
