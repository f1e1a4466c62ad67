-- Tells the server when the player mounts, dismounts or may change shape; the client does these things by itself.
local Events = require "Core/Events"
local Network = require "Net/Network"

local Riding = {}

local ownsMount = false

function Riding.Start()
    Network.On("MountOwned", function() ownsMount = true end)
    Events.On("WorldLeft", function() ownsMount = false end)
    Network.On("ShapeLearned", Export2Lua.SetChangeBodyWeaponWing)
end

--- The client asks whether riding is open to the player at all.
function ShowMountOpenMsg(explain)
    if explain and not ownsMount then
        Events.Emit("Notice", "You have no mount yet. Say /mount to be given one.")
    end
    return ownsMount
end

function ShowMountCdMessage(seconds)
    Events.Emit("Notice", ("Your mount needs %d more seconds of rest."):format(math.ceil(seconds)))
end

function OnEquipMountMessage()
    Network.Send("Riding", true)
end

function OnReleaseMountMessage()
    Network.Send("Riding", false)
end

return Riding
