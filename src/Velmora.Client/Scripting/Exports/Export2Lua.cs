using Velmora.Client.Core.Facade;
using static Velmora.Lua.Api.LuaDLL;

namespace Velmora.Client.Scripting.Exports;

/// <summary>
/// What the client does for the scripts, a file for each family. Scripts call a public method as <c>Export2Lua.Name</c>,
/// and a raw function, marked <c>[LuaExport(GlobalTable)]</c>, as <c>GlobalExport.Name</c>.
/// </summary>
[LuaClass]
public static partial class Export2Lua
{
    /// <summary>Whether the map and its effects are drawn.</summary>
    public static bool smapShow = true;

    private const string GlobalTable = "GlobalExport";

    /// <summary>The raw functions that scripts count on finding.</summary>
    internal static readonly string[] GlobalFunctions =
    [
        "LoadCSVObject", "LoadCSV", "GetBattlePanel", "GetGroupServers", "GetLocalPlayerAttr", "CheckNpcSensor",
        "CheckCollectionShow", "TrackNearestCollection", "SetActorDisposeState", "GetPlayerInfo", "GetPlayerPosition",
        "getNearNpcId", "SaveDataToLocal", "LoadDataFromLocal", "OpenLocalFile", "CloseLocalFile", "GetRevivedRule",
        "GetCityPoint", "GetCurrentCityPoint", "GetCurrentAreanTransfer", "DeleteLocalFile", "GetBuffList", "GetCSVRow",
        "SyncTriggerInfo", "GetSceneWeatherDefine", "GetSceneWeatherConfig", "GetSceneInfo", "GetActorPosition",
        "CheckActorExistBuff", "Pay", "Get", "RegisterLocalPushNotification", "GetNotifyOpenAct", "Post", "JsonToLua",
        "JsonToLuaRec", "SyncTeamPos", "SetSkillReleaseSlot", "GetSettingQualityRuleValue", "LoadCsvMap",
        "SetDynamicSkillReleaseSlot", "GetLeftTopPos", "GetModelAction", "SetFuncTypeValue", "SetLocalPlayJobId", "IOSPay",
        "IOSPaySendURL", "IOSSubmitRoleData", "AFRigLog", "QueueVoicePlayWithServerID", "GetOAID", "JumpToOtherGames",
        "LoadPicFromURL", "GetFollowRideData", "GetFollowRideMasterGlobalId", "GetRideGuestGlobalId",
        "IsSuperEsotericismSkill", "CheckPermissionState", "JumpToOtherGamesWithParam", "RegisterJumpToOtherGameCallback",
        "EscapeURL", "InitTinyGame", "StartMiniGameInner", "SetMiniGameInnerState", "CheckHasUIPlayer", "StartTowerGame",
        "StartSoloGame", "StartRogueGame", "StartZombieGame", "GetRoguePlayerAttr", "GetRoguePlayerSkill",
        "CheckNewLoadUIScene", "CheckStateLoading", "CheckAddLoading", "IsSuperHiddenWeaponSkill", "DivineWeaponVersion",
        "StartSoloGameDraw", "InitCommonTinyGame", "ExitCommonTinyGameBefore", "SetTinyGameResultDilogState",
        "SetLinkShineUponLevel", "JumpToOtherGamesWithParam2", "OpenPayDialog",
    ];

    private static readonly HashSet<string> _funcList = [];

    /// <summary>Registers the raw functions in a new state.</summary>
    public static void Export(nint L)
    {
        _funcList.Clear();
        ExportGlobal(L);
    }

    public static void ExportGlobal(nint L)
    {
        RegisterExports(L, typeof(Export2Lua));

        // The first registration of a name wins, so this only fills the gaps.
        foreach (string name in GlobalFunctions)
        {
            RegisterFunc(L, NotAvailable, name, GlobalTable);
        }
    }

    /// <summary>Registers every function of a class that carries <see cref="LuaExportAttribute"/>.</summary>
    public static void RegisterExports(nint L, Type owner)
    {
        foreach (var (table, name, function) in LuaBindings.ExportsOf(owner))
        {
            RegisterFunc(L, function, name, table);
        }
    }

    /// <summary>Stores a raw function in a global table, made if need be, or as a global when no table is named.</summary>
    public static void RegisterFunc(nint L, LuaCSFunction func, string funcName, string? tableName)
    {
        if (!CheckFuncName(funcName, tableName))
        {
            return;
        }

        using var scope = new StackScope(L);
        PushExportTable(L, tableName);
        lua_pushcfunction(L, func, FullName(funcName, tableName));
        lua_setfield(L, -2, funcName);
    }

    /// <summary>Records a name; false when it has been registered before.</summary>
    [LuaHidden]
    public static bool CheckFuncName(string funcName, string? tableName) => _funcList.Add(FullName(funcName, tableName));

    /// <summary>Ends a raw function that has no result of its own: scripts get their last argument back, or true.</summary>
    internal static int EchoLastArgument(nint L)
    {
        if (lua_gettop(L) == 0)
        {
            lua_pushboolean(L, true);
        }

        return 1;
    }

    /// <summary>Ends a raw function with one result.</summary>
    private static int Result<T>(nint L, T value)
    {
        LuaStack.Push(L, value);
        return 1;
    }

    private static int Results<T>(nint L, params ReadOnlySpan<T> values)
    {
        foreach (T value in values)
        {
            LuaStack.Push(L, value);
        }

        return values.Length;
    }

    private static T GetManager<T>(string name)
        where T : Manager => AppFacade.Instance.RequireManager<T>(name);

    private static string FullName(string funcName, string? tableName) =>
        string.IsNullOrEmpty(tableName) ? funcName : $"{tableName}.{funcName}";

    private static void PushExportTable(nint L, string? tableName)
    {
        if (string.IsNullOrEmpty(tableName))
        {
            lua_pushglobaltable(L);
            return;
        }

        lua_getglobal(L, tableName);
        if (!lua_istable(L, -1))
        {
            lua_newtable(L);
            lua_pushvalue(L, -1);
            lua_setglobal(L, tableName);
        }
    }

    private static int NotAvailable(nint L) => throw new LuaException("this client does not provide the function");
}
