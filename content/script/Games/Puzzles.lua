-- The picture puzzles, one after another. They go on where the player left them.
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local ROOT, COUNT = "Games/Puzzles", 15
local LEFT, WON, STARTED = 0, 1, 3
local CONFIRM, LEAVE = "Canvas/Stage/WinDialog/btn_confirm", "Canvas/Stage/btn_back"

local Puzzles = Screens.Define { bundle = ROOT .. "/Stage", template = "Puzzles", layer = false }

local level = 1

function Puzzles:OnOpen()
    local goesOn = false
    self.stage = self.root:Get("Canvas/Stage", MiniGameStage)

    -- Leaving and going on give the same result, so the win dialog's own button says which it was.
    -- After the last puzzle the round is over and going on leaves too. Leave stays in reach while the dialog closes,
    -- and pressed after the dialog's button it is the last word.
    self.root:Get(CONFIRM):GetComponent(Button).OnClick:AddListener(function() goesOn = true end)
    self.root:Get(LEAVE):GetComponent(Button).OnClick:AddListener(function() goesOn = false end)
    local function goOn()
        if goesOn and level > 1 then
            goesOn = false
            self.stage:StartLevel(level, "")
        else
            self:Close()
        end
    end

    GlobalExport.InitTinyGame(self.stage, level, level, ROOT .. "/Levels", function(played, result)
        if result == LEFT then
            self:Own(Timers.After(0, goOn))
        elseif result == WON then
            level = played % COUNT + 1
        else
            level = played
        end
        if result == STARTED then
            -- The last riddle's dialog ends the round, and its button says so.
            Widgets.SetText(self.root, CONFIRM .. "/Text", played == COUNT and "Done" or "Next")
        end
    end)
end

function Puzzles:OnBack()
    self:Close()
end

function Puzzles:OnClose()
    Export2Lua.DestoryTinyGame(self.stage)
end

function Puzzles.Start()
    Menu.Add {
        name = "Picture puzzles",
        help = "Drag, click and draw your way through fifteen riddles.",
        screen = Puzzles,
    }
end

return Puzzles
