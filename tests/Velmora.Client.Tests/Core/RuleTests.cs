/*
 * Pins the results of small rules that share little but their size: log excerpts, the choice of a
 * quality level, digests, number and time formats, and the parsing of colours, asset paths and
 * stored toggles. Most tests are rows of input and expected output around a limit, passed straight
 * to one static method. The last two also work through shared state: one stores a preference
 * before it creates the component that reads it, and the other swaps the global clock and settings
 * and puts them back.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using StrataExtend.DLL;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Reports;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data.Global;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Platform.Bridge;
using Velmora.Client.Resources;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Client.Tests.Core;

/// <summary>The core's small rules and formats.</summary>
public class RuleTests : EngineTest
{
    /// <summary>A script's reply goes into the log by its size and its first 300 characters, however long it is.</summary>
    [Theory]
    [InlineData(2, "ok", "(2 characters) ")]
    [InlineData(300, "", "(300 characters) ")]
    [InlineData(301, "", "(301 characters) ")]
    [InlineData(3 << 20, "", "(3145728 characters) ")]
    public void AScriptsReplyIsLoggedByItsSizeAndItsStart(int length, string reply, string start)
    {
        // An empty reply in a row asks for a text of the given length, which keeps the long cases
        // out of the attributes.
        reply = reply.Length > 0 ? reply : new string('x', length);

        string logged = Main.Excerpt(reply);

        // The dots appear only when something was cut: 300 characters are logged whole, 301 lose
        // one and gain the dots.
        Assert.Equal(start + reply[..Math.Min(length, 300)] + (length > 300 ? "..." : ""), logged);
    }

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
        // DeviceFacts takes the frequency before the memory, the other way round from the rows.
        var device = new DeviceFacts("Slate", frequency, memory, cpu, null);
        // The row named kiln also matches kiln-9, and its quality 3 is High even at a frequency of
        // 1000. Memory of 1400 gives Low in spite of that row. Without a matching row, memory of
        // 1999 or a frequency of 1499 is enough for Low, and 4000 with 2000 reaches High where
        // 4000 with 1999 stays Medium.
        var picked = new QualityRule(1500, 2000).Pick(device, [new QualityData { Name = "kiln", Quality = 3 }]);
        Assert.Equal(level, picked.Level);
        Assert.EndsWith($"_{cpu ?? "unknownCpuName"}_unknownCpuBuildName_{level}", picked.Description);
    }

    /// <summary>
    /// Package names and signatures are these digests, which a server made elsewhere must work out alike; the values come
    /// from another tool.
    /// </summary>
    [Theory]
    [InlineData("UI/Builds/Common", "81297d5fa1bcd66e87a4aeafbc6f5cdd", "81BE82540EA5E530AAF6972890AD7491")]
    [InlineData("  Props/Sign ", "95b462f88412b596c90c9ec71f7649de", "73EE1B94100B3CAF94AB3648EDA6C601")]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e", "D495655882F9D46F63A4F23FEACB0C09")]
    public void DigestsAreTheUsualMd5(string text, string lower, string trimmedUpper)
    {
        // These two digest the text as it stands, in small letters; GetMD5Str trims it first and
        // answers in capitals. Only the row with outer spaces therefore gives two different
        // digests.
        Assert.Equal((lower, lower), (Easy.MD5String(text), Util.md5(text)));
        Assert.Equal(trimmedUpper, Util.GetMD5Str(text));
    }

    /// <summary>The boxes and the loading screen show these before any script has run, beside the Chinese buttons.</summary>
    [Fact]
    public void TheClientsOwnTextsAreAllChinese()
    {
        // Only constants are read, because GetRawConstantValue fails on other fields. Placeholders
        // are cut out first, since a format such as {0:F2} would otherwise count as an English
        // letter.
        var texts = typeof(Language).GetFields()
            .Concat(typeof(AppConst).GetFields().Where(field => field.Name.StartsWith("sText")))
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (field.Name, Text: Regex.Replace((string)field.GetRawConstantValue()!, @"\{[^}]*\}", "")));

        // The names are collected rather than counted, so that a failure tells which constants to
        // translate.
        string[] english = [.. texts.Where(text => text.Text.Any(char.IsAsciiLetter)).Select(text => text.Name)];
        Assert.Empty(english);
    }

    /// <summary>
    /// The total alone picks the unit, and the received amount is shown in the same one. A unit
    /// holds up to and including 1024 of itself: 1048576 bytes are still 1024.00KB, and one byte
    /// more turns to M.
    /// </summary>
    [Theory]
    [InlineData(512, 1024, "512.00/1024.00B(50%)")]
    [InlineData(1024, 1048576, "1.00/1024.00KB(0%)")]
    [InlineData(1048577, 1048577, "1.00/1.00M(100%)")]
    [InlineData(150 << 20, 200 << 20, "150.00/200.00M(75%)")]
    public void DownloadsAreCountedInAFittingUnit(int received, int total, string text) =>
        Assert.EndsWith(text, ByteUnit.For(total).Describe(received, total));

    /// <summary>
    /// The fixed segment runs from (0,0) to (2,2). Meeting at its end (2,2) counts, and so does an
    /// overlap on the same line; (3,3) to (4,4) lies on that line but apart from it, and (1,0) to
    /// (2,1) is parallel.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 0, true)]
    [InlineData(2, 2, 3, 0, true)]
    [InlineData(1, 1, 3, 3, true)]
    [InlineData(3, 3, 4, 4, false)]
    [InlineData(1, 0, 2, 1, false)]
    public void SegmentsIntersectWhenTheyCrossOrTouch(float x1, float y1, float x2, float y2, bool intersects) =>
        Assert.Equal(intersects, Util.LineIntersect(Vector2.Zero, new Vector2(2, 2), new Vector2(x1, y1), new Vector2(x2, y2)));

    /// <summary>
    /// The first number is the highest byte: 1 * 16777216 + 21 * 65536 + 12 * 256 + 7 = 18156551.
    /// The largest value does not fit an int, hence the long.
    /// </summary>
    [Theory]
    [InlineData("1.21.12.7", 18156551)]
    [InlineData("255.255.255.255", 4294967295)]
    public void DottedNumbersAreABytePerNumber(string text, long packed) => Assert.Equal(packed, Util.IpToLong(text));

    /// <summary>
    /// 6100 seconds are 101 minutes and 40 seconds; the minutes stop at 99 while the seconds stay
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(6100, "99:40")]
    public void TimersShowMinutesUpToNinetyNine(int seconds, string text) =>
        Assert.Equal(text, Util.BuildMinuteSecondsString(seconds));

    /// <summary>
    /// The prefix may be #, 0x or absent. A fourth pair of digits is the alpha, 80 being 128;
    /// without it the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("0x00ff00", 0, 255, 0, 255)]
    [InlineData("4080C0", 64, 128, 192, 255)]
    public void ColoursAreReadFromHexWithOrWithoutAlpha(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Util.HexToColor(hex));

    [Fact]
    public void TheDigestIsOfTheTrimmedTextInCapitals() =>
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Util.GetMD5Str(" abc\n"));

    /// <summary>
    /// Two parts are refused, and both results are then empty rather than null. Parts after the
    /// second are not handed back.
    /// </summary>
    [Theory]
    [InlineData("ui/common,coin", false, "", "")]
    [InlineData("ui/common,coin,x,y", true, "ui/common", "coin")]
    public void AnAssetPathNeedsABundleANameAndAThirdPart(string path, bool isValid, string bundle, string name)
    {
        Assert.Equal(isValid, GameManager.GetAssetInfo(path, out string readBundle, out string readName));
        Assert.Equal((bundle, name), (readBundle, readName));
    }

    [Theory]
    [InlineData("111111111111", "11111111111100001")]
    [InlineData("00000000000000000111", "00000000000000000")]
    public void StoredTogglesAreBroughtToLength(string stored, string kept)
    {
        // This must be stored before the component is added, as the component reads it. Twelve
        // toggles are filled up to 17 with 00001, and of twenty the first 17 are kept.
        Preferences.SetString("SETTING_PRIVATE_TOGGLE_OTHER", stored);
        Assert.Equal(kept, new SceneObject().AddComponent<SettingManager>().private_toggle_other);
        // The toggle at index 16, the last one, also sets this static switch.
        Assert.Equal(kept[16] == '1', ActorMgr.autoDivineWeapon);
    }

    [Fact]
    public void AnalyticsRecordsAreSignedAndValuesCannotBreakOutOfThem()
    {
        NativeBridge.DeviceUtil.DefineAction("InitOAID", _ => { });
        NativeBridge.DeviceUtil.Define("isEmulator", _ => true);
        // Put into the record unescaped, this would close mark_value and begin a sign field, and
        // its last backslash would swallow the closing quote.
        const string Hostile = "\",\"sign\":\"forged\\";
        // Both are global, so the finally block restores them for the tests that follow, even when
        // an assertion fails.
        var (clock, settings) = (Time.Clock, ClientSettings.Current);
        Time.Clock = new FixedClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        ClientSettings.Current = settings with { SigningKey = "0123456789abcdef0123456789abcdef" };
        try
        {
            var record = JsonSerializer.Deserialize<Dictionary<string, string>>(
                AnalyticsRecord.Event(RbiType.eGuide, Hostile, RbiState.eStart, 0))!;
            Assert.Equal(21, record.Count);
            Assert.Equal(Hostile, record["mark_value"]);
            // The date is the fixed clock's time in Unix seconds, written as text.
            Assert.Equal("1780315200", record["date"]);

            // The MD5 of "83952", the date and the key run together, worked out with another tool.
            Assert.Equal("a2db22344def282445e33c6e875a46fe", record["sign"]);
        }
        finally
        {
            (Time.Clock, ClientSettings.Current) = (clock, settings);
        }
    }
}
