/*
 * Measures the echo time in the background and reads the battery level from a system file.
 * GetPingVal does not wait for the network: each call returns what the previous call's task found,
 * cancels that task and starts another, so it is meant to be polled. The task and its cancellation
 * source are static, shared by all callers.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net.NetworkInformation;

namespace Velmora.Client.Platform.Android;

/// <summary>The echo time to a server, and the battery.</summary>
public class PhoneState
{
    private const string BatteryFile = "/sys/class/power_supply/battery/capacity";

    private static readonly TimeSpan EchoLimit = TimeSpan.FromSeconds(5);

    private static Task<int>? ping;
    private static CancellationTokenSource? _cancellation;

    public static PhoneState instance { get; } = new();

    /// <summary>Starts a ping and gives the milliseconds of the one before: 0 when that is unfinished or has failed.</summary>
    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "The last ping's result is read only once it has succeeded.")]
    public int GetPingVal(string serverIp)
    {
        // The first call gives 0; if its echo took 40 ms and has ended by the second call, that
        // one gives 40. The check also keeps Result from blocking or throwing.
        int time = ping is { IsCompletedSuccessfully: true } ? ping.Result : 0;
        _cancellation?.Cancel();
        _cancellation = new CancellationTokenSource();
        // The lambda captures this local, not the static field, which the next call replaces.
        var token = _cancellation.Token;
        ping = Task.Run(() => Measure(serverIp, token));
        return time;
    }

    /// <summary>In percent; -1 when it cannot be read.</summary>
    public int GetBatteryLevel()
    {
        try
        {
            // A line break after the number does not stop TryParse.
            return int.TryParse(File.ReadAllText(BatteryFile), out int level) ? level : -1;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private static async Task<int> Measure(string host, CancellationToken token)
    {
        try
        {
            using var echo = new Ping();
            return (int)(await echo.SendPingAsync(host, EchoLimit, cancellationToken: token)).RoundtripTime;
        }
        catch (Exception error) when (error is PingException or PlatformNotSupportedException or ArgumentException)
        {
            // A null host or a failed lookup ends here as 0.
            return 0;
        }
    }
}
