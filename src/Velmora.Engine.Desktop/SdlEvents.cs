/*
 * Drains SDL's event queue and translates each event into calls on Application, InputFeed or the
 * window. Pump offers every event to three handlers whose event types do not overlap, so at most
 * one of them acts and their order does not matter. Positions are turned from SDL's top-down
 * coordinates into screen pixels that count from the bottom, and buttons and keys into the
 * engine's own numbering.
 */
using SDL;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using static SDL.SDL3;

namespace Velmora.Engine.Desktop;

/// <summary>Passes the window's events on to the engine.</summary>
internal static unsafe class SdlEvents
{
    /// <summary>
    /// SDL wants its events polled on the thread that started video.
    /// </summary>
    public static void Pump(SdlWindow window)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            HandleWindow(e, window);
            HandlePointer(e, window);
            HandleKeyboard(e);
        }
    }

    private static void HandleWindow(in SDL_Event e, SdlWindow window)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Application.Quit();
                break;
            case SDL_EventType.SDL_EVENT_LOW_MEMORY:
                Application.ReportLowMemory();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Application.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Application.SetPaused(false);
                break;
            // The scale can change without the pixel size, as when the window moves to another
            // display, so both events report.
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                window.ReportSize();
                break;
        }
    }

    private static void HandlePointer(in SDL_Event e, SdlWindow window)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                InputFeed.MoveMouse(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // The pointer moves first, so that the button changes at the place of the click
                // even if no motion event came before it.
                InputFeed.MoveMouse(window.ToScreen(e.button.x, e.button.y));
                InputFeed.SetMouseButton(ToButton(e.button.Button), e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Scroll(e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                FeedFinger(e.tfinger, TouchPhase.Began);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                FeedFinger(e.tfinger, TouchPhase.Moved);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                FeedFinger(e.tfinger, TouchPhase.Ended);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                FeedFinger(e.tfinger, TouchPhase.Canceled);
                break;
        }
    }

    private static void HandleKeyboard(in SDL_Event e)
    {
        switch (e.Type)
        {
            // A key that ToKey does not know fails the condition and is dropped. Repeats of a held
            // key arrive as further downs and are passed on.
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
                when ToKey(e.key.key) is not Key.None and var key:
                InputFeed.SetKey(key, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // Text comes apart from the keys, since layouts and input methods may turn several
                // keys into one character or one into several.
                InputFeed.Type(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                InputFeed.Compose(e.edit.GetText() ?? "");
                break;
        }
    }

    /// <summary>
    /// The mask clears the sign bit, so the id is never negative: 2^63 + 5 becomes 5. Finger
    /// positions run from 0 to 1 from the top left, so on a screen 720 high a y of 0.25 becomes
    /// 0.75 * 720 = 540.
    /// </summary>
    private static void FeedFinger(in SDL_TouchFingerEvent finger, TouchPhase phase) =>
        InputFeed.Touch((long)finger.fingerID & long.MaxValue, phase,
            new Vector2(finger.x * Screen.Width, (1 - finger.y) * Screen.Height));

    /// <summary>
    /// SDL counts left, middle, right as 1, 2, 3 and the engine as 0, 2, 1. The extra buttons 4 and
    /// 5 become 3 and 4.
    /// </summary>
    private static int ToButton(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_RIGHT => 1,
        SDLButton.SDL_BUTTON_MIDDLE => 2,
        _ => (int)button - 1,
    };

    /// <summary>
    /// SDL's codes up to Delete are ASCII, and Key uses the same numbers for those it defines, so
    /// they are cast. The bound keeps larger codes from being cast to an unrelated Key; those need
    /// an entry of their own above.
    /// </summary>
    private static Key ToKey(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
        SDL_Keycode.SDLK_LALT or SDL_Keycode.SDLK_RALT => Key.Alt,
        <= SDL_Keycode.SDLK_DELETE when Enum.IsDefined((Key)code) => (Key)code,
        _ => Key.None,
    };
}
