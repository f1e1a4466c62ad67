-- Help for a player who does not know where to go, and what auto fight asks of the scripts.
local Events = require "Core/Events"
local Network = require "Net/Network"
local Tasks = require "Tasks/Tasks"

local Guidance = {}

-- The step of a task that the player was last reminded of.
local remindedOf

-- Answering false has the client ask again in a few seconds. One reminder a step is enough: the line stays in the chat,
-- and more copies of it would only push the talk out of sight.
local function remindOfTask()
    if Export2Lua.GetAutoFightState() then
        return false
    end

    local task = Tasks.Current()
    local step = task and ("%d/%s"):format(task.Id, tostring(task.stage))
    if step and step ~= remindedOf then
        remindedOf = step
        Events.Emit("Notice", "Click the link in your task to walk there.")
    end
    return true
end

function Guidance.Start()
    Export2Lua.RegisteIdleAutoFight(remindOfTask)
    Events.On("WorldLeft", function() remindedOf = nil end)
    Network.On("Guide", function(x, z) Export2Lua.SetTargetTip(x, z, false) end)
    Network.On("Profile", function(_, job) GlobalExport.SetLocalPlayJobId(job) end)
end

--- Drops are kept for their owners until a time on this clock. The development server shares the machine's.
function GetServerTime2CS()
    return os.time()
end

return Guidance
