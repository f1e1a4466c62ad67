-- Shows what a skill does while the pointer is over its button. The client writes that into a hidden label of the button.
local Widgets = require "Core/Widgets"

local MAIN_SLOTS = 10

local Tooltip = {}

local function watch(plate, button, tip)
    EventTriggerListener.Get(button, UIEventType.PointerEnter):AddEventListener(function()
        Widgets.SetText(plate, "Text", tip.Value)
        plate:SetActive(tip.Value ~= "")
    end)
    EventTriggerListener.Get(button, UIEventType.PointerExit):AddEventListener(function() plate:SetActive(false) end)
end

function Tooltip.Attach(skillPanel)
    local function add(name, suffix)
        local button = skillPanel:Get("oSkillMain/" .. name)
        watch(skillPanel:Get("Tooltip"), button, button:Get("txtTip" .. suffix, Text))
    end

    for slot = 1, MAIN_SLOTS do
        add("oImgSill" .. slot, slot)
    end
    add("oImgSillSpecial", "Special")
    add("oImgChangeNormal", "Normal")
    add("oImgDivineWeapon", "Normal")
end

return Tooltip
