-- The settings of picture and sound. The client stores and applies each one as it is set, but for dusk, which lasts one run.
local Menu = require "Hud/Menu"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local Settings = Screens.Define { bundle = "UI/Builds/Settings", template = "Settings", layer = Screens.TOP }

local LEVELS = { "Low", "Medium", "High" }
local SHOCKWAVE, GONG = 112, "00001.ogg"

local isDusk = false

-- A brightness of 0.5 leaves the world as it is.
local function brightness()
    return isDusk and Color(0.22, 0.22, 0.32, 1) or Color(0.5, 0.5, 0.5, 1)
end

local function setDusk(on)
    isDusk = on
    Export2Lua.SetSceneBrightness(brightness(), false)
end

local function tryEffect()
    local player = ActorMgr.localPlayer
    if player then
        Export2Lua.PlayEffectCommon(SHOCKWAVE, false, player.TF, Vector3.Zero, 0, nil)
        LuaHelper.GetSoundManager():PlaySound(SoundType.Other, GONG, false, player.TF)
    end
end

function Settings:ShowQuality()
    for level, name in ipairs(LEVELS) do
        Widgets.BindToggle(self.root, "Panel/" .. name, level == Export2Lua.GetQualityLevel(), function()
            LuaHelper.GetQualityManager().level = level
            self:ShowQuality()
        end)
    end
end

--- Binds a switch and its volume, which the client keeps from 0 to 100.
function Settings:BindSound(name, switch, amount)
    local saved = LuaHelper.GetSettingManager()
    Widgets.BindToggle(self.root, "Panel/" .. name, saved[switch], function(on) saved[switch] = on end)
    Widgets.BindSlider(self.root, "Panel/" .. name .. "Volume", saved[amount] / 100, function(value)
        saved[amount] = math.floor(value * 100 + 0.5)
    end)
end

function Settings:OnOpen()
    self:ShowQuality()
    self:BindSound("Music", "music_on", "music_amount")
    self:BindSound("Effects", "effect_on", "effect_amount")
    Widgets.BindToggle(self.root, "Panel/Dusk", isDusk, setDusk)
    Widgets.OnClick(self.root, "Panel/Try", tryEffect)
    Widgets.OnClick(self.root, "Panel/Close", function() self:Close() end)
    self:On("WorldLeft", function() self:Close() end)
end

function Settings:OnBack()
    self:Close()
end

function Settings.Start()
    -- A blend starts from the last brightness that was set, and from white if there was none.
    Export2Lua.SetSceneBrightness(brightness(), true)
    Menu.Add("Settings", "settings", function() Settings:Open() end)
end

return Settings
