/*
 * Ties each logic packet id to the method that handles it, in one table that both registering and
 * unregistering walk. RegisterHandlers adds the pairs to the client logic dispatcher, and
 * UnRegisterHandlers takes the same pairs out again. A new packet needs one line in the table and
 * a method that fits MessageHandle; both walks then include it. No packet is read here: that is
 * left to the methods that the table names.
 */
using Velmora.Client.World.Packets;

namespace Velmora.Client.World;

// Which method reads which packet. A short packet reads as zeros, and one for a missing actor is ignored.
public sealed partial class LogicManager
{
    /// <summary>
    /// The table is built anew on each call and not kept. Go by the pairs and not by likeness of
    /// names: ChangedDir, SetDir and ChangeDirection are three packets with a method each, and the
    /// methods for RunActionName and IdleActionName are spelled differently from their ids.
    /// </summary>
    private (LogicPacket Id, MessageHandle Handler)[] Handlers() =>
    [
        (LogicPacket.MoveBegin, syncMoveBegin),
        (LogicPacket.MoveEnd, syncMoveEnd),
        (LogicPacket.ChangedPath, syncChangedPath),
        (LogicPacket.StopMove, syncStopMove),
        (LogicPacket.ChangedDir, syncChangedDir),
        (LogicPacket.SetPos, syncSetPos),
        (LogicPacket.CreateStaticFollower, syncCreateStaticFollower),
        (LogicPacket.CreateMovingFollower, syncCreateMovingFollower),
        (LogicPacket.DestroyFollower, syncDestroyFollower),
        (LogicPacket.SetSpeed, syncSetSpeed),
        (LogicPacket.GetControl, syncGetControl),
        (LogicPacket.ReleaseControl, syncReleaseControl),
        (LogicPacket.SetLevel, syncSetLevel),
        (LogicPacket.ActorDesc, syncActorDesc),
        (LogicPacket.ReadyForRun, syncReadyForRun),
        (LogicPacket.DataEnd, syncDataEnd),
        (LogicPacket.BattleCmd, syncBattleCmd),
        (LogicPacket.Ability, syncAbility),
        (LogicPacket.SceneObjDesc, syncSceneObjDesc),
        (LogicPacket.PlayerExtDesc, syncPlayerExtDesc),
        (LogicPacket.UpdatePlayerDesc, syncUpdatePlayerDesc),
        (LogicPacket.BattleData, syncBattleData),
        (LogicPacket.SelfGlobalId, syncSelfGlobalId),
        (LogicPacket.SkillSpeedup, syncSkillSpeedup),
        (LogicPacket.RemoteLineMove, syncRemoteLineMove),
        (LogicPacket.FamilyName, syncFamilyName),
        (LogicPacket.UpdateActorDesc, syncUpdateActorDesc),
        (LogicPacket.Values, syncValues),
        (LogicPacket.FirstDamageInfo, syncFirstDamageInfo),
        (LogicPacket.FamilyPosName, syncFamilyPosName),
        (LogicPacket.ArenaActorDesc, syncArenaActorDesc),
        (LogicPacket.PlayerFamily, syncPlayerFamily),
        (LogicPacket.CityPoint, syncCityPoint),
        (LogicPacket.UpdatePetDesc, syncUpdatePetDesc),
        (LogicPacket.LockTarget, syncLockTarget),
        (LogicPacket.SceneNameObjDesc, syncSceneNameObjDesc),
        (LogicPacket.SceneObjNameChange, syncSceneObjNameChange),
        (LogicPacket.SetDir, syncSetDir),
        (LogicPacket.UpdateWuJiangDesc, syncUpdateWuJiangDesc),
        (LogicPacket.PetExtDesc, syncPetExtDesc),
        (LogicPacket.LineInfo, syncLineInfo),
        (LogicPacket.FirstShow, syncFirstShow),
        (LogicPacket.UpdateMonsterDesc, syncUpdateMonsterDesc),
        (LogicPacket.UpdateEscortDesc, syncUpdateEscortDesc),
        (LogicPacket.UpdatePlayerState, syncUpdatePlayerState),
        (LogicPacket.MonName, syncMonName),
        (LogicPacket.Scale, syncScale),
        (LogicPacket.ChangeDirection, changeDirection),
        (LogicPacket.FirstShowEffect, syncFirstShowEffect),
        (LogicPacket.RunActionName, syncRunActinName),
        (LogicPacket.IdleActionName, syncIdleActinName),
        (LogicPacket.DropDesc, syncDropDesc),
        (LogicPacket.MonTitleName, syncMonTitleName),
        (LogicPacket.GroupId, syncGroupId),
        (LogicPacket.SceneObjModuleId, syncSceneObjModuleId),
        (LogicPacket.Anger, syncAnger),
        (LogicPacket.MilitaryName, syncMilitaryName),
        (LogicPacket.SceneShowObjDesc, syncSceneShowObjDesc),
        (LogicPacket.UpdateArenaRobotDesc, syncUpdateArenaRobotDesc),
    ];

    private void RegisterHandlers()
    {
        // The dispatcher takes its ids as uint, hence the cast; the enum's numeric values are what
        // a handler is registered under.
        foreach (var (id, handler) in Handlers())
            MessageDispatcher.CltLogicDispatcher.RegisterHandler((uint)id, handler);
    }

    private void UnRegisterHandlers()
    {
        // The delegates may be new objects, but two delegates are equal when they have the same
        // method and the same target. For an instance method the target is this LogicManager, so
        // unregister on the same instance that registered, or the pairs will not equal the
        // registered ones.
        foreach (var (id, handler) in Handlers())
            MessageDispatcher.CltLogicDispatcher.UnregisterHandler((uint)id, handler);
    }
}
