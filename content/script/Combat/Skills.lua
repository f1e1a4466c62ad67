-- Fills the skill bar with what the server says the character knows.
local Events = require "Core/Events"
local Network = require "Net/Network"

local Skills = {}

local LEVEL = 1

local bar = {}

local function fill()
    for slot, skillId in ipairs(bar) do
        Export2Lua.UpdateFightSkillInfo(slot, skillId, LEVEL, true)
    end
    GlobalExport.SetSkillReleaseSlot(bar)
end

function Skills.Start()
    Network.On("SkillBar", function(skillIds)
        bar = skillIds
        fill()
    end)

    -- The buttons may be made after the list has come.
    Events.On("HudReady", fill)
end

return Skills
