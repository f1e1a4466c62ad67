-- Sitting and fishing. The client shows each step of a catch and tells of it; how long a bite takes is decided here.
local Events = require "Core/Events"
local Network = require "Net/Network"
local Timers = require "Core/Timers"

local STOPPED, CAST, WAITING, NIBBLE, CAUGHT = 0, 1, 2, 3, 5
local NIBBLE_AFTER, CATCH_AFTER = 3, 5

local Pastimes = {}

local isFishing = false
local cancels = {}

local function stopFishing()
    if not isFishing then
        return
    end

    isFishing = false
    while #cancels > 0 do
        table.remove(cancels)()
    end
    Network.Send("Fish", STOPPED)
end

local function schedule(seconds, step)
    table.insert(cancels, Timers.After(seconds, function() Export2Lua.StartFish(step) end))
end

function Pastimes.Start()
    -- The flight over the pond is a round trip: a path that led onto its stone would lead there again for ever.
    Network.On("LastLeap", Export2Lua.StopPathing)
    Events.On("SceneLeaving", stopFishing)
    Events.On("WorldLeft", stopFishing)
end

function CheckCanSit()
    return true
end

function CheckCanFish()
    return true
end

function OnFishObjClick()
    if not isFishing then
        Export2Lua.SetNextFishAct(WAITING)
        Export2Lua.StartFish(CAST)
    end
end

function OnStopFish()
    Events.Emit("Notice", "You have caught a carp.")
    stopFishing()
end

-- The player has walked off.
OnClostFishOper = stopFishing

CBattleModule = CBattleModule or {}

function CBattleModule.OnSitdown()
    Network.Send("Sit")
end

function CBattleModule.OnFish(step)
    isFishing = true
    Network.Send("Fish", step)
    if step == WAITING then
        schedule(NIBBLE_AFTER, NIBBLE)
        schedule(CATCH_AFTER, CAUGHT)
    end
end

return Pastimes
