-- The first screen: the player chooses a server. Entering emits "ServerChosen" with its entry of the server list.
local Events = require "Core/Events"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local LAST_SERVER = "LastServer"

local Title = Screens.Define { bundle = "UI/Builds/Title", template = "Title" }

local function listServers()
    local servers = {}
    for _, group in ipairs(GlobalExport.GetGroupServers() or {}) do
        for _, server in ipairs(group.servers) do
            server.group = group.name
            servers[#servers + 1] = server
        end
    end
    return servers
end

local function lastServer(servers)
    local id = LuaHelper.GetSettingManager():GetCustomStringValue(LAST_SERVER, "")
    for _, server in ipairs(servers) do
        if server.id == id then
            return server
        end
    end
    return servers[1]
end

-- Packed a byte to a part.
local function versionText()
    local packed, parts = Util.GetVersion(), {}
    for index = 4, 1, -1 do
        parts[index] = packed % 256
        packed = math.floor(packed / 256)
    end
    return table.concat(parts, ".")
end

local function dismissLoadingScreen()
    local game = LuaHelper.GetGameManager()
    game:SetViewProgress(1)
    game:SetViewLoaderAutoRemove()
end

function Title.Start()
    Title:Open()
end

function Title:OnOpen()
    local settings = LuaHelper.GetSettingManager()
    self.servers = listServers()
    self:Choose(lastServer(self.servers))

    Widgets.SetText(self.root, "Version", "Version " .. versionText())
    Widgets.BindToggle(self.root, "Music", settings.music_on, function(isOn) settings.music_on = isOn end)
    Widgets.OnClick(self.root, "Panel/Enter", function() Events.Emit("ServerChosen", self.chosen) end)
    -- Enter enters the server that the list shows chosen, as the button does, while the list is the screen in front.
    self:Own(Timers.EachFrame(function()
        if Input.GetKeyDown(Key.Enter) and self.chosen and self:IsNewest() and (self.covers or 0) == 0 then
            Events.Emit("ServerChosen", self.chosen)
        end
    end))
    dismissLoadingScreen()
end

--- Hides the server list, leaving the backdrop, for as long as another screen is open.
function Title:GiveWayTo(screen)
    local function cover(change)
        self.covers = (self.covers or 0) + change
        if self.root then
            Widgets.SetVisible(self.root, "Panel", self.covers == 0)
        end
    end

    cover(1)
    screen:Own(function() cover(-1) end)
end

function Title:Choose(chosen)
    self.chosen = chosen
    Widgets.SetEnabled(self.root, "Panel/Enter", chosen)
    Widgets.FillList(self.root, "Panel/Servers/Viewport/Content", self.servers, function(row, server)
        Widgets.SetText(row, "Name", server.name)
        Widgets.SetText(row, "Group", server.group)
        Widgets.SetVisible(row, "Chosen", server == chosen)
        Widgets.OnClick(row, "", function()
            LuaHelper.GetSettingManager():SetCustomStringValue(LAST_SERVER, server.id)
            self:Choose(server)
        end)
    end)
end

return Title
