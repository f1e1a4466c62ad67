-- Shows the current task. A click on its link walks to whatever the task needs next.
local Events = require "Core/Events"
local Gathering = require "Actors/Gathering"
local Npcs = require "Actors/Npcs"
local Screens = require "Core/Screens"
local Tasks = require "Tasks/Tasks"
local Widgets = require "Core/Widgets"

local Tracker = Screens.Define { bundle = "UI/Builds/Tasks", template = "Tracker" }

local function link(text)
    return ("<url=next><u><color=#9be89b>%s</color></u></url>"):format(text)
end

local function nextStep(task)
    if task.stage == Tasks.TAKEN then
        return ("Gather %s %d/%d"):format(link(Gathering.NameOf(task.Collection)), task.gathered, task.Count)
    end
    return (task.stage == Tasks.READY and "Return to " or "Speak to ") .. link(Npcs.NameOf(task.Giver))
end

local function follow()
    local task = Tasks.Current()
    if task.stage == Tasks.TAKEN then
        Gathering.Seek(task.Collection)
    else
        Export2Lua.TrackNpc(task.Giver)
    end
end

function Tracker.Start()
    Events.On("SceneEntered", function() Tracker:Open() end)
    Events.On("SceneLeaving", function() Tracker:Close() end)
end

function Tracker:OnOpen()
    self.root:Get("Panel/Step", LuaRichText):SetLinkHandle(follow)
    self:On("TaskChanged", function() self:Refresh() end)
    self:Refresh()
end

function Tracker:Refresh()
    local task = Tasks.Current()
    Widgets.SetVisible(self.root, "Panel", task)
    if task then
        Widgets.SetText(self.root, "Panel/Name", task.Name)
        self.root:Get("Panel/Step", LuaRichText).text = nextStep(task)
    end
end

return Tracker
