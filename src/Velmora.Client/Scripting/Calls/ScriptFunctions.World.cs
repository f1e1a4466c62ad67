namespace Velmora.Client.Scripting.Calls;

// What the client tells the scripts of the world's actors and asks them about those actors.
public static partial class ScriptFunctions
{
    /// <summary>An NPC came into the world.</summary>
    public static readonly ScriptFunction NpcAppear = new("", nameof(NpcAppear));

    /// <summary>An NPC left the world.</summary>
    public static readonly ScriptFunction NpcDisappear = new("", nameof(NpcDisappear));

    /// <summary>The player clicked an NPC.</summary>
    public static readonly ScriptFunction OnClickNpcDown = new("", nameof(OnClickNpcDown));

    /// <summary>Opens an NPC's dialogue.</summary>
    public static readonly ScriptFunction OpenNpcDialoguePanel = new("", nameof(OpenNpcDialoguePanel));

    /// <summary>The local player walked away from an NPC.</summary>
    public static readonly ScriptFunction PlayerLeaveNpc = new("", nameof(PlayerLeaveNpc));

    /// <summary>Whether a gate that a task hides is shown.</summary>
    public static readonly ScriptFunction GetGateVisible = new("", nameof(GetGateVisible));

    /// <summary>An actor walked into a gate.</summary>
    public static readonly ScriptFunction PlayerEnterGate = new("", nameof(PlayerEnterGate));

    /// <summary>An actor walked out of a gate.</summary>
    public static readonly ScriptFunction PlayerLeaveGate = new("", nameof(PlayerLeaveGate));

    /// <summary>The monster whose tombstone a show object of the scene is.</summary>
    public static readonly ScriptFunction GetSceneShowName = new("", nameof(GetSceneShowName));

    /// <summary>Whether a thing to gather is shown for its task.</summary>
    public static readonly ScriptFunction CollAddCheck = new("", nameof(CollAddCheck));

    /// <summary>A thing to gather is taken away.</summary>
    public static readonly ScriptFunction CollRemoveCheck = new("", nameof(CollRemoveCheck));

    /// <summary>The model that a thing to gather shows instead of its own, or 0.</summary>
    public static readonly ScriptFunction GetCollectShowId = new("", nameof(GetCollectShowId));

    /// <summary>The effect that a thing to gather shows instead of its own, or 0.</summary>
    public static readonly ScriptFunction GetCollectDivineId = new("", nameof(GetCollectDivineId));

    /// <summary>Opens the gathering panel.</summary>
    public static readonly ScriptFunction OpenCollectionPanel = new("", nameof(OpenCollectionPanel));

    /// <summary>Closes the gathering panel.</summary>
    public static readonly ScriptFunction CloseCollectionPanel = new("", nameof(CloseCollectionPanel));

    /// <summary>The local player came near a thing to gather.</summary>
    public static readonly ScriptFunction PlayerEnterCollection = new("", nameof(PlayerEnterCollection));

    /// <summary>A drop came into the world.</summary>
    public static readonly ScriptFunction DropAppear = new("", nameof(DropAppear));

    /// <summary>The local player picked a drop up.</summary>
    public static readonly ScriptFunction PlayerPickDrop = new("", nameof(PlayerPickDrop));

    /// <summary>A drop's name and the colour of its quality.</summary>
    public static readonly ScriptFunction GetItemNameAndColorQualityByType = new("", nameof(GetItemNameAndColorQualityByType));

    /// <summary>An item's type, which chooses a drop's model.</summary>
    public static readonly ScriptFunction GetItemType = new("", nameof(GetItemType));

    /// <summary>An item's quality, which chooses a drop's model.</summary>
    public static readonly ScriptFunction GetItemQuality = new("", nameof(GetItemQuality));

    /// <summary>Whether an item is a piece of equipment.</summary>
    public static readonly ScriptFunction ItemIsEquip = new("", nameof(ItemIsEquip));

    /// <summary>A piece of equipment's kind, which chooses a drop's model.</summary>
    public static readonly ScriptFunction GetEquipNType = new("", nameof(GetEquipNType));

    /// <summary>The local player entered a trigger that starts a guide.</summary>
    public static readonly ScriptFunction SceneTriggerGuide = new("", nameof(SceneTriggerGuide));

    /// <summary>The local player entered a trigger that starts an event.</summary>
    public static readonly ScriptFunction SceneTriggerEvent = new("", nameof(SceneTriggerEvent));

    /// <summary>The local player entered a trigger that gives a buff.</summary>
    public static readonly ScriptFunction SceneTriggerBuff = new("", nameof(SceneTriggerBuff));

    /// <summary>Whether a wedding's follower follows.</summary>
    public static readonly ScriptFunction GetFollowState = new("", nameof(GetFollowState));

    /// <summary>The dress of a wedding's follower.</summary>
    public static readonly ScriptFunction GetDressIdsById = new("", nameof(GetDressIdsById));

    /// <summary>The bearers of a wedding's sedan chair.</summary>
    public static readonly ScriptFunction GetJiaofuMon = new("", nameof(GetJiaofuMon));
}
