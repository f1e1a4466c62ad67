using System.Text.Json;

namespace Velmora.Client.Platform.Push;

/// <summary>Hears that a notification opened the game. With no push service, the requests to schedule one do nothing.</summary>
public class NotifyPushMono : Component
{
    /// <summary>The extras of the last opening notification, until the scripts take them.</summary>
    public static Dictionary<string, string>? openActiveParam;

    public static void AddLocalPushNotification(LocalPushParams param)
    {
    }

    public static void InitPush(string receiverName)
    {
    }

    public static void CleanNotification()
    {
    }

    public static void NotificationMessage(string title, string message, DateTime date, bool isRepeatDay)
    {
    }

    public static void NotificationIOSMessage(string title, string message, int hour, int min, int sec, bool isRepeatDay)
    {
    }

    public void OnOpenNotification(string jsonStr)
    {
        if (LenientJson.Parse(jsonStr)?.Member("extras") is { ValueKind: JsonValueKind.Object } extras)
        {
            openActiveParam = [];
            foreach (var extra in extras.EnumerateObject())
                openActiveParam[extra.Name] = extra.Value.ToString();
        }
    }
}
