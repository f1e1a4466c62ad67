/*
 * Runs the desktop host in an X11 window on a virtual display and feeds it pointer, key and window
 * events from outside. Play opens the window first, because the later checks share its display and
 * host. RunFrame hands a frame to the host, and the waits poll until the engine shows the effect
 * of what was sent.
 */
using SDL;
using Velmora.Engine.Core;
using Velmora.Engine.Desktop;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Engine;

/// <summary>The host in a real window, watched from inside: what the X server is sent must reach the engine's input.</summary>
[Scenario("desktop")]
public sealed class DesktopScenario : Scenario
{
    private const string Title = "DesktopScenario";

    private VirtualDisplay _display = null!;
    private DesktopHost _host = null!;

    public override void Play()
    {
        string window = OpenWindow();
        var camera = Props.Place<Camera>(Vector3.Zero);
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.SolidColor, Props.Green);
        CheckPointer();
        CheckKeyboard();

        _display.Do($"windowsize {window} 900 500");
        WaitUntil(() => (Screen.Width, Screen.Height) == (900, 500));
        // The window sits at the display's top left but GetPixel counts rows from the bottom, so
        // this is window point (890, 490), which the former 640 by 360 window did not cover.
        WaitUntil(() => _display.Capture().GetPixel(890, VirtualDisplay.Height - 490) == Props.Green);

        _display.PressClose(window);
        // Run must return by itself, on the strength of the close request just sent.
        _host.Run();
        Check(Application.QuitRequested);
    }

    protected override void RunFrame(bool draw) => _host.Step(FrameTime);

    private string OpenWindow()
    {
        _display = Own(new VirtualDisplay(Folder));
        // The display name and driver must be set before Open, which starts the host's video.
        SDL3.SDL_setenv_unsafe("DISPLAY", _display.Name, 1);
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_OVERRIDE);
        _host = Own(DesktopHost.Open(new HostOptions { Title = Title, Width = 640, Height = 360 }));

        string? window = null;
        WaitUntil(() => (window = _display.FindWindow(Title)) != null);
        _display.Do($"windowmove {window} 0 0 windowfocus {window}");
        Step(3);
        return window!;
    }

    private void CheckPointer()
    {
        _display.Do("mousemove 100 60 click 1");
        WaitUntil(() => Input.GetMouseButtonDown(0));
        // X counts y downwards and the engine upwards: 360 - 60 = 300.
        CheckEqual(new Vector2(100, 300), Input.GetTouch(0).Position);
        WaitUntil(() => Input.TouchCount == 0);

        // X button 4 is one wheel step up, which must show both as scrolling and as two touches.
        _display.Do("click 4");
        WaitUntil(() => Input.ScrollDelta > 0 && Input.TouchCount == 2);
    }

    private void CheckKeyboard()
    {
        _display.Do("keydown w");
        WaitUntil(() => Input.GetAxis("Vertical") == 1);
        _display.Do("keyup w key Escape");
        WaitUntil(() => Input.GetKeyDown(Key.Escape));

        string typed = "";
        TextInput.Begin(new Rect(10, 10, 1, 20));
        Step();
        _display.Do("type Hello");
        // Typing may spread over several frames, so each poll appends the events it finds.
        WaitUntil(() => (typed += string.Concat(TextInput.Events.Select(e => e.Text))) == "Hello");

        Clipboard.Text = "江湖";
        CheckEqual("江湖", SDL3.SDL_GetClipboardText());
    }
}
