namespace Velmora.Engine.Core;

/// <summary>What the game and its host tell each other about the running program.</summary>
public static class Application
{
    public static event Action? LowMemory;

    /// <summary>The folder for the player's own files.</summary>
    public static string DataPath { get; set; } = "";

    /// <summary>The folder of read-only files that ship with the program.</summary>
    public static string StreamingPath { get; set; } = "";

    /// <summary>The host runs no more frames a second than this.</summary>
    public static int TargetFrameRate { get; set; } = 30;

    public static bool IsPaused { get; private set; }
    public static bool QuitRequested { get; internal set; }

    /// <summary>Asks the host to shut down after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        ComponentHooks.Broadcast(Hook.Pause);
    }

    public static void ReportLowMemory()
    {
        ComponentHooks.Broadcast(Hook.LowMemory);
        LowMemory?.Invoke();
    }
}
