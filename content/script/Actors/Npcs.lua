-- Which NPCs are about, the task marks over their heads, and what they say.
local Dialogue = require "Actors/Dialogue"
local Events = require "Core/Events"
local Network = require "Net/Network"
local Plots = require "Plot/Plots"
local Tasks = require "Tasks/Tasks"
local Timers = require "Core/Timers"

local GREETING_SECONDS = 4

-- How often an open talk looks whether the player is still near enough to hear it.
local HEARING_CHECK_SECONDS = 0.5

-- Why the server refused a call about a task.
local TOO_FAR = 2

local Npcs = {}

local names, talks = {}, {}

-- The global ids of the NPCs that the server has described, by NPC id. Some may be waiting to be shown.
local present = {}
local speaker
local stopListening

local function refresh(npcId, globalId)
    local task, awaited = Tasks.Current(npcId), talks[npcId] and talks[npcId].AfterTask or 0
    Export2Lua.UpdateNpcState(globalId, task and task.stage or 0, awaited == 0 or Tasks.StageOf(awaited) == Tasks.DONE)
end

-- Walks the table, not `present`: an NPC that is shown leaves that and enters it again.
local function refreshAll()
    for npcId in pairs(names) do
        if present[npcId] then
            refresh(npcId, present[npcId])
        end
    end
end

local function converse(npcId, talk)
    local name, task = names[npcId], Tasks.Current(npcId)
    if not task and talk.Plot ~= 0 then
        Dialogue:Open(name, talk.Text, "Listen", function() Plots.Play(talk.Plot) end)
    elseif not task then
        Dialogue:Open(name, talk.Text)
    elseif task.stage == Tasks.OFFERED then
        Dialogue:Open(name, task.Offer, "Accept", function() Network.Send("TakeTask", task.Id) end)
    elseif task.stage == Tasks.READY then
        Dialogue:Open(name, task.Thanks, "Hand Over", function() Network.Send("FinishTask", task.Id) end)
    else
        Dialogue:Open(name, task.Reminder)
    end
end

function Npcs.Start()
    for _, row in ipairs(GlobalExport.LoadCSV("configs/scene/sceneNpc.csv")) do
        names[row.nId] = row.sName
    end
    for _, row in ipairs(GlobalExport.LoadCSV("configs/task/talk.csv")) do
        talks[row.Npc] = row
    end

    Events.On("SceneEntered", refreshAll)
    Events.On("TaskChanged", refreshAll)
    Network.On("TaskRefused", function(id, why)
        local giver = Tasks.Giver(id)
        Events.Emit("Notice", (why == TOO_FAR and "%s is too far away to hear you. Come closer and speak again."
            or "%s has nothing more to say about that."):format(names[giver] or "The giver"))
    end)
    Events.On("SceneLeaving", function() present = {} end)
    Events.On("WorldLeft", function() present = {} end)
end

function Npcs.NameOf(npcId)
    return names[npcId]
end

function NpcAppear(globalId, npcId)
    present[npcId] = globalId
end

function NpcDisappear(globalId, npcId)
    if present[npcId] == globalId then
        present[npcId] = nil
    end
end

-- A talk begun from a step or two away has no leaving of the NPC to end it, so it ends once the player is out of hearing.
local function listenWhileNear(npcId)
    if stopListening then
        stopListening()
    end
    local stop
    stop = Timers.Every(HEARING_CHECK_SECONDS, function()
        if speaker ~= npcId or not Dialogue:IsOpen() then
            stop()
        elseif not GlobalExport.CheckNpcSensor(npcId) then
            stop()
            Dialogue:Close()
        end
    end)
    stopListening = stop
end

function OpenNpcDialoguePanel(npcId)
    local talk = talks[npcId]
    if talk then
        speaker = npcId
        Export2Lua.ActorSay(present[npcId], talk.Greeting, GREETING_SECONDS, 0, 1, 0)
        converse(npcId, talk)
        listenWhileNear(npcId)
    end
end

-- A click on someone else ends the talk.
function OnClickNpcDown(npcId)
    if npcId ~= speaker then
        Dialogue:Close()
    end
end

function PlayerLeaveNpc(npcId)
    if npcId == speaker then
        Dialogue:Close()
    end
end

return Npcs
