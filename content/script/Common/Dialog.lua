-- A question or a notice above everything else. There is one at a time: a new one replaces the last.
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local Dialog = {}

local screen = Screens.Define { bundle = "UI/Builds/Dialog", template = "Dialog", layer = Screens.OVERLAY }

function screen:Answer(action)
    self:Close()
    if action then
        action()
    end
end

function screen:OnOpen(request)
    self.request = request
    Widgets.SetText(self.root, "Panel/Title", request.title)
    Widgets.SetText(self.root, "Panel/Context", request.text)
    Widgets.OnClick(self.root, "Panel/OK", function() self:Answer(request.accept) end)
    Widgets.OnClick(self.root, "Panel/Cancel", function() self:Answer(request.decline) end)

    if request.isNotice then
        Widgets.SetVisible(self.root, "Panel/Cancel", false)
        local ok = self.root:Get("Panel/OK", UIRect)
        ok.AnchoredPosition = Vector2(0, ok.AnchoredPosition.Y)
    end
end

function screen:OnBack()
    self:Answer(self.request.decline)
end

--- Asks a question. Either action may be nil; the back key declines.
function Dialog.Confirm(title, text, accept, decline)
    screen:Open { title = title, text = text, accept = accept, decline = decline }
end

--- Tells the player something, and calls `dismissed`, if given, afterwards.
function Dialog.Notice(title, text, dismissed)
    screen:Open { title = title, text = text, accept = dismissed, decline = dismissed, isNotice = true }
end

return Dialog
