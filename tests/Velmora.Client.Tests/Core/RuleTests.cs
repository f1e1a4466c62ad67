using System.Text.Json;
using Velmora.Engine;
using Velmora.Engine.Tests;

namespace Velmora.Client.Tests;

/// <summary>The core's small rules and formats.</summary>
public class RuleTests : EngineTest
{
    [Theory]
    [InlineData(1400, 3000, "kiln-9", QualityLevels.Low)]
    [InlineData(1800, 1000, "kiln-9", QualityLevels.High)]
    [InlineData(1999, 3000, null, QualityLevels.Low)]
    [InlineData(8000, 1499, null, QualityLevels.Low)]
    [InlineData(3000, 2000, "other", QualityLevels.Medium)]
    [InlineData(4000, 1999, null, QualityLevels.Medium)]
    [InlineData(4000, 2000, null, QualityLevels.High)]
    public void QualityFollowsTheHardwareUnlessARowNamesIt(int memory, int frequency, string? cpu, QualityLevels level)
    {
        var device = new DeviceFacts("Slate", frequency, memory, cpu, null);
        var picked = new QualityRule(1500, 2000).Pick(device, [new QualityData { Name = "kiln", Quality = 3 }]);
        Assert.Equal(level, picked.Level);
        Assert.EndsWith($"_{cpu ?? "unknownCpuName"}_unknownCpuBuildName_{level}", picked.Description);
    }

    [Theory]
    [InlineData(512, 1024, "512.00/1024.00B(50%)")]
    [InlineData(1024, 1048576, "1.00/1024.00KB(0%)")]
    [InlineData(1048577, 1048577, "1.00/1.00M(100%)")]
    [InlineData(150 << 20, 200 << 20, "150.00/200.00M(75%)")]
    public void DownloadsAreCountedInAFittingUnit(int received, int total, string text) =>
        Assert.EndsWith(text, ByteUnit.For(total).Describe(received, total));

    [Theory]
    [InlineData(0, 2, 2, 0, true)]
    [InlineData(2, 2, 3, 0, true)]
    [InlineData(1, 1, 3, 3, true)]
    [InlineData(3, 3, 4, 4, false)]
    [InlineData(1, 0, 2, 1, false)]
    public void SegmentsIntersectWhenTheyCrossOrTouch(float x1, float y1, float x2, float y2, bool intersects) =>
        Assert.Equal(intersects, Util.LineIntersect(Vector2.Zero, new Vector2(2, 2), new Vector2(x1, y1), new Vector2(x2, y2)));

    [Fact]
    public void SmallFormats()
    {
        Assert.Equal(18156551, Util.IpToLong("1.21.12.7"));
        Assert.Equal("99:40", Util.BuildMinuteSecondsString(6100));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), Util.HexToColor("#FF000080"));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Util.GetMD5Str(" abc\n"));
        Assert.False(GameManager.GetAssetInfo("ui/common,coin", out _, out _));
        Assert.True(GameManager.GetAssetInfo("ui/common,coin,x,y", out string bundle, out string name));
        Assert.Equal(("ui/common", "coin"), (bundle, name));
    }

    [Theory]
    [InlineData("111111111111", "11111111111100001")]
    [InlineData("00000000000000000111", "00000000000000000")]
    public void StoredTogglesAreBroughtToLength(string stored, string kept)
    {
        Preferences.SetString("SETTING_PRIVATE_TOGGLE_OTHER", stored);
        Assert.Equal(kept, new SceneObject().AddComponent<SettingManager>().private_toggle_other);
        Assert.Equal(kept[16] == '1', ActorMgr.autoDivineWeapon);
    }

    [Fact]
    public void AnalyticsValuesCannotBreakOutOfTheirRecord()
    {
        NativeBridge.DeviceUtil.Define("isEmulator", _ => true);
        const string Hostile = "\",\"sign\":\"forged\\";
        var record = JsonSerializer.Deserialize<Dictionary<string, string>>(
            AnalyticsRecord.Event(RbiType.eGuide, Hostile, RbiState.eStart, 0))!;
        Assert.Equal(21, record.Count);
        Assert.Equal(Hostile, record["mark_value"]);
        Assert.Equal(Util.md5($"83952{record["date"]}{SystemDefine.key}"), record["sign"]);
    }
}
