-- The account's characters. Once the server has let the chosen one in, it calls "EnteredWorld" and the world takes over.
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Title = require "Title/Title"
local Widgets = require "Core/Widgets"

local JOB_NAMES = { "Swordsman", "Blade Dancer" }

local Characters = Screens.Define { bundle = "UI/Builds/Login", template = "Characters" }

local function describeGear(gear)
    local names = {}
    for index, piece in ipairs(gear) do
        names[index] = ("%s +%d"):format(unpack(piece))
    end
    return table.concat(names, ", ")
end

--- `shown` is called once this screen is there to replace the one that opened it.
function Characters:OnOpen(characters, shown)
    Title:GiveWayTo(self)
    self.characters = characters
    self:Choose(characters[1])
    Widgets.OnClick(self.root, "Panel/Back", function() self:OnBack() end)
    self.entering = false
    Widgets.OnClick(self.root, "Panel/Play", function() self:Play() end)
    -- Enter plays the chosen character, as the button does, while the list is the screen in front.
    self:Own(Timers.EachFrame(function()
        if Input.GetKeyDown(Key.Enter) and self:IsNewest() then
            self:Play()
        end
    end))
    shown()
end

--- Asks once to take the chosen character into the world: a second press of Enter or a click on its way asks nothing.
function Characters:Play()
    if self.entering or not self.chosen then
        return
    end
    self.entering = true
    Widgets.SetEnabled(self.root, "Panel/Play", false)
    Network.Send("EnterWorld", self.chosen[1])
end

function Characters:OnBack()
    Network.Disconnect()
    self:Close()
end

function Characters:Choose(chosen)
    self.chosen = chosen
    Widgets.SetEnabled(self.root, "Panel/Play", chosen)
    Widgets.FillList(self.root, "Panel/List/Viewport/Content", self.characters, function(row, character)
        local _, name, job, level, gear = unpack(character)
        Widgets.SetText(row, "Name", name)
        Widgets.SetText(row, "Job", ("Level %d %s"):format(level, JOB_NAMES[job] or "Wanderer"))
        Widgets.SetText(row, "Gear", describeGear(gear))
        Widgets.SetVisible(row, "Chosen", character == chosen)
        Widgets.OnClick(row, "", function() self:Choose(character) end)
    end)
end

return Characters
