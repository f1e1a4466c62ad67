namespace Velmora.Client.Platform.Bridge;

/// <summary>
/// The seam between the game and the platform's side of the SDK. The host fills the method tables before the first
/// scene opens, and answers through <see cref="SendMessage"/>.
/// </summary>
public static class NativeBridge
{
    /// <summary>The application itself, which carries the SDK's methods.</summary>
    public static NativeObject Activity { get; } = new("Activity");

    public static NativeObject DeviceUtil { get; } = new("com.android.me.tool.DeviceUtil");

    public static NativeObject ManifestUtil { get; } = new("com.android.me.tool.ManifestUtil");

    /// <summary>The class whose "getInstance" gives the publisher's advert-attribution manager.</summary>
    public static NativeObject AdManager { get; } = new("NewAdManager");

    /// <summary>Facts about the hardware, by the names of the platform's constants.</summary>
    public static NativeObject Build { get; } = new("android.os.Build");

    /// <summary>Has a method of a receiver object called on the main thread, in a later frame. Safe on any thread.</summary>
    public static void SendMessage(string objectName, string method, string argument = "") => MainThread.Post(() =>
    {
        if (SceneObject.Find(objectName) is { } receiver)
        {
            receiver.SendMessage(method, argument);
        }
        else
        {
            Log.Warning($"No object '{objectName}' to take the native message '{method}'.");
        }
    });
}
