-- The car path game. Each win moves on to the next level, which is played the next time the game is opened.
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"

local ROOT = "Games/CarPath"
local GAME_TYPE, LAYER = 5, 25
local LEFT, WON = 1, 2

-- The finale follows the last ordinary level, and then the round starts again.
local AFTER = { [31] = 120, [120] = 1 }

local CarPath = Screens.Define { bundle = ROOT .. "/Stage", template = "CarPath", layer = false }

local level = 1

function CarPath:OnOpen()
    local playing = level
    GlobalExport.InitCommonTinyGame(function(result)
        if result == WON then
            level = AFTER[playing] or playing + 1
        elseif result == LEFT then
            self:Own(Timers.After(0, function() self:Close() end))
        end
    end, GAME_TYPE, playing, LAYER, ROOT)
end

function CarPath:OnBack()
    self:Close()
end

function CarPath:OnClose()
    GlobalExport.ExitCommonTinyGameBefore(GAME_TYPE)
end

function CarPath.Start()
    Menu.Add {
        name = "Car path",
        help = "Drag sideways to bend the path, and let go to drive into the bay.",
        screen = CarPath,
    }
end

return CarPath
