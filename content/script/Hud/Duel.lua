-- The pair of bars that takes the target panel's place in a duel. The client keeps them filled.
local Events = require "Core/Events"
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local Duel = Screens.Define { bundle = "UI/Builds/Hud", template = "ArenaTopHead" }

function Duel.Start()
    local function close() Duel:Close() end

    Network.On("DuelBegan", function(...) Duel:Open(...) end)
    Network.On("DuelEnded", close)
    Events.On("SceneLeaving", close)
    Events.On("WorldLeft", close)
end

function Duel:OnOpen(opponentId, ownName, opponentName)
    Widgets.SetText(self.root, "oGrpSrc/Name", ownName)
    Widgets.SetText(self.root, "oGrpDst/Name", opponentName)
    Export2Lua.SetShowTargetHead(false)
    Export2Lua.SetArenaTopHead(self.root, opponentId)
    Widgets.SetVisible(GlobalExport.GetBattlePanel(), "oTargetHeadPane", false)
    Events.Emit("DuelBegan")
end

function Duel:OnClose()
    Export2Lua.DelArenaTopHead()
    Export2Lua.SetShowTargetHead(true)
end

return Duel
