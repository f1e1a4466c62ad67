using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Host = System.OperatingSystem;

namespace Velmora.Engine.Services;

/// <summary>What the machine is and has.</summary>
public static class Device
{
    private const string IdKey = "DeviceId";
    private const int BytesPerMegabyte = 1024 * 1024;

    /// <summary>Stands in where the system does not tell, since a frequency of 0 would pass for the slowest machine.</summary>
    private const int TypicalFrequency = 2400;

    public static string Type => "Desktop";

    public static string Name => Environment.MachineName;

    public static string Model { get; } = ReadSystemFile("/sys/devices/virtual/dmi/id/product_name") ?? "PC";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static DevicePlatform Platform { get; } =
        Host.IsAndroid() ? DevicePlatform.Android
        : Host.IsLinux() ? DevicePlatform.Linux
        : Host.IsWindows() ? DevicePlatform.Windows
        : Host.IsMacOS() ? DevicePlatform.MacOS
        : Host.IsIOS() ? DevicePlatform.IOS
        : Host.IsBrowser() ? DevicePlatform.Browser
        : DevicePlatform.Other;

    public static string ProcessorType { get; } =
        ProcessorFact("model name") ?? RuntimeInformation.ProcessArchitecture.ToString();

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The processor's top speed in MHz.</summary>
    public static int ProcessorFrequency { get; } = ReadFrequency();

    /// <summary>In MB.</summary>
    public static int MemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);

    /// <summary>Set by the graphics back end, like the two figures that follow.</summary>
    public static string GraphicsName { get; set; } = "None";

    /// <summary>The shading language's version times ten.</summary>
    public static int GraphicsShaderLevel { get; set; }

    /// <summary>In MB; 0 when the driver does not tell.</summary>
    public static int GraphicsMemorySize { get; set; }

    /// <summary>A random identifier made on first use and kept with the preferences; it reveals nothing of the machine.</summary>
    public static string UniqueId
    {
        get
        {
            if (!Preferences.HasKey(IdKey))
            {
                Preferences.SetString(IdKey, Guid.NewGuid().ToString("N"));
                Preferences.Save();
            }

            return Preferences.GetString(IdKey);
        }
    }

    /// <summary>Loopback counts as a local network, because the servers may be on this machine.</summary>
    public static NetworkReachability Reachability
    {
        get
        {
            var links = NetworkInterface.GetAllNetworkInterfaces()
                .Where(link => link.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                .Select(link => link.NetworkInterfaceType)
                .ToList();
            if (links.Count == 0)
                return NetworkReachability.None;

            links.RemoveAll(type => type == NetworkInterfaceType.Loopback);
            return links.Count > 0 && links.TrueForAll(IsMobile) ? NetworkReachability.Mobile : NetworkReachability.Local;
        }
    }

    private static bool IsMobile(NetworkInterfaceType type) =>
        type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2;

    private static int ReadFrequency()
    {
        if (int.TryParse(ReadSystemFile("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq"), out var kilohertz))
            return kilohertz / 1000;

        return float.TryParse(ProcessorFact("cpu MHz"), out var megahertz) && megahertz >= 1 ? (int)megahertz : TypicalFrequency;
    }

    private static string? ProcessorFact(string label) =>
        ReadSystemFile("/proc/cpuinfo")?.Split('\n')
            .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .FirstOrDefault(parts => parts.Length == 2 && parts[0] == label)?[1];

    private static string? ReadSystemFile(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } text ? text : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
