namespace Velmora.Engine.Desktop;

/// <summary>How a <see cref="DesktopHost"/> opens.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "";

    /// <summary>The window's first size, before the display's scale; offscreen, the picture's size in pixels.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Draws into memory and touches no display, sound device or clipboard.</summary>
    public bool Offscreen { get; init; }
}
