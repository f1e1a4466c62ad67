-- The drawn-weapon duel. Its stage brings its own camera and screens; this shows it and remembers the level.
local Backdrop = require "Games/Backdrop"
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"

local GAME, LAYER, ROOT = 4, 28, "Games/Duel"
local WON = 2

local Duel = Screens.Define { bundle = ROOT .. "/Stage", template = "Stage", layer = false }

local level = 1

function Duel.Start()
    Menu.Add {
        name = "Weapon duel",
        help = "Trace the weapon before the ink runs out, then push your opponent off the platform.",
        screen = Duel,
    }
end

function Duel:OnOpen()
    Backdrop.HideWorld(self, Camera.Main)

    self.root:SetLayerRecursively(LAYER)
    GlobalExport.InitCommonTinyGame(function(result)
        if result == WON then
            level = level + 1
        else
            self:Own(Timers.After(0, function() self:Close() end))
        end
    end, GAME, level, LAYER, ROOT)
end

function Duel:OnClose()
    GlobalExport.ExitCommonTinyGameBefore(GAME)
end

function Duel:OnBack()
    self:Close()
end

return Duel
