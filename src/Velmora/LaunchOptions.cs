/*
 * Carries the command line's choices from the root command's action to DesktopGame.Run.
 */
using Velmora.Client.Core.Config;

namespace Velmora;

/// <summary>What the command line decides.</summary>
internal sealed record LaunchOptions(string SettingsFile, string DataFolder, int Width, int Height)
{
    /// <summary>
    /// DoNotVerify gives the path even where the folder does not exist yet.
    /// </summary>
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        AppConst.AppName);
}
