using System.Diagnostics.CodeAnalysis;
using Velmora.Client.Core.Config;
using Velmora.Engine.Core;
using Velmora.Engine.Desktop;

namespace Velmora;

/// <summary>Plays the game in a window until the player quits.</summary>
internal static class DesktopGame
{
    /// <summary>How many earlier runs' logs are kept beside this run's.</summary>
    private const int KeptLogs = 5;

    /// <summary>Gives the process's exit code.</summary>
    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "A program that cannot start may have no log yet; the one who started it reads why on the console.")]
    public static int Run(LaunchOptions options)
    {
        try
        {
            var settings = ClientSettings.Load(options.SettingsFile);
            using var log = OpenLog(options.DataFolder);
            using var host = DesktopHost.Open(
                new HostOptions { Title = AppConst.AppName, Width = options.Width, Height = options.Height });
            GameBoot.Start(settings, options.DataFolder);
            host.Run();
            FrameLoop.Shutdown();
            return 0;
        }
        catch (Exception error) when (IsAboutThisMachine(error))
        {
            Console.Error.WriteLine($"{AppConst.AppName} cannot start: {error.Message}");
            return 1;
        }
    }

    private static LogFile OpenLog(string dataFolder)
    {
        try
        {
            return new LogFile(dataFolder, AppConst.LogName, KeptLogs);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder '{dataFolder}' is not writable; choose another with --data-dir.", error);
        }
    }

    /// <summary>Failures that the player can mend, and that a stack trace would only obscure.</summary>
    private static bool IsAboutThisMachine(Exception error) =>
        error is HostException or IOException or InvalidDataException or UnauthorizedAccessException or DllNotFoundException;
}
