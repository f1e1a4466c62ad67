/*
 * Brings a standing character to life from its table row: Init takes the row, model and scale, and
 * InitEnd adds the sensors that react when an actor leaves talking range or comes within earshot.
 * Clicks and TraceNpc both end in fireNpcEvent, which opens the dialogue if the local player is
 * near enough; otherwise the player is walked there and it is tried again on arrival. The player's
 * trackNpcId carries the request over to an NPC that does not exist yet, and InitEnd picks it up.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.World;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A character who stands in a scene, greets the player once and opens a dialogue through the scripts.</summary>
[LuaClass]
public sealed partial class NPC : CustomActor
{
    public const int NPC_CHECK_DISTANCE = 2;
    public const int NPC_SOUND_DISTANCE = 4;

    private const int Layer = 11;
    /// <summary>
    /// Less than NPC_CHECK_DISTANCE, so a player who stops 1.8 away is inside the range of 2 that
    /// the dialogue requires.
    /// </summary>
    private const float TalkingDistance = 1.8f;

    /// <summary>The scripts have shown it.</summary>
    public bool bShowNpc;

    /// <summary>Its facing before it turned to the player; zero when it has not turned.</summary>
    private Vector3 oriDir;
    private SensorComponent? sensorComponent;
    /// <summary>
    /// Null when the row has no voice, and again once a line has been spoken.
    /// </summary>
    private SensorComponent? soundCheckComponent;
    private SoundManager.AudioSession? _currentNearSound;

    /// <summary>A row of defaults until it has been initialised.</summary>
    public NPCInfo Info { get; private set; } = new();

    /// <summary>Walks the local player to an NPC, in whatever scene that stands.</summary>
    public static void TraceNpc(uint nNpcId, bool boOpenDialogue, byte reason)
    {
        if (ActorMgr.localPlayer is not { } player)
            return;
        player.SetAutoDoActionWait(reason);
        if (DataManager.npcDataProvider.GetNPCInfo((int)nNpcId) is { } row)
        {
            // Rows hold whole cells, so cell (10, 4) gives the point (10.5, 4.5).
            var middleOfCell = new Vector2(row.nPosX + 0.5f, row.nPosZ + 0.5f);
            player.WalkWhenFree(row.nSceneId, middleOfCell, TalkingDistance, Arrive, () => TraceNpc(nNpcId, boOpenDialogue, 0));
        }

        // An NPC that has yet to be described opens its dialogue when it is.
        void Arrive()
        {
            if (!boOpenDialogue || fireNpcEvent(nNpcId))
                return;
            player.trackNpcId = nNpcId;
            player.StopMove(true);
        }
    }

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        // The row goes into Info before base.Init, so that the overrides here that read Info
        // already see the row and not the defaults. An unknown id fails without touching anything.
        if (DataManager.npcDataProvider.GetNPCInfo(configId) is not { } row)
            return false;
        Info = row;
        if (!base.Init(actorType, globalId, configId, configType))
            return false;
        setModelId(row.nModelId, true);
        this.ApplyRowScale(row.nScale);
        return true;
    }

    public override void InitEnd()
    {
        // A second call stops here, so the sensors are not added twice.
        if (sensorComponent is not null)
            return;
        sensorComponent = this.AddSensor(NPC_CHECK_DISTANCE, null, OnActorLeave);
        if (Info.nNearVoice1 != 0 || Info.nNearVoice2 != 0 || Info.nNearVoice3 != 0)
            soundCheckComponent = this.AddSensor(NPC_SOUND_DISTANCE, OnSoundEnter, null);
        // The tracked id may belong to another NPC; fireNpcEvent looks it up and does nothing if
        // that one is missing or too far from the player.
        if (ActorMgr.localPlayer is { trackNpcId: not 0 } player)
            fireNpcEvent(player.trackNpcId);
    }

    public uint GetNpcId() => configId;

    public override void OnAddToManager() => Util.PCallMethod(ScriptFunctions.NpcAppear, globalId, GetNpcId());

    public override void OnRemoveFromManager() => Util.PCallMethod(ScriptFunctions.NpcDisappear, globalId, GetNpcId());

    public override CommonModelType getModelType() => CommonModelType.NPC;

    public override float GetOriBodyHeight() => Info.nHeight;

    public override float GetBodyHeight() => Info.nHeight * GetBodyScale();

    public override float GetBodyScale() => ActorRows.ScaleOrOne(Info.nScale);

    public override string GetIdleActionName() => Info.sIdleClip.Length > 0 ? Info.sIdleClip : base.GetIdleActionName();

    public override void setLayer(SceneObject sceneObject) => sceneObject.Layer = Layer;

    /// <summary>Whether an actor is near enough to talk.</summary>
    public bool CheckExistActor(CustomActor actor) => sensorComponent?.CheckDistance(actor) == true;

    /// <summary>
    /// Only the first turn saves the facing. Talking again from another side leaves it alone, so
    /// FaceBack still returns to where the NPC looked at the start.
    /// </summary>
    public void FaceTo(Vector3 dir)
    {
        if (oriDir == Vector3.Zero)
            oriDir = GetDir();
        SetDirection(dir, false);
    }

    public void FaceBack()
    {
        if (oriDir != Vector3.Zero)
            SetDirection(oriDir, false);
        oriDir = Vector3.Zero;
    }

    public void TrackNpc() => TraceNpc(configId, true, 0);

    public override void onMouseDown()
    {
        if (Info.bNotInteractive)
            return;
        base.onMouseDown();
        // Also true without a local player, in which case there is nobody to walk over.
        if (!fireNpcEvent(configId))
            TrackNpc();
        if (configId != 0)
            Util.PCallMethod(ScriptFunctions.OnClickNpcDown, configId);
    }

    public override void OnUpdate(float time)
    {
        base.OnUpdate(time);
        // False only for a session that exists and has finished; with no session the comparison is
        // with null and fails.
        if (_currentNearSound?.IsPlaying() == false)
            EndVoice();
    }

    public override void OnDestroy()
    {
        taskEffect?.Destroy();
        taskEffect = null;
        EndVoice();
        base.OnDestroy();
    }

    /// <returns>False when the player has to walk there first.</returns>
    private static bool fireNpcEvent(uint npcId)
    {
        if (ActorMgr.localPlayer is not { } player)
            return true;
        // Absent and out of reach give the same answer, and callers react by walking or by
        // remembering the id.
        if (ActorMgr.GetNpc(npcId) is not { } npc || !npc.CheckExistActor(player))
            return false;
        // From the NPC towards the player: at (2, 0, 3) with the player at (5, 0, 3), it faces (3,
        // 0, 0).
        if (npc.Info.bFacePlayer)
            npc.FaceTo(player.GetPositon() - npc.GetPositon());
        Util.PCallMethod(ScriptFunctions.OpenNpcDialoguePanel, npcId);
        return true;
    }

    private void OnActorLeave(CustomActor player)
    {
        FaceBack();
        Util.PCallMethod(ScriptFunctions.PlayerLeaveNpc, configId);
    }

    /// <summary>Speaks one of its lines, once in its life.</summary>
    private void OnSoundEnter(CustomActor player)
    {
        // Returning before the sensor is destroyed leaves a hidden NPC its line for a later
        // approach.
        if (!IsVisible() || soundCheckComponent is null)
            return;
        soundCheckComponent.Destroy();
        soundCheckComponent = null;

        int[] voices = [Info.nNearVoice1, Info.nNearVoice2, Info.nNearVoice3];
        // Searches from a random slot and wraps round by doubling the list. Voices 0, 12, 0 with a
        // start at 2 leave 0, 0, 12, 0, so 12 is played as 00012.ogg. First needs one id that is
        // not 0, which InitEnd checks before it adds the sensor.
        int voice = voices.Concat(voices).Skip(Rng.Range(0, voices.Length)).First(id => id != 0);
        _currentNearSound = AppFacade.Instance.RequireManager<SoundManager>(ManagerName.Sound)
            .PlaySound(SoundType.NPC, $"{voice:00000}.ogg", false, TF, Vector3.Zero, 0, true, false, SoundFuncType.eCommon);
    }

    private void EndVoice()
    {
        _currentNearSound?.Destroyed = true;
        _currentNearSound = null;
    }
}
