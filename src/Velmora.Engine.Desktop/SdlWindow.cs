/*
 * Opens the SDL window with an OpenGL 3.3 core context and links it to the engine's screen and
 * text input. The constructor starts video, sets the context's attributes, creates window and
 * context, and only then loads the GL functions and reports the size. Afterwards SdlEvents calls
 * ReportSize and ToScreen as events arrive. FollowTextInput compares the engine's wish with the
 * last one carried out, and Dispose undoes the constructor, even a half-finished one.
 */
using SDL;
using Silk.NET.OpenGL;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using static SDL.SDL3;

namespace Velmora.Engine.Desktop;

/// <summary>The native window and its OpenGL context.</summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private const int MinimumWidth = 320, MinimumHeight = 180;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    /// <summary>
    /// The caret last passed to SDL; null while text input is off.
    /// </summary>
    private Rect? _caret;

    public SdlWindow(HostOptions options)
    {
        StartVideo(options.Offscreen);
        // SDL reads these attributes when it creates the window and the context, so they must be
        // set before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);

        // SDL returns 0 when the scale is unknown, which counts as 1. At a scale of 1.5, a width
        // of 1280 becomes 1920.
        float scale = Math.Max(1, SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()));
        _window = SDL_CreateWindow(options.Title, (int)(options.Width * scale), (int)(options.Height * scale),
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        _context = _window == null ? null : SDL_GL_CreateContext(_window);
        if (_context == null)
        {
            // Read before Dispose, whose SDL calls could replace the message.
            string reason = SDL_GetError() ?? "";
            Dispose();
            throw new HostException("OpenGL 3.3 is not available. Install a graphics driver; on Debian the packages "
                + $"libgl1, libegl1 and libgl1-mesa-dri will do. ({reason})");
        }

        SDL_SetWindowMinimumSize(_window, MinimumWidth, MinimumHeight);
        SDL_GL_SetSwapInterval(1);
        // Needs a current context, which SDL_GL_CreateContext has made this one.
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        ReportSize();
    }

    public GL Gl { get; }

    public void ReportSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Screen.Resize(width, height, SDL_GetWindowDisplayScale(_window));
    }

    /// <summary>Converts from the window's points, which count from the top, to screen pixels.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        float density = SDL_GetWindowPixelDensity(_window);
        // With a density of 2 and a screen 1440 high, a y of 100 points becomes 1440 - 200 = 1240.
        return new Vector2(x * density, Screen.Height - y * density);
    }

    /// <summary>Turns the system's text input on or off, and places the input method, as <see cref="TextInput"/> asks.</summary>
    public void FollowTextInput()
    {
        Rect? wanted = TextInput.IsActive ? TextInput.Caret : null;
        if (wanted == _caret)
            return;

        if (wanted is { } caret)
        {
            // The reverse of ToScreen. The caret's top edge is YMax, since the screen counts
            // upwards: 1240 on a screen 1440 high gives (1440 - 1240) / 2 = 100 points.
            float density = SDL_GetWindowPixelDensity(_window);
            var area = new SDL_Rect
            {
                x = (int)(caret.X / density),
                y = (int)((Screen.Height - caret.YMax) / density),
                w = (int)(caret.Width / density),
                h = (int)(caret.Height / density),
            };
            SDL_SetTextInputArea(_window, &area, 0);
            // Input starts only when it was off; a caret that merely moves updates the area alone.
            if (_caret == null)
                SDL_StartTextInput(_window);
        }
        else
        {
            SDL_StopTextInput(_window);
        }

        _caret = wanted;
    }

    public void Swap() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        // The context goes before its window and both before video. Either may be null after a
        // failed start.
        if (_context != null)
            SDL_GL_DestroyContext(_context);
        if (_window != null)
            SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo(bool offscreen)
    {
        // The engine itself lets fingers and the mouse stand in for each other.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // The engine shows the text being composed itself, from the editing events; the list of
        // candidates stays with the system.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // Set before video starts, which is when SDL picks its driver; the override outranks an
        // environment variable.
        if (offscreen)
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new HostException($"No window can be opened; use a desktop session or xvfb-run. ({SDL_GetError()})");
    }
}
