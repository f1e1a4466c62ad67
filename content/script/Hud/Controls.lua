-- The card that lists the controls. It greets the player, and makes way for the target panel.
local Events = require "Core/Events"
local Menu = require "Hud/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local GREETING_SECONDS = 25

local Controls = Screens.Define { bundle = "UI/Builds/Hud", template = "Controls" }

function Controls.Start()
    Events.On("HudReady", function() Controls:Open(GREETING_SECONDS) end)
    Menu.Add("Help", "help", function()
        if Controls:IsOpen() then
            Controls:Close()
        else
            Controls:Open()
        end
    end)
end

function Controls:OnOpen(seconds)
    local function close() self:Close() end

    Widgets.OnClick(self.root, "Close", close)
    self:On("WorldLeft", close)
    self:On("DuelBegan", close)
    self:On("TargetShown", function(shown)
        if shown then
            close()
        end
    end)
    if seconds then
        self:Own(Timers.After(seconds, close))
    end
end

function Controls:OnBack()
    self:Close()
end

return Controls
