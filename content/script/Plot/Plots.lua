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

-- A playing cut-scene takes the back key in its turn, as a window would.
local Watching = Screens.Define {}

-- The cut-scene's skip button that is on show, the newest when a full animation brings its own.
local function shownSkip()
    local buttons = SceneObject.Find("GameManager"):GetComponentsInChildren(Button)
    for index = #buttons, 1, -1 do
        local button = buttons[index]
        if button.SceneObject.Name == "right_top" and button.Transform.Parent.SceneObject.Name == "plot_main" then
            return button
        end
    end
end

-- Escape does what Skip does. A cut-scene that cannot be skipped shows no Skip, and leaves the key to what is behind.
function Watching:OnBack()
    local skip = shownSkip()
    if not skip then
        return false
    end
    skip.OnClick:Invoke()
end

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
    Watching:Open()
end

-- Between its events a cut-scene needs nothing of the scripts.
function PlotLua.Update() end

-- A skip hands over the remaining sounds after OnEndPlot; they stay unheard.
function PlotLua.OnFirePlotEvent(kind, manager, event)
    if running and handlers[kind] then
        handlers[kind](event, manager)
    end
end

function PlotLua.OnEndPlot()
    running = false
    Caption:Close()
    Watching:Close()
end

return Plots
