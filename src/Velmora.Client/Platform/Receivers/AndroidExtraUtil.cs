/*
 * Receives text from the platform on one named scene object and passes it to the matching static
 * callback; with none set, the text goes no further. InitCallback or CheckInit must run first,
 * since native messages find their receiver by object name.
 */
using Velmora.Client.Platform.Bridge;

namespace Velmora.Client.Platform.Receivers;

/// <summary>Takes the answers of the web window and of companion games.</summary>
public class AndroidExtraUtil : NativeReceiver<AndroidExtraUtil>
{
    public const string ObjectName = "(AndroidExtraUtil)";

    public static AndroidLuaCallBackStr? fAndroidLuaCallBackStrCall;
    public static JumpToOtherGamesWithParamCallBack? fJumpToOtherGamesWithParamCallBack;

    public delegate void AndroidLuaCallBackStr(string text);

    public delegate void JumpToOtherGamesWithParamCallBack(string text);

    public static AndroidExtraUtil InitCallback()
    {
        Log.Info("AndroidExtraUtil--Callback->InitCallback");
        return FindOrCreate(ObjectName);
    }

    public static void CheckInit()
    {
        if (!Exists)
            InitCallback();
    }

    /// <summary>
    /// Native messages call methods by name, so the spelling must match the sender's.
    /// </summary>
    public void OpenUrlWindwCallBack(string text)
    {
        Log.Info("----Callback->OpenUrlWindwCallBack:" + text);
        fAndroidLuaCallBackStrCall?.Invoke(text);
    }

    public void OnopenMiniGameCallBack(string text) => fJumpToOtherGamesWithParamCallBack?.Invoke(text);
}
