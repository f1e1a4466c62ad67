/*
 * Builds the JSON texts of two kinds of analytics record and leaves the sending to the caller.
 * Signed fills in the fields both kinds share, including an MD5 signature over the app id, the
 * time and the key. Event and Activation add their own fields and serialize the result. The
 * dictionary is ordered, so the fields appear in the JSON in the order they were added.
 */
using System.Text.Json;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Core.Reports;

/// <summary>The signed JSON records that the analytics service takes. Every value is a text.</summary>
internal static class AnalyticsRecord
{
    private const string RecordVersion = "1";

    public static string Event(RbiType mark, string markValue, RbiState state, int markNumber)
    {
        var record = Signed("rbi");
        record["user_id"] = ActorMgr.sAccountId;
        record["role_id"] = ActorMgr.sCharID;
        // Enums are sent as their numbers: RbiType.eLoad becomes "7", and RbiState.eStart below
        // becomes "1".
        record["mark"] = $"{(int)mark}";
        record["mark_value"] = markValue;
        record["state"] = $"{(int)state}";
        record["server_id"] = $"{SystemDefine.serverId}";
        record["mark_nums"] = $"{markNumber}";
        record["ver"] = RecordVersion;
        return JsonSerializer.Serialize(record);
    }

    public static string Activation()
    {
        var record = Signed("active");
        // Puts server_id directly before channel_id, at index 3 after log_type, appid and
        // group_id. An event has it near the end instead.
        record.Insert(record.IndexOf("channel_id"), "server_id", "0");
        return JsonSerializer.Serialize(record);
    }

    private static OrderedDictionary<string, string> Signed(string logType)
    {
        // Read once, because the date field and the signed text must hold the same time. A second
        // reading could differ, and the signature would not match the record.
        var time = Util.GetTimeStamp();
        return new()
        {
            ["log_type"] = logType,
            ["appid"] = $"{SystemDefine.appId}",
            ["group_id"] = Util.GetGroup(),
            ["channel_id"] = Util.GetChannel(),
            ["date"] = $"{time}",
            ["version"] = $"{SystemDefine.version}",
            ["device_operators"] = Util.GetDeviceOperators(),
            ["device_os_ver"] = Util.GetOsVer(),
            ["device_net_info"] = Util.GetNetStr(),
            ["device_name"] = Util.GetDeviceModelName(),
            ["device_resolution"] = $"{Screen.Width}*{Screen.Height}",
            ["device_id"] = Util.GetDeviceId(),
            ["sign"] = Util.GetMD5Str($"{SystemDefine.appId}{time}{SystemDefine.key}").ToLowerInvariant(),
        };
    }
}
