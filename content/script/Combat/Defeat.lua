-- The screen that a fallen player revives from.
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local Defeat = Screens.Define { bundle = "UI/Builds/Defeat", template = "Defeat", layer = Screens.TOP }

function Defeat:OnOpen(killer)
    Widgets.SetText(self.root, "Panel/Cause", killer == "" and "You have fallen." or ("You fell to %s."):format(killer))
    Widgets.OnClick(self.root, "Panel/Here", function() Network.Send("Revive", true) end)
    Widgets.OnClick(self.root, "Panel/Home", function() Network.Send("Revive", false) end)
end

-- Takes the back key: a fallen player has to choose where to rise, and the quit question would cover the choice.
function Defeat:OnBack()
end

function Defeat.Start()
    Network.On("Defeated", function(killer) Defeat:Open(killer) end)
    Network.On("Revived", function() Defeat:Close() end)
end

return Defeat
