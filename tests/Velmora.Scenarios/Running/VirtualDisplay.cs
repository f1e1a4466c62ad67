using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Scenarios.Running;

/// <summary>An X server of a scenario's own, with a real keyboard and pointer as far as its windows can tell.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1280, Height = 720;

    private const string X11 = "libX11.so.6";

    private readonly Process _server;
    private readonly string _screenFile;
    private readonly TextWriter _log;

    public VirtualDisplay(string folder)
    {
        string[] arguments =
            ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder, "-nolisten", "tcp", "-noreset"];
        // Its complaints go to a log of its own: it tries the displays in turn and says "server already running" of each
        // that another one holds, which in the scenario's log reads as the cause of whatever fails next.
        var start = new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        _server = Process.Start(start)!;
        _log = TextWriter.Synchronized(new StreamWriter(Path.Combine(folder, "Xvfb.log")) { AutoFlush = true });
        _server.ErrorDataReceived += (_, line) => _log.WriteLine(line.Data);
        _server.BeginErrorReadLine();
        _screenFile = Path.Combine(folder, "Xvfb_screen0");
        Name = ":" + (_server.StandardOutput.ReadLine() ?? throw new ScenarioFailedException("Xvfb did not start."));
    }

    /// <summary>The value of DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Runs xdotool and gives what it printed. Its coordinates count from the top.</summary>
    public string Do(string command)
    {
        var start = new ProcessStartInfo("xdotool", command) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Name;
        using Process tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    /// <summary>The id of the visible window with this title, or null.</summary>
    public string? FindWindow(string title) =>
        Do($"search --onlyvisible --limit 1 --name {title}") is { Length: > 0 } id ? id : null;

    /// <summary>
    /// Reads the server's screen, which it keeps in a file: a header, a colour map, then BGRX rows from the top.
    /// </summary>
    public Texture2D Capture()
    {
        const int ColorCountOffset = 76, ColorSize = 12;
        ReadOnlySpan<byte> file = File.ReadAllBytes(_screenFile);
        int colors = BinaryPrimitives.ReadInt32BigEndian(file[ColorCountOffset..]);
        int at = BinaryPrimitives.ReadInt32BigEndian(file) + colors * ColorSize;
        var picture = new Texture2D(Width, Height);
        for (int y = Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Width; x++, at += 4)
                picture.Pixels[y * Width + x] = new Color32(file[at + 2], file[at + 1], file[at], byte.MaxValue);
        }

        return picture;
    }

    /// <summary>
    /// Sends what a window manager sends for the close button. Without a manager, xdotool can only destroy a window.
    /// </summary>
    public void PressClose(string window)
    {
        const nint ClientMessage = 33, Format = 32;
        nint display = XOpenDisplay(Name), id = nint.Parse(window);
        var message = new nint[24];
        (message[0], message[4], message[6]) = (ClientMessage, id, Format);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        bool sent = XSendEvent(display, id, 0, 0, message) != 0;
        _ = XCloseDisplay(display);
        Scenario.Check(sent);
    }

    public void Dispose()
    {
        // Asked rather than killed, so that it removes its socket and its screen file.
        Process.Start("sh", ["-c", $"kill {_server.Id}"]).WaitForExit();
        _server.WaitForExit();
        _server.Dispose();
        _log.Dispose();
    }

    [DllImport(X11, BestFitMapping = false)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(X11, BestFitMapping = false)]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);
}
