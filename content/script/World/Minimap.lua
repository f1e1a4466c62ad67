-- The map in the corner and the large one that its caption opens. A click on either walks there.
local Events = require "Core/Events"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"
local World = require "World/World"

local Minimap = Screens.Define { bundle = "UI/Builds/World", template = "Minimap" }
local SceneMap = Screens.Define { bundle = "UI/Builds/World", template = "SceneMap", layer = Screens.TOP }

local function showScene(map)
    map:SetSceneId(World.Scene().nId)
    map:ResetMapInfo()
    map:SetRecieveClick()
end

function Minimap.Start()
    Events.On("SceneEntered", function() Minimap:Open() end)
    Events.On("SceneLeaving", function()
        SceneMap:Close()
        Minimap:Close()
    end)
end

function Minimap:OnOpen()
    local map = self.root:Get("Window/Map", MapComponent)
    map:SetPlayerCenter(true)
    map:SetNameObjHide(true)
    showScene(map)
    Widgets.OnClick(self.root, "Open", function() SceneMap:Open() end)
end

function SceneMap:OnOpen()
    showScene(self.root:Get("Panel/Window/Map", MapComponent))
    Widgets.SetText(self.root, "Panel/Title", World.Scene().sName)
    Widgets.OnClick(self.root, "Panel/Close", function() self:Close() end)
end

function SceneMap:OnBack()
    self:Close()
end

return Minimap
