using System.Reflection;

namespace Velmora.Client.Scripting.Calls;

/// <summary>
/// Every script function that the client calls by name, and nowhere else: callers take them from here, the script interface
/// page lists them, and the content check fails when the scripts define none of a name. A function that a table names
/// (a buff's) is not among them.
/// </summary>
public static partial class ScriptFunctions
{
    /// <summary>Runs the scripts once they and the client have loaded.</summary>
    public static readonly ScriptFunction Main = new("", nameof(Main));

    /// <summary>The application quits.</summary>
    public static readonly ScriptFunction OnQuit = new("", nameof(OnQuit));

    /// <summary>The application pauses or resumes.</summary>
    public static readonly ScriptFunction OnPauseStateChange = new("", nameof(OnPauseStateChange));

    /// <summary>A key that the scripts handle, such as the back key, was pressed.</summary>
    public static readonly ScriptFunction LaunchKeyHandler = new("", nameof(LaunchKeyHandler));

    /// <summary>The server's time, which the client keeps in step with.</summary>
    public static readonly ScriptFunction GetServerTime2CS = new("", nameof(GetServerTime2CS));

    /// <summary>Shows a message that scrolls by.</summary>
    public static readonly ScriptFunction ScrollMsgForCSharp = new("", nameof(ScrollMsgForCSharp));

    /// <summary>Shows a prompt that the server sent.</summary>
    public static readonly ScriptFunction PromptInfo = new("", nameof(PromptInfo));

    /// <summary>An actor says a line that the server sent.</summary>
    public static readonly ScriptFunction Say = new("", nameof(Say));

    /// <summary>The title of a rank in a family.</summary>
    public static readonly ScriptFunction GetDefaultPosName = new("", nameof(GetDefaultPosName));

    /// <summary>The colour of a player's name for the evil they have done.</summary>
    public static readonly ScriptFunction GetEvilColor = new("", nameof(GetEvilColor));

    /// <summary>The colours of a celebrity's title.</summary>
    public static readonly ScriptFunction GetCelebrityColors = new("", nameof(GetCelebrityColors));

    /// <summary>The text of a celebrity's title.</summary>
    public static readonly ScriptFunction GetCeleBrityTitle = new("", nameof(GetCeleBrityTitle));

    /// <summary>The local player's fighting power, shown on the HUD.</summary>
    public static readonly ScriptFunction GetFightPower = new("", nameof(GetFightPower));

    /// <summary>The local player began or ended a fight, which shows or hides the skill panel.</summary>
    public static readonly ScriptFunction ChangeBattleMode = new("", nameof(ChangeBattleMode));

    /// <summary>The player clicked the head of the target.</summary>
    public static readonly ScriptFunction ClickSelecteTarget = new("", nameof(ClickSelecteTarget));

    /// <summary>The local player's buffs changed.</summary>
    public static readonly ScriptFunction OnBufferUpdate = new("", nameof(OnBufferUpdate));

    /// <summary>The local player's attributes arrived.</summary>
    public static readonly ScriptFunction OnPlayerSyncAbility = new("", nameof(OnPlayerSyncAbility));

    /// <summary>Closes the window for travelling, as the local player moves.</summary>
    public static readonly ScriptFunction CloseTransfer = new("", nameof(CloseTransfer));

    /// <summary>Closes the common panel, as the local player steers.</summary>
    public static readonly ScriptFunction CloseCommonPanel = new("", nameof(CloseCommonPanel));

    /// <summary>Asks whether the scripts take the player to another scene by loading it.</summary>
    public static readonly ScriptFunction LoadingGoToScene = new("", nameof(LoadingGoToScene));

    /// <summary>The local player starts following another player.</summary>
    public static readonly ScriptFunction QueryFollowPlayer = new("", nameof(QueryFollowPlayer));

    /// <summary>The local player starts following another actor.</summary>
    public static readonly ScriptFunction QueryFollowActor = new("", nameof(QueryFollowActor));

    /// <summary>The speed at which the local player follows a leader, or none when it walks at its own again.</summary>
    public static readonly ScriptFunction OnBeginFollowSetSpeed = new("", nameof(OnBeginFollowSetSpeed));

    /// <summary>Whether the local player may sit.</summary>
    public static readonly ScriptFunction CheckCanSit = new("", nameof(CheckCanSit));

    /// <summary>Whether the local player may fish.</summary>
    public static readonly ScriptFunction CheckCanFish = new("", nameof(CheckCanFish));

    /// <summary>Closes the fishing controls, as the local player moves.</summary>
    public static readonly ScriptFunction OnClostFishOper = new("", nameof(OnClostFishOper));

    /// <summary>The local player stopped fishing.</summary>
    public static readonly ScriptFunction OnStopFish = new("", nameof(OnStopFish));

    /// <summary>The player clicked a fishing spot.</summary>
    public static readonly ScriptFunction OnFishObjClick = new("", nameof(OnFishObjClick));

    /// <summary>The local player mounted.</summary>
    public static readonly ScriptFunction OnEquipMountMessage = new("", nameof(OnEquipMountMessage));

    /// <summary>The local player dismounted.</summary>
    public static readonly ScriptFunction OnReleaseMountMessage = new("", nameof(OnReleaseMountMessage));

    /// <summary>Whether the local player may mount now, telling them why not.</summary>
    public static readonly ScriptFunction ShowMountOpenMsg = new("", nameof(ShowMountOpenMsg));

    /// <summary>Tells the local player how long until they may mount again.</summary>
    public static readonly ScriptFunction ShowMountCdMessage = new("", nameof(ShowMountCdMessage));

    /// <summary>The local player starts to gather.</summary>
    public static readonly ScriptFunction ReqSyncCollectionDo = new("", nameof(ReqSyncCollectionDo));

    /// <summary>All of them, in the order of their names.</summary>
    public static IReadOnlyList<ScriptFunction> All => field ??=
    [
        .. typeof(ScriptFunctions).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(declared => declared.FieldType == typeof(ScriptFunction))
            .Select(declared => (ScriptFunction)declared.GetValue(null)!)
            .OrderBy(function => function.ToString(), StringComparer.Ordinal),
    ];
}
