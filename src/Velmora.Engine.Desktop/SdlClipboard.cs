/*
 * Reads and writes the system's clipboard text through SDL, giving an empty string for null.
 */
using Velmora.Engine.Backend;
using static SDL.SDL3;

namespace Velmora.Engine.Desktop;

/// <summary>The desktop's clipboard.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
