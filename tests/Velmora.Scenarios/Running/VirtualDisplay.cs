using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Testing;

namespace Velmora.Scenarios.Running;

/// <summary>An X server of a scenario's own, with a real keyboard and pointer as far as its windows can tell.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1280, Height = 720;

    /// <summary>How far apart, in the sum of a pixel's three channels, two pixels may be and count as the same.</summary>
    public const int PixelTolerance = 8;

    /// <summary>The share of pixels that two pictures of the same screen may differ in.</summary>
    private const float LikenessTolerance = 0.005f;

    /// <summary>How long, on an idle machine, a window may take to show what is expected of it.</summary>
    private static readonly TimeSpan ShowingLimit = TimeSpan.FromSeconds(60);

    /// <summary>How often the screen is read while waiting for it.</summary>
    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(100);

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
    /// Compares a picture with the top left of a screen, which may be larger: all of it, or the part of the picture given.
    /// Both have their rows from the bottom.
    /// </summary>
    public static bool AreAlike(Texture2D picture, Texture2D screen, Rect? part = null)
    {
        var area = part ?? new Rect(0, 0, picture.Width, picture.Height);
        int left = Math.Max(0, Maths.FloorToInt(area.Min.X)), right = Math.Min(picture.Width, Maths.CeilToInt(area.Max.X));
        int bottom = Math.Max(0, Maths.FloorToInt(area.Min.Y)), top = Math.Min(picture.Height, Maths.CeilToInt(area.Max.Y));
        int different = 0, compared = 0;
        for (int y = bottom; y < top; y++)
        {
            int row = y + screen.Height - picture.Height;
            for (int x = left; x < right; x++, compared++)
            {
                if (!AreAlike(picture.Pixels[y * picture.Width + x], screen.Pixels[row * screen.Width + x]))
                    different++;
            }
        }

        return different <= compared * LikenessTolerance;
    }

    public static bool AreAlike(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= PixelTolerance;

    /// <summary>
    /// Reads the screen until its pixel at this point, counted from the bottom left, has this colour: as a focused field's
    /// caret shows, which tells that the window's game takes typing.
    /// </summary>
    public void AwaitPixel(Vector2 point, Color expected, string what, Func<bool> hasEnded, Action? meanwhile = null)
    {
        var (x, y, colour) = ((int)point.X, (int)point.Y, (Color32)expected);
        Await(() => AreAlike(colour, Capture().Pixels[y * Width + x]), what, hasEnded, meanwhile);
    }

    /// <summary>
    /// Reads the screen until it shows what the picture does (or the part of it given), and gives what it showed. Between
    /// looks, <paramref name="meanwhile"/> keeps whatever the window depends on going.
    /// </summary>
    public Texture2D AwaitPicture(
        Texture2D expected, string what, Func<bool> hasEnded, Action? meanwhile = null, Rect? part = null)
    {
        Texture2D? shown = null;
        Await(() => AreAlike(expected, shown = Capture(), part), what, hasEnded, meanwhile);
        return shown!;
    }

    private static void Await(Func<bool> isShown, string what, Func<bool> hasEnded, Action? meanwhile)
    {
        for (var waited = new Patience(ShowingLimit); !isShown();)
        {
            Scenario.Check(!hasEnded() && !waited.IsSpent, $"the window shows {what}");
            if (meanwhile is null)
                Thread.Sleep(LookEvery);
            else
                meanwhile();
        }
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
