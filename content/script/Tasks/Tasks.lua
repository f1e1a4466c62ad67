-- The player's tasks, as the server tells them. A task is its row of the table with `stage` and `gathered` added.
-- It emits TaskChanged(task).
local Events = require "Core/Events"
local Network = require "Net/Network"

local Tasks = { OFFERED = 1, TAKEN = 2, READY = 3, DONE = 4 }

local rows = {}
local known = {}

local function update(id, stage, gathered)
    known[id] = setmetatable({ stage = stage, gathered = gathered }, { __index = rows[id] })
    Events.Emit("TaskChanged", known[id])
end

function Tasks.Start()
    for _, row in ipairs(GlobalExport.LoadCSV("configs/task/task.csv")) do
        rows[row.Id] = row
    end

    Network.On("TaskState", update)
    Events.On("WorldLeft", function() known = {} end)
end

--- The rows of the task table, by id.
function Tasks.Rows()
    return rows
end

function Tasks.Giver(id)
    return rows[id] and rows[id].Giver
end

function Tasks.StageOf(id)
    return known[id] and known[id].stage
end

--- The first unfinished task, of one NPC or of any.
function Tasks.Current(npcId)
    local first
    for id, task in pairs(known) do
        if task.stage ~= Tasks.DONE and (not npcId or task.Giver == npcId) and (not first or id < first.Id) then
            first = task
        end
    end
    return first
end

return Tasks
