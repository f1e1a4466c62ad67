/*
 * Checks that preferences outlive a restart, a failed save and a damaged file. The engine's data
 * path and frame loop are static, so the constructor resets the loop and points the path at a
 * fresh temporary folder, and Dispose undoes both before deleting the folder.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Services;

namespace Velmora.Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public PreferencesTests()
    {
        FrameLoop.Reset();
        Application.DataPath = _folder;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        Application.DataPath = "";
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ValuesAndTheDeviceIdSurviveARestart()
    {
        string id = Device.UniqueId;
        Preferences.SetInt("level", 3);
        Preferences.SetFloat("volume", 0.1f);
        Preferences.SetString("gone", "soon");
        Preferences.DeleteKey("gone");

        // Save is not called, so shutting down is what must put the values on disk.
        FrameLoop.Shutdown();

        Assert.Equal((3, 0.1f, id), (Preferences.GetInt("level"), Preferences.GetFloat("volume"), Device.UniqueId));
        Assert.Equal("default", Preferences.GetString("gone", "default"));
    }

    /// <summary>
    /// A save that finds the disk full keeps the earlier file and nothing beside it, says so once however often it is tried,
    /// and the values reach the disk once there is room.
    /// </summary>
    [Fact]
    public void ASaveOnAFullDiskKeepsTheOldFileAndTriesAgainLater()
    {
        string path = Path.Combine(_folder, "preferences.json");
        Preferences.SetInt("level", 1);
        Preferences.Save();
        string saved = File.ReadAllText(path);
        List<string> errors = [];
        Action<LogEntry> record = entry => errors.AddRange(entry.IsError ? [entry.Message] : []);
        Log.Received += record;
        try
        {
            Preferences.SetInt("level", 2);
            // The link is made anew each round, which works only if the failed save has removed
            // the one before.
            for (int attempt = 0; attempt < 2; attempt++)
            {
                // Every write to this device fails as a full disk does.
                File.CreateSymbolicLink(path + WholeFile.AsideExtension, "/dev/full");
                Preferences.Save();
                Assert.False(File.Exists(path + WholeFile.AsideExtension) || Directory.Exists(path + WholeFile.AsideExtension));
                Assert.Equal(saved, File.ReadAllText(path));
            }

            Assert.Single(errors);
            // The failed save leaves the new value in memory while the file still holds 1.
            Assert.Equal(2, Preferences.GetInt("level"));
            // Runs 330 frames of 1/30 second, 11 seconds in all, without calling Save, so the
            // retry has to come from the frame loop.
            for (int frame = 0; frame < 11 * 30; frame++)
                FrameLoop.Step(1f / 30, draw: false);
            Assert.Contains("\"2\"", File.ReadAllText(path));
        }
        finally
        {
            // The log event is static and would otherwise keep calling this handler in later
            // tests.
            Log.Received -= record;
        }
    }

    /// <summary>
    /// One text breaks off inside an object, the other is valid JSON without an object. The first
    /// holds level 3, so getting 1 shows that the default is used and not a half-read value.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": \"3\", ")]
    [InlineData("null")]
    public void DamagedFileIsKeptAside(string text)
    {
        string path = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(path, text);

        Assert.Equal(1, Preferences.GetInt("level", 1));
        Assert.Equal(text, File.ReadAllText(path + ".damaged"));
    }
}
