using Velmora.Engine.Backend;

namespace Velmora.Engine.InputDevices;

/// <summary>The system's clipboard, or one of the process's own when there is no window.</summary>
public static class Clipboard
{
    public static IClipboard? Device { get; set; }

    public static string Text
    {
        get => Device?.Text ?? field;
        set
        {
            field = value;
            Device?.Text = value;
        }
    } = "";
}
