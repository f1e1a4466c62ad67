/*
 * Lets scripts record, queue and configure voice messages by handing each call to the speech
 * manager that LogicManager holds. Scripts give it addresses, a server id and recognition keys
 * through setters, and hear back through its events. The Registe methods wrap a Lua function in a
 * delegate and add it to an event, so registering the same function again adds a second handler
 * and does not replace the first.
 */
using Talvane.Games;
using Velmora.Client.World;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

// Voice messages. Handlers stay for the whole run.
public static partial class Export2Lua
{
    private static WWWSpeechManager Speech => LogicManager.SpeechManager;

    public static bool LaunchRecord(int maxSeconds) => Speech.LaunchRecord(maxSeconds);

    public static void StopRecord(bool cancel) => Speech.StopRecord(cancel);

    /// <summary>
    /// Passes 0 where QueueVoicePlayWithServerID passes the script's second argument.
    /// </summary>
    public static void QueueVoicePlay(string voiceId) => Speech.QueueVoicePlay(voiceId, 0);

    public static void DequeueVoicePlay(string voiceId) => Speech.DequeueVoicePlay(voiceId);

    public static void RegisteVoiceRecordBegin(LuaFunction luaFunction) => Speech.VoiceRecordBegin += () => luaFunction.Call();

    /// <summary>The function gets the voice id and the seconds. Unless it answers true, the recording is dropped.</summary>
    public static void RegisteVoiceRecordEnd(LuaFunction luaFunction) =>
        Speech.VoiceRecordEnd += luaFunction.Invoke<string, float, bool>;

    /// <summary>
    /// The state is handed over as its number, so the script receives an integer and not an enum
    /// value.
    /// </summary>
    public static void RegisteVoiceStateChanged(LuaFunction luaFunction) =>
        Speech.VoiceStateChanged += (voiceId, state) => luaFunction.Call(voiceId, (int)state);

    public static void RegisteVoiceRecognitonEnd(LuaFunction luaFunction) =>
        Speech.VoiceVoiceRecogniton += (content, voiceId) => luaFunction.Call(content, voiceId);

    public static void SetVoiceUploadURL(string url) => Speech.VoiceUploadURL = url;

    public static void SetVoiceDownloadURL(string url) => Speech.VoiceDownloadURL = url;

    public static void SetVoiceServerId(string serverId) => Speech.ServerID = serverId;

    public static void SetVoiceRecognitionAPIId(string APIId) => Speech.VoiceRecognitionAPIId = APIId;

    public static void SetVoiceRecognitionAPIKey(string APIKey) => Speech.VoiceRecognitionAPIKey = APIKey;

    public static void SetVoiceRecognitionSecretKey(string APISecretKey) => Speech.VoiceRecognitionAPISecretKey = APISecretKey;

    [LuaExport(GlobalTable)]
    public static int QueueVoicePlayWithServerID(nint L)
    {
        // A missing second argument reads as 0, which makes the call equal to QueueVoicePlay.
        Speech.QueueVoicePlay(lua_tostring(L, 1), (int)lua_tointeger(L, 2));
        return EchoLastArgument(L);
    }
}
