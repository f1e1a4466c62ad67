-- The rogue-like on the moor. The client plays it; this shows its scene, offers three skills at each new level and shows the
-- outcome.
local Backdrop = require "Games/Backdrop"
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local SCENE_ID, SCENE_BUNDLE, SCENE = 1650, "Scene/RogueGame", "RogueGame"
local LEVEL, CANVAS_ORDER, UI_LAYER = 1, 10, 5
local WON, SKILL_KEY, SLOTS = 1, 10000, 3
local HELP = "Steer with the stick; your skills strike by themselves. Outlast every wave."
local LAST_FOES = "Every wave has come: hunt down the last of them."
local RANKS = { "I", "II", "III", "IV", "V" }

-- By skill id, as the game's tables number them.
local SKILLS = {
    [1] = { name = "Blade Ring", help = "Blades circle you and cut whatever comes close." },
    [2] = { name = "Flying Dagger", help = "Daggers seek out the foes nearest to you." },
    [3] = { name = "Thunder Seal", help = "A seal of lightning strikes where the foes are." },
    [4] = { name = "Wind Darts", help = "A fan of darts flies the way you walk." },
}

local Rogue = Screens.Define { bundle = "UI/Builds/RogueGame", template = "RogueGame", layer = Screens.TOP }

local function skillOf(id)
    return SKILLS[math.floor(id / SKILL_KEY)], RANKS[id % SKILL_KEY] or tostring(id % SKILL_KEY)
end

function Rogue.Start()
    Menu.Add { name = "Restless moor", help = HELP, screen = Rogue }
end

function Rogue:OnOpen()
    local root = self.root
    Widgets.OnClick(root, "Leave", function() self:Close() end)
    Widgets.OnClick(root, "Result/Quit", function() self:Close() end)
    Widgets.OnClick(root, "Result/Again", function()
        Widgets.SetVisible(root, "Result", false)
        Export2Lua.ResetRogueGameData()
    end)
    for slot = 1, SLOTS do
        Widgets.OnClick(root, "Offer/Panel/Choice" .. slot, function() self:Choose(slot) end)
    end
    -- The game stands still until a skill is taken, so the offer is answered, not closed.
    Export2Lua.MarkGameWindow(root:Get("Offer"), "")
    Widgets.SetText(root, "Help", HELP)

    Backdrop.Play(self, {
        id = SCENE_ID, bundle = SCENE_BUNDLE, name = SCENE,
        keepsNumbers = true,
        start = function() self:Play() end,
        leave = function() Export2Lua.NotifyRogueGameClear() end,
    })
end

function Rogue:Play()
    local root = self.root
    GlobalExport.StartRogueGame(function(result) self:ShowResult(result == WON) end, LEVEL, root:Get("Joystick"),
        root:Get("FightEffectPoint"), root:Get("Widgets/HpBar"), root:Get("LvBar"), root:Get("ProgressBar"), CANVAS_ORDER,
        UI_LAYER, function(first, second, third, level) self:Offer({ first, second, third }, level) end)
    self:Every(0.25, function() self:Refresh() end)
end

--- Shows the skills on offer; the game stands still until one is chosen. With none to offer, it simply goes on.
function Rogue:Offer(ids, level)
    local root, shown = self.root, 0
    self.offered = ids
    for slot, id in ipairs(ids) do
        local skill, rank = skillOf(id)
        local path = "Offer/Panel/Choice" .. slot
        Widgets.SetVisible(root, path, skill ~= nil)
        if skill then
            shown = shown + 1
            Widgets.SetText(root, path .. "/Text", skill.name .. " " .. rank)
            Widgets.SetText(root, path .. "/Help", skill.help)
        end
    end
    if shown == 0 then
        return Export2Lua.ChooseRogueGameSkill(0)
    end
    Widgets.SetText(root, "Offer/Panel/Level", level > 1 and ("Level %d! Take one more skill."):format(level)
        or "Take your first skill.")
    Widgets.SetVisible(root, "Offer", true)
end

function Rogue:Choose(slot)
    Widgets.SetVisible(self.root, "Offer", false)
    Export2Lua.ChooseRogueGameSkill(self.offered[slot])
    self:Refresh()
end

function Rogue:Refresh()
    local attributes, skills = GlobalExport.GetRoguePlayerAttr(), GlobalExport.GetRoguePlayerSkill()
    if not attributes then
        return
    end
    Widgets.SetText(self.root, "Stats",
        ("Attack %d    Health %d    Speed %.1f"):format(attributes[1], attributes[2], attributes[3]))
    local names = {}
    for _, id in ipairs(skills or {}) do
        local skill, rank = skillOf(id)
        names[#names + 1] = skill and (skill.name .. " " .. rank) or tostring(id)
    end
    Widgets.SetText(self.root, "Skills", table.concat(names, "   "))
    local isAllOut = self.root:Get("ProgressBar", Slider).Value >= 1
    Widgets.SetText(self.root, "Help", isAllOut and LAST_FOES or HELP)
end

function Rogue:ShowResult(isWon)
    Widgets.SetVisible(self.root, "Offer", false)
    -- The hero is gone with the result, so the refresh no longer touches the hint: nothing is left to steer or hunt.
    Widgets.SetText(self.root, "Help", "")
    Widgets.SetText(self.root, "Result/Outcome", isWon and "You outlasted every wave." or "The restless dead overran you.")
    Widgets.SetVisible(self.root, "Result", true)
end

function Rogue:OnBack()
    self:Close()
end

return Rogue
