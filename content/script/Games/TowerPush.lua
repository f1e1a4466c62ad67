-- The tower push. The client plays it; this shows its scene, its first lesson and the result.
local Backdrop = require "Games/Backdrop"
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local SCENE_ID, SCENE_BUNDLE, SCENE = 950, "Scene/TowerPush", "TowerPush"
local LEVELS, WON = 3, 1
local GUIDE_SECONDS = 1.5
local HINT = "Drag your champion to a smaller number. Peaches add, spikes take away."

local TowerPush = Screens.Define { bundle = "UI/Builds/TowerGame", template = "TowerGame", layer = Screens.OVERLAY }

local level, needsGuide = 1, true

TowerGameModule = {}

--- A ring shows the first drag, again and again, until the player has made one.
function TowerGameModule.StartTowerGameGuide(ownHead, enemyHead, ownFeet, floor)
    local ring = TowerPush.root:Get("Widgets/Guide")
    local from, to = (ownHead + ownFeet) / 2, (enemyHead + floor) / 2
    ring:SetActive(true)
    TowerPush.stopGuide = Timers.EachFrame(function()
        ring.Transform.Position = Vector3.Lerp(from, to, Time.Now % GUIDE_SECONDS / GUIDE_SECONDS)
    end)
    TowerPush:Own(TowerPush.stopGuide)
end

function TowerGameModule.ClearGuide()
    if TowerPush.stopGuide then
        TowerPush.stopGuide()
        TowerPush.stopGuide, needsGuide = nil, false
        TowerPush.root:Get("Widgets/Guide"):SetActive(false)
    end
end

function TowerPush.Start()
    Menu.Add { name = "Tower push", help = HINT, screen = TowerPush }
end

function TowerPush:OnOpen()
    Widgets.SetText(self.root, "Hint/Text", HINT)
    Widgets.OnClick(self.root, "Leave", function() self:Close() end)
    Widgets.OnClick(self.root, "Result/Again", function()
        self:ShowHint(true)
        Export2Lua.ResetTowerGameData(level, false)
    end)

    Backdrop.Play(self, {
        id = SCENE_ID, bundle = SCENE_BUNDLE, name = SCENE,
        start = function() self:Play() end,
        leave = function() Export2Lua.NotifyTowerGameClear() end,
    })
end

function TowerPush:Play()
    local widgets = self.root:Get("Widgets")
    GlobalExport.StartTowerGame(function(result) self:ShowResult(result == WON) end, level, needsGuide,
        widgets:Get("TowerPowerTitle"), widgets, widgets:Get("Flag"), widgets:Get("Line"))
    Export2Lua.NotifyTowerGameCanControl()
end

function TowerPush:ShowResult(isWon)
    level = isWon and level % LEVELS + 1 or level
    Widgets.SetText(self.root, "Result/Outcome", isWon and "Every tower is yours." or "That one was too strong.")
    self:ShowHint(false)
end

--- The hint and the result take turns: how to play has nothing to say beside how it went.
function TowerPush:ShowHint(shown)
    Widgets.SetVisible(self.root, "Hint", shown)
    Widgets.SetVisible(self.root, "Result", not shown)
end

function TowerPush:OnBack()
    self:Close()
end

return TowerPush
