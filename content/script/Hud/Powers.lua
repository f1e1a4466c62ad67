-- Opens the three buttons that are no skill slots, when the server grants what they do.
local Network = require "Net/Network"

local Powers = {}

function Powers.Start()
    Network.On("SpecialSkill", Export2Lua.SetWuJiangInfo)
    Network.On("ShapeComing", function(seconds) Export2Lua.UpdateChangePreCD(false, seconds, seconds) end)
    Network.On("DivineWeapon", function(id) Export2Lua.SetDivineWeaponId(id, id > 0) end)
end

return Powers
