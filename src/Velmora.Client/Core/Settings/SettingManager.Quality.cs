/*
 * Chooses a quality level for the device and derives other settings from the level in force.
 * BuildQualityLevel collects the hardware facts, lets QualityRule decide and stores the outcome.
 * InitPlayerNum and SetOtherConfig then take their values from the quality data. The level in use
 * and the level picked for the device have separate keys, so a later change through quality_level
 * leaves the device's own result intact.
 */
using System.ComponentModel;
using System.Diagnostics;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;
using Velmora.Client.Data.Global;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Platform.Bridge;
using Velmora.Client.UI.Lists;

namespace Velmora.Client.Core.Settings;

// The quality level, and what follows from it.
public partial class SettingManager
{
    private const string QualityLevelKey = "SETTING_QUALITY_LEVEL_NEW";
    private const string CheckedLevelKey = "CHECK_QUALITY_LEVEL";
    internal const string QualityRuleKey = "QualityRule";
    private const int DefaultLevel = (int)QualityLevels.Medium;

    public bool HasQualityLevel => Preferences.HasKey(QualityLevelKey);

    public int quality_level
    {
        get => Preferences.GetInt(QualityLevelKey, DefaultLevel);
        set
        {
            Preferences.SetInt(QualityLevelKey, value);
            InitPlayerNum();
            SetOtherConfig();
        }
    }

    /// <summary>The level that was picked for this device at the first start.</summary>
    public int check_device_level => Preferences.GetInt(CheckedLevelKey, DefaultLevel);

    /// <summary>Picks the level for this device and stores it.</summary>
    public void BuildQualityLevel(List<QualityData> rows)
    {
        // The larger of the two readings counts. The second is in KB and is divided down to MB:
        // 3145728 KB gives 3072, which wins over a reported 2900.
        var memory = Math.Max(Device.MemorySize, Easy.GetSystemTotalMemeorySizeKB() / 1024);
        var device = new DeviceFacts(Device.Model, Device.ProcessorFrequency, memory, getCpuName(), getCpuBuildName());
        var globals = DataManager.globalDataProvider;
        // Both frequency thresholds come from the global data, which must hold them before this
        // method runs.
        var rule = new QualityRule(globals.Require("nMidProcessor").IntegerValue, globals.Require("nHighProcessor").IntegerValue);
        var (level, description) = rule.Pick(device, rows);

        // Stored directly, because the quality_level setter would also run InitPlayerNum and
        // SetOtherConfig.
        Preferences.SetInt(QualityLevelKey, (int)level);
        Preferences.SetInt(CheckedLevelKey, (int)level);
        Preferences.SetString(QualityRuleKey, description);
        QualityManager.Setup();
    }

    /// <summary>Shows as many players as the quality level suggests, unless the player has chosen a number.</summary>
    public void InitPlayerNum()
    {
        if (!HasPlayerNum && CurrentQuality(nameof(InitPlayerNum)) is { } quality)
        {
            // The setter stores the number, so HasPlayerNum is true from now on and later calls
            // leave the number alone, even at another level.
            player_num = quality.nShowPlayers;
        }
    }

    public void SetOtherConfig()
    {
        if (CurrentQuality(nameof(SetOtherConfig)) is { } quality)
        {
            ListBox.bShowListOnCreate = quality.bShowList;
            ListBox.nListBoxStaticBreakTime = quality.nStaticBreakTime;
            ActorMgr.hide_all = QualityManager.level == QualityLevels.Low;
        }
    }

    /// <summary>The phone's board name; null on other devices.</summary>
    public static string? getCpuName()
    {
        if (Device.Platform != DevicePlatform.Android)
        {
            return null;
        }

        try
        {
            var start = new ProcessStartInfo("getprop", "ro.board.platform") { RedirectStandardOutput = true };
            using var getprop = Process.Start(start);
            return getprop?.StandardOutput.ReadToEnd().ReplaceLineEndings("");
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when the program cannot be started. The name then counts
            // as unknown: QualityRule matches no row by it and writes "unknownCpuName" in its
            // description.
            return null;
        }
    }

    /// <summary>The hardware name that the platform's side knows, if any.</summary>
    public static string? getCpuBuildName() => NativeBridge.Build.Call<string>("HARDWARE");

    /// <summary>
    /// Looks the data up by QualityManager.level, not by the stored preference. When there is none,
    /// the error names the caller, which then leaves its settings as they were.
    /// </summary>
    private QualityInfo? CurrentQuality(string caller)
    {
        var quality = DataManager.globalDataProvider.GetQualityInfo((int)QualityManager.level);
        if (quality == null)
        {
            Log.Error($"{caller} qualityinfo is null");
        }

        return quality;
    }
}
