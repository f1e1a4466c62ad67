-- The globals by which the client tells of the application as a whole.
-- A global that concerns one feature is defined by that feature's module.
local Dialog = require "Common/Dialog"
local Events = require "Core/Events"
local Screens = require "Core/Screens"
local Sdk = require "Platform/Sdk"

local ESCAPE = 27

function LaunchKeyHandler(key)
    if key == ESCAPE and not Screens.Back() then
        Dialog.Confirm("Leave Velmora", "Do you want to quit the game?", Sdk.Quit)
    end
end

function OnPauseStateChange(paused)
    Events.Emit("Pause", paused)
end

function OnQuit()
    Events.Emit("Quit")
end
