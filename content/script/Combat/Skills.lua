-- Fills the skill bar with what the server says the character knows.
local Events = require "Core/Events"
local Network = require "Net/Network"

local Skills = {}

local LEVEL = 1

--- The buttons of a changed shape, and the slot of the bar whose skill each one borrows.
local SHAPE_SLOTS = { [7] = 1, [8] = 3, [9] = 4 }

local bar = {}

local function fill()
    for slot, skillId in ipairs(bar) do
        Export2Lua.UpdateFightSkillInfo(slot, skillId, LEVEL, true)
    end
    for slot, lender in pairs(SHAPE_SLOTS) do
        if bar[lender] then
            Export2Lua.UpdateFightSkillInfo(slot, bar[lender], LEVEL, true)
        end
    end
    GlobalExport.SetSkillReleaseSlot(bar)
end

function Skills.Start()
    Network.On("SkillBar", function(skillIds)
        bar = skillIds
        fill()
    end)

    Network.On("RushSkill", function(skillId)
        Export2Lua.UpdateRushSkill(skillId, LEVEL)
    end)

    -- The buttons may be made after the list has come.
    Events.On("HudReady", fill)
end

return Skills
