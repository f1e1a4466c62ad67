using System.Collections.Concurrent;
using System.Diagnostics;
using Velmora.Client.Core.Config;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Scenarios.Running;
using Velmora.Testing;

namespace Velmora.Scenarios.Engine;

/// <summary>
/// Drives the executable from outside, in a real window. A client in this process plays each move first, offscreen,
/// which tells where to click and what the window must come to show.
/// </summary>
[Scenario("window")]
public sealed partial class WindowScenario : WorldScenario
{
    private const int ResizedWidth = 960, ResizedHeight = 600;
    private const float AnimationSeconds = 3;

    /// <summary>How long, on an idle machine, the window may take to show what this process shows, or to end.</summary>
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(60), ExitLimit = TimeSpan.FromSeconds(20);

    private readonly ConcurrentQueue<string> _terminal = new();
    private VirtualDisplay _display = null!;
    private Process _game = null!;

    public override void Play()
    {
        StartGate();
        StartServer(PublishPackForThisGate());
        ReachTitle();
        string window = Launch();
        Texture2D title = AwaitSamePicture("title");

        TapKey(Key.Escape);
        _display.Do("key Escape");
        WaitUntil(() => SceneObject.Find("Cancel") != null);
        Check(!VirtualDisplay.AreAlike(title, AwaitSamePicture("question")), "the back key brings up a question");

        Screen.Resize(ResizedWidth, ResizedHeight);
        _display.Do($"windowsize {window} {ResizedWidth} {ResizedHeight}");
        Texture2D question = AwaitSamePicture("resized");

        ClickInBoth(WaitForObject("Cancel").RequireComponent<Button>());
        Check(!VirtualDisplay.AreAlike(question, AwaitSamePicture("cancelled")), "the click dismisses the question");

        Fight(EnterTheVillage());

        _display.PressClose(window);
        Check(Patience.UntilDone(_game.WaitForExit, ExitLimit), "the game ends when its window is closed");
        CheckEqual(0, _game.ExitCode);
        _game.WaitForExit();
        CheckEqual("", string.Join('\n', _terminal));
        string[] log = File.ReadAllLines(Path.Combine(DataFolder("window"), "Velmora.log"));
        CheckEqual(null, log.FirstOrDefault(line => line.Contains(" Error: ") || line.Contains(" Exception: ")));
    }

    protected override void OnFailed()
    {
        base.OnFailed();
        if (_game is { HasExited: false })
        {
            Save("failure-window", _display.Capture());
            _game.Kill();
        }
    }

    private string Launch()
    {
        _display = Own(new VirtualDisplay(Folder));
        string program = Path.Combine(AppContext.BaseDirectory, "Velmora");
        var start = new ProcessStartInfo(program, ["--settings", SettingsFile, "--data-dir", DataFolder("window")]);
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";

        // With no errors to tell, the game says nothing on the terminal, and the libraries beneath it must not either, even
        // while they look for sound as they do on a player's machine.
        start.Environment.Remove("SDL_AUDIO_DRIVER");
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        _game = Own(Process.Start(start)!);
        _game.OutputDataReceived += (_, line) => Note(line.Data);
        _game.ErrorDataReceived += (_, line) => Note(line.Data);
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();

        string? window = null;
        WaitUntil(() => (window = _display.FindWindow(AppConst.AppName)) != null, seconds: 60);
        _display.Do($"windowmove {window} 0 0 windowfocus {window}");
        return window!;
    }

    private void Note(string? line)
    {
        if (line is not null)
            _terminal.Enqueue(line);
    }

    private void ClickInBoth(Component widget)
    {
        ClickInWindow(ScreenPointOf(widget));
        Click(widget);
    }

    private void ClickInWindow(Vector2 point) => _display.Do($"mousemove {(int)point.X} {ResizedHeight - (int)point.Y} click 1");

    private Texture2D AwaitSamePicture(string name)
    {
        StepSeconds(AnimationSeconds);
        Texture2D expected = Look();
        Save(name, _display.AwaitPicture(expected, $"the picture '{name}'", () => _game.HasExited));
        return expected;
    }

    private void Save(string name, Texture2D picture) =>
        File.WriteAllBytes(Path.Combine(Folder, name + ".png"), picture.EncodePng());
}
