-- Things to gather. Those of a task are seen only while it needs them; the server decides how long gathering takes.
local Events = require "Core/Events"
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Tasks = require "Tasks/Tasks"
local Widgets = require "Core/Widgets"

-- The button that offers to gather what the player stands by.
local Gathering = Screens.Define { bundle = "UI/Builds/Tasks", template = "Gather" }

local rows = {}
local target

local function isWanted(taskId)
    return taskId == 0 or Tasks.StageOf(taskId) == Tasks.TAKEN
end

local function gather(globalId)
    target = globalId
    Gathering:Close()
    Export2Lua.StartCollect()
end

function Gathering.Start()
    for _, row in ipairs(GlobalExport.LoadCSV("configs/collection/collection.csv")) do
        rows[row.nId] = row
    end

    Events.On("TaskChanged", function(task)
        GlobalExport.CheckCollectionShow(task.Id, isWanted(task.Id))
        if not isWanted(task.Id) then
            Gathering:Close()
        end
    end)
end

function Gathering.NameOf(id)
    return rows[id].sName
end

--- Walks to the nearest thing of a row and gathers it.
function Gathering.Seek(id)
    local row = rows[id]
    if row.nSceneId == LogicManager.sceneId then
        GlobalExport.TrackNearestCollection(id, 1)
    else
        Export2Lua.PathTo(row.nSceneId, row.nPosX, row.nPosZ, 1, function() Gathering.Seek(id) end)
    end
end

function Gathering:OnOpen(id, globalId)
    Widgets.SetText(self.root, "Button/Text", "Pick " .. rows[id].sName)
    Widgets.OnClick(self.root, "Button", function() gather(globalId) end)
end

CollAddCheck = isWanted

function PlayerEnterCollection(id, globalId)
    if isWanted(rows[id].nShowTaskId) then
        Gathering:Open(id, globalId)
    end
end

-- The player has clicked it, or been led to it.
function OpenCollectionPanel(_, globalId)
    gather(globalId)
end

function CloseCollectionPanel()
    Gathering:Close()
end

function ReqSyncCollectionDo()
    Network.Send("Gather", target)
end

return Gathering
