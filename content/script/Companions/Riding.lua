-- Tells the server when the player mounts, dismounts or may change shape; the client does these things by itself.
local Events = require "Core/Events"
local Network = require "Net/Network"

local Riding = {}

function Riding.Start()
    Network.On("ShapeLearned", Export2Lua.SetChangeBodyWeaponWing)
end

--- The client asks whether riding is open to the player at all.
function ShowMountOpenMsg()
    return true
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
