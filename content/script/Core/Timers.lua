-- Calls on game time. Each way of starting one returns a function that cancels it.
local Events = require "Core/Events"

local Timers = {}

local timers = {}

local function add(delay, interval, action)
    local timer = { due = Time.Now + delay, interval = interval, action = action }
    timers[#timers + 1] = timer
    return function() timer.done = true end
end

local function tick()
    local now = Time.Now

    -- The count is taken first: a timer that is added meanwhile waits for the next frame.
    for index = 1, #timers do
        local timer = timers[index]
        if not timer.done and now >= timer.due then
            timer.done = timer.interval == nil
            timer.due = now + (timer.interval or 0)

            -- One that fails is dropped, or it would report the same error every frame.
            if not Events.Try(timer.action) then
                timer.done = true
            end
        end
    end

    for index = #timers, 1, -1 do
        if timers[index].done then
            table.remove(timers, index)
        end
    end
end

function Timers.Start()
    SceneObject.Find("UpdateObject"):GetComponent(UpdateComponent).OnLuaUpdateHandle = tick
end

function Timers.After(seconds, action)
    return add(seconds, nil, action)
end

function Timers.Every(seconds, action)
    return add(seconds, seconds, action)
end

function Timers.EachFrame(action)
    return add(0, 0, action)
end

return Timers
