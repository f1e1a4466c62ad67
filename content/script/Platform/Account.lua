-- The account screen: players' photos, and payments through the SDK.
local Events = require "Core/Events"
local Menu = require "Hud/Menu"
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Sdk = require "Platform/Sdk"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local PICK_HINT = "Copy the path of a PNG or JPEG file, then paste it as your photo."
local NOTHING_PICKED = "The clipboard holds no path of a PNG or JPEG file."

local Account = Screens.Define { bundle = "UI/Builds/Account", template = "Account", layer = Screens.TOP }

local myId
-- The index of the photo sent last.
local lastIndex = 0

CharDescModule = {}

function CharDescModule.UploadPicCallBack(succeeded)
    Account:ShowStatus(succeeded and "Your photo is up." or "The photo could not be uploaded.")
    if succeeded then
        -- Clients keep a photo for good under its index, so an index must never be used twice, not even for two photos
        -- sent within one second.
        lastIndex = math.max(os.time() % 2 ^ 31, lastIndex + 1)
        Network.Send("SetPhoto", lastIndex)
    end
end

function Account.Start()
    Menu.Add("Account", "friends", function() Account:Open() end)
    Events.On("WorldLeft", function() Account:Close() end)

    -- The client notes the picked file only after this handler has returned. An empty path means nothing was picked.
    Export2Lua.PlayerSelectPicCallBack(function(path)
        if path == "" then
            Account:ShowStatus(NOTHING_PICKED)
        else
            Timers.After(0, function() Export2Lua.ReqUploadPlayerPic(myId) end)
        end
    end)
end

function Account:OnOpen()
    local panel = self.root:Get("Panel")
    Widgets.OnClick(panel, "Close", function() self:Close() end)
    Widgets.OnClick(panel, "Paste", function()
        self:ShowStatus(PICK_HINT)
        Export2Lua.getAvatar(0)
    end)
    Widgets.SetVisible(panel, "Sdk", Util.UsingSDK())
    if not Util.UsingSDK() then
        self:CloseUpWithoutSdk(panel)
    end
    Widgets.OnClick(panel, "Sdk/LogOut", Export2Lua.SDKLogout)
    Widgets.OnClick(panel, "Sdk/Pouch", function() self:Buy("pouch", 6) end)
    Widgets.OnClick(panel, "Sdk/Chest", function() self:Buy("chest", 648) end)
    self:On("Paid", function() self:ShowStatus("The payment went through. No real money moved.") end)
    self:Own(Network.On("Portraits", function(portraits) self:ShowPortraits(portraits) end))
    self:ShowStatus(PICK_HINT)
    self:ShowPortraits {}
    Network.Send("GetPortraits")
end

-- Without the platform its buttons would leave two rows of holes: the photo button takes the middle of the lower row, the
-- status line comes down into the upper one, and the panel gives up the row that is left over.
function Account:CloseUpWithoutSdk(panel)
    local lower = panel:Get("Sdk/Pouch", UIRect).AnchoredPosition
    local upper = panel:Get("Sdk/LogOut", UIRect).AnchoredPosition
    local paste, status, frame = panel:Get("Paste", UIRect), panel:Get("Status", UIRect), panel:GetComponent(UIRect)
    local row = upper.Y - lower.Y
    paste.AnchoredPosition = Vector2(0, lower.Y)
    status.AnchoredPosition = Vector2(status.AnchoredPosition.X, status.AnchoredPosition.Y - row)
    frame.SizeDelta = Vector2(frame.SizeDelta.X, frame.SizeDelta.Y - row)
end

function Account:OnBack()
    self:Close()
end

function Account:Buy(product, price)
    self:ShowStatus("The order is with the platform.")
    Sdk.Buy(product, price)
end

function Account:ShowStatus(text)
    if self.root then
        Widgets.SetText(self.root, "Panel/Status", text)
    end
end

function Account:ShowPortraits(portraits)
    myId = portraits[1] and portraits[1][1] or myId
    Widgets.SetEnabled(self.root, "Panel/Paste", portraits[1])
    Widgets.FillList(self.root, "Panel/List/Viewport/Content", portraits, function(row, portrait)
        local id, name, job, photo = unpack(portrait)
        Widgets.SetText(row, "Name", name)
        row:Get("Rim/Photo", PhotoComponent):SetPlayerIcon(id, photo, job)
    end)
end

return Account
