-- What an NPC says to the player, with one answer besides leaving.
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local Dialogue = Screens.Define { bundle = "UI/Builds/Tasks", template = "Dialogue", layer = Screens.TOP }

--- `answer` is the caption of the button that calls `answered`; without it there is no such button.
function Dialogue:OnOpen(speaker, text, answer, answered)
    Widgets.SetText(self.root, "Panel/Speaker", speaker)
    Widgets.SetText(self.root, "Panel/Text", text)
    Widgets.OnClick(self.root, "Panel/Leave", function() self:Close() end)
    Widgets.SetVisible(self.root, "Panel/Answer", answer)
    if answer then
        Widgets.SetText(self.root, "Panel/Answer/Text", answer)
        -- Two clicks may reach the button before it goes; the answer is given once.
        local given = false
        Widgets.OnClick(self.root, "Panel/Answer", function()
            if given then
                return
            end
            given = true
            self:Close()
            answered()
        end)
    end
    self:On("SceneLeaving", function() self:Close() end)
end

function Dialogue:OnBack()
    self:Close()
end

return Dialogue
