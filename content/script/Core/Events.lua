-- Named events, by which features hear of each other without requiring each other.
local Events = {}

local listeners = {}

local function report(message)
    Util.LogError(debug.traceback(tostring(message), 2))
end

--- Calls a function. Its error is reported and goes no further, so one broken feature does not stop the others.
function Events.Try(action, ...)
    local arguments, count = { ... }, select("#", ...)
    return xpcall(function() return action(unpack(arguments, 1, count)) end, report)
end

--- Adds a listener, and returns a function that removes it.
function Events.On(name, listener)
    -- Lists are replaced, never changed, so listeners may come and go while an event is being emitted.
    local list = { unpack(listeners[name] or {}) }
    list[#list + 1] = listener
    listeners[name] = list

    return function()
        local rest = {}
        for _, other in ipairs(listeners[name]) do
            if other ~= listener then
                rest[#rest + 1] = other
            end
        end
        listeners[name] = rest
    end
end

function Events.Emit(name, ...)
    for _, listener in ipairs(listeners[name] or {}) do
        Events.Try(listener, ...)
    end
end

return Events
