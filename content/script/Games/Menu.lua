-- The list of mini-games, opened from the HUD.
local Activity = require "Player/Activity"
local HudMenu = require "Hud/Menu"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local Menu = Screens.Define { bundle = "UI/Builds/Games", template = "Games", layer = Screens.TOP }

local games = {}

--- Lists a game: a table of `name`, `help` (one line on how to play) and the `screen` that plays it. In every game the back
--- key first closes the newest window that the game shows over its play, as it does in the world; only with none shown
--- does it go on to the screen's own OnBack, which leaves the game.
function Menu.Add(game)
    local screen = game.screen
    local leave = screen.OnBack or screen.Close
    function screen:OnBack()
        if Export2Lua.CloseGameWindow() then
            return true
        end
        return leave(self)
    end
    games[#games + 1] = game
end

function Menu:OnOpen()
    Widgets.OnClick(self.root, "Panel/Close", function() self:Close() end)
    Widgets.FillList(self.root, "Panel/List", games, function(row, game)
        Widgets.SetText(row, "Play/Text", game.name)
        Widgets.SetText(row, "Help", game.help)
        Widgets.OnClick(row, "Play", function()
            self:Close()
            game.screen:Open()
            Activity.AwayWhileOpen(game.screen)
        end)
    end, 4)
end

function Menu:OnBack()
    self:Close()
end

function Menu.Start()
    HudMenu.Add("Games", "games", function() Menu:Open() end)
end

return Menu
