-- Starts cut-scenes, and plays the dialogue and sounds that the client leaves to the scripts.
local Dialog = require "Common/Dialog"
local Events = require "Core/Events"
local Menu = require "Hud/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local PROLOGUE, VILLAGE = 1, 1

local Plots = {}
local Caption = Screens.Define { bundle = "UI/Builds/Task", template = "PlotCaption", layer = Screens.TOP }
local running = false

-- The game's canvas is not drawn during a cut-scene, so the caption moves to the cut-scene's own.
function Caption:OnOpen(canvas, speaker, text, seconds)
    self.root.Transform:SetParent(canvas, false)
    Widgets.SetText(self.root, "Band/Speaker", speaker or "")
    Widgets.SetText(self.root, "Band/Text", text)
    self:Own(Timers.After(seconds, function() self:Close() end))
end

local function param(event, name)
    return Export2Lua.GetPlotEventParam(event, name)
end

local function speak(event, manager)
    local canvas = manager.Transform:FindDescendant("Canvas")
    Caption:Open(canvas, param(event, "name"), param(event, "content"), param(event, "time"))
end

local handlers = {
    DialogPlay = speak,
    NewDialogPlay = speak,
    AudioPlay = function(event) Export2Lua.PlayPlotSound(param(event, "sound")) end,
}

--- Plays a cut-scene and emits PlotFinished(id) after it.
function Plots.Play(id)
    Export2Lua.PlayPlot(id, function() Events.Emit("PlotFinished", id) end)
end

function Plots.Start()
    Menu.Add("Story", "story", function()
        if LogicManager.sceneId == VILLAGE then
            Plots.Play(PROLOGUE)
        else
            Dialog.Notice("Story", "This tale is told in Willow Village.")
        end
    end)
    Events.On("SceneLeaving", function() Export2Lua.StopPlot() end)
    Events.On("WorldLeft", function() Export2Lua.StopPlot() end)
end

PlotLua = {}

function PlotLua.Ready()
    running = true
end

-- A skip hands over the remaining sounds after OnEndPlot; they stay unheard.
function PlotLua.OnFirePlotEvent(kind, manager, event)
    if running and handlers[kind] then
        handlers[kind](event, manager)
    end
end

function PlotLua.OnEndPlot()
    running = false
    Caption:Close()
end

return Plots
