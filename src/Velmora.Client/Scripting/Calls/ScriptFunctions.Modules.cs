namespace Velmora.Client.Scripting.Calls;

// The functions of the scripts' modules, by the module's global name.
public static partial class ScriptFunctions
{
    private const string Network = "Network", CBattleModule = "CBattleModule", BigCrossModule = "BigCrossModule";
    private const string COfficialArrestModule = "COfficialArrestModule", CWuLinModule = "CWuLinModule";
    private const string PlayerPicDataManager = "PlayerPicDataManager", CharDescModule = "CharDescModule";
    private const string DupModule = "DupModule", PlotLua = "PlotLua", TowerGameModule = "TowerGameModule";

    /// <summary>The link to the server opened, closed or failed, or a packet arrived.</summary>
    public static readonly ScriptFunction OnSocket = new(Network, "OnSocket");

    /// <summary>The target's head was shown or hidden.</summary>
    public static readonly ScriptFunction TargetHeadChange = new(CBattleModule, "TargetHeadChange");

    /// <summary>An actor's battle mode or area changed, and with it the colour of its health bar.</summary>
    public static readonly ScriptFunction RefreshBattleModeFromCS = new(CBattleModule, "RefreshBattleModeFromCS");

    /// <summary>The local player's battle mode, when the server set it.</summary>
    public static readonly ScriptFunction SetUserBattleMode = new(CBattleModule, "SetUserBattleMode");

    /// <summary>The local player sat down.</summary>
    public static readonly ScriptFunction OnSitdown = new(CBattleModule, "OnSitdown");

    /// <summary>The local player's fishing moved on a step.</summary>
    public static readonly ScriptFunction OnFish = new(CBattleModule, "OnFish");

    /// <summary>The local player stopped training while away.</summary>
    public static readonly ScriptFunction StopTrusteeExpState = new(CBattleModule, "StopTrusteeExpState");

    /// <summary>The local player may not attack a monster.</summary>
    public static readonly ScriptFunction MonsterForbitAck = new(CBattleModule, "MonsterForbitAck");

    /// <summary>The local player is too tired to attack a monster.</summary>
    public static readonly ScriptFunction JudgeTiredValueNotify = new(CBattleModule, "JudgeTiredValueNotify");

    /// <summary>The local player chose a statue.</summary>
    public static readonly ScriptFunction OnShowDiaoXiang = new(BigCrossModule, "OnShowDiaoXiang");

    /// <summary>The player clicked a robot of the arena.</summary>
    public static readonly ScriptFunction CheckCanTalk = new(BigCrossModule, "CheckCanTalk");

    /// <summary>The player chose a monster that the law hunts.</summary>
    public static readonly ScriptFunction OnSelectOfficialArrestMonster =
        new(COfficialArrestModule, "OnSelectOfficialArrestMonster");

    /// <summary>The health of a master of the martial world.</summary>
    public static readonly ScriptFunction GetWuLinMasterHpInfo = new(CWuLinModule, "GetWuLinMasterHpInfo");

    /// <summary>Asks for the character behind the target's head, for its picture.</summary>
    public static readonly ScriptFunction ReqGlobalIdToCharId = new(PlayerPicDataManager, "ReqGlobalIdToCharId");

    /// <summary>A picture was uploaded, or failed to be.</summary>
    public static readonly ScriptFunction UploadPicCallBack = new(CharDescModule, "UploadPicCallBack");

    /// <summary>A cut-scene of a dungeon ended.</summary>
    public static readonly ScriptFunction CompletePlot = new(DupModule, "CompletePlot");

    /// <summary>A cut-scene is ready to play.</summary>
    public static readonly ScriptFunction PlotReady = new(PlotLua, "Ready");

    /// <summary>A cut-scene moved on a frame.</summary>
    public static readonly ScriptFunction PlotUpdate = new(PlotLua, "Update");

    /// <summary>A cut-scene's event began.</summary>
    public static readonly ScriptFunction OnFirePlotEvent = new(PlotLua, "OnFirePlotEvent");

    /// <summary>A cut-scene ended.</summary>
    public static readonly ScriptFunction OnEndPlot = new(PlotLua, "OnEndPlot");

    /// <summary>Shows the tower game's guide.</summary>
    public static readonly ScriptFunction StartTowerGameGuide = new(TowerGameModule, "StartTowerGameGuide");

    /// <summary>Hides the tower game's guide.</summary>
    public static readonly ScriptFunction ClearGuide = new(TowerGameModule, "ClearGuide");
}
