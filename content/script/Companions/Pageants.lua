-- What the client asks about processions and tombstones.
local BODY, BACK, WEAPON, SEDAN_MODEL, TITLE_HEIGHT = 2, 0, 0, 2, 3.9
local BEARER = 904

--- The dress of the person in a procession, what carries them and how high their name hangs.
function GetDressIdsById()
    return { BODY, BACK, WEAPON, SEDAN_MODEL, TITLE_HEIGHT }
end

--- The monsters that stand in for the four bearers.
function GetJiaofuMon()
    return { BEARER, BEARER, BEARER, BEARER }
end

--- Whether a click on a procession makes the player follow it.
function GetFollowState()
    return true
end

--- The monster that a tombstone stands for.
function GetSceneShowName(_, configId)
    return configId
end

return {}
