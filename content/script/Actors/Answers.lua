-- Small things that actors and triggers ask of the scripts.
local Events = require "Core/Events"

local HINTS = {
    "Moonleaf grows here. Aunt Lan in the square knows when it is ripe.",
    "Wolves roam ahead. Click one to choose it as your target.",
}

local FAMILY_POSITIONS = { "Head", "Elder", "Member" }

local OUTLAW = 100

-- The hints that the chat has kept since the player came into the world.
local told = {}

Events.On("WorldLeft", function() told = {} end)

-- The client asks again every 20 s while the player stays in the area. The passing line shows the hint each time, and
-- the chat keeps it once: a log full of the same hint hides what players say.
function SceneTriggerGuide(hint)
    local text = HINTS[hint]
    if text then
        Events.Emit(told[hint] and "Hint" or "Notice", text)
        told[hint] = true
    end
end

function GetDefaultPosName(position)
    return FAMILY_POSITIONS[position] or FAMILY_POSITIONS[#FAMILY_POSITIONS]
end

function GetEvilColor(evil)
    return evil >= OUTLAW and "ff5a4a" or evil > 0 and "ffc04a" or "ffffff"
end

function GetCeleBrityTitle(rank)
    return rank == 1 and "First Under Heaven" or ("Hero No. %d"):format(rank)
end

function GetCelebrityColors(rank)
    return rank == 1 and { "fff2a8", "ff9a3c" } or { "e6f4ff", "6cb8ff" }
end

--- What a kind of monster cries out when the server has it speak.
local BATTLE_CRIES = {
    [4] = "Who dares climb my mountain?",
}

--- The server's words for an actor: the speaker, the kind of monster whose line it is, how long it shows, the pause
--- before it shows again and how many times it shows.
function Say(speakerId, monsterId, seconds, pause, count)
    local line = BATTLE_CRIES[monsterId]
    if line then
        Export2Lua.ActorSay(speakerId, line, seconds, pause, count, 0)
    end
end

-- No gate of this pack waits for a task.
function GetGateVisible()
    return true
end

return {}
