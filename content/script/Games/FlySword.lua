-- The flying sword. The client plays it in its own scene through the casual games' entry; this opens and leaves it.
local Backdrop = require "Games/Backdrop"
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local SCENE_ID, SCENE_BUNDLE, SCENE = 1600, "Scene/FlySword", "FlySword"
local GAME_TYPE, LAYER = 9, 23
local LEFT, WON = 1, 2
local LEVELS = 3
local HELP = "Drag up and down to fly and shoot. Gates multiply your swordsmen; dodge the dark bolts."

local WIN_DIALOG, LOSE_DIALOG = "Canvas/oResultWin", "Canvas/oResultFail"
local WON_WORDS = { title = "Victory", text = "The pass is clear." }
local SKIPPED_WORDS = { title = "Level skipped", text = "The next pass awaits you." }

local FlySword = Screens.Define { bundle = "UI/Builds/FlySword", template = "FlySword", layer = Screens.OVERLAY }

local level = 1

function FlySword.Start()
    Menu.Add { name = "Flying sword", help = HELP, screen = FlySword }
end

function FlySword:OnOpen()
    -- Restart and Fight again play this level anew, and each win of it is reported again: a win moves on from the level
    -- that was played, never one further for each report.
    local playing = level
    Backdrop.Play(self, {
        id = SCENE_ID, bundle = SCENE_BUNDLE, name = SCENE,
        start = function()
            GlobalExport.InitCommonTinyGame(function(result) self:OnResult(result, playing) end, GAME_TYPE, playing, LAYER,
                SCENE_BUNDLE)
        end,
        leave = function() GlobalExport.ExitCommonTinyGameBefore(GAME_TYPE) end,
    })
end

function FlySword:OnResult(result, playing)
    if result == WON then
        -- Skipping a lost level counts as won, and the game shows its win dialogue for it; a player who lost must not read
        -- that he won. The lose dialogue is still up while the skip is reported.
        local scene = SceneObject.Find("UISceneRoot")
        local skipped = scene:Get(LOSE_DIALOG).ActiveSelf
        local words = skipped and SKIPPED_WORDS or WON_WORDS
        local dialog = scene:Get(WIN_DIALOG)
        Widgets.SetText(dialog, "Title", words.title)
        Widgets.SetText(dialog, "Text", words.text)
        Util.Log(("Flying sword %s level %d"):format(skipped and "skipped" or "won", playing))
        level = playing % LEVELS + 1
    elseif result == LEFT then
        -- The game is still inside its button's click.
        self:Own(Timers.After(0, function() self:Close() end))
    end
end

function FlySword:OnBack()
    self:Close()
end

return FlySword
