-- What the server says of the place around the player: its area, the weather and the alone area that holds it.
local Events = require "Core/Events"
local Network = require "Net/Network"

local Surroundings = {}

local weather = 0

local function changeWeather(id)
    Export2Lua.SetWeahterChange(weather, id)
    weather = id

    local kind = id ~= 0 and GlobalExport.GetSceneWeatherDefine(id)
    local drops = Camera.Main and Camera.Main.Transform:Find("Effect/Rain")
    if drops then
        drops.SceneObject:SetActive(kind and kind.Rain or false)
    end
end

local function confine(area)
    Export2Lua.SetActorAreaAloneFlag(area == 0 and 0 or 2 ^ (area - 1), area, false)
end

function Surroundings.Start()
    Network.On("Weather", changeWeather)
    Network.On("AloneArea", confine)
    Network.On("AreaEntered", function(index) Export2Lua.OnSceneAreaChange(LogicManager.sceneId, index) end)
    Events.On("SceneLeaving", function() confine(0) end)
    Events.On("WorldLeft", function()
        changeWeather(0)
        Export2Lua.StopBgSound()
    end)
end

return Surroundings
