-- The link to the game server and the calls that go over it; see docs/server.md.
local Events = require "Core/Events"

-- A global, because the client calls Network.OnSocket by name.
Network = {}

local CONNECT_FAILURE, DISCONNECT, INIT_KEY, SERVER_NOT_READY = 102, 103, 104, 105

-- The connection that has its key; nil while nothing may be sent.
local connId

-- The callbacks of the attempt that is waiting for its key.
local attempt

local function fail(reason)
    local failed = attempt.failed
    attempt = nil
    failed(reason)
end

function Network.Start()
    Export2Lua.SetPackName("ToServer")
    Export2Lua.SetUnPackName("ToClient")
    for id, call in ipairs(GlobalExport.LoadCSV("configs/protocols.csv")) do
        if call.To == "server" then
            Export2Lua.AddPackProtocol(id, call.Name, call.Signature)
        else
            local event = "Server." .. call.Name
            ToClient[call.Name] = function(_, ...) Events.Emit(event, ...) end
            Export2Lua.AddUnPackProtocol(id, call.Name, call.Signature)
        end
    end
end

--- Connects to an entry of the server list, and calls ready() once calls can be sent, or failed(reason).
function Network.Connect(server, ready, failed)
    attempt = { ready = ready, failed = failed }
    LuaHelper.GetNetManager():Connect(server.ip, tonumber(server.port))
end

--- Closes the link, or gives up the attempt, and tells nobody.
function Network.Disconnect()
    connId, attempt = nil, nil
    LuaHelper.GetNetManager():Disconnect()
end

function Network.IsReady()
    return connId ~= nil
end

--- Makes a call of the protocol list. It is dropped while the link is down.
function Network.Send(name, ...)
    local send = ToServer[name] or error("The protocol list has no call " .. name, 2)
    if connId then
        send(connId, ...)
    end
end

--- Listens to a call from the server, and returns a function that stops listening.
function Network.On(name, listener)
    return Events.On("Server." .. name, listener)
end

--- Listens for the loss of a link that was ready. The listener is given true when the player logged out.
function Network.OnLost(listener)
    return Events.On("ConnectionLost", listener)
end

-- Being connected is not enough: what is sent before the key arrives has the wrong checksum.
function Network.OnSocket(event, id)
    if not attempt then
        if event == DISCONNECT and connId then
            connId = nil
            Events.Emit("ConnectionLost")
        end
    elseif event == INIT_KEY then
        local ready = attempt.ready
        connId, attempt = id, nil
        ready()
    elseif event == CONNECT_FAILURE or event == DISCONNECT then
        fail("The server cannot be reached.")
    elseif event == SERVER_NOT_READY then
        LuaHelper.GetNetManager():Disconnect()
        fail("The server is not open yet.")
    end
end

return Network
