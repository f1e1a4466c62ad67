-- The Lua half of the binding layer. Managed code must not raise, so a managed function that fails returns
-- (FAILED, message), and the functions here raise on its behalf.
local FAILED, resolve, release, findScript, logError = ...

local error, pcall, rawset, select, setmetatable, tostring, type =
      error, pcall, rawset, select, setmetatable, tostring, type

local function check(...)
    -- Level 2 is the wrapper's tail call.
    if ... == FAILED then error(select(2, ...), 3) end
    return ...
end

local function wrap(raw)
    return function(...) return check(raw(...)) end
end

-- Most members give no result or one, and need no second call to pass them on.
local function wrapMethod(raw, results)
    if results == 0 then
        return function(...)
            local _, failure = raw(...)
            if failure then error(failure, 2) end
        end
    elseif results == 1 then
        return function(...)
            local value, failure = raw(...)
            if failure then error(failure, 2) end
            return value
        end
    end
    return wrap(raw)
end

resolve = wrap(resolve)

local ANY_KEY = {}

local function findMethod(id, kind, key)
    local raw, results = resolve(id, kind, key)
    return raw and wrapMethod(raw, results)
end

-- Members are looked up when a script first names them. Accessors are called as get(self, key) and
-- set(self, value, key), so that an indexer can stand in for any key that is not a member.
local function addAccessors(meta, id, name, kinds, class)
    local methods, getters, setters = {}, {}, {}

    local function findAccessor(known, kind, indexer, key)
        if type(key) == "string" then
            known[key] = resolve(id, kind, key)
            return known[key] or indexer and resolve(id, indexer, "string")
        end
        if indexer and not known[ANY_KEY] then known[ANY_KEY] = resolve(id, indexer, "") end
        return known[ANY_KEY]
    end

    function meta.__index(self, key)
        local method = methods[key]
        if method then return method end
        local get = getters[key]
        if not get then
            method = type(key) == "string" and findMethod(id, kinds.method, key)
            if method then
                -- A static method settles in the class table itself, where Lua finds it without a call.
                rawset(class or methods, key, method)
                return method
            end
            get = findAccessor(getters, kinds.get, kinds.getItem, key)
            if not get then error(name .. " has no member '" .. tostring(key) .. "'", 2) end
        end
        local value, failure = get(self, key)
        if failure then error(failure, 2) end
        return value
    end

    function meta.__newindex(self, key, value)
        local set = setters[key] or findAccessor(setters, kinds.set, kinds.setItem, key)
        if not set then error(name .. " has no writable member '" .. tostring(key) .. "'", 2) end
        local _, failure = set(self, value, key)
        if failure then error(failure, 2) end
    end
end

local INSTANCE = { method = "Method", get = "Getter", set = "Setter", getItem = "ItemGetter", setItem = "ItemSetter" }
local STATIC = { method = "StaticMethod", get = "StaticGetter", set = "StaticSetter" }
local OPERATORS = {
    "__add", "__sub", "__mul", "__div", "__mod", "__unm", "__eq", "__lt", "__le", "__len", "__call", "__tostring",
}

local function newMetatable(id, name, isHandle)
    local meta = { __metatable = name, __gc = isHandle and release or nil }
    addAccessors(meta, id, name, INSTANCE)
    for i = 1, #OPERATORS do
        meta[OPERATORS[i]] = findMethod(id, "Operator", OPERATORS[i])
    end
    return meta
end

local function newClass(id, name)
    local class, meta, construct = {}, { __metatable = name }, nil
    addAccessors(meta, id, name, STATIC, class)

    function meta.__call(_, ...)
        construct = construct or resolve(id, "Constructor", "") or error(name .. " has no constructor", 2)
        local value, failure = construct(...)
        if failure then error(failure, 2) end
        return value
    end

    function meta.__tostring() return name end
    return setmetatable(class, meta)
end

table.insert(package.loaders, 2, wrap(findScript))

-- A finalizer runs inside whichever allocation wakes the collector, perhaps one made by managed code, so it must not
-- raise. Scripts get finalizers through newproxy alone; they see its metatable through a front that guards __gc.
local rawNewProxy, rawGetMetatable = newproxy, debug.getmetatable

local function guardFinalizer(finalizer)
    return function(proxy)
        local ok, failure = pcall(finalizer, proxy)
        if not ok then logError(failure) end
    end
end

function newproxy(prototype)
    local proxy = rawNewProxy(prototype)
    if prototype == true then
        local meta = rawGetMetatable(proxy)
        meta.__metatable = setmetatable({}, {
            __index = meta,
            __newindex = function(_, key, value) meta[key] = key == "__gc" and value and guardFinalizer(value) or value end,
        })
    end
    return proxy
end

-- In the order of the Helper enumeration.
return wrap,
    function(key, object) return object[key] end,
    function(key, value, object) object[key] = value end,
    debug.traceback,
    newMetatable,
    newClass,
    setmetatable({}, { __mode = "v" })
