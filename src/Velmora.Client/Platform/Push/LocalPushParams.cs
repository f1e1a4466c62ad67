namespace Velmora.Client.Platform.Push;

/// <summary>A request for a local notification, after a delay or at a fixed time.</summary>
public class LocalPushParams
{
    public int builderId, notifyId;
    public string? title, content;

    /// <summary>In seconds.</summary>
    public int timeInterval;

    public Dictionary<string, string> extras = [];
    public int year, month, day, hour, minute, second;
}
