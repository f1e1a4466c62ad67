-- Puts a game with numbered levels into the menu.
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"

local LEFT, WON = 1, 2
local FIRST_LEVEL = 1

local Numbered = {}

--- A game has name, help, type, layer, folder and template; `standsAlone` takes a stage with its own cameras off the canvas.
function Numbered.Add(game)
    local parent = not game.standsAlone and Screens.TOP
    local screen = Screens.Define { bundle = game.folder .. "/Stage", template = game.template, layer = parent }

    local function onResult(result)
        if result == LEFT then
            -- The stage is still inside its click.
            screen:Own(Timers.After(0, function() screen:Close() end))
        elseif result == WON then
            Util.Log(game.name .. " won")
        end
    end

    function screen:OnOpen()
        GlobalExport.InitCommonTinyGame(onResult, game.type, FIRST_LEVEL, game.layer, game.folder)
        self:Own(function() GlobalExport.ExitCommonTinyGameBefore(game.type) end)
    end

    screen.OnBack = screen.Close
    Menu.Add { name = game.name, help = game.help, screen = screen }
end

return Numbered
