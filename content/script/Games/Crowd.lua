-- The crowd battle. The client plays it; this shows its scene, the hurts each tank can still take, the score and the result.
local Backdrop = require "Games/Backdrop"
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local SCENE_ID, SCENE_BUNDLE, SCENE = 1750, "Scene/CrowdBattle", "CrowdBattle"
local HELP = "Hold to send soldiers and drag to steer them through the gates."
local HINT = "Hold to send soldiers, drag to steer them through the gates; let go after seven for a champion."

-- What the client reports, and about whom.
local ENDED, HURT, PRODUCED = 1, 2, 3
local MINE, ENEMY = 1, 2
local LEAVE = 1

-- Seconds between waves, soldiers in a wave, hurts to win and to lose, speeds and cell size in hundredths.
local BATTLE = {
    mine = { tank = 1750, soldier = 1751, champion = 1752, seconds = 0.4, wave = 1, speed = 300 },
    enemy = { tank = 1753, soldier = 1754, champion = 1755, seconds = 0.7, wave = 1, speed = 280 },
    toWin = 20, toLose = 10, cell = 100, championStrength = 5, enemyChampionSeconds = 8, charge = 7,
}

local Crowd = Screens.Define { bundle = "UI/Builds/CrowdBattle", template = "CrowdBattle", layer = Screens.OVERLAY }

function Crowd.Start()
    Menu.Add { name = "Crowd battle", help = HELP, screen = Crowd }
end

function Crowd:OnOpen()
    Widgets.SetText(self.root, "Hint/Text", HINT)
    Widgets.OnClick(self.root, "Leave", function() self:Close() end)
    Widgets.OnClick(self.root, "Result/Home", function() self:Close() end)
    -- A new start: the carts of the last battle make way for new ones.
    Widgets.OnClick(self.root, "Result/Again", function() self:Play() end)

    Backdrop.Play(self, {
        id = SCENE_ID, bundle = SCENE_BUNDLE, name = SCENE,
        start = function() self:Play() end,
        leave = function() GlobalExport.SetMiniGameInnerState(LEAVE) end,
    })
end

function Crowd:Play()
    local mine, enemy, markers = BATTLE.mine, BATTLE.enemy, self.root:Get("Markers")
    self:NewBattle()
    GlobalExport.StartMiniGameInner(function(...) self:Hear(...) end, SCENE_ID,
        mine.tank, mine.soldier, mine.champion, mine.seconds, mine.wave,
        enemy.tank, enemy.soldier, enemy.champion, enemy.seconds, enemy.wave,
        BATTLE.toWin, BATTLE.toLose, mine.speed, BATTLE.cell, BATTLE.championStrength,
        markers:Get("Enemy"), markers:Get("Mine"), BATTLE.enemyChampionSeconds, BATTLE.charge, enemy.speed)
end

function Crowd:NewBattle()
    self.left, self.score, self.charge, self.over = { [MINE] = BATTLE.toLose, [ENEMY] = BATTLE.toWin }, 0, 0, false
    Widgets.SetVisible(self.root, "Result", false)
    Widgets.SetVisible(self.root, "Hint", true)
    self:Refresh()
end

--- The client's report: what happened, to which side, its score, the hurts its tank can still take, and its charge.
function Crowd:Hear(kind, side, score, left, charge)
    if kind == HURT then
        self.left[side] = left
    elseif kind == PRODUCED and side == MINE then
        self.charge = charge
    end
    if side == ENEMY then
        self.score = score
    end
    self:Refresh()
    if kind == ENDED and not self.over then
        self.over = true
        self:Refresh()
        self:ShowResult(side)
    end
end

function Crowd:Refresh()
    local markers = self.root:Get("Markers")
    Widgets.SetText(markers, "Enemy/Text", ("Raiders %d"):format(self.left[ENEMY]))
    Widgets.SetText(markers, "Mine/Text", ("You %d"):format(self.left[MINE]))
    Widgets.SetText(self.root, "Score", ("Score %d"):format(self.score))
    -- Once the battle is over there is no champion to send, and the line would only mislead.
    Widgets.SetText(self.root, "Charge", self.over and ""
        or self.charge >= BATTLE.charge and "Let go to send the champion"
        or ("Champion %d / %d"):format(self.charge, BATTLE.charge))
end

function Crowd:ShowResult(side)
    local outcome = side == ENEMY and "The raiders' cart is broken. You win!"
        or side == MINE and "Your cart has fallen."
        or "The battle broke off."
    Widgets.SetText(self.root, "Result/Outcome", outcome)
    -- Holding sends no one once the battle is over: the hint would only mislead beside the result.
    Widgets.SetVisible(self.root, "Hint", false)
    Widgets.SetVisible(self.root, "Result", true)
end

function Crowd:OnBack()
    self:Close()
end

return Crowd
