-- The menu's way from the world back to the character list. It is started after every other feature with a button, so
-- that its button comes last and leaves the others where players know them.
local Dialog = require "Common/Dialog"
local Login = require "Login/Login"
local Menu = require "Hud/Menu"
local Network = require "Net/Network"

local Leaving = {}

function Leaving.Start()
    Menu.Add("Characters", "star", function()
        if Network.IsReady() then
            Dialog.Confirm("Change Character", "Leave the world and choose a character?", Login.BackToCharacters)
        end
    end)
end

return Leaving
