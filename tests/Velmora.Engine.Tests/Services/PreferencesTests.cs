namespace Velmora.Engine.Tests;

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

        FrameLoop.Shutdown();

        Assert.Equal((3, 0.1f, id), (Preferences.GetInt("level"), Preferences.GetFloat("volume"), Device.UniqueId));
        Assert.Equal("default", Preferences.GetString("gone", "default"));
    }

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
