using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Velmora.Engine.Core;
using Velmora.Engine.Desktop.Gl;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Pipeline;
using Velmora.Engine.Services;

namespace Velmora.Engine.Desktop;

/// <summary>
/// Gives the engine a window, a graphics device and input, and runs its frames: by the clock, or one at a time.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>What OpenGL 3.3 amounts to on the scale of <see cref="Device.GraphicsShaderLevel"/>.</summary>
    private const int ShaderLevel = 35;

    private static readonly TimeSpan PausedPollInterval = TimeSpan.FromMilliseconds(50);

    private readonly SdlWindow _window;
    private readonly GlDevice _device;
    private readonly bool _isOffscreen;
    private readonly SdlAudio? _audio;

    private DesktopHost(HostOptions options)
    {
        _isOffscreen = options.Offscreen;
        _window = new SdlWindow(options);
        Graphics.Device = _device = new GlDevice(_window.Gl, _isOffscreen);
        Device.GraphicsName = _device.Name;
        Device.GraphicsShaderLevel = ShaderLevel;
        if (_isOffscreen)
            return;

        Clipboard.Device = new SdlClipboard();
        _audio = new SdlAudio();
    }

    /// <summary>Offscreen, the picture's size is changed through <see cref="Screen.Resize"/>.</summary>
    /// <exception cref="HostException">There is no display, or no OpenGL 3.3.</exception>
    public static DesktopHost Open(HostOptions options) => new(options);

    /// <summary>Runs frames, no faster than the target frame rate and none while minimised, until a quit is asked for.</summary>
    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "The host paces real frames on the machine's clock and hands each frame's time to the engine, "
            + "which keeps the injected one.")]
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        TimeSpan lastFrame = -FrameInterval();
        while (!Application.QuitRequested)
        {
            TimeSpan now = clock.Elapsed;
            if (Application.IsPaused)
            {
                Thread.Sleep(PausedPollInterval);
                SdlEvents.Pump(_window);
            }
            else
            {
                Step((float)(now - lastFrame).TotalSeconds);
                Sleep(now + FrameInterval() - clock.Elapsed);
            }

            lastFrame = now;
        }
    }

    /// <summary>Runs one frame that lasts the given time.</summary>
    public void Step(float seconds, bool draw = true)
    {
        if (!_isOffscreen)
            SdlEvents.Pump(_window);
        FrameLoop.Step(seconds, draw);
        _device.EndFrame();
        if (_isOffscreen)
            return;

        _window.FollowTextInput();
        if (draw)
            _window.Swap();
    }

    /// <summary>Closes the window and the devices. The engine's own shutdown is the caller's.</summary>
    public void Dispose()
    {
        Graphics.Device = null;
        Clipboard.Device = null;
        _audio?.Dispose();
        _window.Dispose();
    }

    private static TimeSpan FrameInterval() =>
        Application.TargetFrameRate > 0 ? TimeSpan.FromSeconds(1.0 / Application.TargetFrameRate) : TimeSpan.Zero;

    /// <summary>
    /// The base library sleeps in whole milliseconds, which would miss the target rate by several frames a second.
    /// </summary>
    private static void Sleep(TimeSpan time)
    {
        if (time > TimeSpan.Zero)
            SDL.SDL3.SDL_DelayNS((ulong)time.TotalNanoseconds);
    }
}
