-- Shows the panel that the client builds with the local player, and tells it who the player is. It emits:
--   HudReady(panel)        a new panel has been set up; its skill bar is empty
--   TargetShown(shown)     the target panel has opened or closed
local Events = require "Core/Events"
local Menu = require "Hud/Menu"
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Tooltip = require "Hud/Tooltip"
local Widgets = require "Core/Widgets"

local Hud = {}

-- The record controls, over the HUD. The client puts them up and takes them down with the same call.
local Recording = Screens.Define {}

-- photo: the player's character id, photo index and job, once the server has told them
local panel, profile, photo

local function showPhoto()
    local job = photo and photo.job or profile and profile.job
    if panel and job then
        local face = panel:Get("oHeadPanel/Portrait/Photo", PhotoComponent)
        face:SetPlayerIcon(photo and photo.id or "", photo and photo.index or 0, job)
    end
end

local function showProfile()
    if not (panel and profile) then
        return
    end

    Export2Lua.SetName(profile.name)
    Export2Lua.SetNewLevel(profile.level)
    Export2Lua.SetVipLevel(profile.vip)
    Export2Lua.UpdatePower()
    Widgets.SetText(panel, "oHeadPanel/Level/Text", profile.level)
    Widgets.SetVisible(panel, "oHeadPanel/oImgVip", profile.vip > 0)
    showPhoto()
end

local function open()
    local built, _, skills = GlobalExport.GetBattlePanel()
    if panel or not built then
        return
    end

    -- The client leaves it in front of every window. Only what floats over the actors belongs behind it.
    panel = built
    panel.Name = "BattlePanel"
    panel.Transform:SetParent(SceneObject.Find(Screens.BACK).Transform, false)
    for _, layer in ipairs { panel, LogicManager.PanelFloat, LogicManager.TalkPanel, LogicManager.HeadTitle } do
        layer.Transform:SetAsFirstSibling()
    end
    panel:SetActive(true)
    Menu.Attach(panel:Get("oRightTopPanel/Menu"))
    Tooltip.Attach(skills)
    showProfile()
    Network.Send("GetPortraits")
    Events.Emit("HudReady", panel)
end

-- The client leaves the panel behind when the player goes, and builds another for the next one.
local function close()
    local built = GlobalExport.GetBattlePanel()
    if built then
        built:Destroy()
    end
    panel, profile, photo = nil, nil, nil
end

local function showsRecordControls()
    return panel ~= nil and panel:Get("oHeadPanel/oBtnRecm").ActiveSelf
end

function Recording:OnOpen()
    if not showsRecordControls() then
        Export2Lua.ChangeRecmButton()
    end
    self:On("WorldLeft", function() self:Close() end)
end

function Recording:OnClose()
    if showsRecordControls() then
        Export2Lua.ChangeRecmButton()
    end
end

-- Escape leaves the mode, as it closes a window, also in the middle of a recording.
function Recording:OnBack()
    self:Close()
end

local function switchRecording()
    if Recording:IsOpen() then
        Recording:Close()
    elseif panel then
        Recording:Open()
    end
end

function Hud.Start()
    Events.On("SceneEntered", open)
    Events.On("WorldLeft", close)
    Network.On("Profile", function(name, job, level, vip, power)
        profile = { name = name, job = job, level = level, vip = vip, power = power }
        showProfile()
    end)
    -- Sent whenever someone's photo changes; the player's own comes first.
    Network.On("Portraits", function(portraits)
        local own = portraits[1]
        photo = own and { id = own[1], job = own[3], index = own[4] }
        showPhoto()
    end)
    -- The server sends the new profile after a new level, which puts the level on the portrait.
    Network.On("Experience", Export2Lua.ShowPlayerExp)
    Network.On("LevelUp", function(level)
        Export2Lua.PlayLevelUpEffect()
        Events.Emit("Notice", ("You have reached level %d."):format(level))
    end)
    Menu.Add("Record", "camera", switchRecording)
end

function GetFightPower()
    return profile and profile.power or 0
end

return Hud
