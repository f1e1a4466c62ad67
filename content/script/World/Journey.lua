-- The screen that covers a change of scene.
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

-- The scene loader reports a download as this plus a percentage.
local DOWNLOAD = 1000

-- Time for the actors' models to appear.
local LINGER_SECONDS = 0.3

local Journey = Screens.Define { bundle = "UI/Builds/World", template = "Journey", layer = Screens.OVERLAY }

--- `shown` is called once the screen hides what is behind it.
function Journey:OnOpen(destination, shown)
    Widgets.SetText(self.root, "Destination", destination)
    self:ShowProgress(0)
    shown()
end

-- Takes the back key, which has nothing to go back to.
function Journey:OnBack()
end

function Journey:ShowProgress(progress)
    if not self.root then
        return
    end

    local isDownload = progress >= DOWNLOAD
    local share = isDownload and (progress - DOWNLOAD) / 100 or progress
    self.root:Get("Progress", Slider).Value = share
    Widgets.SetText(self.root, "Status", ("%s %d%%"):format(isDownload and "Downloading" or "Loading", share * 100 + 0.5))
end

function Journey:Finish()
    self:ShowProgress(1)
    self:Own(Timers.After(LINGER_SECONDS, function() self:Close() end))
end

return Journey
