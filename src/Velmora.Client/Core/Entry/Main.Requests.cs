using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;

namespace Velmora.Client.Core.Entry;

// Requests that run on the entry component because it outlives whoever asks for them.
public partial class Main
{
    /// <summary>
    /// In bytes, the most that a script's <c>Get</c> or <c>Post</c> may bring back; a longer reply fails the call.
    /// </summary>
    public const long ScriptReplyBytes = 4 * 1024 * 1024;

    /// <summary>How much of a script's reply the log keeps: enough to know it by, where the whole may run to megabytes.</summary>
    public const int LoggedReplyCharacters = 300;

    /// <summary>Fetches an address for a script. The callback gets the body, or nothing when the request fails.</summary>
    public void Get(string path, LuaFunction? callback)
        => StartRoutine(Complete(WebRequest.Get(path, ScriptReplyBytes), request =>
    {
        if (request.Error != null)
        {
            Log.Error($"_Get error {path} {request.Error}");
        }

        Answer(callback, request);
    }));

    /// <summary>Posts a form for a script. The callback gets the body, or nothing when the request fails.</summary>
    public void Post(string path, WebForm form, LuaFunction? callback) =>
        StartRoutine(Complete(WebRequest.Post(path, form, ScriptReplyBytes), request =>
        {
            Log.Info(request.Error != null ? $"_Post error {request.Error}" : $"_Post text {path} {Excerpt(request.Text)}");
            Answer(callback, request);
        }));

    public void PostGetVoiceRecognitonToken(string voiceId, byte[] voiceData)
    {
        if (!SystemDefine.bPingIOS)
        {
            StartRoutine(LogicManager.SpeechManager.getStrAccessToken(voiceId, voiceData));
        }
    }

    public void PostGetVoiceRecogniton(string para_API_access_token, string voiceId, byte[] voiceData)
    {
        if (!SystemDefine.bPingIOS)
        {
            StartRoutine(LogicManager.SpeechManager.getStrFromVoiceRecogniton(para_API_access_token, voiceId, voiceData));
        }
    }

    /// <summary>Takes the client's version from the "version.txt" that ships with the application.</summary>
    public void initCheckData() =>
        StartRoutine(Complete(WebRequest.Get(AppConst.GetStreamingUrl("version.txt"), WebRequest.ShortReplyBytes), request =>
    {
        if (request.Error == null)
        {
            CheckUpdateVersion(request.Text.Trim().Split('|'));
        }
        else if (!SystemDefine.usingSdk)
        {
            Log.Error($"loadingBgPath={request.Url} load Error");
        }
    }));

    /// <param name="parts">The version and, for a store review, the resource version, the product and the server id.</param>
    private static void CheckUpdateVersion(string[] parts)
    {
        var old = SystemDefine.version;
        SystemDefine.version = Util.IpToLong(parts[0]);
        Log.Info($"initVersion old={old} newversion={SystemDefine.version} ");
        if (!SystemDefine.bPingIOS || parts is not [_, var resVersion, var product, var serverId, ..])
        {
            return;
        }

        SystemDefine.sPingIOSResVersion = resVersion;
        SystemDefine.sPingIOSProduct = product;
        try
        {
            SystemDefine.nPingIOSServerId = int.Parse(serverId);
            Log.Info($"sPingIOSResVersion={resVersion} sPingIOSProduct={product} ServerId = {SystemDefine.nPingIOSServerId}");
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Error("CheckUpdateVersion:" + error.Message);
        }
    }

    /// <summary>A reply as the log shows it: its size, then its start.</summary>
    public static string Excerpt(string reply) => reply.Length <= LoggedReplyCharacters
        ? $"({reply.Length} characters) {reply}"
        : $"({reply.Length} characters) {reply[..LoggedReplyCharacters]}...";

    private static void Answer(LuaFunction? callback, WebRequest request)
    {
        if (request.Error == null)
        {
            callback?.Call(request.Text);
        }
        else
        {
            callback?.Call();
        }
    }
}
