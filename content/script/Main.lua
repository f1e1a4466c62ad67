-- The scripts' entry. This file's top level runs on a worker thread, and so does that of every module it requires:
-- keep those to definitions, and touch the engine only from functions.
local Events = require "Core/Events"
local Timers = require "Core/Timers"
require "Core/Hooks"

local features = {}
for index, name in ipairs(require "Features") do
    features[index] = require(name)
end

--- The client calls this on the main thread, once the tables and the scripts have loaded.
function Main()
    Timers.Start()
    for _, feature in ipairs(features) do
        if type(feature) == "table" and feature.Start then
            Events.Try(feature.Start)
        end
    end

    Export2Lua.LuaLoadComplete()
end
