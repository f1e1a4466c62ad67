/*
 * Names the notifications so that senders and registrations agree on the text. The controller
 * looks names up by exact, case-sensitive match, and StartUpCommand binds the three dispatch names
 * and the two manager names to command types.
 */
namespace Velmora.Client.Core.Facade;

/// <summary>The names of the facade's notifications.</summary>
public static class NotiConst
{
    public const string START_UP = "StartUp";
    public const string DISPATCH_MESSAGE = "DispatchMessage";
    public const string DISPATCH_LUA_MESSAGE = "DispatchLuaMessage";
    public const string DISPATCH_RAW_MESSAGE = "DispatchRawMessage";
    public const string INIT_MANAGERS = "INIT_MAMANGERS";
    public const string UNINIT_MANAGERS = "UNINIT_MANAGERS";
    public const string UPDATE_MESSAGE = "UpdateMessage";
    public const string UPDATE_EXTRACT = "UpdateExtract";
    public const string UPDATE_DOWNLOAD = "UpdateDownload";
    public const string UPDATE_PROGRESS = "UpdateProgress";
}
