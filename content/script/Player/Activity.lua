-- What takes the player away from the world, as the client's table of play functions (configs/playfunc) names it.
-- The client reads there, for one, whether a player who idles for long is to be reminded of the world at all.
local Activity = {
    WORLD = 0,
    -- A mini-game or the companions' stage in place of the world.
    AWAY = 1,
}

local away = 0

local function enter(playFunction)
    Export2Lua.SetFuncType(playFunction, false)
end

--- The player is away from the world for as long as the screen is open. Call it after the screen's Open.
function Activity.AwayWhileOpen(screen)
    away = away + 1
    if away == 1 then
        enter(Activity.AWAY)
    end
    screen:Own(function()
        away = away - 1
        if away == 0 then
            enter(Activity.WORLD)
        end
    end)
end

return Activity
