using System.Diagnostics;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Engine.Core;
using Velmora.Engine.Services;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;
using Velmora.Testing;

namespace Velmora.Scenarios.Startup;

// Saving the settings, and a data folder that cannot be written.
public sealed partial class CrashRecoveryScenario
{
    private const string SettingsPlayer = "settings", CacheTaken = "cache-taken";
    private const string GenerationKey = "CrashGeneration", NotesKey = "CrashNotes";

    /// <summary>Makes each save some hundred kilobytes, so that a kill often lands while the file is being written.</summary>
    private const int NoteRepeats = 20_000;

    private const int MusicSteps = 101;

    /// <summary>Milliseconds from the start of saving to the kill.</summary>
    private static readonly int[] SavingKillDelays = [0, 1, 3, 7, 15, 31, 63, 127];

    private static SettingManager Settings => AppFacade.Instance.RequireManager<SettingManager>(ManagerName.Setting);

    private string SavingMark => Path.Combine(Folder, "saving");

    private string GenerationFile => Path.Combine(Folder, "generation");

    /// <summary>
    /// Each kill lands among saves of whole sets of settings; the next start must find one whole set, not older.
    /// </summary>
    private void KillWhileSavingSettings()
    {
        StartRole(nameof(Restart), SettingsPlayer).Finish();
        int lowest = 0;
        foreach (int delay in SavingKillDelays)
        {
            File.Delete(SavingMark);
            using (var run = new ScenarioProcess(Name, nameof(SaveSettingsUntilKilled), SettingsPlayer))
            {
                var waited = new Patience(KillLimit);
                while (!File.Exists(SavingMark))
                {
                    Check(!run.HasExited && !waited.IsSpent, "the settings are being saved");
                    Thread.Sleep(PollInterval);
                }

                Thread.Sleep(delay);
                run.Kill();
            }

            // The copy written aside is left behind when the kill came while it was being written.
            bool wasWriting = File.Exists(Path.Combine(DataFolder(SettingsPlayer), "preferences.json.new"));
            StartRole(nameof(CheckSettings), SettingsPlayer, $"{lowest}").Finish();
            lowest = int.Parse(File.ReadAllText(GenerationFile));
            Console.WriteLine($"killed {delay} ms into saving{(wasWriting ? ", while writing" : "")}; "
                + $"the next start found generation {lowest}");
        }
    }

    private void SaveSettingsUntilKilled(string player)
    {
        ReachTitle(player);
        var settings = Settings;
        int generation = GenerationOf(settings);
        File.WriteAllText(SavingMark, $"{generation}");
        var waited = new Patience(KillLimit);
        while (!waited.IsSpent)
        {
            Keep(settings, ++generation);
            Preferences.Save();
        }

        Check(false, "the kill comes");
    }

    private void CheckSettings(string player, string lowest)
    {
        ReachTitle(player);
        var settings = Settings;
        int generation = GenerationOf(settings);
        Check(generation >= int.Parse(lowest), $"generation {generation} is the one before the kill, or later");
        CheckEqual(generation % MusicSteps, settings.music_amount);
        CheckEqual(generation, settings.resource_download_network);
        Check(settings.GetCustomStringValue(NotesKey, "") == Notes(generation), "the settings are those of one save");
        Check(!File.Exists(Path.Combine(DataFolder(player), "preferences.json.damaged")), "the preferences were readable");
        File.WriteAllText(GenerationFile, $"{generation}");
    }

    private static int GenerationOf(SettingManager settings) =>
        int.TryParse(settings.GetCustomStringValue(GenerationKey, "0"), out int generation) ? generation : -1;

    private static void Keep(SettingManager settings, int generation)
    {
        settings.music_amount = generation % MusicSteps;
        settings.resource_download_network = generation;
        settings.SetCustomStringValue(NotesKey, Notes(generation));
        settings.SetCustomStringValue(GenerationKey, $"{generation}");
    }

    private static string Notes(int generation) => string.Concat(Enumerable.Repeat($"{generation};", NoteRepeats));

    /// <summary>
    /// A data folder that cannot be made stops the executable with a message that names it and the option that chooses
    /// another; one whose cache cannot be made stops start-up with a box that says where.
    /// </summary>
    private void RefuseAnUnwritableDataFolder()
    {
        string notAFolder = Path.Combine(Folder, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        string dataFolder = Path.Combine(notAFolder, "data");
        string complaint = StartAndComplain(dataFolder);
        Console.WriteLine($"with an unwritable data folder: {complaint}");
        Check(complaint.Contains(dataFolder) && complaint.Contains("not writable") && complaint.Contains("--data-dir"),
            $"the message names the folder and the way out: {complaint}");

        string cacheTaken = DataFolder(CacheTaken);
        Directory.CreateDirectory(cacheTaken);
        File.WriteAllText(Path.Combine(cacheTaken, ".Cache"), "");
        StartRole(nameof(SeeTheCacheRefused), CacheTaken).Finish();
    }

    private void SeeTheCacheRefused(string player)
    {
        ExpectError("No cache can be opened");
        StartClient(player);
        WaitUntil(() => SceneObject.Find("MsgBox") is not null, seconds: 30, what: "a box tells of the cache");
        var box = SceneObject.Find("MsgBox")?.Transform;
        Check(box?.Require<Text>("Panel/Context").Value.Contains(DataFolder(player)) == true, "the box names the data folder");
        Look("cache-refused");
        Click(box.Require("Panel/OK"));
        Check(Application.QuitRequested, "its button quits");
        Check(!IsStartUpOver, "start-up goes no further");
    }

    /// <summary>Gives what the executable said on stopping, which it must do by itself and with exit code 1.</summary>
    private string StartAndComplain(string dataFolder)
    {
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, "Velmora"), ["--settings", SettingsFile, "--data-dir", dataFolder])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        using var game = Process.Start(start) ?? throw new ScenarioFailedException("The executable did not start.");
        try
        {
            var output = game.StandardOutput.ReadToEndAsync();
            var complaint = game.StandardError.ReadToEndAsync();
            Check(Patience.UntilDone(game.WaitForExit, TimeSpan.FromSeconds(60)), "the executable stops by itself");
            output.Wait();
            CheckEqual(1, game.ExitCode);
            return complaint.Result.Trim();
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
    }
}
