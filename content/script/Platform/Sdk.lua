-- The platform SDK, when it is in use. Emits SdkAccount(name), SdkLogout and Paid.
local Events = require "Core/Events"
local Network = require "Net/Network"

local ENTER_GAME, EXIT_GAME = 3, 5

local Sdk = {}

local server, role

local function report(kind)
    if role then
        Export2Lua.SDKLog(kind, role.name, role.name, tostring(role.level), tonumber(server.id), server.name,
            0, "0", "0", role.vip)
    end
end

function Sdk.Start()
    local function loggedIn(_, _, name) Events.Emit("SdkAccount", name) end
    Export2Lua.SDKAddLoginSucHandle(loggedIn)
    Export2Lua.SDKAddSwitchSucHandle(loggedIn)
    Export2Lua.SDKAddLogoutHandle(function() Events.Emit("SdkLogout") end)
    Export2Lua.SDKAddPaySucHandle(function() Events.Emit("Paid") end)

    Events.On("ServerChosen", function(chosen)
        server = chosen
        Export2Lua.SDKLogSelectServer(tonumber(server.id), server.name)
    end)
    Events.On("WorldLeft", function() role = nil end)
    Network.On("Profile", function(name, _, level, vip)
        local isFirst = not role
        role = { name = name, level = level, vip = vip }
        if isFirst then
            report(ENTER_GAME)
        end
    end)
end

--- Paid follows when the payment succeeds; nothing does when it is declined.
function Sdk.Buy(product, price)
    GlobalExport.Pay {
        productId = product, productName = product, price = price, buyNum = 1,
        roleId = role.name, roleName = role.name, roleLevel = role.level, vip = role.vip,
        serverId = tostring(server.id), serverName = server.name,
    }
end

function Sdk.Quit()
    report(EXIT_GAME)
    if not (Util.UsingSDK() and Export2Lua.SDKExit()) then
        Application.Quit()
    end
end

return Sdk
