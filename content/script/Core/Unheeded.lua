-- What the client tells or asks the scripts that this small pack has no use for. Each is defined all the same, so that
-- the content check can tell a call left unanswered on purpose from one forgotten; without an answer the client goes on
-- as it would with nothing to show.

-- Fights, modes and buffs: the client shows the skill panel and colours the health bars itself, and the HUD tells of a
-- mode that the server sets through CBattleModule.SetUserBattleMode.
function ChangeBattleMode() end

CBattleModule = CBattleModule or {}

function CBattleModule.RefreshBattleModeFromCS() end

function OnBufferUpdate() end

function OnPlayerSyncAbility() end

-- Panels that this pack does not have.
function CloseTransfer() end

function CloseCommonPanel() end

-- The world: walking out of a gate, a drop falling and a thing to gather going away ask nothing of the server here,
-- and things to gather show their own model and effect.
function PlayerLeaveGate() end

function DropAppear() end

function CollRemoveCheck() end

function GetCollectShowId()
    return 0
end

function GetCollectDivineId()
    return 0
end

-- Triggers that start events or give buffs: the scenes' guide triggers are answered in Actors/Answers.
function SceneTriggerEvent() end

function SceneTriggerBuff() end

-- Features of the full game that this pack leaves out: the cross-server arena, the hunts of the law, the masters of the
-- martial world, dungeons and players' pictures.
BigCrossModule = BigCrossModule or {}

function BigCrossModule.CheckCanTalk() end

function BigCrossModule.OnShowDiaoXiang() end

COfficialArrestModule = COfficialArrestModule or {}

function COfficialArrestModule.OnSelectOfficialArrestMonster() end

CWuLinModule = CWuLinModule or {}

function CWuLinModule.GetWuLinMasterHpInfo() end

DupModule = DupModule or {}

function DupModule.CompletePlot() end

PlayerPicDataManager = PlayerPicDataManager or {}

function PlayerPicDataManager.ReqGlobalIdToCharId() end
