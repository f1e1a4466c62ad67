-- Following another player or a procession. The client does the walking, and asks where a leader out of view is.
local Events = require "Core/Events"
local Network = require "Net/Network"

local Following = {}

local OWN_SPEED = 0

local askedSpeed = OWN_SPEED

function Following.Start()
    Network.On("Follow", function(name)
        if name == "" then
            Export2Lua.CancelFollowPlayer()
        else
            Export2Lua.SetFollowPlayer(name, 0)
        end
    end)
    Network.On("LeaderAt", Export2Lua.SetFollowPlayerPos)
    Network.On("LeaderLost", function()
        Export2Lua.CancelFollowPlayer()
        Events.Emit("Notice", "You have lost your leader.")
    end)
    Events.On("WorldLeft", function() askedSpeed = OWN_SPEED end)
end

function QueryFollowPlayer(name)
    Network.Send("FindLeader", name, 0)
end

function QueryFollowActor(globalId)
    Network.Send("FindLeader", "", globalId)
end

--- Called in every frame beside a procession, with a speed in hundredths; and without one when the player leaves it.
function OnBeginFollowSetSpeed(speed)
    speed = math.max(speed or OWN_SPEED, OWN_SPEED)
    if speed ~= askedSpeed then
        askedSpeed = speed
        Network.Send("MatchSpeed", speed)
    end
end

return Following
