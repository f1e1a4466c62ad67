-- Logs in to the chosen server, and brings the player back to the title when the link is lost.
local Characters = require "Login/Characters"
local Dialog = require "Common/Dialog"
local Events = require "Core/Events"
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Title = require "Title/Title"
local Widgets = require "Core/Widgets"

local LAST_ACCOUNT = "LastAccount"

local Login = Screens.Define { bundle = "UI/Builds/Login", template = "Login" }

-- What the server said, if anything, before it closed the link.
local droppedBecause

-- The server of the last login, to which a player who goes back to the character list logs in again.
local loggedInTo

-- A player who logged out knows why the world is gone, and is not told that the link was lost.
local function returnToTitle(loggedOut)
    if Title:IsOpen() then
        Login:Close()
        Characters:Close()
    else
        Screens.CloseAll()
        Title:Open()
    end
    if not loggedOut then
        Dialog.Notice("Connection Lost", droppedBecause or "The connection to the server was lost. Please log in again.")
    end
    droppedBecause = nil
end

--- Leaves the world for the character list. The server lets a character into the world only on a login, so the way back
--- to the list is to log out and in again.
function Login.BackToCharacters()
    Network.Disconnect()
    Events.Emit("ConnectionLost", true)
    Login:Open(loggedInTo, true)
end

function Login.Start()
    LuaHelper.GetLuaManager():LoadProto("login.proto")
    Events.On("ServerChosen", function(server) Login:Open(server) end)
    Network.OnLost(returnToTitle)
    Network.On("Dropped", function(reason) droppedBecause = reason end)
    Events.On("SdkLogout", function()
        if Network.IsReady() then
            Network.Disconnect()
            Events.Emit("ConnectionLost", true)
        end
    end)
end

--- `again` logs in at once with the account of the last login.
function Login:OnOpen(server, again)
    Title:GiveWayTo(self)
    self.server = server
    self.busy = false
    self.account = self.root:Get("Panel/Account", InputField)
    self.account.Value = LuaHelper.GetSettingManager():GetCustomStringValue(LAST_ACCOUNT, "")
    Widgets.SetText(self.root, "Panel/Title", server.name)
    Widgets.OnClick(self.root, "Panel/LogIn", function() self:Submit() end)
    self.account.OnSubmit:AddListener(function() self:Submit() end)
    -- What was said of the last try no longer holds once the name changes.
    self.account.OnValueChanged:AddListener(function()
        if not self.busy then
            self:ShowStatus("")
        end
    end)
    Widgets.OnClick(self.root, "Panel/Back", function() self:OnBack() end)
    -- Enter logs in with the name shown, remembered or typed, whether or not the field has been clicked.
    self:Own(Timers.EachFrame(function()
        if Input.GetKeyDown(Key.Enter) and not self.account.IsFocused then
            self:Submit()
        end
    end))

    if Util.UsingSDK() then
        self.account.Interactable = false
        Widgets.SetText(self.root, "Panel/Prompt", "Your platform account:")
        self:On("SdkAccount", function(name) self.account.Value = name end)
        Export2Lua.SDKLogin()
    else
        -- The player types the name straight away, after the remembered one, and again after a refusal.
        self.account:Select()
    end

    self:Own(Network.On("LoginRefused", function(reason)
        self:ShowStatus(reason)
        if self.account.Interactable then
            self.account:Select()
        end
    end))
    self:Own(Network.On("CharacterList", function(characters)
        LuaHelper.GetSettingManager():SetCustomStringValue(LAST_ACCOUNT, self.account.Value)
        loggedInTo = server
        Characters:Open(characters, function() self:Close() end)
    end))
    if again then
        self:Submit()
    end
end

function Login:OnBack()
    Network.Disconnect()
    self:Close()
end

function Login:ShowStatus(text, isBusy)
    self.busy = isBusy
    Widgets.SetText(self.root, "Panel/Status", text)
    Widgets.SetEnabled(self.root, "Panel/LogIn", not isBusy)
end

--- A second Enter or click while the first is on its way is not another login.
function Login:Submit()
    if self.busy or self.submitFrame == Time.FrameCount then
        return
    end
    self.submitFrame = Time.FrameCount
    if Network.IsReady() then
        self:SendLogin()
    else
        self:ShowStatus("Connecting...", true)
        Network.Connect(self.server, function() self:SendLogin() end, function(reason) self:ShowStatus(reason) end)
    end
end

function Login:SendLogin()
    self:ShowStatus("Logging in...", true)
    local client = { ["login.ClientInfo"] = { platform = Device.OperatingSystem, server_id = tonumber(self.server.id) } }
    Network.Send("Login", self.account.Value, Export2Lua.GetPackKey(), Export2Lua.GetUnpackKey(), client)
end

return Login
