-- Takes the player into scenes and out of the world. It emits, in this order:
--   SceneLeaving()     a switch begins; the other actors are gone and the server's packets are held back
--   SceneReady(id)     the scene has loaded
--   SceneEntered(id)   the server has described everything in it, the player included
-- and WorldLeft() when the world is gone.
local Characters = require "Login/Characters"
local Events = require "Core/Events"
local Journey = require "World/Journey"
local Network = require "Net/Network"
local Title = require "Title/Title"

local World = {}

local scenes = {}

local function finish(from, to, x, z)
    Export2Lua.OnSceneReady(from, to, math.floor(x), math.floor(z))
    Events.Emit("SceneReady", to)
    Network.Send("SceneLoaded")
end

-- There is nowhere to stand, and the server has let go of the scene before.
local function giveUp(scene)
    Util.LogError(("The scene %s could not be loaded."):format(scene.sSceneFileName))
    NetworkManager.Dispatch(true)
    Network.Disconnect()
    Events.Emit("ConnectionLost")
end

local function load(scene, from, x, z)
    local file = scene.sSceneFileName
    local function loaded(success)
        if success then
            finish(from, scene.nId, x, z)
        else
            giveUp(scene)
        end
    end

    LuaHelper.GetResManager():LoadScene("Scene/" .. file, scene.nId, file, file, x, z, loaded, function(progress)
        Journey:ShowProgress(progress)
    end)
end

local function switchScene(id, instanceId, x, z)
    local scene, from = scenes[id] or error("The scene table has no scene " .. id), LogicManager.sceneId
    Export2Lua.OnSwitchScene(from, id)
    Export2Lua.SetMemSceneId(instanceId)
    Events.Emit("SceneLeaving")
    Journey:Open(scene.sName, function()
        Characters:Close()
        Title:Close()
        load(scene, from, x, z)
    end)
end

local function enter(id)
    Events.Emit("SceneEntered", id)
    Journey:Finish()
end

local function leave()
    LuaHelper.GetResManager():UnloadCurScene()
    Events.Emit("WorldLeft")
end

function World.Start()
    for _, scene in ipairs(GlobalExport.LoadCSV("configs/scene/scene.csv")) do
        scenes[scene.nId] = scene
    end

    Network.On("SwitchScene", switchScene)
    Network.On("SceneEntered", enter)
    Network.OnLost(leave)
end

--- The row of the scene table for the scene that the player is in.
function World.Scene()
    return scenes[LogicManager.sceneId]
end

function PlayerEnterGate(globalId)
    Network.Send("UseGate", globalId)
end

--- The client asks this when a path leads to a scene that no gate here leads to. True promises a transfer.
function LoadingGoToScene(id)
    if scenes[id] then
        Network.Send("GoToScene", id)
    end
    return scenes[id] ~= nil
end

return World
